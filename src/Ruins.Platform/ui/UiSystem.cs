using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// The UI of all canvases: lays them out on a 1920 x 1080 reference canvas scaled to fit the
/// window (the long side grows with the window's shape), routes pointer presses to the top-most
/// visible interactable button, slider or input field, and lists what to paint in order.
/// </summary>
public sealed class UiSystem
{
    public static readonly Vector2 ReferenceSize = new(1920, 1080);

    private readonly Engine engine;
    private readonly Queue<(PointerKind Kind, Vector2 Screen, float Amount)> pointer = new();
    private UISlider? dragging;
    private UIScrollList? draggingList;
    private UIPointerArea? draggingArea;
    private UIButton? heldButton;
    private float dragLastY;

    private enum PointerKind
    {
        Press,
        Move,
        Release,
        Scroll,
    }

    /// <summary>
    /// One element to paint, with its canvas rectangle, the clip of any list around it and how much
    /// its canvas grows text (the player's text size, on canvases that follow it).
    /// </summary>
    public readonly record struct Paint(SceneObject Object, UIRect Rect, Rect CanvasRect, Rect? Clip, float TextGrow = 1f);

    internal UiSystem(Engine engine) => this.engine = engine;

    /// <summary>A button was pressed (by the pointer, the keyboard ring or a pad), before its listeners run.</summary>
    public event Action<UIButton>? ButtonPressed;

    internal void RaiseButtonPressed(UIButton button) => ButtonPressed?.Invoke(button);

    /// <summary>The pointer went down on this object (null: on nothing), before the object hears of it.</summary>
    public event Action<SceneObject?>? PointerDownOn;

    /// <summary>The window's size in pixels; the host keeps it current.</summary>
    public Vector2 ScreenSize { get; set; } = ReferenceSize;

    /// <summary>
    /// The smallest canvas a scale above 1 may leave: the layouts are made for the reference
    /// canvas and start to overlap themselves much below it.
    /// </summary>
    public static readonly Vector2 SmallestCanvas = new(1800, 1000);

    /// <summary>The player's UI scale (1 = fit the reference canvas); above 1 it stops where the canvas would get smaller than <see cref="SmallestCanvas"/>.</summary>
    public float UserScale { get; set; } = 1f;

    /// <summary>
    /// The player's text size: how much larger the text of canvases that follow it is drawn
    /// (<see cref="Canvas.FollowsTextSize"/>).
    /// </summary>
    public float TextScale { get; set; } = 1f;

    /// <summary>The widths of the characters as the window's font draws them (a guess until a host sets it).</summary>
    public IGlyphMetrics Glyphs { get; set; } = EstimatedGlyphs.Instance;

