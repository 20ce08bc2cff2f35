/*
 * Holds the shipped mazes to their promises: each has a gear row, can be cleared on it by proof
 * and by autoplay, and asks more than the chapter before it, with one area excepted. It also
 * checks the generated maze document and the chest economy. Most tests begin with ShippedGear,
 * which loads the real resources into the static GameData tables and returns the gear rows.
 * MazeProof turns a map and its row into a route and figures, which the other checks compare, play
 * or damage on purpose.
 */
using Ruins.Game;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

public class ShippedMazeTests
{
    /// <summary>
    /// Call this before touching GameData: it fills the static tables as well as returning the
    /// gear, and one test calls it for that effect alone.
    /// </summary>
    private static MazeGearTable.Table ShippedGear()
    {
        TestWorld.Fresh(Path.Combine(AppContext.BaseDirectory, "resources"));
        GameData.Init();
        GameConfig.Init();
        return MazeGearTable.Load();
    }

    [Fact]
    public void Every_shipped_maze_has_one_gear_row_and_every_row_a_maze()
    {
        var gear = ShippedGear();

        // Two known ids are looked up first, because an empty map table would let the mismatch
        // check pass with nothing compared.
        Assert.Contains("FirstRuin_3", GameData.MapInfos.Keys);
        Assert.Contains(GameData.GuideMazeId, GameData.MapInfos.Keys);
        Assert.Empty(MazeGearTable.Mismatches(gear, GameData.MapInfos.Keys));
        // An item fails either when its id is unknown or when it exists but cannot be equipped,
        // and the message names the map whose row holds it.
        var notEquippable = gear.Rows
            .SelectMany(r => r.Value.Items.Select(i => (Map: r.Key, Item: i)))
            .Where(r => !GameData.ItemDatas.TryGetValue(r.Item, out var info) || !info.CanEquipment)
            .Select(r => $"{r.Map}: item {r.Item} cannot be equipped");
        Assert.Empty(notEquippable);
    }

    [Fact]
    public void Every_shipped_maze_can_be_cleared_on_its_gear()
    {
        var gear = ShippedGear();

        // A map without a row is tried on the first gear instead of throwing here; the missing row
        // itself is reported by the mismatch test. Failures are gathered so that one run lists
        // them all.
        var failures = GameData.MapInfos
            .Select(m => (m.Key, Report: MazeProof.Check(m.Value, gear.Rows.GetValueOrDefault(m.Key, MazeGear.FirstGear))))
            .Where(m => !m.Report.Clearable)
            .Select(m => $"{m.Key}: {m.Report.Failure}");
        Assert.Empty(failures);
    }

    [Fact]
    public void Every_areas_chapters_ask_more_as_they_go()
    {
        var gear = ShippedGear();

        var chapters = GameData.MapInfos.Select(m =>
        {
            var row = gear.Rows.GetValueOrDefault(m.Key, MazeGear.FirstGear);
            return ChapterFigures.Of(m.Key, MazeProof.Check(m.Value, row), new ProofRules(m.Value, row).HitPoints);
        });

        // The First Ruin is the tutorial: its third chapter teaches three new actions on a short way
        // its panels and replays walk, so it may ask less than the second.
        var flat = ChapterFigures.AskingLess(chapters)
            .Where(p => p.Later.Area != "FirstRuin")
            .Select(p => $"{p.Later.Id} ({p.Later}) asks less than {p.Before.Id} ({p.Before})");
        Assert.Empty(flat);
    }

    /// <summary>
    /// Against 20 steps, 1200 frames, 20 lost and a margin of 600, a chapter asks less when none of
    /// its figures is harder. Steps, frames and loss are harder when higher, the margin when lower.
    /// The first row shows that a tie counts as asking less, so a later chapter must be harder in
    /// at least one figure.
    /// </summary>
    [Theory]
    [InlineData(20, 1200, 20, 600, true)]
    [InlineData(19, 1100, 15, 900, true)]
    [InlineData(21, 1100, 15, 900, false)]
    [InlineData(19, 1300, 15, 900, false)]
    [InlineData(19, 1100, 25, 900, false)]
    [InlineData(19, 1100, 15, 500, false)]
    public void A_chapter_asks_less_only_when_no_figure_is_harder(int steps, int frames, int lost, int margin, bool less)
    {
        var before = new ChapterFigures("Area", 1, "Area_1", 20, 1200, 20, 600);
        var later = new ChapterFigures("Area", 2, "Area_2", steps, frames, lost, margin);

        Assert.Equal(less, later.AsksLessThan(before));
        // The later chapter is passed first, so the pairing has to go by chapter number and not by
        // input order.
        Assert.Equal(less ? 1 : 0, ChapterFigures.AskingLess(new[] { later, before }).Count());
    }

