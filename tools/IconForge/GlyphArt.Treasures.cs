/*
 * Paints one picture per method onto the canvas it is given, from shapes that are signed distances
 * combined by Union, Minus and And. Glyphs hands these methods out as delegates, so they share the
 * signature (Canvas, Colour, Colour) even where the second colour goes unread. Calls run from back
 * to front, so moving one changes which part covers which. No state passes between the methods;
 * they share just the constant Shine.
 */
using static Ruins.IconForge.Shapes;

namespace Ruins.IconForge;

/// <summary>Glyphs of coins, jewels and relics, drawn about the tile's centre (64, 64) within about 40 px.</summary>
public static partial class GlyphArt
{
    private static readonly Colour Shine = new(1, 1, 1, 0.55f);

    public static void Coin(Canvas c, Colour m, Colour a)
    {
        var hole = Box(64, 64, 9, 9, 1.5f);
        c.Solid(Circle(64, 64, 34).Minus(hole), m);
        c.Edge(Circle(64, 64, 34), 6, 1.2f, m.Scale(0.6f));
        c.Edge(hole.Grow(5), 0, 1f, m.Scale(0.6f));
        // The box spans x 34 to 62 and y 34 to 54, so And keeps just the upper-left arc of the
        // ring.
        c.Fill(Shapes.Ring(64, 64, 29, 2.2f).And(Box(48, 44, 14, 10)), Shine);
    }

    public static void Orb(Canvas c, Colour m, Colour a)
    {
        c.Solid(Circle(64, 66, 28), m);
        // The shade deepens towards the lower right: alpha is 0 up to x + y = 110, about 0.33 at
        // the centre (64 + 66) and stops at 0.6 from x + y = 146.
        c.Fill(Circle(64, 66, 28), (x, y) => m.Scale(0.55f).WithAlpha(Math.Clamp((x + y - 110) / 60, 0, 0.6f)));
        c.Highlight(Ellipse(54, 54, 9, 6).Turn(-35, 54, 54));
    }

    public static void Drop(Canvas c, Colour m, Colour a)
    {
        // Needs the Shapes prefix, because inside this class the plain name finds the Drop method
        // here first.
        var drop = Shapes.Drop(64, 76, 24, 26);
        c.Solid(drop, m);
        c.Highlight(Ellipse(56, 72, 5, 10).Turn(15, 56, 72));
    }

    public static void Shard(Canvas c, Colour m, Colour a)
    {
        // The two facets below meet at (64, 60) and take their other corners from this outline, so
        // a corner moved here must move there too.
        var shard = Polygon(44, 42, 70, 26, 90, 56, 76, 98, 52, 84, 40, 62);
        c.Solid(shard, m);
        c.Fill(Polygon(70, 26, 90, 56, 64, 60), m.Scale(1.25f).WithAlpha(0.7f));
        c.Fill(Polygon(64, 60, 76, 98, 52, 84), m.Scale(0.7f).WithAlpha(0.7f));
        c.Fill(Capsule(50, 48, 64, 38, 1.6f), Shine);
    }

    public static void Crystal(Canvas c, Colour m, Colour a)
    {
        // The small side crystal goes first, so that the body covers its right side.
        c.Solid(Polygon(42, 66, 50, 52, 58, 70, 54, 98, 44, 98), m.Scale(0.8f));
        var body = Polygon(64, 22, 82, 46, 78, 98, 52, 98, 48, 46);
        c.Solid(body, m);
        c.Fill(Polygon(64, 22, 82, 46, 66, 50), m.Scale(1.3f).WithAlpha(0.8f));
        c.Fill(Polygon(66, 50, 82, 46, 78, 98, 68, 98), m.Scale(0.7f).WithAlpha(0.7f));
        c.Fill(Capsule(56, 52, 56, 88, 1.8f), Shine);
    }

