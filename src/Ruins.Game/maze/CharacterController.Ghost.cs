using Ruins.Platform;

namespace Ruins.Game;

/// <summary>The ghost state of the ghost ring: for three seconds nothing in the maze touches the character.</summary>
public sealed partial class CharacterController
{
    public const float GhostSeconds = 3f;
    private const string GhostEnd = "GhostEnd";

    public void ActiveGhostType(int opId)
    {
        AddStatus(CharacterStatusType.Ghost);
        playerCC?.SwitchCollider(false);
        triggerTask?.ExitAllTrigger();
        // Each use gets its own three seconds: an earlier use ended by hand leaves no end pending.
        CancelInvoke(GhostEnd);
        Invoke(GhostEnd, opId == 1 ? StopUseOptionEquipment1 : StopUseOptionEquipment2, GhostSeconds);
    }

    public void DeActiveGhostType()
    {
        if (SceneObject.IsLive)
            CancelInvoke(GhostEnd);
        playerCC?.SwitchCollider(true);
        RemoveStatus(CharacterStatusType.Ghost);
    }

    public void StopUseOptionEquipment1() => optionalEquipment_1?.StopUse();

    public void StopUseOptionEquipment2() => optionalEquipment_2?.StopUse();
}
