using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The tag tables that decide what the character may do with what lies ahead and behind.</summary>
public sealed partial class ActionCheckTask
{
    private static readonly HashSet<string> Walls = new(Tags.BreakableWalls);

    private static readonly HashSet<string> ForwardBlockers = new()
    {
        Tags.Water, Tags.ArrowTower, Tags.Fire, Tags.Organ, Tags.InvalidObj, Tags.RollRock, Tags.GuardCrystal, Tags.Needle, Tags.WallMax,
    };

    private static readonly HashSet<string> BackBlockers = new(Tags.Walls)
    {
        Tags.Water, Tags.PushObj, Tags.ArrowTower, Tags.Fire, Tags.Organ, Tags.InvalidObj, Tags.InteractiveObj, Tags.RollRock,
        Tags.GuardCrystal, Tags.Needle, Tags.OrganTrigger,
    };

    private static readonly HashSet<string> ForwardFarBlockers = new(Tags.Walls)
    {
        Tags.Water, Tags.PushObj, Tags.ArrowTower, Tags.Fire, Tags.Organ, Tags.InvalidObj, Tags.InteractiveObj, Tags.RollRock,
        Tags.GuardCrystal, Tags.Needle,
    };

    // Behind, two cells off, closed doors, used objects and rocks do not stop an urgent step.
    private static readonly HashSet<string> BackFarBlockers = new(Tags.Walls)
    {
        Tags.Water, Tags.PushObj, Tags.ArrowTower, Tags.Fire, Tags.InteractiveObj, Tags.GuardCrystal, Tags.Needle,
    };

    public CharacterController? cc;

    public ActionCheckTask()
    {
    }

    public ActionCheckTask(CharacterController character) => cc = character;

    /// <summary>Sets the flags from the objects the four movement rays met; absent objects leave the reset values.</summary>
    public void UpdateActionCheck(SceneObject? forwardObj_l1, SceneObject? forwardObj_l2, SceneObject? backObj_l1, SceneObject? backObj_l2, bool isUrgent)
    {
        if (forwardObj_l1 != null)
            CheckForward(forwardObj_l1);
        if (backObj_l1 != null)
            isCanBack_l1 = !BackBlockers.Contains(backObj_l1.Tag);
        if (!isUrgent)
            return;
        if (forwardObj_l2 != null)
            isCanForward_l2 = !ForwardFarBlockers.Contains(forwardObj_l2.Tag);
        if (backObj_l2 != null)
            isCanBack_l2 = !BackFarBlockers.Contains(backObj_l2.Tag);
    }

    /// <summary>Whether <paramref name="obj"/> keeps the character out of its cell, as a step ahead would judge it.</summary>
    public static bool Blocks(SceneObject obj) =>
        Walls.Contains(obj.Tag) || ForwardBlockers.Contains(obj.Tag) || obj.Tag is Tags.InteractiveObj or Tags.OrganTrigger or Tags.PushObj;

    private void CheckForward(SceneObject obj)
    {
        var tag = obj.Tag;
        if (Walls.Contains(tag))
        {
            isCanAttack = true;
            isCanForward_l1 = false;
            isCanInteractive = false;
        }
        else if (tag == Tags.Flower)
        {
            isCanAttack = true;
            isCanForward_l1 = true;
            isCanInteractive = false;
        }
        else if (tag is Tags.InteractiveObj or Tags.OrganTrigger)
        {
            isCanAttack = false;
            isCanForward_l1 = false;
            isCanInteractive = true;
        }
        else if (tag == Tags.PushObj)
        {
            isCanAttack = false;
            isCanForward_l1 = false;
            isCanInteractive = cc != null && (obj.GetComponent<PushObj>()?.CanPush(cc) ?? false);
        }
        else
        {
            isCanAttack = false;
            isCanForward_l1 = !ForwardBlockers.Contains(tag);
            isCanInteractive = false;
        }
    }
}
