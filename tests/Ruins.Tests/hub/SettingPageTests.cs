using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Hub;

[Collection("Static")]
public class SettingPageTests
{
    private static (RoomsWorld World, SettingPage Page) Open(string language)
    {
        var world = new RoomsWorld(language: language);
        var page = world.Rooms.Setting;
        page.Show();
        world.Frame();
        return (world, page);
    }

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
        var music = new SceneObject("Music");
        music.Add(new BGMController { audio = music.Add(new AudioSource()) });
        world.Engine.Add(music);
        world.Frame();

        page.MusicSlider!.Value = 0.3f;
        page.SoundSlider!.Value = 0.6f;

        Assert.Equal(0.3f, world.Services.Preferences.GetFloat(SettingPage.MusicVolumeKey));
        Assert.Equal(0.3f, music.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0.6f, world.Services.Preferences.GetFloat(SettingPage.SoundVolumeKey));
    }

    [Fact]
    public void The_keyboard_reaches_the_language_and_steps_the_volumes()
    {
        var (world, page) = Open(Locale.Chinese);
        var nav = world.Hub.Navigation;
        var reachable = nav.Reachable();

        Assert.Contains(page.LanguageDropdown!.TitleButton!.SceneObject, reachable);
        var quieter = reachable.Single(o => o.Name == "Quieter" && o.Parent!.Name == "Row_music");
        nav.FocusOn(quieter);
        world.Key(Key.Enter);
        world.Key(Key.Enter);

        Assert.Equal(0.8f, page.MusicSlider!.Value, 3);
        Assert.Equal(0.8f, world.Services.Preferences.GetFloat(SettingPage.MusicVolumeKey), 3);
    }

    [Fact]
    public void The_automap_row_shows_the_stored_choice_and_stores_a_new_one_by_keyboard()
    {
        var (world, page) = Open(Locale.English);
        Assert.Equal(AutomapMode.Explored, page.ShownAutomap);
        Assert.Equal(new[] { "Off", "Explored", "+ Corner map" }, page.AutomapButtons.Select(b => b.text!.Text));

        var nav = world.Hub.Navigation;
        nav.FocusOn(page.AutomapButtons[2].SceneObject);
        world.Key(Key.Enter);

        Assert.Equal((int)AutomapMode.Corner, world.Services.Preferences.GetInt(Automap.ModeKey));
        Assert.Equal(AutomapMode.Corner, page.ShownAutomap);
    }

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
}
