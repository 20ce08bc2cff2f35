using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>The character's actions on what lies directly ahead: the drill, the bomb, the cable and the use button.</summary>
public sealed partial class CharacterController
{
    public const string DrillTooHardTip = "牆壁太硬了，無法用鑽頭破壞";
    public const string BombTooHardTip = "牆壁太硬了，無法用炸彈破壞";
    public const string NothingAheadTip = "前面沒有任何東西，使用失敗";

    /// <summary>The part of a tag after its first "_": "3" for "wall_3", "max" for "wall_max", empty without one.</summary>
    public static string Hardness(string tag)
    {
        var cut = tag.IndexOf('_');
        return cut < 0 ? "" : tag[(cut + 1)..];
    }

    /// <summary>Drills the wall or flower ahead when the drill is strong enough; two hit points a blow.</summary>
    public void Attack()
    {
        LookAhead();
        if (!CanAttack() || forwardHit_L1 is not { } hit || drill == null)
            return;
        if (!int.TryParse(Hardness(hit.Tag), out var hardness))
            return;
        if (drill.GetCanDestroyHardnessLevel() < hardness)
        {
            MessageBox.ShowMultipleTip(DrillTooHardTip);
            return;
        }
        // A wall already crumbling under an earlier blow is not paid for twice.
        if (!drill.SmashWall(hit.SceneObject))
            return;
        SetAnimatorTrigger("attack");
        Log.Info(hit.Tag);
        UpdateHp(-DrillHpCost);
    }

    /// <summary>The end of the attack animation.</summary>
    public void AttackCallback()
    {
        var attack = onAttack;
        onAttack = null;
        attack?.Invoke();
        SetAnimatorTrigger("idle");
        CheckHp();
    }

    /// <summary>The bomb: breaks any wall up to hardness 5 whatever the drill, at no cost in hit points.</summary>
    public void BoomAttack()
    {
        LookAhead();
        // The last look ahead may name a wall that has gone since.
        if (forwardHit_L1 is not { } hit || !hit.SceneObject.ActiveInHierarchy || drill == null)
        {
            MessageBox.ShowMultipleTip(NothingAheadTip);
            return;
        }
        Log.Info(hit.Tag);
        var part = Hardness(hit.Tag);
        if (part == "max" || int.TryParse(part, out var h) && h > 5)
        {
            MessageBox.ShowMultipleTip(BombTooHardTip);
            return;
        }
        // Chests, doors, blocks and traps carry no hardness: there is nothing for the bomb to break.
        if (!int.TryParse(part, out var hardness) || hardness < 1)
        {
            MessageBox.ShowMultipleTip(NothingAheadTip);
            return;
        }
        if (!drill.SmashWall(hit.SceneObject))
            return;
        SetAnimatorTrigger("attack");
        Log.Info(hit.Tag);
    }

    /// <summary>Fires the cable at the anchor wall ahead; the pull ends in the return to idle.</summary>
    public void ShotCable()
    {
        LookAhead();
        if (cable == null || !cable.isCanUse || cable.catchWall == null || !CanStartBehaviour)
            return;
        isDoSomething = true;
        cable.Shot(currentFaceDirection);
        TrapSound.Play(cableSound);
        currentBehavior = CharacterBehavior.shot_rope;
    }

    /// <summary>Uses the object ahead; pushing a block costs one hit point.</summary>
    public void InterActive()
    {
        LookAhead();
        if (!CanInteractive() || forwardHit_L1 is not { } hit)
            return;
        var target = hit.SceneObject;
        var interactive = target.GetComponent<IInteractive>() ?? target.GetComponentInParent<IInteractive>();
        if (interactive == null)
            Log.Warning("沒有可互動的元件 (nothing to use on) : " + target.Name);
        interactive?.Interactive(this);
        if (target.Tag == Tags.PushObj)
        {
            UpdateHp(-1);
            CheckHp();
        }
        var used = onInteractive;
        onInteractive = null;
        used?.Invoke();
    }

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
