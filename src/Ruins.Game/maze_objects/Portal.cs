using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>One of a pair of teleport pads; the maze builder pairs portals of the same index.</summary>
public sealed class Portal : Component
{
    public Portal? theOtherPortal;
    public int index = -1;
    public bool isSet;
    public BoxVolume? collider;

    public void SetOther() => isSet = true;

    public Vector3 GetPosition() => Transform.Position;

    /// <summary>The partner's position; an unpaired portal sends the player nowhere (its own position).</summary>
    public Vector3 GetBPosition()
    {
        if (theOtherPortal != null && !theOtherPortal.IsDestroyed)
            return theOtherPortal.GetPosition();
        Log.Warning($"Portal '{SceneObject.Name}' (index {index}) has no partner.");
        return GetPosition();
    }

    /// <summary>Turns the pad solid while the player arrives on it, so it does not send them straight back.</summary>
    public void StopCollider()
    {
        if (collider != null)
            collider.IsTrigger = false;
    }

    protected override void Awake() => collider ??= GetComponent<BoxVolume>();

    protected override void OnCollisionExit(BoxVolume other)
    {
        Log.Info("collider exit");
        if (collider != null)
            collider.IsTrigger = true;
    }
}
