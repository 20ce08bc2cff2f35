using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// Keyboard navigation over what is on top: Tab (Shift+Tab back) and the arrow keys move a
/// visible ring between the controls a click could reach right now, Enter or Space presses the
/// one in the ring (or the only one there is), Escape runs <see cref="OnEscape"/>; a pad's d-pad,
/// stick, A and B do the same (<see cref="InputState.GetMenuKeyDown"/>). A control is
/// reachable when it is the top-most thing under its own centre, so a modal panel or a box over
/// the screen takes the focus with it and nothing under it can be pressed.
/// While a text field is being edited the keys belong to the field; Tab and Escape leave it.
/// </summary>
public sealed class UINavigation : Component
{
    public const int RingSortOrder = 1000;
    public const float RingWidth = 6f;
    public const float RingMargin = 8f;

    private readonly UIImage[] ring = new UIImage[4];
    private SceneObject? ringRoot;
    private Canvas? ringCanvas;
    private bool editedLastFrame;
    // Enter was pressed with no ring showing (a lone button, or a text field's submit): the player
    // is on the keyboard, so the ring shows on whatever comes up next instead of waiting for a key.
    private bool keyed;
    private SceneObject? topPanel;
    private SceneObject? covered;
    private readonly Dictionary<SceneObject, SceneObject> lastInPanel = new();

    /// <summary>The control in the ring: an object with a <see cref="UIButton"/> or <see cref="UIInputField"/>.</summary>
    public SceneObject? Current { get; private set; }

    /// <summary>What Escape does on this screen (close the open page, cancel the open box).</summary>
    public Action? OnEscape { get; set; }

    public Rgba RingColor { get; set; } = new(1f, 0.82f, 0.35f, 0.95f);

    protected internal override void Start()
    {
        ringRoot = new SceneObject("FocusRing");
        ringCanvas = ringRoot.Add(new Canvas { SortOrder = RingSortOrder });
        ringRoot.AddComponent<UIRect>().Fill();
        for (var i = 0; i < ring.Length; i++)
        {
            var bar = new SceneObject("Edge" + i, ringRoot);
            bar.AddComponent<UIRect>().At(Vector2.Zero, Vector2.Zero, pivot: Vector2.Zero);
            ring[i] = bar.Add(new UIImage { Color = RingColor });
        }
        ringRoot.SetActive(false);
        Engine.Add(ringRoot);
    }

    // While the ring drives the keyboard the key layers stay quiet, so no key is answered twice.
    protected internal override void OnEnable() => Engine.Ui.FocusNavigation = true;

    protected internal override void OnDisable()
    {
        if (SceneObject.Engine is Engine engine)
            engine.Ui.FocusNavigation = false;
    }

    protected internal override void OnDestroy()
    {
        if (SceneObject.Engine is Engine live)
            live.Ui.FocusNavigation = false;
        if (ringRoot is { IsDestroyed: false } && ringRoot.Engine is Engine engine)
            engine.Destroy(ringRoot);
    }

