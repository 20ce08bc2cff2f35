using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The kit's widgets as UI trees: framed panels and kit buttons in the game's dark-and-gold look.</summary>
public static class KitBuild
{
    public static readonly Rgba Gold = new(0.86f, 0.68f, 0.32f);
    public static readonly Rgba Face = new(0.16f, 0.12f, 0.08f, 0.94f);
    public static readonly Rgba Smoke = new(0.04f, 0.035f, 0.03f, 0.82f);

    /// <summary>A rounded panel with a thin gold frame: the frame image, and the face inset in it.</summary>
    public static (UIImage Frame, UIImage Face) Framed(string name, SceneObject parent, Action<UIRect> layout, Rgba face, float frame = 3f, float radius = 18f)
    {
        var border = UiBuild.Image(name, parent, layout, Gold, shape: ImageShape.RoundedRectangle);
        border.CornerRadius = radius;
        var inner = UiBuild.Image("Face", border.SceneObject, r => r.Fill(frame), face, shape: ImageShape.RoundedRectangle);
        inner.CornerRadius = Math.Max(0f, radius - frame);
        return (border, inner);
    }

    /// <summary>
    /// A kit button: a framed face that greys while it cannot be pressed, an optional icon (which
    /// the kit tints) and a caption, which sits under the icon when there is one.
    /// </summary>
    public static KitButton Button(string name, SceneObject parent, Action<UIRect> layout, string caption, float fontSize, Sprite? icon = null, ImageShape shape = ImageShape.RoundedRectangle)
    {
        var (frame, face) = Framed(name, parent, layout, Face);
        frame.Shape = face.Shape = shape;
        var obj = frame.SceneObject;
        var button = obj.Add(new UIButton { TargetGraphic = face });
        UIImage? iconImage = null;
        if (icon != null)
        {
            iconImage = UiBuild.Image("Icon", obj, r => { r.Fill(); r.AnchorMin = new Vector2(0.18f, caption.Length > 0 ? 0.32f : 0.18f); r.AnchorMax = new Vector2(0.82f, 0.86f); r.SizeDelta = Vector2.Zero; }, Rgba.White, icon);
            iconImage.PreserveAspect = true;
        }
        var text = UiBuild.Text("Caption", obj, r =>
        {
            r.Fill(8);
            if (icon != null)
            {
                r.AnchorMax = new Vector2(1f, 0.34f);
                r.SizeDelta = new Vector2(-16, 0);
            }
        }, caption, fontSize, UiBuild.Sand);
        return obj.Add(new KitButton { button = button, icon = iconImage, text = text });
    }
}
