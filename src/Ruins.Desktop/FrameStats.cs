namespace Ruins.Desktop;

/// <summary>Frame times of a measured run, summarised as the benchmark reads them.</summary>
public sealed class FrameStats
{
    /// <summary>The first frames load and warm caches; they say nothing about the steady frame rate.</summary>
    public const int WarmUpFrames = 30;

    private readonly List<double> milliseconds = new();
    private int seen;

    public void Add(double ms)
    {
        if (++seen > WarmUpFrames)
            milliseconds.Add(ms);
    }

    public string Summary(string label = "Frame timing")
    {
        if (milliseconds.Count == 0)
            return $"{label}: too few frames ({seen}) to measure past the first {WarmUpFrames}.";
        var sorted = milliseconds.Order().ToArray();
        return FormattableString.Invariant(
            $"{label} over {sorted.Length} frames (first {WarmUpFrames} excluded): p50 {Percentile(sorted, 0.50):F2} ms, p95 {Percentile(sorted, 0.95):F2} ms, max {sorted[^1]:F2} ms");
    }

    /// <summary>The same figures for each scene, first frames of each excluded, in the order the scenes came.</summary>
    public sealed class PerScene
    {
        private readonly List<(string Scene, FrameStats Stats)> scenes = new();

        public void Add(string scene, double ms)
        {
            var entry = scenes.FirstOrDefault(s => s.Scene == scene);
            if (entry.Stats == null)
            {
                entry = (scene, new FrameStats());
                scenes.Add(entry);
            }
            entry.Stats.Add(ms);
        }

        public IEnumerable<string> Summaries() => scenes.Select(s => s.Stats.Summary("  " + s.Scene));
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
