using Ruins.Platform;

namespace Ruins.Game.MazeObjects;

/// <summary>Jaws that hold the player who steps in; they go two seconds after springing.</summary>
public sealed class Trap_Catcher : Component, ITrap
{
    public const float VanishDelay = 2f;

    /// <summary>The jaws, snapped shut when the catcher springs.</summary>
    public SceneObject? jaws;

    private bool sprung;

    // No trigger sets this kind off: it keeps no number.
    public void Active()
    {
        if (sprung)
            return;
        sprung = true;
        if (jaws != null)
            jaws.Transform.LocalScale = new System.Numerics.Vector3(0.55f, 1.6f, 0.55f);
        Destroy(SceneObject, VanishDelay);
    }

    public void DeActive() => Destroy(SceneObject);
}
