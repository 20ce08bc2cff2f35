/*
 * Paints the pictures of rings, lamps, bottles and other gear onto an icon canvas. Each method
 * takes the canvas, a material colour and an accent colour, as Forge.Draw passes them, and keeps
 * no state. Later calls cover earlier ones, so the order of the lines is the stacking order:
 * bodies through Solid, then flat details and shine through Fill.
 */
using static Ruins.IconForge.Shapes;

namespace Ruins.IconForge;

/// <summary>Glyphs of tools and gear the player carries into a maze.</summary>
public static partial class GlyphArt
{
    private static readonly Colour SteelMetal = Colour.Hex("#b8c4d0");

    public static void Ring(Canvas c, Colour m, Colour a)
    {
        // Keeps the band apart from the gem, which is painted in m. Very light colours, or those
        // whose red and blue differ by more than 0.2, get a band of three quarters steel: (0.9,
        // 0.2, 0.2) does, while grey (0.5, 0.5, 0.5) keeps its own colour.
        var band = m.R + m.G + m.B > 2.4f || Math.Abs(m.R - m.B) > 0.2f ? SteelMetal.Mix(m, 0.25f) : m;
        c.Solid(Shapes.Ring(64, 74, 24, 6), band);
        c.Fill(Shapes.Ring(64, 74, 26, 1.2f).And(Box(50, 58, 14, 10)), Shine);
        var gem = Polygon(50, 46, 57, 36, 71, 36, 78, 46, 64, 60);
        c.Solid(gem, m);
        // The gem's outline without its lowest point, so only the upper part is brightened.
        c.Fill(Polygon(50, 46, 57, 36, 71, 36, 78, 46), m.Scale(1.3f).WithAlpha(0.6f));
        c.Highlight(Polygon(57, 38, 63, 38, 58, 44));
    }

    public static void Lamp(Canvas c, Colour m, Colour a)
    {
        // The glow fades with distance from (82, 46): alpha 0.35 at the centre, 0.175 at 11
        // pixels, 0 at 22. Max stops it going negative in the soft edge just outside the circle.
        // Painted first, it stays behind the lamp.
        c.Fill(Circle(82, 46, 22), (x, y) => Colour.Hex("#ffd070").WithAlpha(
            0.35f * MathF.Max(0, 1 - MathF.Sqrt((x - 82) * (x - 82) + (y - 46) * (y - 46)) / 22)));
        c.Solid(Shapes.Ring(36, 76, 9, 3), m.Scale(0.8f));
        // Joined before painting, so that one shadow and one outline surround the whole body;
        // separate Solid calls would draw outlines across the joints.
        c.Solid(Union(Ellipse(60, 80, 28, 13), Polygon(76, 70, 96, 62, 96, 70, 80, 84), Box(60, 92, 12, 3, 1)), m);
        c.Solid(Box(58, 66, 8, 3, 2), m.Scale(0.8f));
        c.Solid(Shapes.Drop(94, 54, 6, 36), Colour.Hex("#ffb030"));
        c.Fill(Shapes.Drop(94, 55, 3, 44), Colour.Hex("#fff0a0"));
        c.Fill(Capsule(44, 76, 66, 74, 1.6f), Shine);
    }

    public static void Bottle(Canvas c, Colour m, Colour a)
    {
        var body = Union(Box(64, 80, 24, 20, 10), Box(64, 52, 8, 12, 2));
        var glass = Colour.Hex("#cfe6ee");
        c.Solid(body, glass.WithAlpha(1));
        // Shrinking the body by 3 leaves a rim of glass visible around the contents.
        c.Fill(body.Grow(-3).And(Box(64, 90, 40, 16)), m);
        // The same area again, but white shows only above y 76 and has alpha 0 below, which leaves
        // a lighter band at the liquid's surface.
        c.Fill(body.Grow(-3).And(Box(64, 90, 40, 16)), (_, y) => Colour.White.WithAlpha(y < 76 ? 0.35f : 0));
        c.Solid(Box(64, 38, 10, 5, 2), Colour.Hex("#9a6a3a"));
        c.Fill(Capsule(48, 72, 48, 92, 2), Shine);
    }

    public static void Bomb(Canvas c, Colour m, Colour a)
    {
        // The fuse goes first so that the bomb's body covers its lower end.
        c.Fill(Capsule(80, 44, 92, 30, 1.8f), Colour.Hex("#c8a070"));
        c.Solid(Union(Circle(60, 72, 28), Box(78, 50, 8, 6, 2).Turn(40, 78, 50)), m);
        c.Fill(Star(94, 27, 9, 3.5f, 6), Colour.Hex("#ffd040"));
        c.Fill(Star(94, 27, 4, 1.5f, 6), Colour.White);
        c.Highlight(Ellipse(50, 62, 8, 5).Turn(-35, 50, 62));
    }

