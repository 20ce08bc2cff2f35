using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.UiKit;

/// <summary>
/// A tip that comes into view (pop, fade or flash), stays, and goes again, animated on the fixed
/// step: with the default speed each way takes half a second, and an auto-hiding tip stays two.
/// </summary>
public sealed class KitTipBox : Component
{
    public const float AutoHideDelay = 2f;

    /// <summary>A tip longer than a line makes its plate taller, up to this many lines.</summary>
    public const int MaxLines = 3;

    public UIImage? boder;
    public UIImage? background;
    public UIText? tip;
    public EaseType easeType = EaseType.EaseOutBack;

    public bool isShowing;
    public bool isHiding;
    public bool isAutoHide = true;
    public TipBoxType currentType;
    public float timer;
    public float easeValue;
    public float speed = 2f;
    public Action? onShowFinsih;
    public Action? onHideFinish;
    public EKitTipBoxStatus status;

    // The colours the scene gave each part; a fade scales their alpha rather than whitening them.
    private Rgba boderColor = Rgba.White;
    private Rgba backgroundColor = Rgba.White;
    private Rgba tipColor = Rgba.White;
    private bool colorsKept;
    private float plateHeight = -1f;
    private readonly TextLayout layout = new();

    protected override void Awake() => KeepColors();

    /// <summary>The height the tip's words get when they take <paramref name="lines"/> lines at <paramref name="size"/>.</summary>
    public float HeightFor(int lines, float size)
    {
        var plate = PlateHeight();
        return Math.Max(plate - Inset(), Math.Min(lines, MaxLines) * size * TextFit.LineHeight);
    }

    // How much taller the plate is than its words' box.
    private float Inset()
    {
        var now = GetComponent<UIRect>()?.CanvasRect.Height ?? 0f;
        return now - (tip?.GetComponent<UIRect>()?.CanvasRect.Height ?? now);
    }

    private float PlateHeight()
    {
        if (plateHeight < 0f)
            plateHeight = GetComponent<UIRect>()?.SizeDelta.Y ?? 0f;
        return plateHeight;
    }

    // The words wrap; the plate grows to hold their lines rather than let them spill out.
    private void FitPlate()
    {
        var rect = GetComponent<UIRect>();
        var words = tip?.GetComponent<UIRect>();
        if (tip == null || rect == null || words == null)
            return;
        var plate = PlateHeight();
        var inset = Inset();
        var ui = SceneObject.Engine?.Ui;
        var size = tip.FontSize * (ui?.TextGrowOf(SceneObject) ?? 1f);
        var (lines, _, _) = TextFit.Measure(layout, tip.PlainText, size, words.CanvasRect.Width, true, ui?.Glyphs ?? EstimatedGlyphs.Instance);
        var room = HeightFor(lines, size);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, Math.Max(plate, room + inset));
    }

    /// <summary>Moves the tip to a place of the caller's (canvas units from the middle), or back to its own.</summary>
    public void PlaceAt(Vector2? place)
    {
        if (GetComponent<UIRect>() is not UIRect rect)
            return;
        home ??= rect.AnchoredPosition;
        rect.AnchoredPosition = place ?? home.Value;
    }

    private Vector2? home;

    public void Show(TipBoxType type, string content, bool autoHide = true, Action? showFinishAction = null, Action? hideFinishAction = null)
    {
        KeepColors();
        if (tip != null)
            tip.Text = content;
        FitPlate();
        currentType = type;
        timer = 0f;
        easeValue = 0f;
        CancelInvoke(nameof(StartHide));
        Transform.LocalScale = Vector3.One;
        if (type == TipBoxType.Fade)
            SetAlpha(0f);
        else
            SetAlpha(1f);
        if (type == TipBoxType.Pop)
            Transform.LocalScale = Vector3.Zero;
        onShowFinsih = showFinishAction;
        onHideFinish = hideFinishAction;
        isAutoHide = autoHide;
        isShowing = true;
        isHiding = false;
        status = EKitTipBoxStatus.Showing;
        SceneObject.SetActive(true);
    }

    public void StartHide()
    {
        Log.Info("tips start hide");
        isShowing = false;
        isHiding = true;
        status = EKitTipBoxStatus.Hiding;
    }

    /// <summary>Gone at once, without the shrink: for a page that opens where the tip stands.</summary>
    public void HideNow()
    {
        if (!SceneObject.ActiveSelf)
            return;
        CancelInvoke(nameof(StartHide));
        timer = 0f;
        isShowing = false;
        isHiding = false;
        status = EKitTipBoxStatus.Hide;
        SceneObject.SetActive(false);
        Finish(ref onHideFinish);
    }

    public EKitTipBoxStatus GetStatus() => status;

    protected override void FixedUpdate()
    {
        if (!isShowing && !isHiding)
            return;
        var step = Time.FixedDeltaTime * speed;
        timer += isShowing ? step : -step;
        // A flash is in view at once; it still finishes like the others so it can hide again.
        if (isShowing && currentType == TipBoxType.Flash)
            timer = 1f;
        easeValue = Easing.Evaluate(easeType, 0f, 1f, timer);
        if (currentType == TipBoxType.Pop)
            Transform.LocalScale = new Vector3(easeValue, easeValue, easeValue);
        else if (currentType == TipBoxType.Fade)
            SetAlpha(easeValue);

        if (isShowing && timer >= 1f)
        {
            timer = 1f;
            isShowing = false;
            status = EKitTipBoxStatus.Show;
            Finish(ref onShowFinsih);
            if (isAutoHide && status == EKitTipBoxStatus.Show)
                Invoke(nameof(StartHide), AutoHideDelay);
        }
        else if (isHiding && timer <= 0f)
        {
            timer = 0f;
            isHiding = false;
            status = EKitTipBoxStatus.Hide;
            // Hidden before the callback, so a callback that shows the box again is not undone.
            SceneObject.SetActive(false);
            Finish(ref onHideFinish);
        }
    }

    private static void Finish(ref Action? callback)
    {
        var run = callback;
        callback = null;
        run?.Invoke();
    }

    private void KeepColors()
    {
        if (colorsKept)
            return;
        colorsKept = true;
        boderColor = boder?.Color ?? Rgba.White;
        backgroundColor = background?.Color ?? Rgba.White;
        tipColor = tip?.Color ?? Rgba.White;
    }

    private void SetAlpha(float a)
    {
        a = Math.Clamp(a, 0f, 1f);
        if (boder != null)
            boder.Color = boderColor.WithAlpha(boderColor.A * a);
        if (background != null)
            background.Color = backgroundColor.WithAlpha(backgroundColor.A * a);
        if (tip != null)
            tip.Color = tipColor.WithAlpha(tipColor.A * a);
    }
}