    public static void Idol(Canvas c, Colour m, Colour a)
    {
        // One Union for head, body and base gives a single outline, with no seams where the parts
        // overlap.
        c.Solid(Union(Circle(64, 42, 14), Polygon(46, 98, 82, 98, 76, 58, 52, 58), Box(64, 98, 24, 4, 2)), m);
        c.Fill(Union(Box(58, 42, 3, 2), Box(70, 42, 3, 2)), m.Scale(0.3f));
        c.Fill(Box(64, 50, 4, 1.2f), m.Scale(0.35f));
        c.Fill(Union(Capsule(54, 66, 62, 78, 2), Capsule(74, 66, 66, 78, 2)), m.Scale(0.6f));
        c.Highlight(Ellipse(58, 36, 4, 3));
    }

    public static void Medal(Canvas c, Colour m, Colour a)
    {
        c.Solid(Polygon(46, 24, 58, 24, 70, 58, 58, 62), a.Scale(0.85f));
        // The second ribbon crosses over the darker first one. Both end below y 56, the top of the
        // disc, which is drawn next and hides their ends.
        c.Solid(Polygon(82, 24, 70, 24, 58, 58, 70, 62), a);
        c.Solid(Circle(64, 78, 22), m);
        c.Edge(Circle(64, 78, 22), 4, 1f, m.Scale(0.6f));
        c.Fill(Star(64, 79, 12, 5, 5), m.Scale(0.62f));
        c.Highlight(Ellipse(56, 70, 5, 3).Turn(-35, 56, 70));
    }

    public static void Necklace(Canvas c, Colour m, Colour a)
    {
        for (var i = 0; i <= 12; i++)
        {
            // Angles run from 0.1 to 0.9 of a half turn, so the chain stays open at the top. Bead
            // 6 is the lowest, at (64, 62), just above the gem. 0.8f * i comes first, which keeps
            // the division in floats.
            var t = MathF.PI * (0.1f + 0.8f * i / 12);
            c.Solid(Circle(64 + 32 * MathF.Cos(t), 40 + 30 * MathF.Sin(t) - 8, 5), m);
        }
        var gem = Polygon(54, 76, 64, 70, 74, 76, 64, 100);
        c.Solid(gem, a);
        c.Fill(Polygon(54, 76, 64, 70, 64, 100), Shine.WithAlpha(0.3f));
    }

    public static void Comb(Canvas c, Colour m, Colour a)
    {
        var teeth = new Shape[9];
        for (var i = 0; i < 9; i++)
            teeth[i] = Box(38 + i * 6.5f, 72, 2, 18, 2);
        // The teeth start at y 54 and the bar ends at y 56; that overlap joins them into one
        // piece.
        c.Solid(Union(Union(teeth), Box(64, 46, 32, 10, 9)), m);
        c.Fill(Capsule(40, 42, 86, 42, 1.6f), Shine);
    }

    public static void Bell(Canvas c, Colour m, Colour a)
    {
        c.Solid(Shapes.Ring(64, 28, 6, 2.5f), m.Scale(0.8f));
        c.Solid(Circle(64, 92, 7), m.Scale(0.8f));
        // The flared part is 36 px wide at y 52, the same as the dome at its widest, so the sides
        // run on without a step. The ring and clapper were drawn before and show only where they
        // stick out.
        var bell = Union(Circle(64, 52, 18), Polygon(46, 52, 82, 52, 92, 86, 36, 86), Box(64, 86, 30, 4, 3));
        c.Solid(bell, m);
        c.Fill(Capsule(52, 48, 48, 78, 2), Shine);
        c.Edge(Box(64, 86, 30, 4, 3), 0, 0.8f, m.Scale(0.5f));
    }

    public static void Scale(Canvas c, Colour m, Colour a)
    {
        // The half turn about (64, 64) maps y to 128 - y: the round part moves to y 68 and the tip
        // from y 100 to y 28.
        c.Solid(Shapes.Drop(64, 60, 32, 100).Turn(180, 64, 64), m);
        c.Fill(Union(Capsule(64, 40, 64, 94, 1.5f), Capsule(64, 62, 48, 46, 1.2f), Capsule(64, 62, 80, 46, 1.2f),
            Capsule(64, 78, 50, 64, 1.2f), Capsule(64, 78, 78, 64, 1.2f)), m.Scale(0.55f));
        c.Highlight(Ellipse(48, 52, 6, 3).Turn(-30, 48, 52));
    }

