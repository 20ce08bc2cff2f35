using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// Settings, laid out as a list of rows so more can follow: the language, the music volume (heard
/// at once) and the sound volume (read when the next maze starts). Every choice is stored at once.
/// </summary>
public sealed class SettingPage : Component, IPage
{
    public const string MusicVolumeKey = BGMController.MusicVolumeKey;
    public const string SoundVolumeKey = FootSoundTask.SoundVolumeKey;

    public UIText? TitleText;
    public KitDropdown? LanguageDropdown;
    public UISlider? MusicSlider, SoundSlider;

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
        RoomText.Bind("setting", TitleText);
    }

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
