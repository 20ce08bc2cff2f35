using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The message box, the single tip, the tip stack and the pop window of a scene, on one canvas
/// above everything else. Every scene that talks to the player builds it once.
/// </summary>
public static class MessageBoxBuilder
{
    public const int SortOrder = 100;
    public static readonly Vector2 TipSize = new(1000, 110);

    /// <summary>
    /// A stacked tip fits the maze's middle column, between the movement pad and the action
    /// buttons and item slots, so a pile of tips never covers a control.
    /// </summary>
    public static readonly Vector2 StackTipSize = new(760, 110);
    public static readonly Rgba Shade = new(0f, 0f, 0f, 0.6f);

    /// <summary>Builds the tree, makes it live, and returns the facade (now <see cref="MessageBox.instance"/>).</summary>
    public static MessageBox Build(Engine engine)
    {
        var canvas = Create();
        engine.Add(canvas);
        return canvas.GetComponent<MessageBox>()!;
    }

    /// <summary>The pop window built beside the message box.</summary>
    public static PopMessageWindow? PopWindowOf(MessageBox box) => box.SceneObject.GetComponentInChildren<PopMessageWindow>(includeInactive: true);

    /// <summary>The detached tree; it wakes (and the facade takes its place) when added to an engine.</summary>
    public static SceneObject Create()
    {
        var canvas = UiBuild.Canvas("MessageBoxCanvas", SortOrder, followsTextSize: true);
        var facade = new MessageBox();
        var stack = TipStack(canvas);
        facade.KitTipBoxMultiple = stack;
        var single = Instantiated(TipBox, canvas);
        single.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(0, 260);
        facade.KitTipBox = single;
        PopWindow(canvas);
        facade.KitMessageBox = Box(canvas);
        canvas.Add(facade);
        return canvas;
    }

    /// <summary>One tip box: a dark translucent rounded plate with a thin gold frame and its text.</summary>
    public static SceneObject TipBox()
    {
        var (frame, face) = KitBuild.Framed("KitTipBox", new SceneObject("holder"), r => r.At(new Vector2(0.5f, 0.5f), TipSize, pivot: new Vector2(0.5f, 0.5f)), KitBuild.Smoke, 2f, 24f);
        var obj = frame.SceneObject;
        obj.SetParent(null);
        var text = UiBuild.Text("Tip", obj, r => r.Fill(16), "", 40, Rgba.White);
        obj.Add(new KitTipBox { boder = frame, background = face, tip = text });
        obj.SetActive(false);
        return obj;
    }

    private static KitTipBox Instantiated(Func<SceneObject> template, SceneObject parent)
    {
        var obj = template();
        obj.SetParent(parent);
        return obj.GetComponent<KitTipBox>()!;
    }

