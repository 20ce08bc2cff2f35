using System.Numerics;

namespace Ruins.Platform;

public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>A text in the UI. Colour tags &lt;color=#RRGGBB&gt;...&lt;/color&gt; colour parts of it.</summary>
public sealed class UIText : Component
{
    public string Text { get; set; } = "";

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 36;

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    public bool Wrap { get; set; } = true;

    public bool RichText { get; set; } = true;

    /// <summary>A dark outline so the text reads over anything.</summary>
    public bool Outline { get; set; }

    /// <summary>What a player reads: the text without its tags.</summary>
    public string PlainText => RichText ? Platform.RichText.Strip(Text) : Text;
}

public enum FillMethod
{
    None,
    Horizontal,
    Vertical,
    Radial,
}

public enum ImageShape
{
    Rectangle,
    RoundedRectangle,
    Circle,
}

/// <summary>An image in the UI: a sprite (or a plain shape) with a tint and a fill fraction.</summary>
public sealed class UIImage : Component
{
    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public FillMethod Fill { get; set; } = FillMethod.None;

    /// <summary>0 to 1: how much of the image shows, for gauges.</summary>
    public float FillAmount { get; set; } = 1f;

    /// <summary>Shape drawn when there is no sprite.</summary>
    public ImageShape Shape { get; set; } = ImageShape.Rectangle;

    public float CornerRadius { get; set; } = 12f;

    public bool PreserveAspect { get; set; }

    /// <summary>Catches pointer presses so what lies under it is not pressed (modal panels).</summary>
    public bool RaycastTarget { get; set; }
}

/// <summary>
/// A button: pressed by the pointer when it is the top-most one under it and interactable. It
/// also knows when it is held: from the pointer going down on it until the pointer comes up or
/// slides off it, so a button can stand for a key that is held down.
/// </summary>
public sealed class UIButton : Component
{
    private bool held;

    public UiEvent OnClick { get; } = new();

    /// <summary>
    /// The pointer went down on the button, interactable or not (one greyed for a moment can keep
    /// the press for when it is ready); the click, if any, follows.
    /// </summary>
    public UiEvent OnPointerDown { get; } = new();

    /// <summary>The pointer went down on the button and has not come up nor slid off it.</summary>
    public bool IsHeld => held && IsActiveAndEnabled;

    internal void PointerDown()
    {
        held = true;
        OnPointerDown.Invoke();
    }

    internal void PointerUp() => held = false;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// False for a badge on another control's corner that only presses that control: the pointer
    /// can press it, the keyboard ring passes over it (the control under it is the stop).
    /// </summary>
    public bool FocusStop { get; set; } = true;

    /// <summary>Where the keyboard ring starts when the button's page or box opens (its main answer).</summary>
    public bool FocusFirst { get; set; }

    /// <summary>Escape (the pad's B) presses it while its panel is on top: the way out of something that covers the screen.</summary>
    public bool IsCancel { get; set; }

    /// <summary>The image tinted to show the button's state; the one on the same object by default.</summary>
    public UIImage? TargetGraphic { get; set; }

    public Rgba NormalColor { get; set; } = Rgba.White;

    public Rgba DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.7f);

    /// <summary>Pressed through the pointer path: only a visible, interactable button reacts.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled)
            return false;
        SceneObject.Engine?.Ui.RaiseButtonPressed(this);
        OnClick.Invoke();
        return true;
    }

    protected internal override void Awake() => TargetGraphic ??= GetComponent<UIImage>();
}

/// <summary>A horizontal slider between a minimum and a maximum.</summary>
public sealed class UISlider : Component
{
    private float value;

    public float MinValue { get; set; }

    public float MaxValue { get; set; } = 1f;

    public bool WholeNumbers { get; set; }

    public bool Interactable { get; set; } = true;

    public Rgba BackgroundColor { get; set; } = new(0.15f, 0.15f, 0.15f, 0.9f);

