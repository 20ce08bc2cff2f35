using Ruins.Platform;

namespace Ruins.ColourCheck;

/// <summary>How far apart two patches look: the colour difference of their means and the difference of their patterns.</summary>
public readonly record struct Difference(double Colour, double Pattern)
{
    /// <summary>Colour and pattern together, both in CIELAB lightness-like units.</summary>
    public double Figure => Math.Sqrt(Colour * Colour + Pattern * Pattern);
}

/// <summary>
/// The figure of distinguishability. Colour: CIEDE2000 between the two patches' mean colours as
/// the viewer sees them. Pattern: the patches' lightness (L*) textures described by oriented
/// differences at three scales (1, 2 and 4 pixels; across, down and both diagonals), their RMS
/// pooled over an 8 × 8 grid of regions (a small gist descriptor, after Oliva and Torralba 2001:
/// it sees stripes against ripples, a ring, a symbol, a grid, and where they lie in the patch;
/// pieces are drawn cell-aligned, so where a pattern lies is part of its look);
/// the pattern difference is the length of the two descriptors' difference over the twelve
/// channels (each the RMS over the regions), in L* units: stripes of ±10 L* against a flat
/// patch of the same mean score about 25.
/// </summary>
public static class Distinguish
{
    /// <summary>A pair whose figure is below this is too close to tell apart at a glance.</summary>
    public const double Threshold = 20;

    /// <summary>The grid of regions the energies are pooled over, as in the gist descriptor.</summary>
    private const int Cells = 8;

    private static readonly int[] Scales = { 1, 2, 4 };
    private static readonly (int X, int Y)[] Ways = { (1, 0), (0, 1), (1, 1), (1, -1) };

    public static Difference Compare(Patch a, Patch b, Vision vision)
    {
        var colour = ColourVision.DeltaE2000(Lab(a.Mean(), vision), Lab(b.Mean(), vision));
        var da = Descriptor(a, vision);
        var db = Descriptor(b, vision);
        double sum = 0;
        for (var i = 0; i < da.Length; i++)
            sum += (da[i] - db[i]) * (da[i] - db[i]);
        // Summed over the twelve channels (scale × way), averaged over the regions.
        return new Difference(colour, Math.Sqrt(sum / (Cells * Cells)));
    }

    /// <summary>Two flat colours: the colour term alone.</summary>
    public static Difference CompareFlat(Rgba a, Rgba b, Vision vision) =>
        new(ColourVision.DeltaE2000(Lab(a, vision), Lab(b, vision)), 0);

    private static (double L, double A, double B) Lab(Rgba c, Vision vision) => ColourVision.Lab(ColourVision.SeenLinear(c, vision));

    /// <summary>RMS of the oriented L* differences, per scale, way and region.</summary>
    public static double[] Descriptor(Patch patch, Vision vision)
    {
        const int n = Patch.Size;
        var lightness = new double[n * n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
                lightness[y * n + x] = Lab(patch[x, y], vision).L;
        var result = new double[Scales.Length * Ways.Length * Cells * Cells];
        var k = 0;
        foreach (var s in Scales)
        {
            var blurred = BoxBlur(lightness, s);
            foreach (var (wx, wy) in Ways)
            {
                var length = Math.Sqrt(wx * wx + wy * wy);
                var regions = new double[Cells * Cells];
                for (var y = 0; y < n; y++)
                    for (var x = 0; x < n; x++)
                    {
                        var d = (At(blurred, x + wx * s, y + wy * s) - blurred[y * n + x]) / length;
                        regions[(y * Cells / n) * Cells + x * Cells / n] += d * d;
                    }
                foreach (var q in regions)
                    result[k++] = Math.Sqrt(q / (n * n / (Cells * Cells)));
            }
        }
        return result;
    }

    private static double At(double[] image, int x, int y)
    {
        const int n = Patch.Size;
        return image[(((y % n) + n) % n) * n + ((x % n) + n) % n];
    }

    private static double[] BoxBlur(double[] image, int size)
    {
        const int n = Patch.Size;
        if (size == 1)
            return image;
        var result = new double[n * n];
        for (var y = 0; y < n; y++)
            for (var x = 0; x < n; x++)
            {
                double sum = 0;
                for (var j = 0; j < size; j++)
                    for (var i = 0; i < size; i++)
                        sum += At(image, x + i, y + j);
                result[y * n + x] = sum / (size * size);
            }
        return result;
    }
}
