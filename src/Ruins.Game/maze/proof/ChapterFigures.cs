using System.Globalization;

namespace Ruins.Game.Maze;

/// <summary>
/// One cleared maze's proven figures as a chapter of its area. An area's chapters should ask more
/// as they go, so a chapter that asks less than the one before it on every figure (steps, time,
/// hit points lost, the tightest of the air, light and collapse left) is a fault of the curve.
/// </summary>
public sealed record ChapterFigures(string Area, int Number, string Id, int Steps, int Frames, int HitPointsLost, int MarginFrames)
{
    /// <param name="hitPoints">The hit points the row's gear starts with.</param>
    public static ChapterFigures Of(string id, ProofReport report, int hitPoints)
    {
        var cut = id.LastIndexOf('_');
        var number = cut > 0 && int.TryParse(id[(cut + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : 0;
        var limits = new[] { report.AirFrames, report.LightFrames, report.CollapseFrames }.Where(f => f >= 0).DefaultIfEmpty(int.MaxValue);
        return new(cut > 0 ? id[..cut] : id, number, id, report.Steps, report.Frames, hitPoints - report.HitPoints, limits.Min());
    }

    /// <summary>Each chapter that asks less than the chapter before it in its area, with that chapter.</summary>
    public static IEnumerable<(ChapterFigures Later, ChapterFigures Before)> AskingLess(IEnumerable<ChapterFigures> chapters)
    {
        foreach (var area in chapters.Where(c => c.Number > 0).GroupBy(c => c.Area))
        {
            var ordered = area.OrderBy(c => c.Number).ToList();
            for (var i = 1; i < ordered.Count; i++)
                if (ordered[i].AsksLessThan(ordered[i - 1]))
                    yield return (ordered[i], ordered[i - 1]);
        }
    }

    public bool AsksLessThan(ChapterFigures before) =>
        Steps <= before.Steps && Frames <= before.Frames && HitPointsLost <= before.HitPointsLost && MarginFrames >= before.MarginFrames;

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Steps} steps, {Frames / (double)ProofRules.FramesPerSecond:0.0} s, {HitPointsLost} HP lost, ")
        + (MarginFrames == int.MaxValue ? "no limit" : string.Create(CultureInfo.InvariantCulture, $"{MarginFrames / (double)ProofRules.FramesPerSecond:0.0} s to spare"));
}
