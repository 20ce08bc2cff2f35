/*
 * Creates the basic UI objects for the scene builders. Canvas makes a detached root that the
 * caller adds to an engine; Text and Image go through Node, which parents the object and lays it
 * out, and then add their component. Button combines an image, a click listener and a caption.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>Small helpers the scene builders use to lay out UI trees on the 1920 x 1080 canvas.</summary>
public static class UiBuild
{
    public static readonly Rgba Sand = new(0.93f, 0.80f, 0.56f);
    public static readonly Rgba Ember = new(1f, 0.62f, 0.28f);
    public static readonly Rgba Night = new(0.05f, 0.04f, 0.035f);

    /// <param name="followsTextSize">Its text grows with the player's text size (pages and boxes to read).</param>
    public static SceneObject Canvas(string name, int sortOrder = 0, bool followsTextSize = false)
    {
        var root = new SceneObject(name);
        root.Add(new Canvas { SortOrder = sortOrder, FollowsTextSize = followsTextSize });
        root.AddComponent<UIRect>().Fill();
        return root;
    }

    /// <summary>
    /// Calls layout once, immediately, before any text or image is added, so a callback may use
    /// loop variables but cannot reach the graphic.
    /// </summary>
    public static SceneObject Node(string name, SceneObject parent, Action<UIRect> layout)
    {
        var obj = new SceneObject(name, parent);
        layout(obj.AddComponent<UIRect>());
        return obj;
    }

    /// <summary>
    /// The outline is always on; a caller that wants plain text clears it on the result, as
    /// PasswordPanelBuilder does.
    /// </summary>
    public static UIText Text(string name, SceneObject parent, Action<UIRect> layout, string text, float fontSize, Rgba color)
    {
        var obj = Node(name, parent, layout);
        return obj.Add(new UIText { Text = text, FontSize = fontSize, Color = color, Outline = true });
    }

    public static UIImage Image(string name, SceneObject parent, Action<UIRect> layout, Rgba color, Sprite? sprite = null, ImageShape shape = ImageShape.Rectangle)
    {
        var obj = Node(name, parent, layout);
        return obj.Add(new UIImage { Color = color, Sprite = sprite, Shape = shape });
    }

    /// <summary>A rounded button with a centred caption.</summary>
    public static UIButton Button(string name, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 position, string caption, Action onClick)
    {
        // The pivot is fixed at the centre, so position places the button's middle whatever the
        // anchor.
        var image = Image(name, parent, r => r.At(anchor, size, position, new Vector2(0.5f, 0.5f)), new Rgba(0.22f, 0.16f, 0.1f, 0.95f), shape: ImageShape.RoundedRectangle);
        var button = image.SceneObject.AddComponent<UIButton>();
        button.OnClick.AddListener(onClick);
        Text("Caption", image.SceneObject, r => r.Fill(12), caption, 48, Sand);
        return button;
    }
}
