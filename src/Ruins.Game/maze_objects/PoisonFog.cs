using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>A cell of poison fog, on from its start.</summary>
public sealed class PoisonFog : Component, ITrap
{
    public SceneObject? particle;
    public BoxVolume? collider;

    // No trigger sets this kind off: it keeps no number.
    public void Init() => Active();

    public void Active() => VolumeSwitch.Set(particle, collider, on: true);

    public void DeActive() => VolumeSwitch.Set(particle, collider, on: false);
}
