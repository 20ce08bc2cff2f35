using static Ruins.IconForge.Shapes;

namespace Ruins.IconForge;

/// <summary>The dark rounded tile behind every glyph, its border coloured by the item's kind.</summary>
public static class Tile
{
    public static void Draw(Canvas c, int id)
    {
        var border = Palette.Border(id);
        var secret = Palette.KindOf(id) == ItemKind.Secret;
        var tile = Box(64, 64, 60, 60, 18);
        var dark = Colour.Hex("#17161c").Mix(border, 0.10f);
        c.Fill(tile, (x, y) => dark.Scale(1.25f - 0.45f * y / 128));

        // A pool of light behind the glyph, strong and golden for secret treasures.
        var glowAlpha = secret ? 0.75f : 0.22f;
        var glow = secret ? Palette.Gold : border;
        c.Fill(tile, (x, y) =>
        {
            var r = MathF.Sqrt((x - 64) * (x - 64) + (y - 62) * (y - 62)) / (secret ? 58f : 50f);
            var k = MathF.Max(0, 1 - r);
            return glow.WithAlpha(glowAlpha * k * k);
        });
        if (secret)
            c.Fill(Around(Polygon(64, 62, 60, 4, 68, 4), 12, 64, 62).And(tile.Grow(-6)), Palette.Gold.WithAlpha(0.16f));

        c.Edge(tile, 4f, secret ? 1.8f : 1.3f, border);
        if (secret)
            c.Edge(tile, 8f, 0.7f, Palette.Gold.WithAlpha(0.6f));
    }
}
