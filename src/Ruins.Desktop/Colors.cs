/*
 * Turns float colours into raylib's byte colours and multiplies two of those channel by channel,
 * with 255 as one.
 */
using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

internal static class Colors
{
    public static Color ToColor(this Rgba c) => new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));

    public static Color Times(this Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>
    /// Clamps after rounding: 0.5 gives 128, 1.2 gives 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