    public static void Bolt(Canvas c, Colour m, Colour a)
    {
        c.Solid(Shapes.Ring(64, 64, 34, 3), SteelMetal);
        c.Solid(Polygon(72, 24, 42, 70, 60, 70, 52, 104, 86, 54, 67, 54, 80, 24), m);
        c.Highlight(Capsule(70, 30, 54, 62, 1.5f));
    }

    public static void Coil(Canvas c, Colour m, Colour a)
    {
        // The two rings share the centre (60, 68); the shine below follows the outer one, so move
        // them together.
        c.Solid(Union(Shapes.Ring(60, 68, 26, 4.5f), Shapes.Ring(60, 68, 15, 4.5f), Capsule(86, 68, 94, 34, 4.5f)), m);
        c.Solid(Union(Polygon(86, 24, 104, 30, 94, 40), Capsule(94, 34, 100, 26, 3)), SteelMetal);
        c.Fill(Shapes.Ring(60, 68, 26, 1.2f).And(Box(44, 52, 14, 10)), Shine);
    }

    public static void Compass(Canvas c, Colour m, Colour a)
    {
        c.Solid(Union(Circle(64, 66, 32), Shapes.Ring(64, 28, 6, 2.5f)), m);
        c.Fill(Circle(64, 66, 25), Colour.Hex("#f2ead6"));
        c.Fill(Around(Box(64, 44, 1, 3), 8, 64, 66), m.Scale(0.5f));
        // Both needle halves share the base from (58, 66) to (70, 66) and turn by the same angle
        // about the dial's centre, which keeps them in one line. Change the angle in both.
        c.Fill(Polygon(64, 44, 70, 66, 58, 66).Turn(30, 64, 66), Colour.Hex("#d83a3a"));
        c.Fill(Polygon(64, 88, 70, 66, 58, 66).Turn(30, 64, 66), Colour.Hex("#3a4a66"));
        c.Fill(Circle(64, 66, 3), m);
    }

    public static void Lens(Canvas c, Colour m, Colour a)
    {
        c.Solid(Capsule(80, 80, 100, 100, 7), Colour.Hex("#8a5a34"));
        c.Solid(Shapes.Ring(56, 56, 27, 5), m.Mix(SteelMetal, 0.3f));
        // Partly transparent, so the tile behind shows through the glass.
        c.Fill(Circle(56, 56, 22), Colour.Hex("#a8dcff").WithAlpha(0.55f));
        c.Fill(Shapes.Ring(56, 56, 15, 2.5f).And(Box(44, 44, 12, 12)), Colour.White.WithAlpha(0.75f));
    }

    public static void Eye(Canvas c, Colour m, Colour a)
    {
        // The overlap of two circles gives the almond: at x 64 it runs from y 54 to 74, and its
        // corners lie near x 35 and 93.
        var eye = Circle(64, 100, 46).And(Circle(64, 28, 46));
        c.Solid(eye, Colour.Hex("#f4f0e6"));
        // The iris, 14 in radius, is taller than the opening's half height of 10, so it is cut to
        // the eye; the pupil, 6, fits uncut.
        c.Fill(Circle(64, 64, 14).And(eye), m);
        c.Fill(Circle(64, 64, 6), Colour.Black);
        c.Fill(Circle(59, 59, 3), Colour.White);
        c.Fill(Union(Capsule(30, 52, 50, 40, 1.5f), Capsule(98, 52, 78, 40, 1.5f)), m.Scale(0.8f));
    }

    public static void Shield(Canvas c, Colour m, Colour a)
    {
        var shield = Polygon(38, 32, 90, 32, 90, 62, 64, 100, 38, 62).Grow(2);
        c.Solid(shield, m);
        // A line centred 5 pixels inside the edge, covering depths from 3.8 to 6.2.
        c.Edge(shield, 5, 1.2f, m.Scale(0.55f));
        c.Fill(Union(Box(64, 60, 3.5f, 20), Box(64, 54, 16, 3.5f)), a);
        c.Fill(Capsule(44, 38, 44, 60, 1.5f), Shine);
    }

    public static void Tunic(Canvas c, Colour m, Colour a)
    {
        // The points mirror each other about x 64, such as 40 and 88; move them in pairs.
        c.Solid(Polygon(40, 34, 54, 28, 64, 36, 74, 28, 88, 34, 100, 58, 86, 64, 82, 56, 82, 98, 46, 98, 46, 56, 42, 64, 28, 58), m);
        c.Fill(Box(64, 76, 18, 3), a);
        c.Fill(Polygon(54, 30, 64, 44, 74, 30, 64, 38), m.Scale(0.5f));
    }

    public static void Key(Canvas c, Colour m, Colour a)
    {
        // Laid out level along y 64 and tilted only when painted. The accent dot at the ring's
        // centre needs the same turn to stay in the hole.
        var key = Union(Shapes.Ring(36, 64, 13, 5), Box(72, 64, 26, 4.5f, 2), Box(88, 72, 3.5f, 9, 1), Box(78, 70, 3.5f, 6, 1));
        c.Solid(key.Turn(-40), m);
        c.Fill(Circle(36, 64, 4).Turn(-40), a);
    }
}
