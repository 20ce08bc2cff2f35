using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The character's collision volume: passes what touches it on to the character.</summary>
public sealed class PlayerCharacterController : Component
{
    public CharacterController? cc;
    public BoxVolume? collider;

    protected override void Awake() => collider ??= GetComponent<BoxVolume>();

    public void SwitchCollider(bool active)
    {
        if (collider != null)
            collider.Enabled = active;
    }

    /// <summary>The end of the attack animation.</summary>
    public void AttackCallback() => cc?.AttackCallback();

    // Hazards may be triggers or solid; either way the character hears of them.
    protected override void OnTriggerEnter(BoxVolume other) => cc?.OnCharacterTriggerEnter(other.SceneObject);

    protected override void OnTriggerExit(BoxVolume other) => cc?.OnCharacterTriggerExit(other.SceneObject);

    protected override void OnCollisionEnter(BoxVolume other) => cc?.OnCharacterTriggerEnter(other.SceneObject);

    protected override void OnCollisionExit(BoxVolume other) => cc?.OnCharacterTriggerExit(other.SceneObject);
}