    public static void Feather(Canvas c, Colour m, Colour a)
    {
        var notches = Union(Polygon(84, 58, 100, 56, 100, 70), Polygon(44, 50, 26, 44, 26, 58));
        // The notches are cut after the turn, so their corners are final tile positions and do not
        // turn with the vane.
        c.Solid(Ellipse(64, 58, 14, 36).Turn(35, 64, 64).Minus(notches), m);
        c.Fill(Capsule(40, 100, 84, 30, 1.6f), m.Scale(0.45f));
        c.Highlight(Capsule(58, 50, 70, 36, 1.5f));
    }

    public static void Heart(Canvas c, Colour m, Colour a)
    {
        // At y 62 the circles reach x 36 and x 92 (51 - 15 and 77 + 15), exactly the triangle's
        // upper corners, so the sides meet smoothly.
        var heart = Union(Circle(51, 54, 17), Circle(77, 54, 17), Polygon(36, 62, 92, 62, 64, 96));
        c.Solid(heart, m);
        c.Highlight(Ellipse(48, 48, 6, 4).Turn(-30, 48, 48));
    }

    public static void Gear(Canvas c, Colour m, Colour a)
    {
        // The tooth's inner edge lies at y 37, the top of the wheel (64 - 27); a smaller wheel
        // would leave the teeth floating.
        var gear = Union(Circle(64, 64, 27), Around(Box(64, 30, 6, 7, 2), 10)).Minus(Circle(64, 64, 9));
        c.Solid(gear, m);
        c.Edge(Circle(64, 64, 27), 7, 1f, m.Scale(0.6f));
        c.Fill(Shapes.Ring(64, 64, 20, 1.5f).And(Box(50, 50, 12, 12)), Shine);
    }

    public static void Ruler(Canvas c, Colour m, Colour a)
    {
        var ticks = new Shape[9];
        for (var i = 0; i < 9; i++)
            ticks[i] = Box(30 + i * 8.5f, 57, 1.2f, i % 2 == 0 ? 6 : 3.5f);
        c.Solid(Box(64, 64, 40, 11, 2).Turn(-35), m);
        // Body and ticks are laid out level and turned by the same angle about the same centre,
        // which keeps them lined up.
        c.Fill(Union(ticks).Turn(-35), m.Scale(0.35f));
    }

    public static void Bird(Canvas c, Colour m, Colour a)
    {
        c.Solid(Polygon(42, 70, 22, 60, 26, 82), m.Scale(0.8f));
        c.Solid(Polygon(90, 50, 104, 56, 90, 60), a);
        c.Solid(Union(Ellipse(60, 72, 24, 15), Circle(84, 56, 11)), m);
        c.Solid(Ellipse(58, 66, 14, 8).Turn(-15, 58, 66), m.Scale(0.75f));
        c.Fill(Circle(87, 53, 2.5f), Colour.Black);
        c.Solid(Union(Capsule(60, 58, 60, 42, 2), Shapes.Ring(60, 38, 5, 2)), a);
        c.Fill(Union(Capsule(56, 86, 54, 96, 1.5f), Capsule(66, 86, 68, 96, 1.5f)), m.Scale(0.5f));
    }

