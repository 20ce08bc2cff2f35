using System.Numerics;

namespace Ruins.Platform;

/// <summary>A rectangle in canvas units, origin at the bottom-left, y up.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public bool Contains(Vector2 p) => p.X >= X && p.X <= XMax && p.Y >= Y && p.Y <= YMax;

    public Rect Intersect(Rect o)
    {
        var x0 = Math.Max(X, o.X);
        var y0 = Math.Max(Y, o.Y);
        var x1 = Math.Min(XMax, o.XMax);
        var y1 = Math.Min(YMax, o.YMax);
        return new Rect(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }
}

/// <summary>
/// Layout of a UI element inside its parent's rectangle: anchors (fractions of the parent), a
/// pivot (fraction of itself), a size added to the anchored span, and the pivot's offset from the
/// anchor point. The object's local scale scales the element (and its children) about its pivot.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 SizeDelta { get; set; } = new(100, 100);

    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Anchors and pivot at one point of the parent, with a fixed size.</summary>
    public UIRect At(Vector2 anchor, Vector2 size, Vector2 position = default, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Stretched over the parent, inset by <paramref name="inset"/> on each side.</summary>
    public UIRect Fill(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2 * inset, -2 * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The size of the element in its parent's units (before any scale).</summary>
    public Vector2 Size => new(LocalRect.Width, LocalRect.Height);

    /// <summary>The element's rectangle in its parent's space, unscaled.</summary>
    public Rect LocalRect
    {
        get
        {
            var parent = ParentLocalRect();
            var minX = parent.X + AnchorMin.X * parent.Width;
            var maxX = parent.X + AnchorMax.X * parent.Width;
            var minY = parent.Y + AnchorMin.Y * parent.Height;
            var maxY = parent.Y + AnchorMax.Y * parent.Height;
            var w = maxX - minX + SizeDelta.X;
            var h = maxY - minY + SizeDelta.Y;
            var px = minX + (maxX - minX) * Pivot.X + AnchoredPosition.X;
            var py = minY + (maxY - minY) * Pivot.Y + AnchoredPosition.Y;
            return new Rect(px - w * Pivot.X, py - h * Pivot.Y, w, h);
        }
    }

    /// <summary>The element's rectangle on the canvas, with every scale on the way (its own too) applied.</summary>
    public Rect CanvasRect
    {
        get
        {
            var (scale, offset) = ToCanvas();
            var r = LocalRect;
            return new Rect(r.X * scale.X + offset.X, r.Y * scale.Y + offset.Y, r.Width * scale.X, r.Height * scale.Y);
        }
    }

    /// <summary>The combined scale of this element on the canvas, its own included.</summary>
    public Vector2 CanvasScale => ToCanvas().Scale;

    /// <summary>
    /// Layout happens unscaled; then each element, innermost first, scales itself and its children
    /// about its pivot. This is that chain as one map: canvas = p * scale + offset.
    /// </summary>
    private (Vector2 Scale, Vector2 Offset) ToCanvas()
    {
        var parent = SceneObject.Parent?.GetComponent<UIRect>();
        var (ps, po) = parent?.ToCanvas() ?? (Vector2.One, Vector2.Zero);
        var r = LocalRect;
        var pivot = new Vector2(r.X + r.Width * Pivot.X, r.Y + r.Height * Pivot.Y);
        var s = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        return (ps * s, po + ps * pivot * (Vector2.One - s));
    }

    private Rect ParentLocalRect()
    {
        if (SceneObject.Parent?.GetComponent<UIRect>() is UIRect parent)
            return parent.LocalRect;
        var size = SceneObject.Engine?.Ui.CanvasSize ?? UiSystem.ReferenceSize;
        return new Rect(0, 0, size.X, size.Y);
    }
}

/// <summary>The root of a UI tree. Canvases draw in order of <see cref="SortOrder"/>, higher on top.</summary>
public sealed class Canvas : Component
{
    public int SortOrder { get; set; }

    /// <summary>Its text is drawn larger when the player asks for larger text (<see cref="UiSystem.TextScale"/>).</summary>
    public bool FollowsTextSize { get; set; }
}
