using Ruins.Game;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

[Collection("Static")]
public class ShippedMazeTests
{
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

        Assert.Contains("FirstRuin_3", GameData.MapInfos.Keys);
        Assert.Contains(GameData.GuideMazeId, GameData.MapInfos.Keys);
        Assert.Empty(MazeGearTable.Mismatches(gear, GameData.MapInfos.Keys));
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

        var failures = GameData.MapInfos
            .Select(m => (m.Key, Report: MazeProof.Check(m.Value, gear.Rows.GetValueOrDefault(m.Key, MazeGear.FirstGear))))
            .Where(m => !m.Report.Clearable)
            .Select(m => $"{m.Key}: {m.Report.Failure}");
        Assert.Empty(failures);
    }
}
