/*
 * Checks what happens when a character uses the objects of the maze: chests, the password panel,
 * push blocks, road signs, finds, fire places and murals. Objects come either from a TrapMap
 * drawing or straight from the template list by index, and a FakeCharacter stands in for the
 * player and records what it is given. The panel tests share a rig: Panel builds and opens it for
 * one chest, Press clicks digits in order, and On reads back which are lit. Message texts are
 * counted through the map's tip watch, which has to be switched on with ShowsTips before the tips
 * are asked for.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.MazeObjects;

public class InteractiveObjectTests
{
    /// <summary>
    /// Puts a scene manager into the map's engine, which a TrapMap doesn't have by itself, so that
    /// opening a chest has a scene to clear.
    /// </summary>
    private static GameSceneManager WithSceneController(TrapMap map) =>
        map.Engine.Add(new SceneObject("GameScene")).Add(new GameSceneManager());

    [Fact]
    public void A_chest_opens_its_lid_once_shows_the_coins_and_clears_the_maze_once()
    {
        var map = new TrapMap("C");
        var scene = WithSceneController(map);
        var chest = map.Part<ChestObj>(0, 0);
        var character = new FakeCharacter();
        // The second use and the direct Open arrive while the lid is already moving and must
        // change nothing. The tag turns to InvalidObj at once, but the coins wait until the lid is
        // open.
        chest.Interactive(character);
        chest.Interactive(character);
        chest.Open();
        Assert.Equal(ChestStatus.Opening, chest.chestStatus);
        Assert.Equal(Tags.InvalidObj, chest.Tag);
        Assert.False(chest.coinEffect!.ActiveSelf);
        map.Run(2f);

        Assert.Equal(ChestStatus.Opened, chest.chestStatus);
        Assert.True(scene.Cleared);
        Assert.Equal(GameStatus.Result, scene.CurrentGameStatus);
        Assert.True(chest.coinEffect.ActiveSelf);
        Assert.False(chest.itemEffect!.ActiveSelf);
        // Turned back a quarter: the lid's front edge now points straight up.
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitZ, chest.lid!.Transform.LocalRotation).Y, 2);
    }

    [Fact]
    public void A_password_chest_opens_the_scene_s_password_panel_and_stays_shut()
    {
        var map = new TrapMap(".");
        var canvas = map.Engine.Add(UiBuild.Canvas("PasswordCanvas"));
        // The panel is handed to the manager before the manager joins the engine, and the chest
        // gets its password before the first step, so both are set when the engine starts running
        // them.
        var manager = new GameSceneManager { singlePasswordPanel = PasswordPanelBuilder.Build(canvas) };
        map.Engine.Add(new SceneObject("GameSceneManager")).Add(manager);
        var chest = map.Engine.Instantiate(MazeTemplates.CubeList()[92]).GetComponent<ChestObj>()!;
        chest.password = 381;
        map.Run(0.1f);
        Assert.False(manager.singlePasswordPanel.SceneObject.ActiveSelf);
        // With a password set, using the chest only brings up the panel; its status stays Unlock,
        // where a chest without one would go to Opening.
        chest.Interactive(new FakeCharacter());
        Assert.True(manager.singlePasswordPanel.SceneObject.ActiveSelf);
        Assert.Equal(ChestStatus.Unlock, chest.chestStatus);
    }

    private sealed record PanelRig(TrapMap Map, SinglePasswordPanel Panel, ChestObj Chest);

    /// <summary>
    /// Opens the panel on the chest directly, with no scene manager between them. Tips are switched
    /// on first, because Tips throws without the watch, and the short run lets the new objects
    /// start before Open is called.
    /// </summary>
    private static PanelRig Panel(int password)
    {
        var map = new TrapMap(".");
        map.ShowsTips();
        var canvas = map.Engine.Add(UiBuild.Canvas("GameCanvas"));
        var panel = PasswordPanelBuilder.Build(canvas);
        var chest = map.Engine.Instantiate(MazeTemplates.CubeList()[92]).GetComponent<ChestObj>()!;
        chest.password = password;
        map.Run(0.1f);
        panel.Open(chest);
        return new PanelRig(map, panel, chest);
    }

    /// <summary>
    /// Clicks in the order given, which matters because the panel remembers the order of choice. A
    /// click that the button doesn't accept fails the test here.
    /// </summary>
    private static void Press(PanelRig rig, params int[] digits)
    {
        foreach (var d in digits)
            Assert.True(rig.Panel.NumberButtons[d].button!.Click());
    }

    /// <summary>
    /// Lists the lit digits in ascending order, whatever order they were pressed in;
    /// userSelectNumber is the place to look for the order.
    /// </summary>
    private static int[] On(PanelRig rig) => Enumerable.Range(0, 10).Where(d => rig.Panel.NumberButtons[d].GetIsOn()).ToArray();

    /// <summary>
    /// The number of digits asked for is the password's length with repeats counted, while the
    /// check only needs its different digits to be lit. So 7776 asks for four and opens with 0, 7,
    /// 6, 9, since both 7 and 6 are on, but not with 0, 7, 5, 9. Password 0 counts as one digit.
    /// </summary>
    [Theory]
    [InlineData(381, new[] { 1, 8, 3 }, 3, true)]
    [InlineData(381, new[] { 3, 1, 8 }, 3, true)]
    [InlineData(381, new[] { 3, 1, 2 }, 3, false)]
    [InlineData(7776, new[] { 0, 7, 6, 9 }, 4, true)]
    [InlineData(7776, new[] { 0, 7, 5, 9 }, 4, false)]
    [InlineData(0, new[] { 0 }, 1, true)]
    public void The_panel_opens_the_chest_when_every_digit_of_the_password_is_on_in_any_order(int password, int[] pressed, int asked, bool opens)
    {
        var rig = Panel(password);
        Assert.Equal("請選擇" + asked + "個數字來開啟寶箱", rig.Panel.TitleText!.Text);
        Assert.True(rig.Panel.IsOpen);
        Press(rig, pressed);
        // The check closes the panel whether the digits are right or wrong; only the chest's
        // status and the tip tell the two apart.
        Assert.True(rig.Panel.Check!.button!.Click());

        Assert.False(rig.Panel.IsOpen);
        Assert.Equal(opens ? ChestStatus.Opening : ChestStatus.Unlock, rig.Chest.chestStatus);
        Assert.Equal(opens ? 0 : 1, rig.Map.Tips(SinglePasswordPanel.WrongTip));
    }

    [Fact]
    public void A_digit_beyond_the_passwords_length_switches_off_the_one_chosen_first()
    {
        var rig = Panel(381);
        // With three places, the fourth press pushes out the 1 and leaves 8, 3, 5 in order of
        // choice. Pressing 8 again then switches it off and leaves 3, 5.
        Press(rig, 1, 8, 3, 5);
        Assert.Equal(new[] { 3, 5, 8 }, On(rig));
        Assert.Equal(new[] { 8, 3, 5 }, rig.Panel.userSelectNumber);
        Press(rig, 8);
        Assert.Equal(new[] { 3, 5 }, On(rig));
        Assert.Equal(new[] { 3, 5 }, rig.Panel.userSelectNumber);
    }

    [Fact]
    public void A_wrong_check_switches_every_digit_off_and_the_chest_can_be_tried_again()
    {
        var rig = Panel(381);
        // The 8 is missing, so the check fails. It must clear both the lit buttons and the
        // remembered order, or the next try would start with old digits in it.
        Press(rig, 1, 2, 3);
        rig.Panel.Check!.button!.Click();
        Assert.Empty(On(rig));
        Assert.Empty(rig.Panel.userSelectNumber);
        Assert.False(rig.Panel.IsOpen);

        rig.Panel.Open(rig.Chest);
        Assert.Empty(On(rig));
        Press(rig, 8, 1, 3);
        rig.Panel.Check.button.Click();
        Assert.Equal(ChestStatus.Opening, rig.Chest.chestStatus);
        // No tip gives the password away.
        Assert.DoesNotContain(rig.Map.TipsSeen, t => t.Contains("381", StringComparison.Ordinal));
    }

    [Fact]
    public void A_panel_closed_without_a_check_reopens_with_no_digit_on_and_the_code_still_opens_the_chest()
    {
        var rig = Panel(381);
        Press(rig, 3, 8, 1);
        Assert.True(rig.Panel.CloseButton!.button!.Click());
        Assert.False(rig.Panel.IsOpen);

        rig.Panel.Open(rig.Chest);
        Assert.Empty(On(rig));
        // The digits are switches: had the earlier choice survived the closing, pressing the same
        // three again would turn them off and the check would fail.
        Press(rig, 3, 8, 1);
        Assert.Equal(new[] { 1, 3, 8 }, On(rig));
        rig.Panel.Check!.button!.Click();
        Assert.Equal(ChestStatus.Opening, rig.Chest.chestStatus);
        Assert.Equal(0, rig.Map.Tips(SinglePasswordPanel.WrongTip));
    }

    [Fact]
    public void Reopening_the_panel_right_after_a_wrong_try_leaves_no_tip_over_the_card()
    {
        var rig = Panel(381);
        Press(rig, 1, 2, 3);
        rig.Panel.Check!.button!.Click();
        // Gives the tip time to come onto the screen, so the test really starts with one showing
        // before the panel is reopened.
        rig.Map.Run(0.3f);
        var stack = MessageBox.instance!.KitTipBoxMultiple!;
        Assert.Contains(stack.showingQueue, t => t.SceneObject.ActiveInHierarchy);

        rig.Panel.Open(rig.Chest);
        rig.Map.Run(0.1f);
        Assert.True(rig.Panel.IsOpen);
        // The search includes inactive children, so tips outside showingQueue are looked at as
        // well; what counts is whether one is visible in the hierarchy.
        Assert.DoesNotContain(MessageBox.instance.SceneObject.GetComponentsInChildren<KitTipBox>(true), t => t.SceneObject.ActiveInHierarchy);

        // The stack still works for the next wrong try.
        Press(rig, 4, 5, 6);
        rig.Panel.Check.button.Click();
        rig.Map.Run(0.3f);
        // The count runs from ShowsTips, so it holds the first wrong try and this one.
        Assert.Equal(2, rig.Map.Tips(SinglePasswordPanel.WrongTip));
    }

    [Fact]
    public void The_panel_is_ten_large_digits_in_two_rows_a_check_and_a_close()
    {
        var rig = Panel(12);
        var digits = rig.Panel.NumberButtons;
        Assert.Equal(10, digits.Length);
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString()), digits.Select(b => b.text!.Text));
        var rects = digits.Select(b => b.GetComponent<UIRect>()!).ToList();
        Assert.All(rects, r => Assert.True(r.SizeDelta.X >= 150 && r.SizeDelta.Y >= 150));
        // Two different heights among the ten buttons means two rows.
        Assert.Equal(2, rects.Select(r => r.AnchoredPosition.Y).Distinct().Count());
        Assert.All(digits, b => Assert.Equal(KitButtonType.Switch, b.type));
        // Closing with a digit lit must not count as a try, so the chest keeps its status.
        Press(rig, 1);
        rig.Panel.CloseButton!.button!.Click();
        Assert.False(rig.Panel.IsOpen);
        Assert.Equal(ChestStatus.Unlock, rig.Chest.chestStatus);
    }

    [Fact]
    public void A_block_moves_one_cell_from_the_player_in_a_second_and_ignores_pushes_while_moving()
    {
        var map = new TrapMap("B...");
        var block = map.Part<PushObj>(0, 0);
        var player = new FakeCharacter();
        block.Interactive(player);
        // The second push comes halfway through the move. The block must be exactly one cell on at
        // 1.02 s and still there a second later, which shows that the push was dropped and not
        // kept for afterwards.
        map.Run(0.5f);
        Assert.False(block.CanPush(player));
        block.Interactive(player);
        map.Run(0.52f);
        Assert.Equal(new Vector3(0, 1, 1), block.Transform.Position);
        Assert.Equal(Direction.None, block.moveDir);
        map.Run(1f);
        Assert.Equal(new Vector3(0, 1, 1), block.Transform.Position);
    }

    /// <summary>
    /// The character faces Forward, which is along the row, so the second letter of each drawing is
    /// the cell the block would enter.
    /// </summary>
    [Theory]
    [InlineData("B#", false)]
    [InlineData("BB", false)]
    [InlineData("BC", false)]
    [InlineData("BY", false)]
    [InlineData("B_", true)]
    [InlineData("B.", true)]
    public void A_block_goes_only_into_a_free_cell_or_onto_a_plate(string row, bool moves)
    {
        var map = new TrapMap(row);
        var block = map.Part<PushObj>(0, 0);
        var player = new FakeCharacter();
        Assert.Equal(moves, block.CanPush(player));
        // The push is made even when CanPush has said no, so that Interactive is shown to refuse
        // by itself.
        block.Interactive(player);
        map.Run(1.1f);
        Assert.Equal(moves ? 1f : 0f, block.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_road_sign_shows_the_old_script_below_the_skill_it_needs_and_the_text_from_it(int levelsAbove, bool unreadable)
    {
        var map = new TrapMap(".");
        map.ShowsTips();
        var sign = map.Engine.Instantiate(MazeTemplates.CubeList()[29]).GetComponent<RoadSignObj>()!;
        sign.SetContent(1);
        // The level is set relative to the user's present skill, so the two cases sit on either
        // side of the limit: a skill equal to the level is enough to read the sign, one below is
        // not.
        sign.AnciendLanguageLevel = UserData.GetSkillLevel(SkillType.AnciendLanguage) + levelsAbove;
        sign.Interactive(new FakeCharacter());
        sign.Interactive(new FakeCharacter());

        var shown = unreadable ? "726F61647369676E5F6E6F726F6164" : Locale.GetCurrentValue("roadsign_noroad");
        // Both uses give a tip and the tag stays InteractiveObj, so a sign can be read again,
        // unlike the objects that are used up.
        Assert.Equal(2, map.Tips(shown));
        Assert.Equal(Tags.InteractiveObj, sign.Tag);
    }

    [Fact]
    public void Finds_fire_places_and_murals_are_used_once()
    {
        var map = new TrapMap(".");
        map.ShowsTips();
        SceneObject Make(int code) => map.Engine.Instantiate(MazeTemplates.CubeList()[code]);
        var find = Make(20);
        var fire = Make(23).GetComponent<FirePlaceObj>()!;
        var mural = Make(30);
        map.Run(0.1f);
        var player = new FakeCharacter();
        // The flag is static and may still be set from elsewhere; clearing it makes sure that the
        // true checked below comes from this mural.
        GameManager.isFindMural = false;

        find.GetComponent<RecoveObj>()!.Interactive(player);
        // The fire place is used twice in a row but must give one tip. It stays in the maze with
        // the tag InvalidObj, while the find and the mural are destroyed.
        fire.Interactive(player);
        fire.Interactive(player);
        mural.GetComponent<CubeMuralObj>()!.Interactive(player);
        map.Run(0.1f);

        Assert.Equal(new[] { (RecoverType.Hp, 20) }, player.Given);
        Assert.True(find.IsDestroyed);
        Assert.Equal(1, map.Tips("Hp回復了20"));
        Assert.True(fire.fire!.ActiveSelf);
        Assert.Equal(Tags.InvalidObj, fire.Tag);
        Assert.Equal(1, map.Tips(FirePlaceObj.LitTip));
        Assert.True(GameManager.isFindMural);
        Assert.True(mural.IsDestroyed);
        Assert.Equal(1, map.Tips(CubeMuralObj.FoundTip));
    }
}
