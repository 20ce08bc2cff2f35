using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// Settings, laid out as a list of rows so more can follow: the language, the music volume (heard
/// at once), the sound volume (read when the next maze starts) and how much automap the maze
/// shows (read when the next maze starts), and the 3D view's resolution (<see cref="ViewResolution"/>,
/// used at once). Every choice is stored at once.
/// </summary>
public sealed class SettingPage : Component, IPage
{
    public const string MusicVolumeKey = BGMController.MusicVolumeKey;
    public const string SoundVolumeKey = FootSoundTask.SoundVolumeKey;

    public UIText? TitleText;
    public KitDropdown? LanguageDropdown;
    public UISlider? MusicSlider, SoundSlider;

    /// <summary>The columns of settings, hidden while the controls list is open.</summary>
    public SceneObject[] Rows = Array.Empty<SceneObject>();

    /// <summary>The controls list: one key button per action of <see cref="KeyBindings.Actions"/>.</summary>
    public SceneObject? ControlsList;
    public KitButton? ControlsButton, ResetKeysButton, ControlsBackButton;
    public readonly List<KitButton> KeyButtons = new();

    /// <summary>Beside each key button, the pad's button for the action (fixed, so only shown).</summary>
    public readonly List<UIText> PadLabels = new();
    public UIText? ControlsHint;

    // The action whose key the next key press sets, and a pause of the focus ring while it waits.
    private GameAction? waitingFor;
    private UINavigation? pausedRing;
    private bool resumeRing;
    private long waitFrom;

    /// <summary>The action waiting for its new key, if any.</summary>
    public GameAction? WaitingFor => waitingFor;

    /// <summary>One button per automap choice, in the order of <see cref="AutomapMode"/>.</summary>
    public KitButton[] AutomapButtons = Array.Empty<KitButton>();

