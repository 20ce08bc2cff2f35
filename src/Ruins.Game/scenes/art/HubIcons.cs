/*
 * Paints four small icons pixel by pixel from shape functions. Each public method hands Paint a
 * function from a point to a colour, and Paint asks it once for each pixel, with x and y running
 * from -1 to 1 and y pointing up. Inside a function the first test that hits decides the colour,
 * so whatever should lie on top is tested first. Nothing is cached here: each call paints a new
 * texture.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The hub's small marks, drawn in code: the cup of a cleared chapter, a map fragment, a coin, action power.</summary>
public static class HubIcons
{
    private static readonly Rgba Gold = new(0.98f, 0.80f, 0.35f);
    private static readonly Rgba DarkGold = new(0.70f, 0.50f, 0.18f);

    public static Texture Cup(int size = 64) => Paint("HubCup", size, p =>
    {
        // Bowl, stem and foot, lit from the left.
        var lit = p.X < 0 ? Gold : DarkGold;
        // The half width follows a square root, from 0.05 where the bowl meets the stem to 0.6 at
        // the rim (y = 0.75).
        if (p.Y > 0.05f && p.Y < 0.75f && MathF.Abs(p.X) < 0.55f * MathF.Sqrt(Math.Max(0, (p.Y - 0.05f) / 0.7f)) + 0.05f)
            return lit;
        // Taking the absolute value of x twice gives both handles from one test: bars from 0.54 to
        // 0.70 on either side.
        if (p.Y > 0.3f && p.Y < 0.62f && MathF.Abs(MathF.Abs(p.X) - 0.62f) < 0.08f)
            return DarkGold;
        if (p.Y > -0.45f && p.Y <= 0.05f && MathF.Abs(p.X) < 0.09f)
            return lit;
        if (p.Y > -0.72f && p.Y <= -0.45f && MathF.Abs(p.X) < 0.4f)
            return lit;
        return Rgba.Clear;
    });

    public static Texture MapFragment(int size = 64) => Paint("HubMapFragment", size, p =>
    {
        // The two sines move the edge between 0.49 and 0.75.
        var torn = 0.62f + 0.08f * MathF.Sin(p.Y * 19f) + 0.05f * MathF.Sin(p.X * 23f);
        if (MathF.Abs(p.X) > torn || MathF.Abs(p.Y) > 0.72f)
            return Rgba.Clear;
        // An X: points about as far sideways as up or down from (0.15, -0.1), cut off at 0.22.
        var cross = MathF.Abs(MathF.Abs(p.X - 0.15f) - MathF.Abs(p.Y + 0.1f)) < 0.07f && MathF.Abs(p.X - 0.15f) < 0.22f;
        if (cross)
            return new Rgba(0.75f, 0.18f, 0.12f);
        var dash = MathF.Abs(p.Y - 0.35f + 0.4f * p.X) < 0.04f && (int)((p.X + 1) * 8) % 2 == 0;
        return dash ? new Rgba(0.45f, 0.30f, 0.18f) : new Rgba(0.90f, 0.80f, 0.58f);
    });

    public static Texture Coin(int size = 64) => Paint("HubCoin", size, p =>
    {
        var r = p.Length();
        if (r > 0.9f)
            return Rgba.Clear;
        if (r > 0.72f)
            return DarkGold;
        return MathF.Abs(p.X) < 0.12f && MathF.Abs(p.Y) < 0.45f ? DarkGold : Gold;
    });

    public static Texture Bolt(int size = 64) => Paint("HubBolt", size, p =>
    {
        // A zig-zag: upper stroke leaning right, lower stroke leaning left.
        var upper = p.Y > -0.05f && p.Y < 0.85f && MathF.Abs(p.X - (-0.05f + 0.35f * (p.Y - 0.4f))) < 0.17f;
        var lower = p.Y < 0.1f && p.Y > -0.85f && MathF.Abs(p.X - (0.05f + 0.35f * (p.Y + 0.4f))) < 0.17f;
        return upper || lower ? new Rgba(1f, 0.86f, 0.30f) : Rgba.Clear;
    });

    private static Texture Paint(string name, int size, Func<Vector2, Rgba> at)
    {
        var tex = new Texture(name, size, size);
        // Samples pixel centres and flips y, so at size 64 the top left pixel asks for about
        // (-0.98, 0.98).
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
                tex.SetPixel(x, y, at(new Vector2((x + 0.5f) / size * 2f - 1f, 1f - (y + 0.5f) / size * 2f)));
        tex.MarkChanged();
        return tex;
    }
}
