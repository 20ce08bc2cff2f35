using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The beat of a tutorial highlight: its gold swells and fades so the eye finds it.</summary>
public sealed class GuidePulse : Component
{
    public readonly List<UIImage> images = new();
    public double speed = 3.0;

    protected override void Update()
    {
        var alpha = 0.55f + 0.45f * MathF.Abs((float)Math.Sin(Time.Time * speed));
        foreach (var image in images)
            image.Color = image.Color with { A = alpha };
    }
}