    /// <summary>One button per 3D resolution, in the order of <see cref="ViewResolution.Choices"/>.</summary>
    public KitButton[] ViewScaleButtons = Array.Empty<KitButton>();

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
        for (var i = 0; i < ViewScaleButtons.Length && i < ViewResolution.Choices.Length; i++)
        {
            var percent = ViewResolution.Choices[i];
            ViewScaleButtons[i].SetOnClick(() =>
            {
                ViewResolution.Choose(Engine, Prefs, percent);
                ShowChosen(ViewScaleButtons, Array.IndexOf(ViewResolution.Choices, percent));
            });
        }
        ShowChosen(ViewScaleButtons, Array.IndexOf(ViewResolution.Choices, ViewResolution.Stored(Prefs)));
        ControlsButton?.SetOnClick(() => ShowControls(true));
        ControlsBackButton?.SetOnClick(() => ShowControls(false));
        ResetKeysButton?.SetOnClick(ResetKeys);
        for (var i = 0; i < KeyButtons.Count && i < KeyBindings.Actions.Count; i++)
        {
            var action = KeyBindings.Actions[i];
            KeyButtons[i].SetOnClick(() => Wait(action));
        }
        ShowKeys();
        RoomText.Bind("setting", TitleText);
    }

    protected override void Update()
    {
        if (resumeRing)
        {
            // A frame after the key was taken, so the ring does not act on that same key.
            resumeRing = false;
            if (pausedRing != null)
                pausedRing.Enabled = true;
            pausedRing = null;
        }
        // The Enter or click that asked for a key is not the key.
        if (waitingFor is not { } action || Engine.Time.FrameCount <= waitFrom)
            return;
        var input = Engine.Input;
        // Keys are bound from the keyboard only; a pad player gets out again with B.
        if (input.Pad.GetButtonDown(PadButton.B) || input.Pad.GetButtonDown(PadButton.Back))
        {
            StopWaiting(Text("controls_cancelled"));
            return;
        }
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None || !input.GetKeyDown(key))
                continue;
            if (key == Key.Escape)
                StopWaiting(Text("controls_cancelled"));
            else
                Take(action, key);
            return;
        }
    }

    private void ShowControls(bool open)
    {
        StopWaiting("");
        foreach (var column in Rows)
            column.SetActive(!open);
        ControlsList?.SetActive(open);
        ControlsButton?.SceneObject.SetActive(!open);
        if (ControlsHint != null)
            ControlsHint.Text = "";
        ShowKeys();
    }

    // The ring is paused while a key is awaited: every key, arrows and Enter too, is the player's answer.
    private void Wait(GameAction action)
    {
        waitingFor = action;
        waitFrom = Engine.Time.FrameCount;
        if (ControlsHint != null)
            ControlsHint.Text = Text("controls_presskey").Replace("{action}", Text(KeyBindings.TextKey(action)), StringComparison.Ordinal);
        pausedRing = Engine.FindFirst<UINavigation>();
        if (pausedRing != null)
            pausedRing.Enabled = false;
        resumeRing = false;
    }

    private void Take(GameAction action, Key key)
    {
        var map = GameInput.For(Engine);
        if (KeyBindings.Rebind(map, action, key) is { } owner)
        {
            var refusal = Text("controls_taken").Replace("{key}", KeyBindings.Name(key), StringComparison.Ordinal)
                .Replace("{action}", Text(KeyBindings.TextKey(owner)), StringComparison.Ordinal);
            StopWaiting(refusal);
            MessageBox.ShowSingleTip(refusal);
            return;
        }
        KeyBindings.Save(Prefs, map);
        StopWaiting("");
        ShowKeys();
    }

    private void StopWaiting(string hint)
    {
        if (ControlsHint != null)
            ControlsHint.Text = hint;
        if (waitingFor == null)
            return;
        waitingFor = null;
        resumeRing = true;
    }

    private void ResetKeys()
    {
        var map = GameInput.For(Engine);
        KeyBindings.Reset(map);
        Prefs.DeleteKey(KeyBindings.StoreKey);
        StopWaiting("");
        ShowKeys();
    }

    private void ShowKeys()
    {
        var map = GameInput.For(Engine);
        for (var i = 0; i < KeyButtons.Count && i < KeyBindings.Actions.Count; i++)
            KeyButtons[i].SetText(string.Join(" / ", map.KeysOf(KeyBindings.Actions[i]).Select(KeyBindings.Name)));
        for (var i = 0; i < PadLabels.Count && i < KeyBindings.Actions.Count; i++)
            PadLabels[i].Text = PadText(map.PadButtonsOf(KeyBindings.Actions[i]));
    }

    // "Pad ↑ / stick", "Pad A": the buttons first, the stick said once after them.
    private static string PadText(IReadOnlyList<PadButton> buttons)
    {
        if (buttons.Count == 0)
            return "";
        var named = string.Join(" / ", buttons.Where(b => !KeyBindings.IsStick(b)).Select(KeyBindings.PadName));
        var text = Text("controls_pad").Replace("{button}", named, StringComparison.Ordinal);
        return buttons.Any(KeyBindings.IsStick) ? text + " / " + Text("controls_stick") : text;
    }

    private static string Text(string key) => Locale.GetCurrentValue(key);

    private void ChooseAutomap(AutomapMode mode)
    {
        Prefs.SetInt(Automap.ModeKey, (int)mode);
        ShowAutomap(mode);
    }

    private void ShowAutomap(AutomapMode mode) => ShowChosen(AutomapButtons, (int)mode);

    // The chosen button wears the gold face the keys' focus does not use.
    private static void ShowChosen(KitButton[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            if (buttons[i].button?.TargetGraphic is { } face)
                face.Color = i == chosen ? ChosenFace : KitBuild.Face;
            if (buttons[i].text is { } text)
                text.Color = i == chosen ? Rgba.White : UiBuild.Sand;
        }
    }

    /// <summary>The face of the automap choice in use.</summary>
    public static readonly Rgba ChosenFace = new(0.62f, 0.4f, 0.16f, 0.98f);

    /// <summary>The automap choice the buttons show as chosen.</summary>
    public AutomapMode ShownAutomap => (AutomapMode)Array.FindIndex(AutomapButtons, b => b.button?.TargetGraphic?.Color == ChosenFace);

    /// <summary>The 3D resolution the buttons show as chosen, in percent (0 = Auto), or -1 for none.</summary>
    public int ShownViewScale => Array.FindIndex(ViewScaleButtons, b => b.button?.TargetGraphic?.Color == ChosenFace) is var i and >= 0 ? ViewResolution.Choices[i] : -1;

    public void Show() => SceneObject.SetActive(true);

    public void Hide()
    {
        // Closed on the key list, or while a key was awaited: the page opens on its rows next time,
        // and the ring that waited for the key works again (the page's own frames, which would
        // give it back, stop with the page).
        if (IsControlsOpen || waitingFor != null)
            ShowControls(false);
        if (pausedRing != null)
            pausedRing.Enabled = true;
        pausedRing = null;
        resumeRing = false;
        SceneObject.SetActive(false);
    }

    /// <summary>The key list is shown in place of the rows.</summary>
    public bool IsControlsOpen => ControlsList is { ActiveSelf: true };

    /// <summary>Back from the key list to the rows, as its Back button does.</summary>
    public void CloseControls() => ShowControls(false);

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
        // The top bar's recovery time is written, not bound to a key: it is written again at once.
        MainUI.UpdateUI();
    }
}
