namespace Ruins.Game.Equipment;

/// <summary>A shield raised and lowered with its slot button; heavy to carry while raised.</summary>
public sealed class OptionalEquipment_HardShield(ItemInfo i, int s) : OptionalEquipment(i, s)
{
    public const float Slowdown = 0.3f;

    public override void Use()
    {
        if (!CanUse())
            return;
        isUsing = true;
        cc?.RaiseShield();
        cc?.AddPlusSpeed(-Slowdown);
        cc?.AddPlusMoveSpend(1);
    }

    public override void StopUse()
    {
        if (!isUsing)
            return;
        isUsing = false;
        cc?.PutDownShield();
        cc?.AddPlusSpeed(Slowdown);
        cc?.AddPlusMoveSpend(-1);
    }
}
