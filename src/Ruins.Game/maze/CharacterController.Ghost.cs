using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The ghost state of the ghost ring: for three seconds nothing in the maze touches the character.
/// Each slot's ring ends its own spell; the state lasts while any spell is on.
/// </summary>
public sealed partial class CharacterController
{
    public const float GhostSeconds = 3f;
    private const string GhostEnd = "GhostEnd";

    private readonly HashSet<int> ghostSlots = new();

    public void ActiveGhostType(int opId)
    {
        AddStatus(CharacterStatusType.Ghost);
        playerCC?.SwitchCollider(false);
        triggerTask?.ExitAllTrigger();
        ghostSlots.Add(opId);
        // Each use gets its own three seconds: an earlier use ended by hand leaves no end pending.
        CancelInvoke(GhostEnd + opId);
        Invoke(GhostEnd + opId, opId == 1 ? StopUseOptionEquipment1 : StopUseOptionEquipment2, GhostSeconds);
    }

    /// <summary>The spell of slot <paramref name="opId"/> ends; the state goes with the last one.</summary>
    public void DeActiveGhostType(int opId)
    {
        if (SceneObject.IsLive)
            CancelInvoke(GhostEnd + opId);
        ghostSlots.Remove(opId);
        if (ghostSlots.Count > 0)
            return;
        playerCC?.SwitchCollider(true);
        RemoveStatus(CharacterStatusType.Ghost);
    }

    public void StopUseOptionEquipment1() => optionalEquipment_1?.StopUse();

    public void StopUseOptionEquipment2() => optionalEquipment_2?.StopUse();
}
