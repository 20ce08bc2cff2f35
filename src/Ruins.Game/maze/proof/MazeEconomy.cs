namespace Ruins.Game.Maze;

/// <summary>What one chest of an area is worth at the black market: the mean of its draw and a low case.</summary>
/// <param name="Low">The value nine draws in ten reach or beat (the 10th percentile).</param>
/// <param name="Variance">The spread of one draw's value, for the luck of many chests together.</param>
public sealed record ChestValue(Area Area, double Mean, int Low, double Variance);

/// <summary>
/// One chapter of the walk through the game in unlock order: the gear its row asks for beyond
/// what the walk already owns, what that costs, and how many replays of the best chest open so
/// far pay for it, for the average player (every chest at its mean) and the unlucky one (the
/// player whose chests so far add up to less than nine players in ten get).
/// </summary>
public sealed record WalkStep(string MapId, string Bought, int Cost, int ReplaysMean, int ReplaysLow, string ReplayMap,
    double CoinsAfterMean, double CoinsAfterLow, IReadOnlyList<int> ItemsNeeded);

/// <summary>
/// The economy of the mazes: chest values from the item table and the treasure draw, and a walk
/// through the chapters in the order they open (the First Ruin, the five middle areas, the First
/// Spiral City), buying each maze's gear row from the coins of the chests before it. The walk
/// starts from no coins and sells every treasure; optional items are found, not bought.
/// </summary>
public static class MazeEconomy
{
    private const int Thresholds = 99;

    /// <summary>The chance of each item of an area's draw: a threshold from 1 to 99, then a uniform pick among the items whose rate reaches it.</summary>
    public static Dictionary<int, double> Draw(Area area)
    {
        var items = GameData.GetAreaItem(area).Select(id => GameData.ItemDatas[id]).ToList();
        var chances = items.ToDictionary(i => i.Id, _ => 0.0);
        if (items.Count == 0)
            return chances;
        for (var x = 1; x <= Thresholds; x++)
        {
            var passing = items.Where(i => i.Rate >= x).ToList();
            if (passing.Count == 0)
                chances[items.MaxBy(i => i.Rate)!.Id] += 1.0 / Thresholds;
            else
                foreach (var item in passing)
                    chances[item.Id] += 1.0 / Thresholds / passing.Count;
        }
        return chances;
    }

    public static ChestValue Chest(Area area)
    {
        var draw = Draw(area);
        var mean = draw.Sum(d => d.Value * GameData.ItemDatas[d.Key].Price);
        var low = 0;
        var cumulative = 0.0;
        foreach (var (id, chance) in draw.OrderBy(d => GameData.ItemDatas[d.Key].Price))
        {
            cumulative += chance;
            low = GameData.ItemDatas[id].Price;
            if (cumulative >= 0.1)
                break;
        }
        var variance = draw.Sum(d => d.Value * Math.Pow(GameData.ItemDatas[d.Key].Price - mean, 2));
        return new ChestValue(area, mean, low, variance);
    }

    /// <summary>The chapters in the order a player can open them.</summary>
    public static IEnumerable<string> UnlockOrder()
    {
        var areas = new[] { Area.FirstRuin, Area.SeaTemple, Area.DoomsdayVolcano, Area.Ancientkingdom, Area.SkyCity, Area.NightmareTreeSea, Area.FirstSprialCity };
        foreach (var area in areas)
            for (var n = 1; n <= GameData.GetChapterLenght(area); n++)
                yield return GameData.MapId(area, n);
    }

    /// <summary>How far below the mean the 10th percentile of a sum of many draws lies, in standard deviations.</summary>
    public const double UnluckyDeviations = 1.2816;

    private const int MostReplays = 100000;

    public static List<WalkStep> Walk(IReadOnlyDictionary<string, MazeGear> rows)
    {
        var walk = new List<WalkStep>();
        var owned = MazeGear.FirstGear;
        // The coins of the average player, and the sum and spread of the draws the unlucky one has had.
        double mean = 0, unluckyMean = 0, unluckyVariance = 0;
        ChestValue? best = null;
        var bestMap = "";
        foreach (var id in UnlockOrder())
        {
            var row = rows.GetValueOrDefault(id, MazeGear.FirstGear);
            var (cost, bought, next) = Upgrade(owned, row);
            int replaysMean = 0, replaysLow = 0;
            if (cost > 0 && best != null)
            {
                replaysMean = Replays(r => mean + r * best.Mean >= cost);
                replaysLow = Replays(r => Unlucky(unluckyMean + r * best.Mean, unluckyVariance + r * best.Variance) >= cost);
                mean += replaysMean * best.Mean;
                unluckyMean += replaysLow * best.Mean;
                unluckyVariance += replaysLow * best.Variance;
            }
            mean -= cost;
            unluckyMean -= cost;
            var chest = Chest(Enum.Parse<Area>(id.Split('_')[0]));
            mean += chest.Mean;
            unluckyMean += chest.Mean;
            unluckyVariance += chest.Variance;
            walk.Add(new WalkStep(id, bought, cost, replaysMean, replaysLow, cost > 0 ? bestMap : "", mean,
                Unlucky(unluckyMean, unluckyVariance), row.Items));
            owned = next;
            if (best == null || chest.Mean > best.Mean)
                (best, bestMap) = (chest, id);
        }
        return walk;
    }

    private static double Unlucky(double mean, double variance) => mean - UnluckyDeviations * Math.Sqrt(variance);

    private static int Replays(Func<int, bool> enough)
    {
        var r = 0;
        while (r < MostReplays && !enough(r))
            r++;
        return r;
    }

    // What raising the owned gear to a row costs: each level between, at the technology and training prices.
    private static (int Cost, string Bought, MazeGear Next) Upgrade(MazeGear owned, MazeGear row)
    {
        var cost = 0;
        var bought = new List<string>();
        var next = owned with { Items = Array.Empty<int>() };
        foreach (var type in Enum.GetValues<FixedEquipmentType>())
        {
            for (var level = owned.Level(type) + 1; level <= row.Level(type); level++)
                cost += UserData.GetFixedEquipmentUpLevelCoin(level);
            if (row.Level(type) > owned.Level(type))
            {
                bought.Add($"{Name(type)} {row.Level(type)}");
                next = next.With(type, row.Level(type));
            }
        }
        foreach (var skill in new[] { SkillType.Speed, SkillType.VitalCapacity, SkillType.Vitality })
        {
            for (var level = owned.Level(skill) + 1; level <= row.Level(skill); level++)
                cost += UserData.GetSkillUpLevelCoin(level);
            if (row.Level(skill) > owned.Level(skill))
            {
                bought.Add($"{skill} {row.Level(skill)}");
                next = skill switch
                {
                    SkillType.Speed => next with { Speed = row.Speed },
                    SkillType.VitalCapacity => next with { VitalCapacity = row.VitalCapacity },
                    _ => next with { Vitality = row.Vitality },
                };
            }
        }
        return (cost, string.Join(", ", bought), next);
    }

    private static string Name(FixedEquipmentType type) => type switch
    {
        FixedEquipmentType.HeadLight => "light",
        FixedEquipmentType.NanoSuit => "suit",
        _ => type.ToString().ToLowerInvariant(),
    };
}
