/*
 * Exercises the settings page in a live hub: language, volumes, automap, 3D resolution and key
 * bindings. Open builds a RoomsWorld and shows the page, and OpenControls goes on to the key list;
 * input then arrives as taps or as keys that move the keyboard ring. Most checks compare three
 * places that must agree: what the page shows, what the running game uses and what the preferences
 * store. Others make sure that Escape undoes one layer at a time and that the ring keeps working.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

public class SettingPageTests
{
    /// <summary>
    /// The language goes straight to Locale.Init and is not stored, so a test can tell a value
    /// written by the page from one that was there at the start. The frame after Show lets the page
    /// settle before it is used.
    /// </summary>
    private static (RoomsWorld World, SettingPage Page) Open(string language)
    {
        var world = new RoomsWorld(language: language);
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        return (world, page);
    }

    /// <summary>
    /// Showing the page must not count as a choice: the dropdown and sliders are filled from the
    /// current values, yet none of their keys may appear in the preferences. With nothing stored,
    /// both volumes show 1.
    /// </summary>
    [Fact]
    public void English_at_start_shows_option_1_and_writes_nothing()
    {
        var (world, page) = Open(Locale.English);

        Assert.Equal("English", page.LanguageDropdown!.TitleButton!.text!.Text);
        Assert.Equal(Locale.English, Locale.currentLocale);
        var prefs = world.Services.Preferences;
        Assert.False(prefs.HasKey(UserDataDefine.UserLanguage));
        Assert.False(prefs.HasKey(SettingPage.MusicVolumeKey));
        Assert.False(prefs.HasKey(SettingPage.SoundVolumeKey));
        Assert.Equal(1f, page.MusicSlider!.Value);
        Assert.Equal(1f, page.SoundSlider!.Value);
    }

    [Fact]
    public void Option_0_stores_zhtw_and_relabels_every_bound_text()
    {
        var (world, page) = Open(Locale.English);
        // A second page is shown as well, so the test proves that texts outside the settings page
        // are relabelled too.
        world.Rooms.Technology.Show();
        Assert.Equal("Settings", page.TitleText!.Text);
        Assert.Equal("Equipment", world.Rooms.Technology.TitleText!.Text);

        world.Tap(page.LanguageDropdown!.TitleButton!);
        world.Tap(page.LanguageDropdown.SelectOptions[0]);

        Assert.Equal(Locale.Chinese, world.Services.Preferences.GetString(UserDataDefine.UserLanguage));
        Assert.Equal(Locale.Chinese, Locale.currentLocale);
        Assert.Equal("設定", page.TitleText.Text);
        Assert.Equal("裝備", world.Rooms.Technology.TitleText!.Text);
        Assert.Equal("繁體中文", page.LanguageDropdown.TitleButton!.text!.Text);
    }

    [Fact]
    public void The_music_slider_is_stored_and_heard_at_once_the_sound_slider_only_stored()
    {
        var (world, page) = Open(Locale.Chinese);
        // The controller and its audio source sit on one object, and a frame runs after it joins
        // the engine so that it is live before the slider moves.
        var music = new SceneObject("Music");
        music.Add(new BGMController { audio = music.Add(new AudioSource()) });
        world.Engine.Add(music);
        world.Frame();

        page.MusicSlider!.Value = 0.3f;
        page.SoundSlider!.Value = 0.6f;

        Assert.Equal(0.3f, world.Services.Preferences.GetFloat(SettingPage.MusicVolumeKey));
        // No frame runs between moving the slider and this check, so the new volume has to be
        // applied by the change itself.
        Assert.Equal(0.3f, music.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0.6f, world.Services.Preferences.GetFloat(SettingPage.SoundVolumeKey));
    }

    /// <summary>
    /// The three ways out share the same ending: the list is closed, and both the title and the
    /// locale are still English.
    /// </summary>
    [Theory]
    [InlineData("click elsewhere")]
    [InlineData("escape")]
    [InlineData("page closed")]
    public void The_open_language_list_folds_away_choosing_nothing(string how)
    {
        var (world, page) = Open(Locale.English);
        var languages = page.LanguageDropdown!;
        world.Tap(languages.TitleButton!);
        Assert.True(languages.IsOpen);

        switch (how)
        {
            case "click elsewhere":
                // The tap lands on another control of the page, which is enough to fold the list.
                world.Tap(page.ControlsButton!);
                break;
            case "escape":
                world.Key(Key.Escape);
                Assert.True(((Component)page).SceneObject.ActiveSelf, "Escape folds the list, not the page");
                break;
            default:
                // Hiding the page with the list open must not leave it open for the next Show.
                page.Hide();
                world.Frame();
                page.Show();
                world.Frame();
                break;
        }

        Assert.False(languages.IsOpen);
        Assert.Equal("English", languages.TitleButton!.text!.Text);
        Assert.Equal(Locale.English, Locale.currentLocale);
    }

    [Fact]
    public void Switching_the_language_rewrites_the_top_bars_recovery_time_at_once()
    {
        // With 2 action power the top bar shows a recovery time, which is the text the switch has
        // to rewrite.
        var world = new RoomsWorld(p => p.SetInt(UserDataDefine.ActionPower, 2), language: Locale.Chinese);
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        var recovery = world.Hub.TopBar.RecoverStaminaText!;
        // PlainText is compared because only the wording matters here.
        Assert.Contains("回復", recovery.PlainText);

        world.Tap(page.LanguageDropdown!.TitleButton!);
        world.Tap(page.LanguageDropdown.SelectOptions[1]);

        // The text is read from the same widget as before, without the hub being reopened.
        Assert.StartsWith("Refills at", recovery.PlainText);
    }

    [Fact]
    public void An_option_chosen_by_keyboard_leaves_the_ring_on_the_language_button()
    {
        var (world, page) = Open(Locale.Chinese);
        var nav = world.Hub.Navigation;
        var title = page.LanguageDropdown!.TitleButton!.SceneObject;
        nav.FocusOn(title);

        // Enter opens the list and two downs bring the ring to option 1, English. Choosing it
        // hides the option the ring stands on, so the ring has to return to the title button.
        world.Key(Key.Enter);
        world.Key(Key.Down);
        world.Key(Key.Down);
        Assert.Same(page.LanguageDropdown.SelectOptions[1].SceneObject, nav.Current);
        world.Key(Key.Enter);
        world.Frame();

        Assert.Equal(Locale.English, Locale.currentLocale);
        Assert.False(page.LanguageDropdown.IsOpen);
        Assert.Same(title, nav.Current);
    }

    [Fact]
    public void The_keyboard_reaches_the_language_and_steps_the_volumes()
    {
        var (world, page) = Open(Locale.Chinese);
        var nav = world.Hub.Navigation;
        var reachable = nav.Reachable();

        Assert.Contains(page.LanguageDropdown!.TitleButton!.SceneObject, reachable);
        // Each volume row has its own "Quieter" button, so the parent's name is needed to pick the
        // music one.
        var quieter = reachable.Single(o => o.Name == "Quieter" && o.Parent!.Name == "Row_music");
        nav.FocusOn(quieter);
        world.Key(Key.Enter);
        world.Key(Key.Enter);

        // Each press takes off a tenth: 1 becomes 0.9 and then 0.8. The comparison is to three
        // decimals because repeated float steps need not land exactly on 0.8.
        Assert.Equal(0.8f, page.MusicSlider!.Value, 3);
        Assert.Equal(0.8f, world.Services.Preferences.GetFloat(SettingPage.MusicVolumeKey), 3);
    }

    [Fact]
    public void The_automap_row_shows_the_stored_choice_and_stores_a_new_one_by_keyboard()
    {
        var (world, page) = Open(Locale.English);
        // Nothing is stored yet, so this is the default choice.
        Assert.Equal(AutomapMode.Explored, page.ShownAutomap);
        Assert.Equal(new[] { "Off", "Explored", "+ Corner map" }, page.AutomapButtons.Select(b => b.text!.Text));

        var nav = world.Hub.Navigation;
        nav.FocusOn(page.AutomapButtons[2].SceneObject);
        world.Key(Key.Enter);

        Assert.Equal((int)AutomapMode.Corner, world.Services.Preferences.GetInt(Automap.ModeKey));
        Assert.Equal(AutomapMode.Corner, page.ShownAutomap);
    }

    /// <summary>
    /// A stored 0 means off and must be kept apart from a missing value, which shows the default.
    /// Values that match no mode, such as 7 and -1, also show the default.
    /// </summary>
    [Theory]
    [InlineData(0, AutomapMode.Off)]
    [InlineData(2, AutomapMode.Corner)]
    [InlineData(7, AutomapMode.Explored)]
    [InlineData(-1, AutomapMode.Explored)]
    public void A_stored_automap_choice_is_read_back_and_a_strange_one_is_the_default(int stored, AutomapMode shown)
    {
        var world = new RoomsWorld(p => p.SetInt(Automap.ModeKey, stored));
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        Assert.Equal(shown, page.ShownAutomap);
    }

    [Fact]
    public void The_3d_resolution_row_shows_auto_and_a_choice_by_keyboard_is_stored_and_used_at_once()
    {
        var (world, page) = Open(Locale.English);
        Assert.Equal(ViewResolution.Auto, page.ShownViewScale);
        Assert.Equal(new[] { "Auto", "50 %", "75 %", "100 %" }, page.ViewScaleButtons.Select(b => b.text!.Text));
        // Auto reaches the renderer as a scale of 0, not as 1.
        Assert.Equal(0f, world.Engine.Render.ViewScale);

        world.Hub.Navigation.FocusOn(page.ViewScaleButtons[2].SceneObject);
        world.Key(Key.Enter);

        // The choice is stored as a whole percentage and handed to the renderer as a fraction, so
        // 75 becomes 0.75.
        Assert.Equal(75, world.Services.Preferences.GetInt(ViewResolution.Key));
        Assert.Equal(75, page.ShownViewScale);
        Assert.Equal(0.75f, world.Engine.Render.ViewScale);
        // A new scene's look leaves the player's choice alone.
        world.Engine.Render.Reset();
        Assert.Equal(0.75f, world.Engine.Render.ViewScale);
    }

    /// <summary>
    /// A value that is not one of the offered percentages becomes auto; 60 is not rounded to 50 or
    /// 75, and 400 is not cut down to 100.
    /// </summary>
    [Theory]
    [InlineData(50, 50)]
    [InlineData(100, 100)]
    [InlineData(60, ViewResolution.Auto)]
    [InlineData(-1, ViewResolution.Auto)]
    [InlineData(400, ViewResolution.Auto)]
    public void A_stored_3d_resolution_is_read_back_and_a_strange_one_is_auto(int stored, int shown)
    {
        var world = new RoomsWorld(p => p.SetInt(ViewResolution.Key, stored));
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        Assert.Equal(shown, page.ShownViewScale);
        // The page and the code that reads the preference must treat a strange value alike.
        Assert.Equal(shown, ViewResolution.Stored(world.Services.Preferences));
    }

    /// <summary>
    /// Goes one layer deeper, to the key list, which takes the place of the ordinary rows.
    /// </summary>
    private static (RoomsWorld World, SettingPage Page) OpenControls()
    {
        var (world, page) = Open(Locale.English);
        world.Tap(page.ControlsButton!.button!);
        world.Frame();
        return (world, page);
    }

    /// <summary>
    /// KeyButtons follows the order of KeyBindings.Actions, so an action's position there is also
    /// its button's index. An action missing from that list gives -1, and the lookup throws.
    /// </summary>
    private static KitButton KeyButton(SettingPage page, GameAction action) => page.KeyButtons[KeyBindings.Actions.ToList().IndexOf(action)];

    [Fact]
    public void A_key_pressed_for_an_action_rebinds_it_is_stored_and_a_new_run_reads_it()
    {
        var (world, page) = OpenControls();
        // The rows are switched off while the key list is open, so the ring cannot wander onto
        // them.
        Assert.All(page.Rows, r => Assert.False(r.ActiveSelf));
        Assert.Equal("W / ↑", KeyButton(page, GameAction.StepForward).text!.Text);
        Assert.Equal("M", KeyButton(page, GameAction.Map).text!.Text);

        // By keyboard: the ring on the button, Enter, then the new key.
        world.Hub.Navigation.FocusOn(KeyButton(page, GameAction.StepForward).SceneObject);
        world.Key(Key.Enter);
        Assert.Equal(GameAction.StepForward, page.WaitingFor);
        Assert.Equal("Press a key for Step forward (Escape cancels)", page.ControlsHint!.Text);
        world.Key(Key.I);
        world.Frame();

        Assert.Null(page.WaitingFor);
        // Only the first of the action's two keys is replaced: W gives way to I, while the up
        // arrow stays bound.
        Assert.Equal("I / ↑", KeyButton(page, GameAction.StepForward).text!.Text);
        // The live bindings and a fresh load from the preferences are checked separately, since
        // the new key must work at once and also in the next run.
        Assert.Equal(new[] { Key.I, Key.Up }, GameInput.For(world.Engine).KeysOf(GameAction.StepForward));
        Assert.Equal(new[] { Key.I, Key.Up }, KeyBindings.Load(world.Services.Preferences).KeysOf(GameAction.StepForward));
        // The ring is back and still where it was: the I pressed nothing else.
        Assert.True(world.Hub.Navigation.Enabled);
    }

    [Fact]
    public void A_key_another_action_has_is_refused_naming_that_action_and_Escape_cancels()
    {
        var (world, page) = OpenControls();
        world.Tap(KeyButton(page, GameAction.TurnLeft).button!);
        // W belongs to Step forward, so Turn left keeps A and the left arrow, and nothing is
        // written to the store.
        world.Key(Key.W);

        Assert.Equal("W is already bound to Step forward.", page.ControlsHint!.Text);
        Assert.Equal(new[] { Key.A, Key.Left }, GameInput.For(world.Engine).KeysOf(GameAction.TurnLeft));
        Assert.False(world.Services.Preferences.HasKey(KeyBindings.StoreKey));

        // Escape is taken by the waiting button here: the wait ends, C stays bound to the light,
        // and the key list remains open.
        world.Tap(KeyButton(page, GameAction.Light).button!);
        world.Key(Key.Escape);
        Assert.Null(page.WaitingFor);
        Assert.Equal(new[] { Key.C }, GameInput.For(world.Engine).KeysOf(GameAction.Light));
        Assert.True(page.ControlsList!.ActiveSelf, "Escape answered the wait, it did not close the page");
    }

    /// <summary>
    /// With no key awaited, Escape closes the key list and nothing more; the page under it stays
    /// open.
    /// </summary>
    [Fact]
    public void Escape_on_the_key_list_goes_back_to_the_rows_and_the_page_stays()
    {
        var (world, page) = OpenControls();
        world.Key(Key.Escape);

        Assert.False(page.ControlsList!.ActiveSelf);
        Assert.All(page.Rows, r => Assert.True(r.ActiveSelf));
        Assert.True(((Component)page).SceneObject.ActiveSelf);
    }

    [Fact]
    public void Closed_while_a_key_is_awaited_the_page_opens_on_its_rows_and_the_ring_works_again()
    {
        var (world, page) = OpenControls();
        world.Tap(KeyButton(page, GameAction.Map).button!);
        Assert.Equal(GameAction.Map, page.WaitingFor);
        // The ring is turned off during the wait so that the awaited key is not also taken as a
        // move or a press. Whatever ends the wait has to turn it on again, including closing the
        // page from outside.
        Assert.False(world.Hub.Navigation.Enabled);

        // HideAll closes the page without any button or key of its own being used, so the page has
        // to clean up when it is hidden.
        world.Rooms.HideAll();
        world.Frame();
        Assert.True(world.Hub.Navigation.Enabled, "the keyboard ring is dead after the page closed");
        Assert.Null(page.WaitingFor);

        page.Show();
        world.Frame();
        Assert.False(page.ControlsList!.ActiveSelf);
        Assert.All(page.Rows, r => Assert.True(r.ActiveSelf));
        // The abandoned wait must not have changed the binding.
        Assert.Equal(new[] { Key.M }, GameInput.For(world.Engine).KeysOf(GameAction.Map));
    }

    [Fact]
    public void Reset_puts_every_key_back_and_forgets_the_stored_ones()
    {
        var (world, page) = OpenControls();
        world.Tap(KeyButton(page, GameAction.Map).button!);
        // Tab is free, so it is accepted and stored, which gives the reset something to undo.
        world.Key(Key.Tab);
        world.Frame();
        Assert.Equal("Tab", KeyButton(page, GameAction.Map).text!.Text);

        world.Tap(page.ResetKeysButton!.button!);
        Assert.Equal("M", KeyButton(page, GameAction.Map).text!.Text);
        // Reset removes the stored entry instead of saving the default keys in it.
        Assert.False(world.Services.Preferences.HasKey(KeyBindings.StoreKey));
        world.Tap(page.ControlsBackButton!.button!);
        Assert.All(page.Rows, r => Assert.True(r.ActiveSelf));
        // Assert.All passes on an empty array, so the length is checked too.
        Assert.Equal(2, page.Rows.Length);
    }

    // Controls at a column's edge, where the nearest control that way lies outside the straight
    // cone: the ring used to stay put, leaving a keyboard player no way up from the volume's minus.
    [Theory]
    [InlineData("Row_music/Quieter", "Up", "Row_language/LanguageDropdown")]
    [InlineData("Row_viewscale/Choice_viewscale_auto", "Down", "Row_textsize/TextSize")]
    [InlineData("Row_sound/Quieter", "Up", "Row_music/Quieter")]
    [InlineData("Row_automap/Choice_automap_off", "Down", "Row_viewscale/Choice_viewscale_auto")]
    public void An_arrow_at_a_columns_edge_still_moves_the_ring_to_the_nearest_control_that_way(string from, string key, string to)
    {
        var (world, _) = Open(Locale.English);
        var nav = world.Hub.Navigation;
        // Control names repeat between rows, so a control is told apart by its parent's name and
        // its own, as in "Row_music/Quieter". With no current control the result is just "/",
        // which matches no expected name.
        string Name(SceneObject? o) => o?.Parent?.Name + "/" + o?.Name;
        // Single also proves that the starting control can be reached by keyboard at all.
        nav.FocusOn(nav.Reachable().Single(o => Name(o) == from));

        world.Key(Enum.Parse<Key>(key));

        Assert.Equal(to, Name(nav.Current));
    }

    /// <summary>
    /// Both ends of both sliders are tested, because the knob comes closest to the minus button at
    /// 0 and to the plus button at 1.
    /// </summary>
    [Theory]
    [InlineData("Row_sound", 1f)]
    [InlineData("Row_sound", 0f)]
    [InlineData("Row_music", 1f)]
    [InlineData("Row_music", 0f)]
    public void A_volume_knob_at_either_end_stays_clear_of_the_minus_and_plus_buttons(string row, float volume)
    {
        var (world, page) = Open(Locale.English);
        var slider = row == "Row_sound" ? page.SoundSlider! : page.MusicSlider!;
        slider.Value = volume;
        world.Frame();
        // All rectangles are in canvas coordinates, so the track, the knob and the neighbouring
        // buttons can be compared directly.
        var track = slider.GetComponent<UIRect>()!.CanvasRect;
        var radius = UISlider.HandleRadius(track.Width, track.Height);
        // The centre is expected to stop one radius short of each end. On a track from 100 to 300
        // with a radius of 10 it would run from 110 to 290, so the knob's edge, not its centre,
        // meets the track's end.
        var centre = UISlider.HandleCentreX(track.X, track.Width, track.Height, slider.NormalizedValue);
        var buttons = slider.SceneObject.Parent!;
        var quieter = buttons.Find("Quieter")!.GetComponent<UIRect>()!.CanvasRect;
        var louder = buttons.Find("Louder")!.GetComponent<UIRect>()!.CanvasRect;

        Assert.InRange(centre - radius, track.X, track.XMax);
        Assert.InRange(centre + radius, track.X, track.XMax);
        Assert.True(centre - radius > quieter.XMax, "the knob overlaps the minus button");
        Assert.True(centre + radius < louder.X, "the knob overlaps the plus button");
        // At full volume the knob's right edge must touch the track's end, and at zero its left
        // edge the start; without this, a knob that stopped too early would still pass the checks
        // above.
        Assert.Equal(volume == 1f ? track.XMax : track.X, volume == 1f ? centre + radius : centre - radius, 3);
    }
}
