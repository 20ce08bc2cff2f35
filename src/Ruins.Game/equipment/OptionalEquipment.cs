/*
 * Gives every optional item its shared state: the item's data, its id, the character it acts on
 * and whether it is in use. SetCharacter has to come before Active or Use, because items reach the
 * character through a null-conditional call and would otherwise do nothing to it. The virtual
 * methods here only log; a subclass that can be switched on and off keeps isUsing up to date
 * itself.
 */
using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>One of the two optional items taken into a maze, acting on the character.</summary>
public abstract class OptionalEquipment
{
    public ItemInfo info;
    public int opId;
    public CharacterController? cc;
    public bool isUsing;

    protected OptionalEquipment(ItemInfo itemInfo, int optionalEquipmentId)
    {
        info = itemInfo;
        opId = optionalEquipmentId;
    }

    public int GetID() => info.Id;

    public string GetName() => info.Name;

    public bool CanEquipment() => info.CanEquipment;

    /// <summary>
    /// With info.CanUse true, exactly one of CanUse and CanStopUse holds, decided by isUsing; with
    /// it false, neither does.
    /// </summary>
    public bool CanUse() => info.CanUse && !isUsing;

    public bool CanStopUse() => info.CanUse && isUsing;

    public void SetCharacter(CharacterController controller) => cc = controller;

    public bool IsUsing() => isUsing;

    public virtual void Active() => Log.Info("Active " + info.Id);

    public virtual void Use() => Log.Info("Use");

    public virtual void StopUse() => Log.Info("StopUse");
}

/// <summary>An item with no effect of its own (and the empty slot).</summary>
public sealed class OptionalEquipment_Normal : OptionalEquipment
{
    public OptionalEquipment_Normal(ItemInfo itemInfo, int optionalEquipmentId)
        : base(itemInfo, optionalEquipmentId)
    {
    }

    public override void Active() => Log.Info("空裝備");

    public override void Use() => Log.Info("沒有使用的問題");

    public override void StopUse() => Log.Info("沒有使用的問題");
}
