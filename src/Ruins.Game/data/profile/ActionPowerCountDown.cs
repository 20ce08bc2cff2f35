using System.Collections;
using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>
/// Refills action power when the hour of the local clock changes. Started by the bootstrap once
/// the profile is loaded, then driven every frame.
/// </summary>
public static class ActionPowerCountDown
{
    public static int currentHour { get; private set; }

    public static bool isInit { get; private set; }

    public static bool isUpadting { get; private set; }

    /// <summary>Seconds to wait before the clock starts.</summary>
    public static float waitSecond { get; set; }

    static ActionPowerCountDown() => GameContext.RegisterReset(Reset);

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

    private static void Reset()
    {
        currentHour = 0;
        isInit = false;
        isUpadting = false;
        waitSecond = 0f;
    }
}
