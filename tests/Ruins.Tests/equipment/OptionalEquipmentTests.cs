/*
 * Checks what each optional item grants when the maze sets the character up, how the two slots
 * combine and how an empty slot behaves. The main test takes a snapshot with Read from a maze
 * without items, changes only the values listed for one item and compares the result with a
 * snapshot from a maze that has the item. An effect that is not listed therefore fails the test
 * just as a missing one does. The keys in the test rows must match the keys that Read writes.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Equipment;

public class OptionalEquipmentTests
{
    /// <summary>Everything an item may change, read off the character after its set-up.</summary>
    private static Dictionary<string, float> Read(Maze.MazeFixture maze)
    {
        // Everything becomes a float, with flags as 1 or 0, so that two mazes can be compared in
        // one step. Speed and eye height are rounded to three decimals, because sums of floats
        // need not equal the parsed text exactly. Two keys come from Tags, and the rows spell them
        // as "wind" and "fire", so a change to those tags breaks the rows. "usable" reads slot 1,
        // which holds a plain item even when no id is chosen.
        var cc = maze.Character;
        return new Dictionary<string, float>
        {
            ["speed"] = MathF.Round(cc.plusSpeed, 3),
            ["moveSpend"] = cc.moveSpendPlus,
            ["hp"] = maze.Hp,
            ["totalHp"] = maze.Status.totalHp,
            ["recover"] = maze.Status.recoverHpPTS,
            ["cable"] = cc.cable!.GetLenght(),
            ["shoes"] = cc.turboShoes!.CanUseTimes(),
            ["drill"] = cc.drill!.GetCanDestroyHardnessLevel(),
            ["hot"] = cc.CheckTemperature(50),
            ["cold"] = cc.CheckTemperature(0),
            ["breathe"] = cc.CheckCanBreatheInWater() ? 1 : 0,
            ["urgent"] = cc.moveTask!.IsUrgentMove() ? 1 : 0,
            ["eye"] = MathF.Round(cc.mainCamera!.Transform.LocalPosition.Y, 3),
            [Tags.Wind] = cc.GetIsImmunityWind() ? 1 : 0,
            [Tags.Fire] = cc.GetIsImmunityFire() ? 1 : 0,
            ["poison"] = cc.ityS.Contains((int)CharacterStatusType.Poisoning) ? 1 : 0,
            ["bodyRange"] = cc.headLight!.bodyLight.Light!.Range,
            ["butterfly"] = cc.buttterFlyLight!.SceneObject.ActiveSelf ? 1 : 0,
            ["usable"] = cc.optionalEquipment_1!.CanUse() ? 1 : 0,
        };
    }

    /// <summary>
    /// A row gives the item id, the class it must become and its changes as key=value pairs split
    /// by semicolons. Item 123, for example, replaces hp, totalHp and speed and leaves the other
    /// values at the baseline. Ids 100 and 999 list no change and become the plain item.
    /// </summary>
    [Theory]
    [InlineData(101, "OptionalEquipment_FisherRing", "breathe=1")]
    [InlineData(102, "OptionalEquipment_TinySun", "usable=1")]
    [InlineData(103, "OptionalEquipment_GhostRing", "usable=1")]
    [InlineData(104, "OptionalEquipment_GasMask", "poison=1")]
    [InlineData(105, "OptionalEquipment_HpRing", "hp=150;totalHp=150")]
    [InlineData(106, "OptionalEquipment_RecoverRing", "recover=1")]
    [InlineData(107, "OptionalEquipment_SpeedRing", "speed=1.3")]
    [InlineData(108, "OptionalEquipment_SamplePower", "usable=1")]
    [InlineData(109, "OptionalEquipment_SmallBoom", "usable=1")]
    [InlineData(110, "OptionalEquipment_ScaleSmallPotion", "usable=1")]
    [InlineData(111, "OptionalEquipment_ImmovableHheart", "speed=0.7;wind=1")]
    [InlineData(112, "OptionalEquipment_UrgentRing", "urgent=1")]
    [InlineData(113, "OptionalEquipment_GiantRing", "drill=2")]
    [InlineData(114, "OptionalEquipment_LightIncrease", "bodyRange=10")]
    [InlineData(115, "OptionalEquipment_ColdRing", "hot=0")]
    [InlineData(116, "OptionalEquipment_HotRing", "cold=0")]
    [InlineData(117, "OptionalEquipment_ExtraCable", "cable=4")]
    [InlineData(118, "OptionalEquipment_LightJetFuel", "shoes=8")]
    [InlineData(119, "OptionalEquipment_FluorescentNecklace", "butterfly=1")]
    [InlineData(120, "OptionalEquipment_EagleEye", "eye=1.35")]
    [InlineData(121, "OptionalEquipment_HardShield", "usable=1")]
    [InlineData(122, "OptionalEquipment_Clothing", "speed=0.7;moveSpend=2;fire=1")]
    [InlineData(123, "OptionalEquipment_PrimaryAdventureBadge", "hp=120;totalHp=120;speed=1.1")]
    [InlineData(100, "OptionalEquipment_Normal", "")]
    [InlineData(999, "OptionalEquipment_Normal", "")]
    public void Each_item_grants_exactly_its_bonus_at_the_start_of_the_maze(int id, string kind, string changes)
    {
        var expected = Read(MazeFixture.WithProfile());
        foreach (var change in changes.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            var (key, value) = (change.Split('=')[0], change.Split('=')[1]);
            // A misspelt key would otherwise be added as a new entry and show up only as a
            // puzzling mismatch between the dictionaries.
            Assert.True(expected.ContainsKey(key), key);
            // The invariant culture reads "1.3" the same way on a machine that writes decimals
            // with a comma.
            expected[key] = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
        }

        var maze = MazeFixture.WithProfile(slot1: id);

        Assert.Equal(kind, maze.Character.optionalEquipment_1!.GetType().Name);
        Assert.Equal(expected, Read(maze));
    }

    /// <summary>
    /// Bonuses are added to 1, not multiplied: two of item 107 give 1 + 0.3 + 0.3 = 1.6, not 1.69,
    /// and two of item 122 give 0.4, not 0.49.
    /// </summary>
    [Theory]
    [InlineData(107, 107, 1.6f)]
    [InlineData(122, 122, 0.4f)]
    [InlineData(111, 122, 0.4f)]
    [InlineData(107, 123, 1.4f)]
    public void Speed_bonuses_of_both_slots_add_up(int slot1, int slot2, float speed)
    {
        var maze = MazeFixture.WithProfile(slot1, slot2);
        Assert.Equal(speed, maze.Character.plusSpeed, 3);
    }

    [Fact]
    public void A_speed_factor_brought_to_zero_or_below_becomes_a_tenth()
    {
        var maze = MazeFixture.WithProfile(122, 122);
        // The two items leave 0.4, so this brings the sum to 0, where the floor of 0.1 takes over.
        // characterSpeed, twice the factor, has to follow.
        maze.Character.AddPlusSpeed(-0.4f);
        Assert.Equal(0.1f, maze.Character.plusSpeed, 4);
        Assert.Equal(0.1f * 2f, maze.Character.characterSpeed, 4);
    }

    /// <summary>
    /// Both stored values for an empty slot must end as the same item with id -1.
    /// </summary>
    [Theory]
    [InlineData(SelectEquipmentWindow.CancelledSlot)]
    [InlineData(SelectEquipmentWindow.EmptySlot)]
    public void An_empty_second_slot_is_the_plain_item_with_id_minus_one_and_logs_no_missing_item(int stored)
    {
        var maze = MazeFixture.WithProfile(slot1: 105, slot2: stored);
        var empty = maze.Character.optionalEquipment_2!;
        Assert.IsType<OptionalEquipment_Normal>(empty);
        Assert.Equal(-1, empty.GetID());
        // opId carries the slot number, here the second.
        Assert.Equal(2, empty.opId);
        // The text says there is no such item. An empty slot is a normal choice and must not be
        // logged as a failed lookup.
        Assert.False(Log.Contains("沒有這號物品"));
        Assert.False(empty.CanUse());
    }

    [Fact]
    public void The_item_record_is_a_copy_so_spending_an_item_leaves_the_table_alone()
    {
        var maze = MazeFixture.WithProfile(slot1: 102);
        maze.Character.optionalEquipment_1!.Use();
        Assert.False(maze.Character.optionalEquipment_1.CanUse());
        // If the character shared the table's record, an item spent in one maze would still be
        // spent in the next.
        Assert.True(GameData.GetItem(102).CanUse);
    }
}