    public Rgba FillColor { get; set; } = new(0.85f, 0.65f, 0.3f);

    public Rgba HandleColor { get; set; } = Rgba.White;

    public bool ShowHandle { get; set; } = true;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;

    /// <summary>The knob's radius against the slider's height.</summary>
    public const float HandleShare = 0.45f;

    public static float HandleRadius(float width, float height) => Math.Min(height * HandleShare, width / 2);

    /// <summary>
    /// Where the knob's centre stands, for a slider drawn from x over width: it travels a radius in
    /// from each end, so at either end it stays on the track and off the buttons beside it.
    /// </summary>
    public static float HandleCentreX(float x, float width, float height, float t)
    {
        var radius = HandleRadius(width, height);
        return x + radius + (width - 2 * radius) * Math.Clamp(t, 0f, 1f);
    }

    /// <summary>Sets the value without telling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    private void Set(float v, bool notify)
    {
        v = Math.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers)
            v = MathF.Round(v);
        if (v == value)
            return;
        value = v;
        if (notify)
            OnValueChanged.Invoke(value);
    }

    internal void PointerAt(Vector2 canvasPoint)
    {
        if (!Interactable)
            return;
        var r = GetComponent<UIRect>()?.CanvasRect;
        if (r is not Rect rect || rect.Width <= 0)
            return;
        var t = Math.Clamp((canvasPoint.X - rect.X) / rect.Width, 0f, 1f);
        Value = MinValue + t * (MaxValue - MinValue);
    }
}

/// <summary>A one-line text entry. A press focuses it; typed characters go in; Enter ends the edit.</summary>
public sealed class UIInputField : Component
{
    private string text = "";

    public string Text
    {
        get => text;
        set
        {
            var v = CharacterLimit > 0 && value.Length > CharacterLimit ? value[..CharacterLimit] : value;
            if (v == text)
                return;
            text = v;
            OnValueChanged.Invoke(text);
        }
    }

    public string Placeholder { get; set; } = "";

    public int CharacterLimit { get; set; }

    public float FontSize { get; set; } = 40;

    public Rgba TextColor { get; set; } = Rgba.White;

    public bool Interactable { get; set; } = true;

    public bool IsFocused { get; internal set; }

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Enter ended the edit (the player means "this is it"), after <see cref="OnEndEdit"/>.</summary>
    public UiEvent<string> OnSubmit { get; } = new();

    internal void Typed(string typed, InputState input)
    {
        foreach (var ch in typed)
            if (!char.IsControl(ch))
                Text = text + ch;
        if (input.GetKeyDown(Key.Backspace) && text.Length > 0)
            Text = text[..^1];
        if (input.GetKeyDown(Key.Enter) && IsFocused)
        {
            EndEdit();
            OnSubmit.Invoke(text);
        }
    }

    public void EndEdit()
    {
        if (!IsFocused)
            return;
        IsFocused = false;
        OnEndEdit.Invoke(text);
    }
}

/// <summary>
/// A vertical list that scrolls its content (a child with a UIRect anchored at the top) and shows
/// only what lies inside its own rectangle.
/// </summary>
public sealed class UIScrollList : Component
{
    public UIRect? Content { get; set; }

    /// <summary>How far the content is scrolled down, in canvas units.</summary>
    public float ScrollOffset { get; private set; }

    public float ScrollStep { get; set; } = 120f;

    public void ScrollBy(float delta) => ScrollTo(ScrollOffset + delta);

    public void ScrollTo(float offset)
    {
        var view = GetComponent<UIRect>()?.Size.Y ?? 0f;
        var contentHeight = Content?.Size.Y ?? 0f;
        ScrollOffset = Math.Clamp(offset, 0f, Math.Max(0f, contentHeight - view));
        if (Content != null)
            Content.AnchoredPosition = new Vector2(Content.AnchoredPosition.X, ScrollOffset);
    }
}