    /// <summary>How much the canvas holding <paramref name="o"/> grows its text.</summary>
    public float TextGrowOf(SceneObject o)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p.GetComponent<Canvas>() is Canvas canvas)
                return canvas.FollowsTextSize ? SafeTextScale : 1f;
        return 1f;
    }

    private float SafeTextScale => float.IsFinite(TextScale) && TextScale > 0f ? TextScale : 1f;

    /// <summary>Pixels per canvas unit.</summary>
    public float Scale
    {
        get
        {
            var fit = Math.Min(ScreenSize.X / ReferenceSize.X, ScreenSize.Y / ReferenceSize.Y);
            var wanted = fit * (float.IsFinite(UserScale) && UserScale > 0f ? UserScale : 1f);
            if (wanted <= fit)
                return wanted;
            return Math.Max(fit, Math.Min(wanted, Math.Min(ScreenSize.X / SmallestCanvas.X, ScreenSize.Y / SmallestCanvas.Y)));
        }
    }

    /// <summary>The canvas in canvas units: the reference size stretched to the window's shape.</summary>
    public Vector2 CanvasSize => ScreenSize / Scale;

    public UIInputField? Focused { get; private set; }

    /// <summary>The key layer that takes this frame's keys (see <see cref="KeyLayer"/>), or none.</summary>
    public KeyLayer? KeyTarget { get; private set; }

    /// <summary>
    /// On while a focus navigation (a ring moved by Tab and the arrows) drives the keyboard: it
    /// answers the keys itself, so the key layers stay quiet and no key is handled twice.
    /// </summary>
    public bool FocusNavigation { get; set; }

    /// <summary>The top-most shown key layer: what the player is answering now.</summary>
    public KeyLayer? TopKeyLayer()
    {
        KeyLayer? top = null;
        (int Sort, int Canvas, int Order) best = default;
        // Asked every frame: an index walk, as a foreach over the read-only list would allocate.
        var layers = engine.ComponentsOf<KeyLayer>();
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            if (layer.IsDestroyed || !layer.IsActiveAndEnabled)
                continue;
            var rank = Rank(layer.SceneObject);
            if (top == null || rank.CompareTo(best) > 0)
                (top, best) = (layer, rank);
        }
        return top;
    }

    internal void ChooseKeyLayer()
    {
        var target = FocusNavigation ? null : TopKeyLayer();
        // A box that comes up under a held arrow (walking when the chest opens) waits for a new press.
        if (target != KeyTarget)
            engine.Input.EndMenuRepeat();
        KeyTarget = target;
    }

    // As the canvases are painted: sort order, then the order they came in, then the place in the
    // canvas's drawing order (parents before children).
    private (int Sort, int Canvas, int Order) Rank(SceneObject o)
    {
        var root = o;
        Canvas? canvas = null;
        for (var p = o; p != null; p = p.Parent)
        {
            canvas = p.GetComponent<Canvas>() ?? canvas;
            root = p;
        }
        if (canvas == null)
            return (int.MinValue, 0, 0);
        var canvases = engine.ComponentsOf<Canvas>();
        var joined = 0;
        while (joined < canvases.Count && canvases[joined] != canvas)
            joined++;
        var order = 0;
        return (canvas.SortOrder, joined, Walk(root, o, ref order) ? order : 0);
    }

    private static bool Walk(SceneObject node, SceneObject target, ref int order)
    {
        if (node == target)
            return true;
        order++;
        foreach (var child in node.Transform.Children)
            if (Walk(child.Owner, target, ref order))
                return true;
        return false;
    }

    public Vector2 ScreenToCanvas(Vector2 screen) => new(screen.X / Scale, (ScreenSize.Y - screen.Y) / Scale);

    public Vector2 CanvasToScreen(Vector2 canvas) => new(canvas.X * Scale, ScreenSize.Y - canvas.Y * Scale);

    /// <summary>Pointer events in window pixels (origin top-left); handled at the start of the next frame.</summary>
    public void PointerPressed(Vector2 screen) => pointer.Enqueue((PointerKind.Press, screen, 0));

    public void PointerMoved(Vector2 screen) => pointer.Enqueue((PointerKind.Move, screen, 0));

    public void PointerReleased(Vector2 screen) => pointer.Enqueue((PointerKind.Release, screen, 0));

    public void Scrolled(Vector2 screen, float wheel) => pointer.Enqueue((PointerKind.Scroll, screen, wheel));

    /// <summary>A press and release at a canvas point, as a test or a replay clicks.</summary>
    public void ClickCanvas(Vector2 canvas)
    {
        var screen = CanvasToScreen(canvas);
        PointerPressed(screen);
        PointerReleased(screen);
    }

    /// <summary>Everything visible to paint, canvases by sort order, parents before children.</summary>
    public List<Paint> PaintOrder()
    {
        var list = new List<Paint>();
        var canvases = engine.FindAll<Canvas>().OrderBy(c => c.SortOrder).ToList();
        foreach (var canvas in canvases)
            Collect(canvas.SceneObject, null, canvas.FollowsTextSize ? SafeTextScale : 1f, list);
        return list;
    }

    /// <summary>
    /// Whether a plain opaque rectangle on a shown canvas fills the whole screen (a loading
    /// screen's backdrop): nothing drawn under the UI would show through it.
    /// </summary>
    public bool CoversScreen()
    {
        var width = ScreenSize.X / Scale;
        var height = ScreenSize.Y / Scale;
        foreach (var p in PaintOrder())
        {
            var r = p.CanvasRect;
            if (p.Clip != null || r.X > 0 || r.Y > 0 || r.XMax < width || r.YMax < height)
                continue;
            // A button's picture takes the button's tint, which may let the view through.
            if (p.Object.GetComponent<UIButton>() != null)
                continue;
            foreach (var c in p.Object.Components)
                if (c is UIImage { Enabled: true, IsDestroyed: false, Sprite: null, Shape: ImageShape.Rectangle, Fill: FillMethod.None } image && image.Color.A >= 1f)
                    return true;
        }
        return false;
    }

    /// <summary>The top-most element under a canvas point that takes presses, or null.</summary>
    public SceneObject? HitTest(Vector2 canvas) => HitTest(canvas, null);

    /// <summary>As <see cref="HitTest(Vector2)"/>, over a paint order already listed (many tests in one frame).</summary>
    public SceneObject? HitTest(Vector2 canvas, List<Paint>? paintOrder)
    {
        var order = paintOrder ?? PaintOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var p = order[i];
            if (!p.CanvasRect.Contains(canvas) || (p.Clip is Rect clip && !clip.Contains(canvas)))
                continue;
            if (TakesPresses(p.Object))
                return p.Object;
        }
        return null;
    }

    internal void ProcessPointer()
    {
        while (pointer.Count > 0)
        {
            var (kind, screen, amount) = pointer.Dequeue();
            var canvas = ScreenToCanvas(screen);
            switch (kind)
            {
                case PointerKind.Press:
                    Press(canvas);
                    break;
                case PointerKind.Move:
                    if (heldButton != null && HitTest(canvas) != heldButton.SceneObject)
                        LetGoOfButton();
                    draggingArea?.OnDrag.Invoke(canvas);
                    dragging?.PointerAt(canvas);
                    DragList(canvas);
                    break;
                case PointerKind.Release:
                    LetGoOfButton();
                    draggingArea?.OnRelease.Invoke(canvas);
                    draggingArea = null;
                    dragging?.PointerAt(canvas);
                    dragging = null;
                    DragList(canvas);
                    draggingList = null;
                    break;
                case PointerKind.Scroll:
                    ScrollAt(canvas, amount);
                    break;
            }
        }
        if (Focused != null)
        {
            if (!Focused.IsActiveAndEnabled)
                Focused = null;
            else
            {
                Focused.Typed(engine.Input.TypedText, engine.Input);
                if (!Focused.IsFocused)
                    Focused = null;
            }
        }
    }

    /// <summary>Starts editing a field, as a press on it would (the keyboard's way in).</summary>
    public void BeginEdit(UIInputField field)
    {
        if (!field.IsActiveAndEnabled || !field.Interactable)
            return;
        if (Focused != null && Focused != field)
            Focused.EndEdit();
        Focused = field;
        field.IsFocused = true;
    }

    /// <summary>Ends the edit in progress, if any.</summary>
    public void EndEdit()
    {
        Focused?.EndEdit();
        Focused = null;
    }

    private void Press(Vector2 canvas)
    {
        var hit = HitTest(canvas);
        PointerDownOn?.Invoke(hit);
        if (Focused != null && hit?.GetComponent<UIInputField>() != Focused)
        {
            Focused.EndEdit();
            Focused = null;
        }
        if (hit == null)
            return;
        if (hit.GetComponent<UIButton>() is UIButton button && button.IsActiveAndEnabled)
        {
            LetGoOfButton();
            heldButton = button;
            button.PointerDown();
            button.Click();
        }
        else if (hit.GetComponent<UIPointerArea>() is UIPointerArea area && area.IsActiveAndEnabled)
        {
            draggingArea = area;
            area.OnPress.Invoke(canvas);
        }
        else if (hit.GetComponent<UISlider>() is UISlider slider && slider.IsActiveAndEnabled)
        {
            dragging = slider;
            slider.PointerAt(canvas);
        }
        else if (hit.GetComponent<UIInputField>() is UIInputField field && field.IsActiveAndEnabled && field.Interactable)
        {
            Focused = field;
            field.IsFocused = true;
        }
        else if (hit.GetComponentInParent<UIScrollList>() is UIScrollList list && list.IsActiveAndEnabled)
        {
            // A press on a list (not on one of its buttons) drags it: the content follows the pointer.
            draggingList = list;
            dragLastY = canvas.Y;
        }
    }

    private void LetGoOfButton()
    {
        heldButton?.PointerUp();
        heldButton = null;
    }

    private void DragList(Vector2 canvas)
    {
        if (draggingList == null)
            return;
        draggingList.ScrollBy(canvas.Y - dragLastY);
        dragLastY = canvas.Y;
    }

    private void ScrollAt(Vector2 canvas, float wheel)
    {
        var order = PaintOrder();
        for (var i = order.Count - 1; i >= 0; i--)
        {
            var p = order[i];
            if (!p.CanvasRect.Contains(canvas) || (p.Clip is Rect clip && !clip.Contains(canvas)))
                continue;
            if (p.Object.GetComponent<UIScrollText>() is { IsActiveAndEnabled: true, Overflows: true } text)
            {
                text.ScrollBy(-wheel * 3 * text.LineStep);
                return;
            }
            if (p.Object.GetComponentInParent<UIScrollList>() is UIScrollList list)
            {
                list.ScrollBy(-wheel * list.ScrollStep);
                return;
            }
        }
    }

    private static bool TakesPresses(SceneObject o)
    {
        if (o.GetComponent<UIButton>() is UIButton b && b.IsActiveAndEnabled)
            return true; // a disabled button still swallows the press, as on a phone
        if (o.GetComponent<UISlider>() is UISlider s && s.IsActiveAndEnabled)
            return true;
        if (o.GetComponent<UIPointerArea>() is UIPointerArea a && a.IsActiveAndEnabled)
            return true;
        if (o.GetComponent<UIInputField>() is UIInputField f && f.IsActiveAndEnabled)
            return true;
        // A text that scrolls is something to point at and to give the keyboard to.
        if (o.GetComponent<UIScrollText>() is { IsActiveAndEnabled: true, Overflows: true })
            return true;
        return o.GetComponent<UIImage>() is UIImage img && img.IsActiveAndEnabled && img.RaycastTarget;
    }

    private static void Collect(SceneObject o, Rect? clip, float grow, List<Paint> list)
    {
        if (!o.ActiveInHierarchy)
            return;
        if (o.GetComponent<UIRect>() is UIRect rect)
        {
            var r = rect.CanvasRect;
            list.Add(new Paint(o, rect, r, clip, grow));
            if (o.GetComponent<UIScrollList>() is { IsActiveAndEnabled: true })
                clip = clip is Rect c ? c.Intersect(r) : r;
        }
        foreach (var child in o.Transform.Children)
            Collect(child.Owner, clip, grow, list);
    }
}
