using Ruins.Platform;

namespace Ruins.Game.Hub;

/// <summary>
/// The display rows of the settings page: the calmer effects as On / Off switches (read by the
/// next maze), the UI scale from 75 % to 150 % and the text size, Normal or Large (both applied
/// at once). Every choice is stored at once.
/// </summary>
public sealed class DisplaySettings : Component
{
    public const string UiScaleKey = "UiScale";
    public const int SmallestScale = 75, LargestScale = 150, ScaleStep = 25;
    public const string TextSizeKey = "TextSize";

    /// <summary>The stored text sizes, in percent of the normal size.</summary>
    public const int NormalText = 100, LargeText = 120;

    /// <summary>The switches and the profile key each one stores.</summary>
    public readonly List<(string Key, KitButton Button)> Switches = new();
    public KitButton? Smaller, Larger, TextSizeButton;
    public UIText? ScaleText;

    /// <summary>The face of a switch that is on.</summary>
    public static readonly Rgba OnFace = new(0.62f, 0.4f, 0.16f, 0.98f);

    private static IPreferencesStore Prefs => GameContext.Services.Preferences;

    /// <summary>The stored UI scale in percent, on the 25 % steps from 75 to 150.</summary>
    public static int StoredScale(IPreferencesStore prefs)
    {
        var value = ProfileValue.Int(prefs, UiScaleKey, 100, SmallestScale, LargestScale);
        return (int)MathF.Round(value / (float)ScaleStep) * ScaleStep;
    }

    /// <summary>The stored text size in percent: anything but the large size (a damaged value too) is the normal one.</summary>
    public static int StoredTextSize(IPreferencesStore prefs) =>
        ProfileValue.IntOrFallback(prefs, TextSizeKey, NormalText, NormalText, LargeText) == LargeText ? LargeText : NormalText;

    /// <summary>Hands the stored text size to the canvases that follow it (the hub's pages and the boxes).</summary>
    public static void ApplyTextSize(Engine engine, IPreferencesStore prefs) => engine.Ui.TextScale = StoredTextSize(prefs) / 100f;

    /// <summary>Hands the stored UI scale to the window's canvas.</summary>
    public static void ApplyScale(Engine engine, IPreferencesStore prefs) => engine.Ui.UserScale = StoredScale(prefs) / 100f;

    protected override void Start()
    {
        foreach (var (key, button) in Switches)
        {
            var k = key;
            button.SetOnClick(() =>
            {
                CalmEffects.Set(k, !CalmEffects.Get(k));
                ShowSwitches();
            });
        }
        Smaller?.SetOnClick(() => StepScale(-ScaleStep));
        Larger?.SetOnClick(() => StepScale(ScaleStep));
        TextSizeButton?.SetOnClick(ToggleTextSize);
        ShowSwitches();
        ShowScale();
    }

    // A change of language relabels bound texts only; the switches' words follow here.
    protected override void Update()
    {
        if (shownLocale != Locale.currentLocale)
            ShowSwitches();
    }

    private string shownLocale = "";

    private void StepScale(int step)
    {
        var scale = Math.Clamp(StoredScale(Prefs) + step, SmallestScale, LargestScale);
        Prefs.SetInt(UiScaleKey, scale);
        ApplyScale(Engine, Prefs);
        ShowScale();
    }

    private void ToggleTextSize()
    {
        Prefs.SetInt(TextSizeKey, StoredTextSize(Prefs) == LargeText ? NormalText : LargeText);
        ApplyTextSize(Engine, Prefs);
        ShowSwitches();
    }

    private void ShowScale()
    {
        if (ScaleText != null)
            ScaleText.Text = StoredScale(Prefs) + " %";
    }

    private void ShowSwitches()
    {
        shownLocale = Locale.currentLocale;
        foreach (var (key, button) in Switches)
        {
            var on = CalmEffects.Get(key);
            if (button.text != null)
            {
                button.text.Text = Locale.GetCurrentValue(on ? "setting_on" : "setting_off");
                button.text.Color = on ? Rgba.White : UiBuild.Sand;
            }
            if (button.button?.TargetGraphic is { } face)
                face.Color = on ? OnFace : KitBuild.Face;
        }
        if (TextSizeButton?.text is { } caption)
        {
            var large = StoredTextSize(Prefs) == LargeText;
            caption.Text = Locale.GetCurrentValue(large ? "textsize_large" : "textsize_normal");
            caption.Color = large ? Rgba.White : UiBuild.Sand;
            if (TextSizeButton.button?.TargetGraphic is { } face)
                face.Color = large ? OnFace : KitBuild.Face;
        }
    }

    /// <summary>Whether the switch of <paramref name="key"/> shows On.</summary>
    public bool ShowsOn(string key) => Switches.Single(s => s.Key == key).Button.button?.TargetGraphic?.Color == OnFace;
}
