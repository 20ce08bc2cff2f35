/*
 * Checks the maze controls on the HUD: which buttons accept a press in a given situation, the
 * counts, the status icons, the menu button and the two item slots. Each test takes a fresh
 * HudWorld and ties the UI to its character with Init, which must come before frames or taps.
 * Situations are made by setting the character's own fields, after which world.Frame lets the UI
 * read them again. Whether a button is visible and whether it can be pressed are checked
 * separately.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.UiKit;

namespace Ruins.Tests.Hud;

public class CharacterControllerUITests
{
    /// <summary>
    /// These names are the ones used in the test data below. A new button needs an entry here, or
    /// no case checks it, and an arm in ButtonOf.
    /// </summary>
    private static readonly string[] Buttons = { "Forward", "Back", "Left", "Right", "Float", "Cable", "Light", "Attack", "InterActive" };

    /// <summary>
    /// The last arm takes whatever is not listed above it, so InterActiveButton is returned for any
    /// other name, not just for "InterActive".
    /// </summary>
    private static KitButton ButtonOf(CharacterControllerUI ui, string name) => name switch
    {
        "Forward" => ui.ForwardButton!,
        "Back" => ui.BackButton!,
        "Left" => ui.LeftButton!,
        "Right" => ui.RightButton!,
        "Float" => ui.FloatButton!,
        "Cable" => ui.CableButton!,
        "Light" => ui.LightButton!,
        "Attack" => ui.AttackButton!,
        _ => ui.InterActiveButton!,
    };

    // Each setup word puts the character in one situation; everything else is a free corridor
    // with a wall to drill ahead, a wall to shoot the cable at, and light left.
    private static void Arrange(CharacterController c, string setup)
    {
        // The baseline comes before the words, so that nothingToDrill and noAnchor can take it
        // back. The forward and back checks are not set here and keep the values of the fresh
        // world.
        var checks = c.actionCheckTask!;
        checks.isCanAttack = true;
        c.cable!.isCanUse = true;
        // An empty setup yields no words and leaves the baseline as it is.
        foreach (var word in setup.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            switch (word)
            {
                case "acting": c.isDoSomething = true; break;
                case "caught": c.isFreeze = true; break;
                case "quicksand": c.isInEvent = true; break;
                case "blockedAhead": checks.isCanForward_l1 = false; break;
                case "blockedBehind": checks.isCanBack_l1 = false; break;
                case "nothingToDrill": checks.isCanAttack = false; break;
                case "chestAhead": checks.isCanInteractive = true; break;
                case "noAnchor": c.cable.isCanUse = false; break;
                // A drop large enough to empty the light of a fresh world.
                case "lightOut": c.headLight!.UpdateLightEnegry(-1000); break;
                // A misspelt word fails the test instead of quietly checking the free corridor.
                default: throw new ArgumentException(word);
            }
        }
    }

    /// <summary>
    /// Setup, pressable buttons, and which of Attack and InterActive is shown. The two columns are
    /// independent: with "quicksand chestAhead" InterActive is shown but cannot be pressed, and
    /// with "chestAhead" Attack stays pressable while hidden.
    /// </summary>
    [Theory]
    [InlineData("", "Forward Back Left Right Float Cable Light Attack", "Attack")]
    [InlineData("acting", "", "Attack")]
    [InlineData("caught", "", "Attack")]
    [InlineData("quicksand chestAhead", "", "InterActive")]
    [InlineData("blockedAhead", "Back Left Right Float Cable Light Attack", "Attack")]
    [InlineData("blockedBehind nothingToDrill", "Forward Left Right Float Cable Light", "Attack")]
    [InlineData("chestAhead", "Forward Back Left Right Float Cable Light Attack InterActive", "InterActive")]
    [InlineData("noAnchor lightOut", "Forward Back Left Right Float Attack", "Attack")]
    public void Every_frame_only_the_presses_the_character_can_act_on_are_let_through(string setup, string pressable, string shown)
    {
        var world = HudWorld.Fresh();
        world.Ui.Init(world.Character);
        Arrange(world.Character, setup);

        // The fields were changed after Init, so a frame has to pass before the buttons reflect
        // them.
        world.Frame();

        var expected = pressable.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToHashSet();
        foreach (var name in Buttons)
            Assert.True(expected.Contains(name) == ButtonOf(world.Ui, name).button!.Interactable, name + (expected.Contains(name) ? " should be pressable" : " should not be pressable"));
        // Together these two checks require that one of the pair is shown and the other hidden,
        // never both.
        Assert.Equal(shown == "Attack", world.Ui.AttackButton!.SceneObject.ActiveSelf);
        Assert.Equal(shown == "InterActive", world.Ui.InterActiveButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_counts_on_the_shoes_and_the_cable_follow_the_equipment()
    {
        var world = HudWorld.Fresh();
        world.Ui.Init(world.Character);

        world.Frame();
        Assert.Equal("5", world.Ui.TurboShoesTimesText!.Text);
        Assert.Equal("3", world.Ui.CableLenghtText!.Text);

        // One count goes down and the other up, 5 to 4 and 3 to 4, and the labels are read only
        // after another frame.
        world.Character.turboShoes!.ReduceTimes();
        world.Character.cable!.AddExtraLeght(1);
        world.Frame();
        Assert.Equal("4", world.Ui.TurboShoesTimesText.Text);
        Assert.Equal("4", world.Ui.CableLenghtText.Text);
    }

    [Fact]
    public void The_menu_button_pauses_the_maze_and_opens_the_menu_under_the_maze_title()
    {
        var world = HudWorld.Fresh();
        GameManager.CurrentMapName = "FirstRuin_1";
        world.Ui.Init(world.Character);
        Assert.False(world.Hud.GameMenu.SceneObject.ActiveSelf);

        world.Engine.Tap(world.Ui.GameMenuButton!);

        Assert.Equal(0f, world.Engine.Time.TimeScale);
        Assert.True(world.Hud.GameMenu.SceneObject.ActiveSelf);
        // The map name has capitals while the expected title is looked up under the lower-case
        // key.
        Assert.Equal(Locale.GetCurrentValue("firstruin_1"), world.Hud.GameMenu.TitleText!.Text);
        // Keeps the check above from passing with two empty texts.
        Assert.NotEqual("", world.Hud.GameMenu.TitleText.Text);
    }

    /// <summary>
    /// Six statuses have an icon; null marks the one that has none, for which nothing may light up.
    /// </summary>
    [Theory]
    [InlineData(CharacterStatusType.Hypoxia, "Status_缺氧")]
    [InlineData(CharacterStatusType.Poisoning, "Status_中毒")]
    [InlineData(CharacterStatusType.Scald, "Status_燙傷")]
    [InlineData(CharacterStatusType.Frostbite, "Status_凍傷")]
    [InlineData(CharacterStatusType.PasueMove, "Status_夾")]
    [InlineData(CharacterStatusType.Ghost, "Status_靈")]
    [InlineData(CharacterStatusType.Highaltitudeillness, null)]
    public void A_status_shows_its_own_icon_and_only_that_one(CharacterStatusType status, string? icon)
    {
        var world = HudWorld.Fresh();
        var icons = world.Ui.UiContainer!.Find("StatusIcons")!.Children.ToList();
        Assert.Equal(6, icons.Count);
        // All icons are switched on first, so the next check proves that Init hides them rather
        // than that they were built hidden.
        icons.ForEach(o => o.SetActive(true));
        world.Ui.Init(world.Character);
        Assert.DoesNotContain(icons, o => o.ActiveSelf);

        world.Ui.SwitchStatus(status, true);
        // Compares the whole list of active icons, so an extra one fails as surely as a missing
        // one.
        Assert.Equal(icon is null ? Array.Empty<string>() : new[] { icon }, icons.Where(o => o.ActiveSelf).Select(o => o.Name));

        world.Ui.SwitchStatus(status, false);
        Assert.DoesNotContain(icons, o => o.ActiveSelf);
    }

    [Fact]
    public void Init_binds_once_and_Hide_takes_the_controls_away()
    {
        var world = HudWorld.Fresh();
        world.Ui.Init(world.Character);
        // The movement pad's arrows are held, not clicked (the maze's input controller reads them).
        var listeners = world.Ui.CableButton!.button!.OnClick.ListenerCount;
        // A second Init must not add another listener, or one press would run its action twice.
        world.Ui.Init(world.Character);

        Assert.Equal(1, listeners);
        Assert.Equal(1, world.Ui.CableButton.button.OnClick.ListenerCount);
        Assert.Equal(1, world.Ui.GameMenuButton!.OnClick.ListenerCount);

        world.Ui.Hide();
        // ActiveInHierarchy also counts a switched-off parent, so this holds however Hide takes
        // the button away.
        Assert.False(world.Ui.ForwardButton!.SceneObject.ActiveInHierarchy);
        Assert.False(world.Ui.GameMenuButton.SceneObject.ActiveInHierarchy);
        Assert.True(world.Hud.UserStatus.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(105, 0)]
    public void A_slot_left_empty_or_whose_item_ran_out_shows_an_empty_disabled_button(int itemId, int held)
    {
        // The case -1 is passed on as item 0 with none held; 105 is an item whose count is down to
        // 0. A usable ring is equipped in both cases, so zero uses at the end means that the slot
        // held the press back, not that there was nothing to use.
        var world = HudWorld.Fresh(slot1: (itemId == -1 ? 0 : itemId, held), equip: c => c.optionalEquipment_1 = new ToggledItem("HpRing"));
        world.Ui.Init(world.Character);

        // Several frames, because the per-frame refresh must not enable the button again.
        for (var i = 0; i < 3; i++)
            world.Frame();

        Assert.False(world.Ui.Item_1!.button!.Interactable);
        Assert.False(world.Ui.Item_1.icon!.SceneObject.ActiveSelf);
        // Triggers the button from code rather than by a tap; the disabled slot must ignore this
        // too.
        world.Ui.Item_1.ScriptTrigger();
        Assert.Equal(0, ((ToggledItem)world.Character.optionalEquipment_1!).Uses);
    }

    [Fact]
    public void A_filled_slot_shows_the_item_icon_and_switches_a_toggled_item_on_and_off()
    {
        var shield = new ToggledItem("HardShield");
        var world = HudWorld.Fresh(slot2: (121, 1), equip: c => c.optionalEquipment_2 = shield);
        world.Ui.Init(world.Character);
        // Read before any frame has run, so Init itself has to set the icon.
        Assert.Equal("ItemIcon/HardShield", world.Ui.Item_2!.icon?.Sprite?.Name);

        world.Frame();
        Assert.True(world.Ui.Item_2!.button!.Interactable);
        world.Engine.Tap(world.Ui.Item_2);
        Assert.True(shield.IsUsing());
        world.Frame();
        // A toggled item must stay pressable while in use, otherwise it could not be switched off.
        Assert.True(world.Ui.Item_2.button.Interactable);
        world.Engine.Tap(world.Ui.Item_2);
        Assert.False(shield.IsUsing());
        // Switching off is not a second use: two taps, one use.
        Assert.Equal(1, shield.Uses);
        Assert.True(world.Ui.Item_2.button.Interactable);
    }

    [Fact]
    public void A_one_shot_item_is_used_once_and_its_slot_stays_shut()
    {
        var bomb = new OneShotItem("SmallBoom");
        var dud = new SilentItem("TinySun");
        // Slot 2 holds two of its item, yet it must shut after one use just like slot 1, which
        // holds a single one.
        var world = HudWorld.Fresh(slot1: (109, 1), slot2: (102, 2), equip: c =>
        {
            c.optionalEquipment_1 = bomb;
            c.optionalEquipment_2 = dud;
        });
        world.Ui.Init(world.Character);

        // No frame has run since Init, so the slots must be pressable straight away for the uses
        // to reach 1.
        world.Engine.Tap(world.Ui.Item_1!);
        world.Engine.Tap(world.Ui.Item_2!);
        // The refresh over these frames must leave the used slots shut; the second pair of taps
        // then has no effect.
        for (var i = 0; i < 3; i++)
            world.Frame();
        world.Engine.Tap(world.Ui.Item_1!);
        world.Engine.Tap(world.Ui.Item_2!);

        Assert.Equal((1, 1), (bomb.Uses, dud.Uses));
        Assert.False(world.Ui.Item_1!.button!.Interactable);
        Assert.False(world.Ui.Item_2!.button!.Interactable);
    }
}
