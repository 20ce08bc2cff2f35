using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>Moves streaks along the local forward axis and wraps them round: a gust that shows where it blows.</summary>
[PictureOnly]
public sealed class StreakFlow : Component
{
    public readonly List<SceneObject> streaks = new();
    public float speed = 1.2f;
    public float reach = 0.45f;

    protected override void Update()
    {
        foreach (var streak in streaks)
        {
            var p = streak.Transform.LocalPosition;
            var z = p.Z + speed * Time.DeltaTime;
            if (z > reach)
                z -= 2 * reach;
            streak.Transform.LocalPosition = new Vector3(p.X, p.Y, z);
        }
    }
}
