using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The raised shield's volume: rolling rocks and flying arrows that reach it are broken.</summary>
public sealed class ShieldTask : Component
{
    protected override void OnTriggerEnter(BoxVolume other)
    {
        var o = other.SceneObject;
        if (o.Tag is Tags.RollRock or Tags.FlyArrow)
        {
            // The rock or arrow itself, when the volume belongs to a child of it.
            var device = (Component?)o.GetComponentInParent<Rock>() ?? o.GetComponentInParent<FlyArrow>();
            Destroy(device?.SceneObject ?? o);
            return;
        }
        Log.Info("不是盾牌可以抵擋的物件");
    }
}