    [Fact]
    public void Every_shipped_maze_clears_by_autoplay_through_the_real_scene()
    {
        var gear = ShippedGear();
        // The maps are copied out before the loop, since a fresh run is started for each maze and
        // must not disturb the enumeration.
        var maps = GameData.MapInfos.ToList();

        var failures = new List<string>();
        foreach (var (id, map) in maps)
        {
            var row = gear.Rows.GetValueOrDefault(id, MazeGear.FirstGear);
            var proof = MazeProof.Check(map, row);
            var result = MazeAutoplay.Play(TestWorld.Fresh(Path.Combine(AppContext.BaseDirectory, "resources")), id, row, proof);
            // Late frames are looked at only for a cleared run; a failed one already has its own
            // reason.
            if (!result.Cleared)
                failures.Add($"{id}: {result.Failure}");
            else if (result.LateFrames > 0)
                failures.Add($"{id}: a key came {result.LateFrames} frames after the route's frame for it");
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void An_autoplay_that_leaves_the_route_fails_and_says_where()
    {
        var gear = ShippedGear();
        var proof = MazeProof.Check(GameData.MapInfos["FirstRuin_1"], gear.Rows["FirstRuin_1"]);
        var first = proof.Route.First(s => s.Move is RouteMove.TurnLeft or RouteMove.TurnRight);
        // Dropping the first turn leaves the keys after it steering from a wrong heading. The copy
        // made by "with" leaves the real proof untouched.
        var broken = proof with { Route = proof.Route.Where(s => s != first).ToList() };

        var result = MazeAutoplay.Play(TestWorld.Fresh(Path.Combine(AppContext.BaseDirectory, "resources")), "FirstRuin_1", gear.Rows["FirstRuin_1"], broken);

        Assert.False(result.Cleared);
        Assert.Contains("the route at", result.Failure);
    }

    [Fact]
    public void The_maze_document_is_in_step_with_the_maps_the_gear_and_the_items()
    {
        var gear = ShippedGear();
        var file = Path.Combine(RepoRoot(), "docs", "mazes.md");

        var written = File.Exists(file) ? File.ReadAllText(file).Replace("\r\n", "\n").Split('\n') : Array.Empty<string>();
        var built = MazesDocument.Build(gear.Rows).Split('\n');

        var first = Enumerable.Range(0, Math.Max(written.Length, built.Length))
            .FirstOrDefault(i => i >= written.Length || i >= built.Length || written[i] != built[i], -1);
        Assert.True(first < 0, first < 0 ? "" : $"docs/mazes.md is out of step from line {first + 1} (\"{built.ElementAtOrDefault(first)}\"): run {MazesDocument.Command}");
    }

    [Fact]
    public void A_chest_is_worth_the_mean_of_its_draw_and_the_walk_pays_for_each_row()
    {
        ShippedGear();
        var draw = MazeEconomy.Draw(Area.FirstRuin);
        var chest = MazeEconomy.Chest(Area.FirstRuin);

        Assert.Equal(1.0, draw.Values.Sum(), 6);
        Assert.Equal(draw.Sum(d => d.Value * GameData.ItemDatas[d.Key].Price), chest.Mean, 6);
        Assert.InRange(chest.Low, 1, chest.Mean);
        // Only the third chapter's drill rises above the first gear, so the whole cost of that
        // stop is one upgrade to level 2.
        var rows = new Dictionary<string, MazeGear> { ["FirstRuin_3"] = MazeGear.FirstGear with { Drill = 2 } };
        var walk = MazeEconomy.Walk(rows);
        var third = walk.Single(s => s.MapId == "FirstRuin_3");
        Assert.Equal(UserData.GetFixedEquipmentUpLevelCoin(2), third.Cost);
        // Two chests count as already earned, and replays cover the rest, rounded up. With made-up
        // figures, a cost of 500 and a mean of 100 leave 300 to find, which is three replays.
        Assert.Equal((int)Math.Ceiling((third.Cost - 2 * chest.Mean) / chest.Mean), third.ReplaysMean);
        // The tolerance absorbs floating-point error when the coins come out at exactly one mean
        // chest.
        Assert.True(third.CoinsAfterMean >= chest.Mean - 1e-6);
        Assert.Equal("drill 2", third.Bought);
    }

    /// <summary>
    /// Climbs from the test's output folder until a folder holds Ruins.slnx. Above the drive's root
    /// the parent is null, which ends the loop and leads to the exception.
    /// </summary>
    internal static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ruins.slnx")))
                return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Ruins.slnx) is not above " + AppContext.BaseDirectory);
    }
}
