using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// Keeps an element exactly over another element's rectangle on the canvas, wherever layout puts
/// that one (a window of another shape, a list that scrolled). The follower's parent must span
/// the whole canvas, as an overlay's root does.
/// </summary>
public sealed class UIFollow : Component
{
    /// <summary>The element to cover.</summary>
    public UIRect? Target { get; set; }

    /// <summary>Finds the element to cover when it is made later than the follower (a pooled list row).</summary>
    public Func<UIRect?>? FindTarget { get; set; }

    public void Place()
    {
        Target ??= FindTarget?.Invoke();
        if (Target == null || GetComponent<UIRect>() is not UIRect self)
            return;
        var r = Target.CanvasRect;
        self.AnchorMin = self.AnchorMax = self.Pivot = Vector2.Zero;
        self.AnchoredPosition = new Vector2(r.X, r.Y);
        self.SizeDelta = new Vector2(r.Width, r.Height);
    }

    protected internal override void LateUpdate() => Place();
}
