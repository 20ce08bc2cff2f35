namespace Ruins.Game.Equipment;

/// <summary>Three spells of ghost state, each of up to three seconds.</summary>
public sealed class OptionalEquipment_GhostRing(ItemInfo i, int s) : OptionalEquipment(i, s)
{
    public const string EnterTip = "你進入了幽影裝態";
    public const string LeaveTip = "你脫離了幽影裝態";

    public int useTimes = 3;

    public override void Use()
    {
        if (!CanUse() || useTimes <= 0)
            return;
        cc?.ActiveGhostType(opId);
        isUsing = true;
        useTimes -= 1;
        MessageBox.ShowMultipleTip(EnterTip);
    }

    // Ended by hand or by time, whichever comes first; the other finds nothing left to end.
    public override void StopUse()
    {
        if (!isUsing)
            return;
        cc?.DeActiveGhostType(opId);
        isUsing = false;
        info.CanUse = useTimes > 0;
        MessageBox.ShowMultipleTip(LeaveTip);
    }
}
