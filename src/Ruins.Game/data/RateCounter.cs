using Ruins.Platform;

namespace Ruins.Game.Data;

/// <summary>The chance of each item under the treasure draw, for the bonus panel and the developer tools.</summary>
public static class RateCounter
{
    /// <summary>Item id → chance in percent, for a threshold spread evenly over 1 to 100.</summary>
    public static Dictionary<int, float> GetRateForArea(Area area)
    {
        var items = GameData.GetAreaItem(area).Select(GameData.GetItem).ToList();
        var rates = items.Select(i => i.Rate).Distinct().ToList();
        Log.Info("Rates : " + string.Join(", ", rates));
        rates.Sort();
        Log.Info("Sorted rates : " + string.Join(", ", rates));

        // N(j): how many items survive a threshold between R(j-1) and R(j).
        var survivors = rates.Select(r => items.Count(i => i.Rate >= r)).ToList();

        var result = new Dictionary<int, float>();
        var total = 0f;
        foreach (var item in items)
        {
            var chance = 0f;
            var previous = 0;
            for (var j = 0; j < rates.Count && rates[j] <= item.Rate; j++)
            {
                chance += (rates[j] - previous) / 100f / survivors[j] * 100f;
                previous = rates[j];
            }
            result[item.Id] = chance;
            total += chance;
            Log.Info($"{item.Id}的出現機率為{chance}%");
        }
        Log.Info("總機率為 : " + total);
        return result;
    }
}
