using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>Action power: one point per expedition, refilled by the clock or an advertisement.</summary>
public static partial class UserData
{
    public static int ActionPower { get => S.ActionPower; private set => S.ActionPower = value; }

    public static int GetActionPower() => ActionPower;

    /// <summary>Spends one point. The callback gets the new amount, or −1 when there was nothing to spend.</summary>
    public static void UseActionPower(Action<int>? callback)
    {
        var n = ActionPower;
        if (n > 0)
        {
            ActionPower = n - 1;
            Prefs.SetInt(UserDataDefine.ActionPower, ActionPower);
            RefreshTopBar();
        }
        else
            Log.Warning("沒有體力可以使用了");
        callback?.Invoke(n - 1);
    }

    /// <summary>The clock's refill: adds up to the cap and remembers <paramref name="nh"/> as the refill hour.</summary>
    public static void RecoverActionPowerWithTime(int value, int nh, Action? callback)
    {
        callback?.Invoke();
        ActionPower = Math.Min(ActionPower + value, GameConfig.MaxActionPower);
        Prefs.SetInt(UserDataDefine.ActionPower, ActionPower);
        Prefs.SetInt(UserDataDefine.ActionPowerRecoverHour, nh);
        RefreshTopBar();
    }

    /// <summary>The advertisement's reward: adds up to the cap; the refill hour stays.</summary>
    public static void RecoverActionPowerWithAd(int value, Action? callback)
    {
        callback?.Invoke();
        ActionPower = Math.Min(ActionPower + value, GameConfig.MaxActionPower);
        Prefs.SetInt(UserDataDefine.ActionPower, ActionPower);
        RefreshTopBar();
    }
}
