using System.Numerics;

namespace Ruins.Platform;

/// <summary>
/// The immediate-mode developer overlay: boxes and labels in window pixels (origin top-left),
/// collected anew every frame from the components that draw into it.
/// </summary>
public sealed class Overlay
{
    public readonly record struct Command(float X, float Y, float Width, float Height, string? Text, float FontSize, Rgba Color);

    private readonly List<Command> commands = new();

    public IReadOnlyList<Command> Commands => commands;

    public Vector2 ScreenSize { get; private set; }

    public void Box(float x, float y, float width, float height, Rgba color) => commands.Add(new Command(x, y, width, height, null, 0, color));

    public void Label(float x, float y, float width, float height, string text, float fontSize, Rgba color) =>
        commands.Add(new Command(x, y, width, height, text, fontSize, color));

    internal void Begin(Vector2 screenSize)
    {
        commands.Clear();
        ScreenSize = screenSize;
    }
}