    public static void Scroll(Canvas c, Colour m, Colour a)
    {
        c.Solid(Box(64, 64, 30, 24, 2), m);
        var rolls = Union(Capsule(34, 36, 34, 92, 7), Capsule(94, 36, 94, 92, 7));
        c.Solid(rolls, m.Scale(0.8f));
        // Ink must contrast with the paper. Channels of 0.7 each add up to 2.1 and get dark ink;
        // 0.5 each gives 1.5 and gets near-white.
        var ink = m.R + m.G + m.B > 1.8f ? m.Scale(0.35f) : Colour.White.WithAlpha(0.85f);
        c.Fill(Union(Capsule(46, 52, 82, 52, 1.3f), Capsule(46, 62, 76, 62, 1.3f), Capsule(46, 72, 82, 72, 1.3f)), ink);
        c.Fill(Union(Star(76, 80, 5, 2, 4), Circle(50, 82, 2)), ink);
    }

    public static void Book(Canvas c, Colour m, Colour a)
    {
        c.Solid(Box(66, 66, 26, 32, 3), Colour.Hex("#efe6cc"));
        // The cover sits 4 px left of the pages and 2 px above them, leaving a strip of paper at
        // the right and bottom.
        c.Solid(Box(62, 64, 26, 32, 3), m);
        c.Fill(Box(40, 64, 3, 30), m.Scale(0.6f));
        c.Fill(Shapes.Ring(64, 64, 10, 2), a);
        c.Fill(Star(64, 64, 6, 2.5f, 4), a);
    }

    public static void Mask(Canvas c, Colour m, Colour a)
    {
        var face = Ellipse(64, 62, 28, 36).Minus(Ellipse(52, 56, 8, 5)).Minus(Ellipse(76, 56, 8, 5))
            .Minus(Box(64, 82, 10, 2, 2));
        c.Solid(face, m);
        c.Fill(Capsule(64, 60, 64, 72, 2), m.Scale(0.6f));
        c.Fill(Union(Capsule(44, 44, 58, 48, 1.4f), Capsule(84, 44, 70, 48, 1.4f)), m.Scale(0.45f));
    }

    public static void Spiral(Canvas c, Colour m, Colour a)
    {
        var parts = new List<Shape>();
        float lx = 64, ly = 64;
        for (var i = 1; i <= 80; i++)
        {
            // The last angle is 16 radians, about two and a half turns, where r reaches 34.
            // Windings lie about 12.6 px apart and the line is 8 px thick, so a gap stays between
            // them.
            var t = i * 0.2f;
            float r = 2 + 2.0f * t, x = 64 + r * MathF.Cos(t), y = 64 + r * MathF.Sin(t);
            parts.Add(Capsule(lx, ly, x, y, 4f));
            (lx, ly) = (x, y);
        }
        c.Solid(Union(parts.ToArray()), m);
    }

    public static void Crown(Canvas c, Colour m, Colour a)
    {
        c.Solid(Polygon(34, 86, 32, 42, 50, 62, 64, 34, 78, 62, 96, 42, 94, 86), m);
        c.Fill(Box(64, 80, 30, 4), m.Scale(0.6f));
        // These are the outline's three outer peaks; move them together with the polygon.
        foreach (var (x, y) in new[] { (32f, 42f), (64f, 34f), (96f, 42f) })
            c.Solid(Circle(x, y, 5), a);
        c.Solid(Circle(64, 66, 6), a);
    }

    public static void Bloom(Canvas c, Colour m, Colour a)
    {
        // The petals reach in to the centre, where the disc drawn last hides their crossing. The
        // veins use the same count of 6 to stay on the petals.
        c.Solid(Around(Ellipse(64, 42, 11, 22), 6), m);
        c.Fill(Around(Capsule(64, 56, 64, 30, 1.2f), 6), m.Scale(0.6f));
        c.Solid(Circle(64, 64, 10), a);
    }

    public static void Sun(Canvas c, Colour m, Colour a)
    {
        // Rays start 28 px from the centre and the disc ends at 22, which leaves a 6 px gap
        // between them.
        c.Solid(Union(Circle(64, 64, 22), Around(Polygon(58, 36, 64, 20, 70, 36), 12)), m);
        c.Edge(Circle(64, 64, 22), 4, 1.2f, m.Scale(0.65f));
        c.Highlight(Ellipse(56, 56, 6, 4).Turn(-35, 56, 56));
    }
}
