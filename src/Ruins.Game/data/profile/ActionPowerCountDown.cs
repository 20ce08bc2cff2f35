using System.Collections;
using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// Refills action power when the hour of the local clock changes. Started by the bootstrap once
/// the profile is loaded, then driven every frame.
/// </summary>
public static class ActionPowerCountDown
{
    public static int currentHour { get => S.CurrentHour; private set => S.CurrentHour = value; }

    public static bool isInit { get => S.IsInit; private set => S.IsInit = value; }

    public static bool isUpadting { get => S.IsUpdating; private set => S.IsUpdating = value; }

    /// <summary>Seconds to wait before the clock starts.</summary>
    public static float waitSecond { get => S.WaitSecond; set => S.WaitSecond = value; }

    private static Clock S => GameSession.State<Clock>();

    /// <summary>A routine: waits <see cref="waitSecond"/>, then takes the stored refill hour.</summary>
    public static IEnumerator Init()
    {
        yield return new WaitForSeconds(waitSecond);
        currentHour = GameContext.Services.Preferences.GetInt(UserDataDefine.ActionPowerRecoverHour);
        isInit = true;
    }

    public static void UpdateStamina()
    {
        if (!isInit || isUpadting || UserData.ActionPower >= GameConfig.MaxActionPower)
            return;
        var hour = GameContext.Services.Device.Now.Hour;
        if (hour == currentHour)
            return;
        isUpadting = true;
        UserData.RecoverActionPowerWithTime(GameConfig.MaxActionPower, hour, () =>
        {
            Log.Info("回復體力成功");
            currentHour = hour;
            isUpadting = false;
        });
    }

    /// <summary>The hour of the next refill, as the top bar shows it (24 after 23).</summary>
    public static int GetNextRecoverHour() => currentHour + 1;

    private sealed class Clock
    {
        public int CurrentHour;
        public bool IsInit, IsUpdating;
        public float WaitSecond;
    }
}
