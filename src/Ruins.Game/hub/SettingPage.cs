using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// Settings, laid out as a list of rows so more can follow: the language, the music volume (heard
/// at once), the sound volume (read when the next maze starts) and how much automap the maze
/// shows (read when the next maze starts). Every choice is stored at once.
/// </summary>
public sealed class SettingPage : Component, IPage
{
    public const string MusicVolumeKey = BGMController.MusicVolumeKey;
    public const string SoundVolumeKey = FootSoundTask.SoundVolumeKey;

    public UIText? TitleText;
    public KitDropdown? LanguageDropdown;
    public UISlider? MusicSlider, SoundSlider;

    /// <summary>One button per automap choice, in the order of <see cref="AutomapMode"/>.</summary>
    public KitButton[] AutomapButtons = Array.Empty<KitButton>();

    private static IPreferencesStore Prefs => GameContext.Services.Preferences;

    protected override void Start()
    {
        if (LanguageDropdown != null)
        {
            // Shown without reporting a change. A dropdown that has not started yet shows its value when it does.
            var option = Locale.currentLocale == Locale.Chinese ? 0 : 1;
            if (LanguageDropdown.SelectOptions.Count > 0)
                LanguageDropdown.SetTitle(option);
            else
                LanguageDropdown.value = option;
            LanguageDropdown.onValueChange = ChooseLanguage;
        }
        if (MusicSlider != null)
        {
            MusicSlider.SetValueWithoutNotify(Prefs.GetFloat(MusicVolumeKey, 1f));
            MusicSlider.OnValueChanged.AddListener(value =>
            {
                Prefs.SetFloat(MusicVolumeKey, value);
                BGMController.SetMusicVolume(value);
            });
        }
        if (SoundSlider != null)
        {
            SoundSlider.SetValueWithoutNotify(Prefs.GetFloat(SoundVolumeKey, 1f));
            SoundSlider.OnValueChanged.AddListener(value => Prefs.SetFloat(SoundVolumeKey, value));
        }
        for (var i = 0; i < AutomapButtons.Length; i++)
        {
            var mode = (AutomapMode)i;
            AutomapButtons[i].SetOnClick(() => ChooseAutomap(mode));
        }
        ShowAutomap(Automap.StoredMode(Prefs));
        RoomText.Bind("setting", TitleText);
    }

    private void ChooseAutomap(AutomapMode mode)
    {
        Prefs.SetInt(Automap.ModeKey, (int)mode);
        ShowAutomap(mode);
    }

    // The chosen button wears the gold face the keys' focus does not use.
    private void ShowAutomap(AutomapMode mode)
    {
        for (var i = 0; i < AutomapButtons.Length; i++)
        {
            if (AutomapButtons[i].button?.TargetGraphic is { } face)
                face.Color = i == (int)mode ? ChosenFace : KitBuild.Face;
            if (AutomapButtons[i].text is { } text)
                text.Color = i == (int)mode ? Rgba.White : UiBuild.Sand;
        }
    }

    /// <summary>The face of the automap choice in use.</summary>
    public static readonly Rgba ChosenFace = new(0.62f, 0.4f, 0.16f, 0.98f);

    /// <summary>The automap choice the buttons show as chosen.</summary>
    public AutomapMode ShownAutomap => (AutomapMode)Array.FindIndex(AutomapButtons, b => b.button?.TargetGraphic?.Color == ChosenFace);

    public void Show() => SceneObject.SetActive(true);

    public void Hide() => SceneObject.SetActive(false);

    private static void ChooseLanguage(int option)
    {
        var language = option switch
        {
            0 => Locale.Chinese,
            1 => Locale.English,
            _ => null,
        };
        if (language == null)
            return;
        Locale.ChangeLocale(language);
        Prefs.SetString(UserDataDefine.UserLanguage, language);
    }
}
