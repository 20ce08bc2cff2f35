using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// A surface that follows the pointer from a press to its release (painting, dragging), in canvas
/// units. It takes presses as a button does; the moves between press and release go to it alone.
/// </summary>
public sealed class UIPointerArea : Component
{
    public UiEvent<Vector2> OnPress { get; } = new();

    public UiEvent<Vector2> OnDrag { get; } = new();

    public UiEvent<Vector2> OnRelease { get; } = new();
}
