using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>
/// The character's lasting conditions: each present status costs one hit point every three
/// seconds (the ghost state costs nothing); immune statuses are never added.
/// </summary>
public sealed class StatusTask
{
    public const float TickSeconds = 3f;

    /// <summary>Present statuses in order of addition, with the seconds gathered toward the next loss.</summary>
    public readonly List<KeyValuePair<CharacterStatusType, float>> statusLIst = new();
    public readonly UserStatus? us;
    public readonly CharacterControllerUI? ui;
    public readonly HashSet<int> itys;

    public StatusTask(UserStatus? us, CharacterControllerUI? ui, HashSet<int> itys)
    {
        this.us = us;
        this.ui = ui;
        this.itys = itys;
    }

    public bool CheckStatus(CharacterStatusType s) => statusLIst.Any(p => p.Key == s);

    public void AddStatus(CharacterStatusType s)
    {
        if (CheckStatus(s))
        {
            Log.Warning("已有相同的狀態");
            return;
        }
        Log.Info($"AddStatus {s}, immune : {string.Join(",", itys.Select(i => (CharacterStatusType)i))}");
        if (itys.Contains((int)s))
        {
            Log.Info("免疫此狀態 : " + s);
            return;
        }
        Log.Warning("不免疫此狀態");
        statusLIst.Add(new KeyValuePair<CharacterStatusType, float>(s, 0f));
        ui?.SwitchStatus(s, true);
    }

    public void RemoveStatus(CharacterStatusType s)
    {
        var index = statusLIst.FindIndex(p => p.Key == s);
        if (index < 0)
        {
            Log.Warning("沒有這個狀態");
            return;
        }
        statusLIst.RemoveAt(index);
        ui?.SwitchStatus(s, false);
    }

    /// <summary>A present status counts toward its next loss from nothing again.</summary>
    public void Restart(CharacterStatusType s) => Store(s, 0f);

    /// <summary>One fixed step of every present status.</summary>
    public void UpdateStatus(float fixedStep)
    {
        foreach (var (status, gathered) in statusLIst.ToArray())
        {
            var t = gathered + fixedStep;
            if (t >= TickSeconds)
            {
                if (status == CharacterStatusType.Ghost)
                    continue;
                MessageBox.ShowMultipleTip(Locale.Phrase("因為{0}，失去了1點體力", Locale.GetCurrentValue(status.ToString())));
                var hp = us?.updateHp(-1) ?? 1;
                t -= TickSeconds;
                Store(status, t);
                if (hp <= 0)
                {
                    if (!GameManager.IsDebugMode())
                    {
                        GameSceneManager.WhateHappen(GameSceneEvent.GameOver);
                        return;
                    }
                    GameSceneManager.DieCount++;
                }
                continue;
            }
            Store(status, t);
        }
    }

    private void Store(CharacterStatusType status, float t)
    {
        var index = statusLIst.FindIndex(p => p.Key == status);
        if (index >= 0)
            statusLIst[index] = new KeyValuePair<CharacterStatusType, float>(status, t);
    }
}
