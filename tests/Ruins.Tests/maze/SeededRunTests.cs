using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

/// <summary>
/// A run started from a seed plays the same maze each time: the chest's treasure, where the
/// scarabs wander, what the character has left at the end.
/// </summary>
public class SeededRunTests
{
    private const string Maze = "NightmareTreeSea_2";

    private static string Resources => Path.Combine(AppContext.BaseDirectory, "resources");

    // The treasure the clear box names, the hit points, the frame of the end and every scarab's cell.
    private static string EndOfRun(int? seed)
    {
        TestWorld.Fresh(Resources);
        GameData.Init();
        GameConfig.Init();
        var row = MazeGearTable.Load().Rows[Maze];
        var proof = MazeProof.Check(GameData.MapInfos[Maze], row);
        Assert.True(proof.Clearable, proof.Failure);
        var (game, effects) = GameRandom.ForRun(seed);
        var services = new Services(new MemoryPreferencesStore(), new ResourceStore(Resources), new FakeDevice(), game)
        {
            EffectsRandom = effects,
            LoudFailures = true,
        };

        var result = MazeAutoplay.Play(services, Maze, row, proof);

        var scene = GameSceneManager.instance!;
        Assert.True(scene.treasure.Id >= 0);
        var scarabs = scene.Engine.FindAll<Scarab>()
            .Select(s => $"({MathF.Round(s.Transform.Position.X)}, {MathF.Round(s.Transform.Position.Z)})");
        return $"{scene.treasure.Name}, cleared {result.Cleared}, {result.HitPoints} HP at frame {result.Frames}, scarabs {string.Join(" ", scarabs)}";
    }

    [Theory]
    [InlineData(7)]
    [InlineData(20261225)]
    public void The_same_seed_plays_the_same_run_twice(int seed) => Assert.Equal(EndOfRun(seed), EndOfRun(seed));

    [Fact]
    public void Other_seeds_draw_other_runs()
    {
        var ends = new[] { 1, 2, 3, 4, 5 }.Select(s => EndOfRun(s)).ToHashSet();

        Assert.True(ends.Count > 1, "five seeds all played: " + string.Join(" | ", ends));
    }
}