    protected internal override void Update()
    {
        var input = Engine.Input;
        var back = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var wasEditing = editedLastFrame;
        editedLastFrame = Engine.Ui.Focused != null;
        if (Engine.Ui.Focused is UIInputField editing)
        {
            if (input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Escape))
            {
                Engine.Ui.EndEdit();
                Current = editing.SceneObject;
                if (input.GetKeyDown(Key.Tab))
                    MoveInOrder(back ? -1 : 1);
            }
            return;
        }
        FollowTopPanel();
        if (keyed && Current == null && Reachable() is { Count: > 0 } next)
            FocusOn(StartOfTopLayer(next));
        if (Current != null)
            keyed = false;
        // A page or a box came over the control in the ring: the ring follows to what is on top.
        if (Current != null && !IsReachable(Current))
            FocusOn(LeaveOrReturn(Current));
        if (covered != null && (!covered.IsLive || IsReachable(covered)))
            covered = null;
        var reading = Current?.GetComponent<UIScrollText>() is { Overflows: true } held ? held : null;
        if (input.GetKeyDown(Key.Tab))
            MoveInOrder(back ? -1 : 1);
        else if (input.GetKeyDown(Key.PageDown) || input.GetKeyDown(Key.PageUp))
            (reading ?? FirstScrollText())?.Page(input.GetKeyDown(Key.PageDown) ? 1 : -1);
        else if (input.GetMenuKeyDown(Key.Up))
        {
            // A long text in the ring scrolls first; at its top the ring moves on.
            if (reading == null || !reading.Line(-1))
                MoveToward(new Vector2(0, 1));
        }
        else if (input.GetMenuKeyDown(Key.Down))
        {
            if (reading == null || !reading.Line(1))
                MoveToward(new Vector2(0, -1));
        }
        else if (input.GetMenuKeyDown(Key.Left))
            MoveToward(new Vector2(-1, 0));
        else if (input.GetMenuKeyDown(Key.Right))
            MoveToward(new Vector2(1, 0));
        else if (input.GetMenuKeyDown(Key.Enter) || input.GetKeyDown(Key.Space))
        {
            // The Enter that ended an edit was the field's; it presses nothing else.
            if (!wasEditing)
                PressCurrent();
            else if (Current == null)
                keyed = true;
        }
        else if (input.GetMenuKeyDown(Key.Escape))
        {
            // Something over the whole screen with its own way out (an ad's close button) answers
            // Escape itself; the screen's Escape would close what lies under it.
            if (TopCancel() is UIButton cancel)
                cancel.Click();
            else
                OnEscape?.Invoke();
        }
    }

    private UIButton? TopCancel()
    {
        var list = Reachable();
        if (StartOfTopLayer(list) is not { } start)
            return null;
        var top = PanelOf(start);
        foreach (var o in list)
            if (PanelOf(o) == top && o.GetComponent<UIButton>() is { IsCancel: true } button)
                return button;
        return null;
    }

    protected internal override void LateUpdate() => PlaceRing();

    // The control in the ring was covered by a view opened over it in its own panel (a picture
    // shown big): it is kept, and when that view goes the ring comes back to it, not to the start.
    private SceneObject? LeaveOrReturn(SceneObject lost)
    {
        if (covered != null && covered != lost && IsReachable(covered))
        {
            var back = covered;
            covered = null;
            return back;
        }
        if (lost.IsLive && lost.ActiveInHierarchy && IsControl(lost))
            covered = lost;
        return StartOfTopLayer(Reachable());
    }

    // Page Up / Page Down with the ring elsewhere: the long text of what is on top.
    private UIScrollText? FirstScrollText()
    {
        foreach (var o in Reachable())
            if (o.GetComponent<UIScrollText>() is UIScrollText text)
                return text;
        return null;
    }

    /// <summary>Puts the ring on a control (ignored when it cannot be reached now).</summary>
    public void FocusOn(SceneObject? target)
    {
        if (target != null && !IsReachable(target))
            return;
        Current = target;
        if (target != null)
            ScrollIntoView(target);
        PlaceRing();
    }

    /// <summary>
    /// Every control a click could reach now, in reading order (rows top to bottom, then left to
    /// right); while a page or a box is open on a canvas above, only that canvas and those above it.
    /// </summary>
    public List<SceneObject> Reachable()
    {
        var order = Engine.Ui.PaintOrder();
        var floor = topPanel is { IsLive: true } ? SortOf(topPanel) : int.MinValue;
        var list = new List<SceneObject>();
        foreach (var p in order)
            if (IsControl(p.Object) && SortOf(p.Object) >= floor && IsReachable(p.Object, order))
                list.Add(p.Object);
        return list.OrderBy(o => -MathF.Round(Center(o).Y / 40f)).ThenBy(o => Center(o).X).ToList();
    }

    /// <summary>
    /// Where the ring starts: the first control (in reading order) of the panel painted last,
    /// a panel being a direct child of a canvas. So an open page or box is entered first.
    /// </summary>
    public SceneObject? StartOfTopLayer(List<SceneObject> reachable)
    {
        if (reachable.Count == 0)
            return null;
        var order = Engine.Ui.PaintOrder();
        var index = new Dictionary<SceneObject, int>();
        for (var i = 0; i < order.Count; i++)
            index[order[i].Object] = i;
        int Layer(SceneObject o) => index.TryGetValue(PanelOf(o), out var i) ? i : -1;
        var top = reachable.Max(Layer);
        // A page is entered on its main button when it has one, else on its first control, not on
        // a long text above it.
        return reachable.FirstOrDefault(o => Layer(o) == top && o.GetComponent<UIButton>() is { FocusFirst: true })
            ?? reachable.FirstOrDefault(o => Layer(o) == top && !IsText(o)) ?? reachable.First(o => Layer(o) == top);
    }

    private static int SortOf(SceneObject o)
    {
        var root = o;
        while (root.Parent is SceneObject parent)
            root = parent;
        return root.GetComponent<Canvas>()?.SortOrder ?? int.MinValue;
    }

    // A panel is a direct child of a canvas: a page, a box, the top bar.
    private static SceneObject PanelOf(SceneObject o)
    {
        var panel = o;
        while (panel.Parent is SceneObject parent && parent.Parent != null)
            panel = parent;
        return panel;
    }

    /// <summary>
    /// When a page or a box opens over the ring's panel, the ring goes into it; when it closes, the
    /// ring comes back to where it was in the panel under it. Without a ring (a mouse player) nothing shows.
    /// </summary>
    private void FollowTopPanel()
    {
        SceneObject? top = null;
        foreach (var p in Engine.Ui.PaintOrder())
            if (IsControl(p.Object))
                top = PanelOf(p.Object);
        if (top == topPanel)
            return;
        // An arrow held from the page under it would walk on through this one unasked: it counts
        // here once it is pressed again.
        Engine.Input.EndMenuRepeat();
        // Kept under the panel that was on top even when the ring stood on one under it (the top
        // bar under the map): closing the page brings it back there, not to a stale place.
        if (topPanel != null && Current != null && PanelOf(Current) != top)
            lastInPanel[topPanel] = Current;
        topPanel = top;
        // A panel that closed opens afresh next time (a new box starts on its own main button).
        foreach (var closed in lastInPanel.Keys.Where(p => !p.IsLive || !p.ActiveInHierarchy).ToList())
            lastInPanel.Remove(closed);
        if (Current == null || top == null || PanelOf(Current) == top)
            return;
        var list = Reachable();
        FocusOn(lastInPanel.TryGetValue(top, out var back) && list.Contains(back) ? back : StartOfTopLayer(list));
    }

    private void MoveInOrder(int step)
    {
        var list = Reachable();
        if (list.Count == 0)
        {
            FocusOn(null);
            return;
        }
        var at = Current == null ? -1 : list.IndexOf(Current);
        if (at < 0)
        {
            FocusOn(StartOfTopLayer(list));
            return;
        }
        FocusOn(list[((at + step) % list.Count + list.Count) % list.Count]);
    }

    // The nearest control in that direction, with sideways distance counting double.
    private void MoveToward(Vector2 direction)
    {
        var list = Reachable();
        if (Current == null)
        {
            FocusOn(StartOfTopLayer(list));
            return;
        }
        // Within a wide cone that way first: a control far to the side is not "up". Where the cone
        // holds none, anything at all that way, so an arrow never leaves the ring stuck on a
        // control at the edge of a column while others lie that way.
        if ((Nearest(list, direction, cone: true) ?? Nearest(list, direction, cone: false)) is { } best)
            FocusOn(best);
    }

    private SceneObject? Nearest(List<SceneObject> list, Vector2 direction, bool cone)
    {
        var from = Center(Current!);
        SceneObject? best = null;
        var bestScore = float.MaxValue;
        foreach (var o in list)
        {
            if (o == Current)
                continue;
            var d = Center(o) - from;
            var along = Vector2.Dot(d, direction);
            var side = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            if (along <= 1f || (cone && along * 2f < side))
                continue;
            var score = along + 2f * side;
            if (score < bestScore)
            {
                bestScore = score;
                best = o;
            }
        }
        return best;
    }

    private void PressCurrent()
    {
        var target = Current;
        if (target == null || IsText(target))
        {
            // Enter on a text (or on nothing) presses the page's only button, as it would with no ring.
            var list = Reachable().Where(o => !IsText(o)).ToList();
            if (list.Count != 1)
            {
                FocusOn(StartOfTopLayer(list));
                return;
            }
            target = list[0];
            keyed = true;
        }
        if (target.GetComponent<UIButton>() is UIButton button)
            button.Click();
        else if (target.GetComponent<UIInputField>() is UIInputField field)
            Engine.Ui.BeginEdit(field);
    }

    // A button that does nothing when pressed (a picture that only looks like one), or a badge that
    // presses the control it sits on, is no stop for the ring.
    private static bool IsControl(SceneObject o) =>
        (o.GetComponent<UIButton>() is { IsActiveAndEnabled: true, Interactable: true, FocusStop: true } b && b.OnClick.ListenerCount > 0)
        || (o.GetComponent<UIInputField>() is { IsActiveAndEnabled: true, Interactable: true })
        || IsText(o);

    // A text longer than its box takes the ring, so the arrows can scroll it.
    private static bool IsText(SceneObject o) => o.GetComponent<UIScrollText>() is { IsActiveAndEnabled: true, Overflows: true };

    private bool IsReachable(SceneObject o) => IsControl(o) && IsReachable(o, null);

    // Inside a scrolling list a control counts when the list itself is on top: the focus scrolls to it.
    private bool IsReachable(SceneObject o, List<UiSystem.Paint>? order)
    {
        if (!o.IsLive || !o.ActiveInHierarchy)
            return false;
        var ui = Engine.Ui;
        if (o.GetComponentInParent<UIScrollList>() is UIScrollList list && list.GetComponent<UIRect>() is UIRect listRect)
        {
            var hit = ui.HitTest(listRect.CanvasRect.Center, order);
            return hit != null && hit.GetComponentInParent<UIScrollList>() == list;
        }
        return ui.HitTest(Center(o), order) == o;
    }

    private static Vector2 Center(SceneObject o) => o.GetComponent<UIRect>()?.CanvasRect.Center ?? Vector2.Zero;

    private static void ScrollIntoView(SceneObject o)
    {
        if (o.GetComponentInParent<UIScrollList>() is not UIScrollList list || list.GetComponent<UIRect>() is not UIRect view)
            return;
        var r = o.GetComponent<UIRect>()!.CanvasRect;
        var v = view.CanvasRect;
        if (r.YMax > v.YMax)
            list.ScrollBy(-(r.YMax - v.YMax));
        else if (r.Y < v.Y)
            list.ScrollBy(v.Y - r.Y);
    }

    private void PlaceRing()
    {
        if (ringRoot == null || ringRoot.IsDestroyed)
            return;
        var show = Current != null && Current.IsLive && Current.ActiveInHierarchy && IsEnabled;
        ringRoot.SetActive(show);
        if (!show)
            return;
        // Over the control's own canvas, even one drawn above every page (an ad over the screen).
        if (ringCanvas != null)
            ringCanvas.SortOrder = Math.Max(RingSortOrder, (Current!.GetComponentInParent<Canvas>()?.SortOrder ?? 0) + 1);
        var r = Current!.GetComponent<UIRect>()!.CanvasRect;
        float x = r.X - RingMargin, y = r.Y - RingMargin, w = r.Width + 2 * RingMargin, h = r.Height + 2 * RingMargin;
        Edge(0, x, y, w, RingWidth);
        Edge(1, x, y + h - RingWidth, w, RingWidth);
        Edge(2, x, y, RingWidth, h);
        Edge(3, x + w - RingWidth, y, RingWidth, h);
    }

    private bool IsEnabled => IsActiveAndEnabled;

    private void Edge(int i, float x, float y, float w, float h)
    {
        var rect = ring[i].GetComponent<UIRect>()!;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(w, h);
        ring[i].Color = RingColor;
    }
}
