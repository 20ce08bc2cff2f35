/*
 * Lays the pairs out as one PNG, a row per pair and a column per vision. Write asks the caller's
 * delegate for each patch, passes every pixel through the vision's simulation in linear light and
 * encodes it back to sRGB bytes.
 */
using Ruins.IconForge;

namespace Ruins.ColourCheck;

/// <summary>A picture of the pairs: each row a pair's two patches in normal vision, then as the two simulations show them.</summary>
public static class Sheet
{
    public static void Write(string file, IReadOnlyList<Pair> pairs, Func<Look, Patch> drawn)
    {
        const int gap = 8;
        const int cell = Patch.Size;
        var visions = Enum.GetValues<Vision>();
        // Each vision takes two touching patches and a gap: with three visions, 3 * (2 * 64 + 8) +
        // 8 = 416 pixels.
        var width = visions.Length * (2 * cell + gap) + gap;
        var height = pairs.Count * (cell + gap) + gap;
        var rgba = new byte[width * height * 4];
        // Fills alpha as well as colour, so the gaps stay opaque white and the loops write only
        // three bytes a pixel.
        Array.Fill(rgba, (byte)255);
        for (var row = 0; row < pairs.Count; row++)
            for (var v = 0; v < visions.Length; v++)
                for (var side = 0; side < 2; side++)
                {
                    // Asked again for every vision, so the delegate should cache its patches.
                    var patch = drawn(side == 0 ? pairs[row].A : pairs[row].B);
                    int left = gap + v * (2 * cell + gap) + side * cell, top = gap + row * (cell + gap);
                    for (var y = 0; y < cell; y++)
                        for (var x = 0; x < cell; x++)
                        {
                            var (r, g, b) = ColourVision.SeenLinear(patch[x, y], visions[v]);
                            var i = ((top + y) * width + left + x) * 4;
                            rgba[i] = Encode(r);
                            rgba[i + 1] = Encode(g);
                            rgba[i + 2] = Encode(b);
                        }
                }
        File.WriteAllBytes(file, PngWriter.Encode(width, height, rgba));
    }

    private static byte Encode(float linear)
    {
        var v = linear <= 0.0031308f ? linear * 12.92f : 1.055f * MathF.Pow(linear, 1 / 2.4f) - 0.055f;
        return (byte)Math.Clamp((int)MathF.Round(v * 255), 0, 255);
    }
}
