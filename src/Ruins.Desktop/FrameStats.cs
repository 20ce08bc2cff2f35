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

    public string Summary()
    {
        if (milliseconds.Count == 0)
            return $"Frame timing: too few frames ({seen}) to measure past the first {WarmUpFrames}.";
        var sorted = milliseconds.Order().ToArray();
        return FormattableString.Invariant(
            $"Frame timing over {sorted.Length} frames (first {WarmUpFrames} excluded): p50 {Percentile(sorted, 0.50):F2} ms, p95 {Percentile(sorted, 0.95):F2} ms, max {sorted[^1]:F2} ms");
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
