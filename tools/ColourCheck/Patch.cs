using Ruins.Platform;

namespace Ruins.ColourCheck;

/// <summary>A square of screen colours (sRGB, 0..1) as a piece or an icon is drawn, <see cref="Size"/> pixels a side.</summary>
public sealed class Patch
{
    public const int Size = 64;

    private readonly Rgba[] pixels = new Rgba[Size * Size];

    public Patch(Rgba fill)
    {
        Array.Fill(pixels, fill);
    }

    public Rgba this[int x, int y]
    {
        get => pixels[(((y % Size) + Size) % Size) * Size + ((x % Size) + Size) % Size];
        set => pixels[y * Size + x] = value;
    }

    /// <summary>Any picture scaled to the patch, each patch pixel the average of the source pixels it covers.</summary>
    public static Patch From(int width, int height, Func<int, int, Rgba> at)
    {
        var patch = new Patch(Rgba.Black);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                int x0 = x * width / Size, x1 = Math.Max(x0 + 1, (x + 1) * width / Size);
                int y0 = y * height / Size, y1 = Math.Max(y0 + 1, (y + 1) * height / Size);
                float r = 0, g = 0, b = 0;
                for (var sy = y0; sy < y1; sy++)
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var c = at(sx, sy);
                        r += c.R;
                        g += c.G;
                        b += c.B;
                    }
                var n = (x1 - x0) * (y1 - y0);
                patch[x, y] = new Rgba(r / n, g / n, b / n);
            }
        return patch;
    }

    /// <summary>The patch's average colour, averaged as light adds up (in linear RGB).</summary>
    public Rgba Mean()
    {
        double r = 0, g = 0, b = 0;
        foreach (var c in pixels)
        {
            r += ColourVision.ToLinear(Math.Clamp(c.R, 0, 1));
            g += ColourVision.ToLinear(Math.Clamp(c.G, 0, 1));
            b += ColourVision.ToLinear(Math.Clamp(c.B, 0, 1));
        }
        var n = pixels.Length;
        static float Encode(double v) => (float)(v <= 0.0031308 ? v * 12.92 : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055);
        return new Rgba(Encode(r / n), Encode(g / n), Encode(b / n));
    }

    /// <summary>The patch shifted by (dx, dy), wrapping round: the same picture, somewhere else.</summary>
    public Patch Shifted(int dx, int dy)
    {
        var shifted = new Patch(Rgba.Black);
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                shifted[x, y] = this[x + dx, y + dy];
        return shifted;
    }
}
