/*
 * Draws a sprite for each equipment type by painting distance-function shapes onto a fresh square
 * canvas. Picture chooses the drawing method, and each method paints from back to front, since
 * later shapes cover earlier ones. Outlined gives a part its dark rim and shaded face, while
 * direct Shape calls add flat details, glows and flames. No sprite is kept here, so each call to
 * Picture rasterises again.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The institute's pictures of the five fixed pieces, drawn in code on clear ground.</summary>
public static class EquipmentArt
{
    private const int Size = 256;

    private static readonly Rgba Steel = new(0.62f, 0.66f, 0.70f);
    private static readonly Rgba DarkSteel = new(0.28f, 0.30f, 0.34f);
    private static readonly Rgba Brass = new(0.86f, 0.66f, 0.30f);
    private static readonly Rgba Leather = new(0.45f, 0.28f, 0.16f);
    private static readonly Rgba Outline = new(0.08f, 0.06f, 0.05f);

    /// <summary>
    /// The last arm also catches any value not named above it, so an unlisted type is drawn as
    /// shoes.
    /// </summary>
    public static Sprite Picture(FixedEquipmentType type) => type switch
    {
        FixedEquipmentType.HeadLight => HeadLight(),
        FixedEquipmentType.NanoSuit => NanoSuit(),
        FixedEquipmentType.Drill => Drill(),
        FixedEquipmentType.Cable => Cable(),
        _ => Shoes(),
    };

    /// <summary>A lamp on a leather head band, its lens lit and a pale beam ahead.</summary>
    private static Sprite HeadLight()
    {
        var c = new ArtCanvas("Equipment_HeadLight", Size, Size);
        // The beam's alpha falls from 0.45 at the lamp (u 0.62) to 0 at the right edge; halfway,
        // at u 0.81, it is 0.225.
        c.Shape((u, v) => Sdf.Polygon(u, v, 1, new(0.62f, 0.56f), new(1f, 0.80f), new(1f, 0.18f), new(0.62f, 0.44f)), (u, _) => new Rgba(1f, 0.95f, 0.6f, 0.45f * (1 - (u - 0.62f) / 0.38f)));
        // Taking the absolute distance and subtracting 0.035 leaves only a ring along the circle's
        // edge. Scaling v by 1.6 flattens it to an ellipse about 0.17 high from its centre against
        // 0.27 wide.
        Outlined(c, (u, v) => MathF.Abs(Sdf.Circle(u, v * 1.6f, 0.40f, 0.50f * 1.6f, 0.27f)) - 0.035f, Leather);
        Outlined(c, (u, v) => Sdf.Box(u, v, 0.34f, 0.36f, 0.62f, 0.64f, round: 0.05f), DarkSteel);
        Outlined(c, (u, v) => Sdf.Circle(u, v, 0.56f, 0.50f, 0.11f), Brass);
        c.Shape((u, v) => Sdf.Circle(u, v, 0.56f, 0.50f, 0.075f), new Rgba(1f, 0.96f, 0.72f));
        c.Shape((u, v) => Sdf.Circle(u, v, 0.54f, 0.53f, 0.025f), Rgba.White);
        c.Shape((u, v) => Sdf.Box(u, v, 0.38f, 0.40f, 0.45f, 0.60f, round: 0.02f), Steel);
        return c.ToSprite();
    }

    /// <summary>A suit's upper body in dark teal with glowing seams and a collar ring.</summary>
    private static Sprite NanoSuit()
    {
        var c = new ArtCanvas("Equipment_NanoSuit", Size, Size);
        var suit = new Rgba(0.12f, 0.36f, 0.40f);
        // Points run in order round the silhouette, arms included, and the last joins the first;
        // moving one out of sequence would make edges cross and turn parts inside out.
        Func<float, float, float> body = (u, v) => Sdf.Polygon(u, v, 1, new(0.18f, 0.08f), new(0.82f, 0.08f), new(0.80f, 0.52f), new(0.92f, 0.50f), new(0.96f, 0.22f), new(0.86f, 0.20f),
            new(0.86f, 0.66f), new(0.64f, 0.80f), new(0.36f, 0.80f), new(0.14f, 0.66f), new(0.14f, 0.20f), new(0.04f, 0.22f), new(0.08f, 0.50f), new(0.20f, 0.52f));
        Outlined(c, body, suit);
        var glow = new Rgba(0.45f, 1f, 0.92f);
        // Union takes the smaller distance, so one pass paints the centre seam and both diagonals.
        c.Shape((u, v) => Sdf.Union(Sdf.Segment(u, v, 0.5f, 0.76f, 0.5f, 0.10f, 0.012f), Sdf.Union(Sdf.Segment(u, v, 0.24f, 0.60f, 0.5f, 0.44f, 0.010f), Sdf.Segment(u, v, 0.76f, 0.60f, 0.5f, 0.44f, 0.010f))), glow);
        c.Shape((u, v) => Sdf.Union(Sdf.Segment(u, v, 0.26f, 0.28f, 0.74f, 0.28f, 0.010f), Sdf.Circle(u, v, 0.5f, 0.44f, 0.05f)), glow);
        Outlined(c, (u, v) => MathF.Abs(Sdf.Box(u, v, 0.36f, 0.76f, 0.64f, 0.88f, round: 0.05f)) - 0.02f, Steel);
        return c.ToSprite();
    }

    /// <summary>A drill: grip and motor body, and a steel cone with a spiral groove.</summary>
    private static Sprite Drill()
    {
        var c = new ArtCanvas("Equipment_Drill", Size, Size);
        Outlined(c, (u, v) => Sdf.Box(u, v, 0.22f, 0.12f, 0.36f, 0.46f, round: 0.04f), Leather);
        Outlined(c, (u, v) => Sdf.Box(u, v, 0.10f, 0.40f, 0.56f, 0.68f, round: 0.06f), new Rgba(0.85f, 0.55f, 0.15f));
        c.Shape((u, v) => Sdf.Box(u, v, 0.16f, 0.50f, 0.44f, 0.58f, round: 0.02f), DarkSteel);
        Outlined(c, (u, v) => Sdf.Box(u, v, 0.56f, 0.46f, 0.64f, 0.62f), DarkSteel);
        Func<float, float, float> cone = (u, v) => Sdf.Polygon(u, v, 1, new(0.64f, 0.44f), new(0.96f, 0.54f), new(0.64f, 0.64f));
        Outlined(c, cone, Steel);
        // The larger of two distances keeps only their overlap: stripes where the sine lies within
        // 0.35 of zero, inside the cone. Adding 0.01 shrinks the cone so a steel margin stays
        // round the groove. The bounds only save work and must still enclose the cone if it moves.
        c.Shape((u, v) => MathF.Max(cone(u, v) + 0.01f, MathF.Abs(MathF.Sin((u * 40f) + (v - 0.54f) * 30f)) - 0.35f), DarkSteel, 0.6f, 0.4f, 1f, 0.7f);
        return c.ToSprite();
    }

    /// <summary>A coil of cable with a three-pronged grapple hook at its end.</summary>
    private static Sprite Cable()
    {
        var c = new ArtCanvas("Equipment_Cable", Size, Size);
        var rope = new Rgba(0.78f, 0.62f, 0.36f);
        for (var i = 0; i < 4; i++)
        {
            // Radii are 0.26, 0.215, 0.17 and 0.125. Each turn reaches 0.018 either side of its
            // radius, leaving 0.009 between neighbours, so the thin 0.005 rim is needed: the
            // default 0.012 would paint over the face of the turn before.
            var r = 0.26f - i * 0.045f;
            Outlined(c, (u, v) => MathF.Abs(Sdf.Circle(u, v, 0.38f, 0.42f, r)) - 0.018f, rope, 0.005f);
        }
        Outlined(c, (u, v) => Sdf.Segment(u, v, 0.60f, 0.30f, 0.72f, 0.58f, 0.018f), rope, 0.005f);
        Outlined(c, (u, v) => Sdf.Segment(u, v, 0.72f, 0.58f, 0.72f, 0.80f, 0.025f), Steel);
        // Cutting away everything above v 0.76 leaves the lower half of the ring as a prong. Its
        // centre is one radius from the shank at u 0.72, as is the next prong's on the other side,
        // so both curves meet the shank.
        Outlined(c, (u, v) => Sdf.Cut(MathF.Abs(Sdf.Circle(u, v, 0.62f, 0.76f, 0.10f)) - 0.02f, Sdf.Box(u, v, 0.44f, 0.76f, 0.84f, 1f)), Steel);
        Outlined(c, (u, v) => Sdf.Cut(MathF.Abs(Sdf.Circle(u, v, 0.82f, 0.76f, 0.10f)) - 0.02f, Sdf.Box(u, v, 0.64f, 0.76f, 1f, 1f)), Steel);
        Outlined(c, (u, v) => Sdf.Segment(u, v, 0.72f, 0.80f, 0.72f, 0.92f, 0.02f), Steel);
        return c.ToSprite();
    }

    /// <summary>A boot with a jet at the heel and its flame.</summary>
    private static Sprite Shoes()
    {
        var c = new ArtCanvas("Equipment_Shoes", Size, Size);
        // The flames go down first, the paler core over the orange, so that the jet casing painted
        // last overlaps their top.
        c.Shape((u, v) => Sdf.Polygon(u, v, 1, new(0.14f, 0.30f), new(0.30f, 0.30f), new(0.22f, 0.02f)), new Rgba(1f, 0.55f, 0.12f, 0.9f));
        c.Shape((u, v) => Sdf.Polygon(u, v, 1, new(0.17f, 0.30f), new(0.27f, 0.30f), new(0.22f, 0.12f)), new Rgba(1f, 0.92f, 0.5f));
        Func<float, float, float> boot = (u, v) => Sdf.Polygon(u, v, 1, new(0.20f, 0.36f), new(0.88f, 0.36f), new(0.90f, 0.46f), new(0.78f, 0.54f), new(0.56f, 0.58f), new(0.50f, 0.88f), new(0.22f, 0.88f));
        Outlined(c, boot, new Rgba(0.55f, 0.16f, 0.12f));
        c.Shape((u, v) => Sdf.Box(u, v, 0.18f, 0.32f, 0.90f, 0.40f, round: 0.02f), DarkSteel);
        c.Shape((u, v) => Sdf.Union(Sdf.Segment(u, v, 0.24f, 0.72f, 0.48f, 0.72f, 0.012f), Sdf.Segment(u, v, 0.24f, 0.62f, 0.50f, 0.62f, 0.012f)), Brass);
        Outlined(c, (u, v) => Sdf.Box(u, v, 0.14f, 0.30f, 0.30f, 0.44f, round: 0.02f), Steel);
        return c.ToSprite();
    }

    // A dark rim first, then the face inset in it: reads at any size over any panel.
    private static void Outlined(ArtCanvas c, Func<float, float, float> shape, Rgba face, float rim = 0.012f)
    {
        // Subtracting rim from the distance grows the shape outwards on all sides; 0.012 of a
        // 256-pixel canvas is about 3 pixels.
        c.Shape((u, v) => shape(u, v) - rim, Outline);
        // The face is lit from above: its colour is scaled by 0.85 at the canvas's bottom and 1.15
        // at its top, whatever the part's own height.
        c.Shape(shape, (u, v) => face * (0.85f + 0.3f * v));
    }
}
