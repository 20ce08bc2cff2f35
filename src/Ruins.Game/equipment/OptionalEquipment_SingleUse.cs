using Ruins.Platform;

namespace Ruins.Game.Equipment;

/// <summary>An item used once from its slot button; afterwards the button stays off.</summary>
public abstract class OptionalEquipment_SingleUse : OptionalEquipment
{
    protected OptionalEquipment_SingleUse(ItemInfo itemInfo, int optionalEquipmentId)
        : base(itemInfo, optionalEquipmentId)
    {
    }

    public override void Use()
    {
        if (!CanUse())
            return;
        Spend();
    }

    /// <summary>What the one use does; the item is spent when it sets <c>info.CanUse</c> false.</summary>
    protected abstract void Spend();
}

/// <summary>Calls the sun into the maze for a minute.</summary>
public sealed class OptionalEquipment_TinySun(ItemInfo i, int s) : OptionalEquipment_SingleUse(i, s)
{
    public const float SunSeconds = 60f;

    protected override void Spend()
    {
        GameSceneManager.CallSun(SunSeconds);
        info.CanUse = false;
    }
}

/// <summary>The spare battery: sixty more seconds of head light.</summary>
public sealed class OptionalEquipment_SamplePower(ItemInfo i, int s) : OptionalEquipment_SingleUse(i, s)
{
    public const int Energy = 60;

    public override void Active() => Log.Info("使用性裝備");

    public override void StopUse() => Log.Info("只能使用一次");

    protected override void Spend()
    {
        cc?.UpdateLightEngry(Energy);
        info.CanUse = false;
    }
}

/// <summary>A bomb for the wall ahead; thrown even when there is nothing to break.</summary>
public sealed class OptionalEquipment_SmallBoom(ItemInfo i, int s) : OptionalEquipment_SingleUse(i, s)
{
    protected override void Spend()
    {
        cc?.BoomAttack();
        info.CanUse = false;
    }
}

/// <summary>A potion from the player's stock that shrinks the body to half size.</summary>
public sealed class OptionalEquipment_ScaleSmallPotion(ItemInfo i, int s) : OptionalEquipment_SingleUse(i, s)
{
    protected override void Spend()
    {
        void Shrink()
        {
            cc?.ChangePlayerScale(0.5f);
            info.CanUse = false;
        }
        // A custom maze takes nothing from the stock, as it gives nothing to it.
        if (CustomRun.Active)
            Shrink();
        else
            UserData.ExpendItem(info, Shrink);
    }
}