    private static KitTipBoxMultiple TipStack(SceneObject canvas)
    {
        var container = UiBuild.Node("KitTipBoxMultiple", canvas, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(StackTipSize.X, 0), new Vector2(0, -60), new Vector2(0.5f, 0.5f)));
        return container.Add(new KitTipBoxMultiple { KitTipBoxTemplate = StackTipBox, Container = container, maxCount = 1 });
    }

    private static SceneObject StackTipBox()
    {
        var box = TipBox();
        box.GetComponent<UIRect>()!.SizeDelta = StackTipSize;
        return box;
    }

    private static KitMessageBox Box(SceneObject canvas)
    {
        var root = UiBuild.Image("KitMessageBox", canvas, r => r.Fill(), Shade);
        root.RaycastTarget = true; // modal: nothing under the box takes a press while it is open
        var (panel, _) = KitBuild.Framed("Panel", root.SceneObject, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1200, 660), pivot: new Vector2(0.5f, 0.5f)), new Rgba(0.11f, 0.085f, 0.06f, 0.98f), 4f, 28f);
        panel.RaycastTarget = true;
        var p = panel.SceneObject;
        var box = new KitMessageBox
        {
            TitleText = UiBuild.Text("Title", p, r => r.At(new Vector2(0.5f, 1f), new Vector2(1100, 90), new Vector2(0, -30), new Vector2(0.5f, 1f)), "", 56, new Rgba(1f, 0.86f, 0.6f)),
            ContentText = UiBuild.Text("Content", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(820, 300), new Vector2(100, 30), new Vector2(0.5f, 0.5f)), "", 44, Rgba.White),
        };
        box.ContentText.SceneObject.Add(new UIScrollText());
        box.IconImage = UiBuild.Image("Icon", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(-440, 30), new Vector2(0.5f, 0.5f)), Rgba.White);
        box.IconImage.PreserveAspect = true;
        box.IconButton = box.IconImage.SceneObject.AddComponent<UIButton>();
        box.ConfirmButton = KitBuild.Button("ConfirmButton", p, r => r.At(new Vector2(0.5f, 0f), new Vector2(340, 110), new Vector2(230, 50), new Vector2(0.5f, 0f)), "", 44);
        box.CancelButton = KitBuild.Button("CancelButton", p, r => r.At(new Vector2(0.5f, 0f), new Vector2(340, 110), new Vector2(-230, 50), new Vector2(0.5f, 0f)), "", 44);
        root.SceneObject.Add(box);
        Answers(root.SceneObject, box.ConfirmButton.button!, box.CancelButton.button!);
        root.SceneObject.SetActive(false);
        return box;
    }

    private static PopMessageWindow PopWindow(SceneObject canvas)
    {
        var root = UiBuild.Image("PopMessageWindow", canvas, r => r.Fill(), Shade);
        root.RaycastTarget = true;
        var (panel, _) = KitBuild.Framed("Panel", root.SceneObject, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(1100, 620), pivot: new Vector2(0.5f, 0.5f)), new Rgba(0.11f, 0.085f, 0.06f, 0.98f), 4f, 28f);
        var p = panel.SceneObject;
        var window = new PopMessageWindow
        {
            TitleText = UiBuild.Text("Title", p, r => r.At(new Vector2(0.5f, 1f), new Vector2(1000, 90), new Vector2(0, -30), new Vector2(0.5f, 1f)), "", 56, new Rgba(1f, 0.86f, 0.6f)),
            MessageText = UiBuild.Text("Message", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(740, 280), new Vector2(100, 30), new Vector2(0.5f, 0.5f)), "", 44, Rgba.White),
            IconImage = UiBuild.Image("Icon", p, r => r.At(new Vector2(0.5f, 0.5f), new Vector2(200, 200), new Vector2(-400, 30), new Vector2(0.5f, 0.5f)), Rgba.White),
        };
        window.MessageText.SceneObject.Add(new UIScrollText());
        var ok = KitBuild.Button("OKButton", p, r => r.At(new Vector2(0.5f, 0f), new Vector2(320, 110), new Vector2(210, 50), new Vector2(0.5f, 0f)), "", 44);
        var cancel = KitBuild.Button("CancelButton", p, r => r.At(new Vector2(0.5f, 0f), new Vector2(320, 110), new Vector2(-210, 50), new Vector2(0.5f, 0f)), "", 44);
        window.OKButton = ok.button;
        window.OKText = ok.text;
        window.CancelButton = cancel.button;
        window.CancelText = cancel.text;
        root.SceneObject.Add(window);
        Answers(root.SceneObject, ok.button!, cancel.button!);
        root.SceneObject.SetActive(false);
        return window;
    }

    // Enter or Space confirms; Escape cancels, or confirms a box that has nothing to cancel.
    private static void Answers(SceneObject box, UIButton confirm, UIButton cancel) =>
        box.Add(new KeyLayer())
            .Press(confirm, Key.Enter, Key.Space)
            .On(() =>
            {
                if (!cancel.Click())
                    confirm.Click();
            }, Key.Escape);
}
