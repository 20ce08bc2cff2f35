using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class ParticlePlayTests
{
    // Lava floors, poison fog, wind, a flame jet, a lava vent, spreading lava, an arrow tower and
    // scarabs: every trap that throws particles, and the scarabs that draw from the game's random.
    private static readonly string[] Traps =
    {
        "##########",
        "#...L%}.E#",
        "#....J..V#",
        "#..S..W.E#",
        "#LLL....C#",
        "##########",
    };

    private static (string Treasure, int Hp, List<string> Pieces, int Sparks) Play(bool seen)
    {
        var maze = new GameSceneFixture(Traps);
        if (seen)
            maze.Engine.Render.AddSight(Vector3.Zero, float.PositiveInfinity);
        maze.Play();
        maze.Engine.RunSeconds(6f, GameSceneFixture.Frame);
        // What the game touches: every piece with a volume, where it is and whether it is there.
        var pieces = maze.Engine.ComponentsOf<BoxVolume>()
            .Where(v => !v.IsDestroyed)
            .Select(v => v.SceneObject)
            .Select(o => $"{o.Name} {o.Transform.Position.X:0.000},{o.Transform.Position.Y:0.000},{o.Transform.Position.Z:0.000} {o.ActiveInHierarchy}")
            .Order(StringComparer.Ordinal).ToList();
        var sparks = maze.Engine.ComponentsOf<ParticleEmitter>().Sum(e => e.Particles.Count);
        // The chest's draw, several times over: one item alike could be chance.
        var treasure = string.Join(" ", Enumerable.Range(0, 8).Select(_ => maze.Manager.GetTreasure(Area.FirstRuin).Id));
        return (treasure, maze.Hp, pieces, sparks);
    }

    [Fact]
    public void A_maze_plays_the_same_with_its_particles_and_looks_on_or_off()
    {
        var shown = Play(seen: true);
        var unseen = Play(seen: false);

        Assert.True(shown.Sparks > 0, "the window's run shows particles");
        Assert.Equal(0, unseen.Sparks);
        Assert.Equal(shown.Treasure, unseen.Treasure);
        Assert.Equal(shown.Hp, unseen.Hp);
        Assert.Equal(shown.Pieces, unseen.Pieces);
    }
}
