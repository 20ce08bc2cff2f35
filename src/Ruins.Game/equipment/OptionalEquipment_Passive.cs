/*
 * Turns each passive item into calls on the character, made from Active. The base class replaces
 * Use and StopUse with log lines, so a subclass normally supplies Active alone, and nothing here
 * takes a bonus back. Active keeps no record of having run: a second call sends the same bonus
 * again. The character must be set first, since without one each bonus is silently skipped.
 */
namespace Ruins.Game.Equipment;

/// <summary>The rest of the one-idea items: each grants its bonus when the maze starts and is never used.</summary>
public abstract class OptionalEquipment_Passive : OptionalEquipment
{
    protected OptionalEquipment_Passive(ItemInfo itemInfo, int optionalEquipmentId)
        : base(itemInfo, optionalEquipmentId)
    {
    }

    /// <summary>
    /// Leaves isUsing alone, so pressing the slot button neither starts a use nor repeats the
    /// bonus.
    /// </summary>
    public override void Use() => Ruins.Platform.Log.Info("沒有使用的問題");

    public override void StopUse() => Ruins.Platform.Log.Info("沒有使用的問題");
}

public sealed class OptionalEquipment_FisherRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.SetCanBreatheInWater(true);
}

public sealed class OptionalEquipment_GasMask(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    /// <summary>
    /// The immunity call takes status numbers as a list, hence the cast and the array of one.
    /// </summary>
    public override void Active() => cc?.AddImmunityStatus(new[] { (int)CharacterStatusType.Poisoning });
}

public sealed class OptionalEquipment_HpRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddTotalHp(50);
}

public sealed class OptionalEquipment_RecoverRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddRecoverHpPTS(1);
}

public sealed class OptionalEquipment_SpeedRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddPlusSpeed(0.3f);
}

public sealed class OptionalEquipment_ImmovableHheart(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    /// <summary>
    /// A trade: wind immunity is paid for with 0.3 of speed. The amount equals the raised hard
    /// shield's slowdown, but that one is given back in StopUse, while this one stays.
    /// </summary>
    public override void Active()
    {
        cc?.AddPlusSpeed(-0.3f);
        cc?.ImmunityWind(true);
    }
}

public sealed class OptionalEquipment_UrgentRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.TurnToUrgentMove();
}

public sealed class OptionalEquipment_GiantRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddDrillPower(1);
}

public sealed class OptionalEquipment_LightIncrease(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.PlusLight();
}

/// <summary>Bears ten degrees more heat.</summary>
public sealed class OptionalEquipment_ColdRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddMaxTempature(10);
}

/// <summary>Bears ten degrees more cold.</summary>
public sealed class OptionalEquipment_HotRing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    /// <summary>
    /// The amount is positive although it concerns cold: FixedEquipment_NanoSuit subtracts its
    /// extraMinTempature from the lower limit, so a limit of -5 with 10 extra becomes -15.
    /// </summary>
    public override void Active() => cc?.AddMinTempature(10);
}

public sealed class OptionalEquipment_ExtraCable(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddCableExtraLenght(1);
}

public sealed class OptionalEquipment_LightJetFuel(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddJetExtraTimes(3);
}

public sealed class OptionalEquipment_FluorescentNecklace(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.ActiveButterFlyLight();
}

public sealed class OptionalEquipment_EagleEye(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    public override void Active() => cc?.AddCamareaHeight(1);
}

public sealed class OptionalEquipment_Clothing(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    /// <summary>
    /// Fire immunity has two costs, less speed and one more on each move's spending. Worn with the
    /// speed ring, the two speed changes, -0.3 and 0.3, add up to nothing, but the extra spending
    /// remains.
    /// </summary>
    public override void Active()
    {
        cc?.AddPlusSpeed(-0.3f);
        cc?.AddPlusMoveSpend(1);
        cc?.ImmunityFire(true);
    }
}

public sealed class OptionalEquipment_PrimaryAdventureBadge(ItemInfo i, int s) : OptionalEquipment_Passive(i, s)
{
    /// <summary>
    /// A weaker mix of two rings: 20 health against the health ring's 50, and 0.1 speed against the
    /// speed ring's 0.3.
    /// </summary>
    public override void Active()
    {
        cc?.AddTotalHp(20);
        cc?.AddPlusSpeed(0.1f);
    }
}

/// <summary>Declared for a later item; no id chooses it yet.</summary>
public sealed class OptionalEquipment_OxygenKit(ItemInfo i, int s) : OptionalEquipment_Passive(i, s);
