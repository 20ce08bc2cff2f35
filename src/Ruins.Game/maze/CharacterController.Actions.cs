using Ruins.Platform;

namespace Ruins.Game;

/// <summary>
/// The character's actions on what lies ahead and the hooks through which equipment changes it.
/// The drill, bomb, cable, interaction and ghost state arrive with the equipment work; until
/// then they say so in the log and leave the maze unchanged.
/// </summary>
public sealed partial class CharacterController
{
    private const string ComesWithEquipment = "action comes with the equipment work";

    public void Attack() => Log.Info(nameof(Attack) + ": " + ComesWithEquipment);

    public void AttackCallback() => Log.Info(nameof(AttackCallback) + ": " + ComesWithEquipment);

    public void BoomAttack() => Log.Info(nameof(BoomAttack) + ": " + ComesWithEquipment);

    public void ShotCable() => Log.Info(nameof(ShotCable) + ": " + ComesWithEquipment);

    public void InterActive() => Log.Info(nameof(InterActive) + ": " + ComesWithEquipment);

    public void ActiveGhostType(int opId) => Log.Info(nameof(ActiveGhostType) + ": " + ComesWithEquipment);

    public void DeActiveGhostType() => Log.Info(nameof(DeActiveGhostType) + ": " + ComesWithEquipment);

    public void AddTotalHp(int value) => userStatus?.AddTotalHp(value);

    public void AddRecoverHpPTS(int value) => userStatus?.AddRecoverHpPTS(value);

    public void AddPlusMoveSpend(float value) => moveSpendPlus += value;

    public void ChangePlayerScale(float s)
    {
        if (characterTransform != null)
            characterTransform.Transform.LocalScale = new System.Numerics.Vector3(s, s, s);
    }

    public void AddDrillPower(int p) => drill?.AddExtralPower(p);

    public void AddCableExtraLenght(int l) => cable?.AddExtraLeght(l);

    public void StopUseOptionEquipment1() => optionalEquipment_1?.StopUse();

    public void StopUseOptionEquipment2() => optionalEquipment_2?.StopUse();

    /// <summary>Contacts of the character's volume, relayed by <see cref="PlayerCharacterController"/>.</summary>
    public void OnCharacterTriggerEnter(SceneObject other)
    {
        if (triggerTask == null)
        {
            Log.Info("Trigger before set-up : " + other.Name);
            return;
        }
        triggerTask.TriggerEnter(other);
    }

    public void OnCharacterTriggerExit(SceneObject other) => triggerTask?.TriggerExit(other);
}
