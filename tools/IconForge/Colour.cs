/*
 * An immutable colour value: its methods return changed copies, so a shared colour can be varied
 * freely.
 */
namespace Ruins.IconForge;

/// <summary>A straight (not premultiplied) colour with channels from 0 to 1.</summary>
public readonly record struct Colour(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Reads RRGGBB: "#ff8000" gives R 1, G 128/255, B 0 and the default A of 1.
    /// </summary>
    public static Colour Hex(string hex)
    {
        var v = Convert.ToUInt32(hex.TrimStart('#'), 16);
        return new Colour(((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
    }

    /// <summary>
    /// Clamping lets k exceed 1: 0.9 scaled by 1.3 stays at 1.
    /// </summary>
    public Colour Scale(float k) => new(Math.Clamp(R * k, 0, 1), Math.Clamp(G * k, 0, 1), Math.Clamp(B * k, 0, 1), A);

    public Colour Mix(Colour other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    public Colour WithAlpha(float a) => this with { A = a };

    public static readonly Colour White = new(1, 1, 1);
    public static readonly Colour Black = new(0, 0, 0);
}
