/*
 * Paints murals and a scroll in code, as sprites cached by name in a dictionary that belongs to
 * the game session. Picture checks its request, then looks in the cache and calls Paint on a miss;
 * Scroll uses the same cache and lock. Paint works from back to front: plaster, sky, landmark,
 * scaffold or catastrophe, figures and finally wear, so later steps cover earlier ones. Shapes are
 * functions of u and v, with v growing upward, that are negative inside: a maximum cuts one shape
 * by another, a union joins them, and subtracting a small number thickens them.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The murals of the collection room, painted in code as frescoes on each area's plaster. An
/// area's five murals tell its history in order: the founding, the building, the glory, the omen
/// and the fall of its landmark. Painted on first sight and kept for the run.
/// </summary>
public static class MuralArt
{
    public const int Width = 360, Height = 240;

    // This run's pictures: a new run paints its own.
    private static Dictionary<string, Sprite> Painted => GameSession.State<Gallery>().Painted;

    /// <summary>The resource name of mural k of an area: SeaTemple_Descript_2.</summary>
    public static string Name(Area area, int k) => area + "_Descript_" + k;

    /// <summary>Mural k (1 to 5) of an area, or null (logged) for one that does not exist.</summary>
    public static Sprite? Picture(Area area, int k)
    {
        // The name is built before the check because the warning needs it too; it also serves as
        // cache key, canvas name and source of the noise seed.
        var name = Name(area, k);
        // BonusItem is a defined area but has no murals, so it is refused by name; IsDefined
        // catches numbers cast to Area that match no member.
        if (area == Area.BonusItem || !Enum.IsDefined(area) || k < 1 || k > 5)
        {
            Log.Warning("無此壁畫 (no such mural) : " + name);
            return null;
        }
        // Painting happens inside the lock, so two callers asking for the same new mural do not
        // both paint it; the second waits and finds it in the dictionary.
        lock (Painted)
        {
            if (!Painted.TryGetValue(name, out var sprite))
                Painted[name] = sprite = Paint(area, k, name);
            return sprite;
        }
    }

    /// <summary>The rolled scroll a covered mural shows, in light tones the tile's tint grays.</summary>
    public static Sprite Scroll()
    {
        // The scroll shares the murals' dictionary. Its key cannot clash with a mural's, since
        // those contain "_Descript_".
        lock (Painted)
        {
            if (Painted.TryGetValue("Scroll", out var sprite))
                return sprite;
            var c = new ArtCanvas("MuralScroll", Width, Height);
            var a = c.Aspect;
            var paper = new Rgba(0.92f, 0.84f, 0.66f);
            c.Shape((u, v) => Sdf.Box(u, v, 0.20f, 0.30f, 0.80f, 0.70f, a), (u, v) => paper * (0.9f + 0.1f * TexturePainter.Fbm(u, v, 8, 3)));
            for (var i = 0; i < 4; i++)
            {
                var y = 0.40f + i * 0.07f;
                c.Shape((u, v) => Sdf.Segment(u, v, 0.28f, y, 0.72f - i % 2 * 0.1f, y, 0.006f, a), new Rgba(0.55f, 0.42f, 0.28f, 0.7f));
            }
            foreach (var end in new[] { 0.20f, 0.80f })
            {
                // The cosine makes the flat box look like a cylinder: brightness is 1.1 on the
                // roll's axis and about 0.83 at its sides, where the angle is 0.05 * 25 = 1.25
                // radians.
                c.Shape((u, v) => Sdf.Box(u, v, end - 0.05f, 0.22f, end + 0.05f, 0.78f, a, 0.03f), (u, _) => paper * (0.7f + 0.4f * MathF.Cos((u - end) * 25f)));
                // The rod runs from 0.16 to 0.84, past the roll's 0.22 to 0.78, so its ends stick
                // out above and below. It is drawn after the roll and so lies over it.
                c.Shape((u, v) => Sdf.Box(u, v, end - 0.015f, 0.16f, end + 0.015f, 0.84f, a, 0.01f), new Rgba(0.45f, 0.28f, 0.15f));
            }
            c.Shape((u, v) => Sdf.Box(u, v, 0.47f, 0.28f, 0.53f, 0.72f, a), new Rgba(0.70f, 0.20f, 0.16f));
            c.Shape((u, v) => Sdf.Circle(u, v, 0.5f, 0.5f, 0.06f, a), new Rgba(0.78f, 0.25f, 0.18f));
            Painted["Scroll"] = sprite = c.ToSprite();
            return sprite;
        }
    }

    /// <summary>
    /// Four roles shared by the painting steps: Plaster is the wall and the flakes, Pigment the
    /// landmark and the ground tint, Accent the sky signs and several of the disasters, Dark the
    /// outlines, people and cracks.
    /// </summary>
    private readonly record struct Palette(Rgba Plaster, Rgba Pigment, Rgba Accent, Rgba Dark);

    /// <summary>
    /// FirstSprialCity has no arm of its own here or in Landmark and takes the default in both, so
    /// a new area added without an arm would get its colours and its spiral.
    /// </summary>
    private static Palette PaletteOf(Area area) => area switch
    {
        Area.FirstRuin => new(new(0.82f, 0.72f, 0.54f), new(0.62f, 0.27f, 0.16f), new(0.85f, 0.62f, 0.25f), new(0.25f, 0.16f, 0.10f)),
        Area.SeaTemple => new(new(0.72f, 0.80f, 0.80f), new(0.14f, 0.32f, 0.52f), new(0.20f, 0.62f, 0.62f), new(0.08f, 0.14f, 0.24f)),
        Area.DoomsdayVolcano => new(new(0.46f, 0.38f, 0.34f), new(0.92f, 0.42f, 0.10f), new(1f, 0.78f, 0.25f), new(0.12f, 0.08f, 0.07f)),
        Area.Ancientkingdom => new(new(0.88f, 0.76f, 0.50f), new(0.18f, 0.26f, 0.56f), new(0.72f, 0.18f, 0.14f), new(0.20f, 0.14f, 0.08f)),
        Area.SkyCity => new(new(0.88f, 0.89f, 0.92f), new(0.30f, 0.52f, 0.80f), new(0.88f, 0.70f, 0.25f), new(0.16f, 0.20f, 0.32f)),
        Area.NightmareTreeSea => new(new(0.58f, 0.63f, 0.48f), new(0.16f, 0.34f, 0.18f), new(0.50f, 0.24f, 0.56f), new(0.08f, 0.14f, 0.08f)),
        _ => new(new(0.70f, 0.60f, 0.45f), new(0.20f, 0.50f, 0.44f), new(0.78f, 0.45f, 0.22f), new(0.18f, 0.14f, 0.10f)),
    };

    /// <summary>
    /// Height of the ground line as a fraction of the picture. Landmark bases, scaffold, sunrise,
    /// disasters and figures are measured from it, but many tops are fixed numbers, so moving it
    /// stretches or squeezes the buildings.
    /// </summary>
    private const float Ground = 0.22f;

    private static Sprite Paint(Area area, int stage, string name)
    {
        var c = new ArtCanvas(name, Width, Height);
        var p = PaletteOf(area);
        // The seed depends on the name alone, so a mural repainted in a new run gets the same
        // grain, ruins and cracks, while the five stages of one area differ.
        var seed = TexturePainter.StableHash(name);
        var a = c.Aspect;
        var omen = stage >= 4;

        // Plaster, its sky darkening from the omen on; the ground band in the pigment's shadow.
        c.Fill((u, v) =>
        {
            var grain = 0.88f + 0.2f * TexturePainter.Fbm(u * 1.5f, v, 6, seed);
            // The darkening grows with height and stage: at the top edge the blend toward Dark is
            // 0.28 for stage 4 and 0.56 for stage 5, and at v = 0 it is nothing.
            var sky = omen ? Rgba.Lerp(p.Plaster, p.Dark, (stage - 3) * 0.28f * v) : p.Plaster;
            var col = v < Ground ? Rgba.Lerp(p.Plaster, p.Pigment, 0.25f) : sky;
            return col * grain;
        });
        Sky(c, p, stage, a);

        // Share of the building height reached so far. The cut in shape falls at 0.22 + 0.18 *
        // 0.62 = 0.33 for stage 1, about 0.60 for stage 2 and 0.84 from stage 3 on.
        var built = stage switch { 1 => 0.18f, 2 => 0.62f, _ => 1f };
        var landmark = Landmark(area);
        var fall = stage == 5;
        // The landmark as it stands at this stage: the full outline cut off at the built height
        // and, at the fall, eaten away by noise. The outline and the fill both use it, so they
        // stay in step.
        Func<float, float, float> shape = (u, v) =>
        {
            var d = landmark(u, v);
            d = MathF.Max(d, v - (Ground + built * 0.62f));
            // Stone survives where the noise exceeds 0.45, but below v = 0.40 it needs only 0.15,
            // so the top crumbles while much of the base stands.
            if (fall)
                d = MathF.Max(d, 0.45f - TexturePainter.Fbm(u * 2, v * 2, 4, seed + 7) - (v < 0.40f ? 0.3f : 0f));
            return d;
        };
        // Drawn first and 0.008 larger, so that the pigment painted over it leaves only a dark rim
        // visible.
        c.Shape((u, v) => shape(u, v) - 0.008f, p.Dark);
        c.Shape(shape, (u, v) => p.Pigment * ((stage == 3 ? 1.2f : 1f) * (0.85f + 0.25f * v)));
        // The founding shows the finished building as a faint plan. It traces landmark rather than
        // shape, which would end at the built height; the absolute value turns the filled form
        // into a thin line along its edge.
        if (stage == 1)
            c.Shape((u, v) => MathF.Abs(landmark(u, v)) - 0.004f, p.Dark.WithAlpha(0.6f), 0, Ground, 1, 1);
        if (stage == 2)
            Scaffold(c, p, a);
        Catastrophe(c, area, p, stage, seed, a);
        Figures(c, p, stage, seed, a);
        Wear(c, p, seed, a);
        return c.ToSprite();
    }

    /// <summary>Sunrise at the founding, the sun high in glory, a comet in the omen, falling stars at the end.</summary>
    private static void Sky(ArtCanvas c, Palette p, int stage, float a)
    {
        // Stage 2 has no case and keeps a plain sky. The landmark is painted later, so it hides
        // whatever part of the sun lies behind it.
        switch (stage)
        {
            case 1:
                c.Shape((u, v) => Sdf.Circle(u, v, 0.5f, Ground + 0.02f, 0.13f, a), p.Accent.WithAlpha(0.8f));
                break;
            case 3:
                c.Shape((u, v) => Sdf.Circle(u, v, 0.5f, 0.90f, 0.07f, a), p.Accent);
                for (var i = 0; i < 12; i++)
                {
                    var ang = i * MathF.Tau / 12;
                    // Horizontal offsets are divided by the aspect because u spans the wider side;
                    // without that the ring of rays would be an ellipse. Rays run from 0.09 to
                    // 0.16 around a sun of radius 0.07, and the topmost pass the upper edge.
                    c.Shape((u, v) => Sdf.Segment(u, v, 0.5f + MathF.Cos(ang) * 0.09f / a, 0.90f + MathF.Sin(ang) * 0.09f, 0.5f + MathF.Cos(ang) * 0.16f / a, 0.90f + MathF.Sin(ang) * 0.16f, 0.006f, a), p.Accent);
                }
                break;
            case 4:
                c.Shape((u, v) => Sdf.Segment(u, v, 0.62f, 0.78f, 0.92f, 0.94f, 0.01f, a), p.Accent.WithAlpha(0.7f));
                c.Shape((u, v) => Sdf.Circle(u, v, 0.60f, 0.77f, 0.035f, a), p.Accent);
                break;
            case 5:
                for (var i = 0; i < 4; i++)
                {
                    var x = 0.15f + i * 0.22f;
                    c.Shape((u, v) => Sdf.Segment(u, v, x, 0.95f, x + 0.05f, 0.80f, 0.006f, a), p.Accent.WithAlpha(0.8f));
                }
                break;
        }
    }

    /// <summary>Each area's landmark, standing on the ground line, centred.</summary>
    private static Func<float, float, float> Landmark(Area area)
    {
        // The landmarks are built without a canvas at hand, so the aspect comes from the picture's
        // constants. The method returns a function instead of drawing, which lets Paint cut,
        // thicken or trace the same form.
        var a = MuralAspect;
        return area switch
        {
            // The first ruin's gate: two pillars and a lintel over steps.
            Area.FirstRuin => (u, v) => Sdf.Union(Sdf.Union(Sdf.Box(u, v, 0.36f, Ground, 0.42f, 0.72f, a), Sdf.Box(u, v, 0.58f, Ground, 0.64f, 0.72f, a)),
                Sdf.Union(Sdf.Box(u, v, 0.32f, 0.72f, 0.68f, 0.80f, a), Sdf.Box(u, v, 0.30f, Ground, 0.70f, Ground + 0.04f, a))),
            // A temple of columns under a pediment, over the waves.
            Area.SeaTemple => (u, v) =>
            {
                var d = Sdf.Box(u, v, 0.28f, Ground, 0.72f, Ground + 0.05f, a);
                // Five columns 0.035 wide, one every 0.085: the first spans u 0.31 to 0.345, the
                // last 0.65 to 0.685, inside the base and the beam above.
                for (var i = 0; i < 5; i++)
                    d = Sdf.Union(d, Sdf.Box(u, v, 0.31f + i * 0.085f, Ground, 0.345f + i * 0.085f, 0.66f, a));
                d = Sdf.Union(d, Sdf.Box(u, v, 0.27f, 0.64f, 0.73f, 0.69f, a));
                return Sdf.Union(d, Sdf.Polygon(u, v, a, new(0.26f, 0.69f), new(0.74f, 0.69f), new(0.5f, 0.82f)));
            }
            ,
            // A mountain with its crater, a city at its foot.
            Area.DoomsdayVolcano => (u, v) => Sdf.Union(Sdf.Polygon(u, v, a, new(0.14f, Ground), new(0.86f, Ground), new(0.58f, 0.80f), new(0.42f, 0.80f)),
                Sdf.Union(Sdf.Box(u, v, 0.06f, Ground, 0.14f, 0.34f, a), Sdf.Box(u, v, 0.86f, Ground, 0.94f, 0.30f, a))),
            // The stepped pyramid.
            Area.Ancientkingdom => (u, v) =>
            {
                // The largest float is the neutral start for a union, which keeps the smaller
                // distance. Step 0 then spans u 0.20 to 0.80 from the ground, and step 5 spans
                // 0.45 to 0.55 with its top at 0.82.
                var d = float.MaxValue;
                for (var i = 0; i < 6; i++)
                    d = Sdf.Union(d, Sdf.Box(u, v, 0.20f + i * 0.05f, Ground + i * 0.10f, 0.80f - i * 0.05f, Ground + (i + 1) * 0.10f, a));
                return d;
            }
            ,
            // Towers on an island that floats over the clouds.
            Area.SkyCity => (u, v) =>
            {
                // The island is a triangle pointing down to v 0.26, a little above the ground line
                // at 0.22, which leaves the gap that makes it float.
                var d = Sdf.Polygon(u, v, a, new(0.22f, 0.42f), new(0.78f, 0.42f), new(0.5f, 0.26f));
                d = Sdf.Union(d, Sdf.Box(u, v, 0.32f, 0.42f, 0.40f, 0.70f, a));
                d = Sdf.Union(d, Sdf.Box(u, v, 0.46f, 0.42f, 0.54f, 0.84f, a));
                d = Sdf.Union(d, Sdf.Box(u, v, 0.60f, 0.42f, 0.68f, 0.64f, a));
                return Sdf.Union(d, Sdf.Polygon(u, v, a, new(0.45f, 0.84f), new(0.55f, 0.84f), new(0.5f, 0.92f)));
            }
            ,
            // The great tree: its trunk, roots and crown.
            Area.NightmareTreeSea => (u, v) => Sdf.Union(Sdf.Union(Sdf.Box(u, v, 0.46f, Ground, 0.54f, 0.58f, a), Sdf.Polygon(u, v, a, new(0.36f, Ground), new(0.64f, Ground), new(0.5f, 0.34f))),
                Sdf.Union(Sdf.Circle(u, v, 0.5f, 0.66f, 0.18f, a), Sdf.Union(Sdf.Circle(u, v, 0.38f, 0.58f, 0.12f, a), Sdf.Circle(u, v, 0.62f, 0.58f, 0.12f, a)))),
            // The bronze spiral: tiers narrowing upward around one axis.
            _ => (u, v) =>
            {
                // Height along the spire, 0 at the ground and 1 at v 0.84. The half width shrinks
                // with it from 0.19 to 0.03, while the sine sways the axis about four and a half
                // times on the way up.
                var t = Math.Clamp((v - Ground) / 0.62f, 0f, 1f);
                var half = 0.16f * (1 - t) + 0.03f;
                var wobble = 0.02f * MathF.Sin(t * 28f);
                // The first term bounds the sides, the inner maximum bounds bottom and top; taking
                // the larger keeps only the points inside both.
                return MathF.Max(MathF.Abs(u - 0.5f - wobble) * a - half * a, MathF.Max(Ground - v, v - 0.86f));
            }
            ,
        };
    }

    /// <summary>
    /// The cast makes this 1.5; dividing the two integers would give 1 and distort the landmarks.
    /// </summary>
    private static readonly float MuralAspect = Width / (float)Height;

    private static void Scaffold(ArtCanvas c, Palette p, float a)
    {
        var wood = p.Dark.WithAlpha(0.85f);
        foreach (var x in new[] { 0.26f, 0.40f, 0.60f, 0.74f })
            c.Shape((u, v) => Sdf.Segment(u, v, x, Ground, x, 0.78f, 0.005f, a), wood);
        foreach (var y in new[] { 0.50f, 0.64f, 0.78f })
            c.Shape((u, v) => Sdf.Segment(u, v, 0.24f, y, 0.76f, y, 0.005f, a), wood);
        // A hoist: the rope leaves the top right corner of the scaffold and ends at v 0.56,
        // exactly at the top of the hanging block drawn next.
        c.Shape((u, v) => Sdf.Segment(u, v, 0.74f, 0.78f, 0.84f, 0.56f, 0.004f, a), wood);
        c.Shape((u, v) => Sdf.Box(u, v, 0.82f, 0.50f, 0.86f, 0.56f, a), p.Pigment);
    }

    /// <summary>What ends each area, from the omen's first signs to the fall.</summary>
    private static void Catastrophe(ArtCanvas c, Area area, Palette p, int stage, int seed, float a)
    {
        if (stage < 4)
            return;
        // Scales how far a disaster has come, so the omen is a weaker form of the same picture.
        // The clouds of SkyCity do not use it and look alike in both stages.
        var strength = stage == 4 ? 0.4f : 1f;
        switch (area)
        {
            case Area.SeaTemple:
                // The shape is everything below a wavy surface, whose mean height is 0.40 at the
                // omen and 0.58 at the fall. The pigment is partly transparent, so the drowned
                // temple still shows.
                c.Shape((u, v) => v - (Ground + 0.06f + strength * 0.30f + 0.03f * MathF.Sin(u * 30f)), p.Pigment.WithAlpha(0.75f), 0, 0, 1, 0.6f);
                break;
            case Area.DoomsdayVolcano:
                for (var i = 0; i < 3; i++)
                {
                    var x = 0.44f + i * 0.06f;
                    // The three streams fan out from the crater: the first ends 0.2 to the left,
                    // the second runs straight down, the third ends 0.2 to the right. They reach v
                    // 0.58 at the omen and 0.25 at the fall.
                    c.Shape((u, v) => Sdf.Segment(u, v, x, 0.80f, x - 0.2f + i * 0.2f, 0.80f - 0.55f * strength, 0.012f, a), p.Accent);
                }
                c.Shape((u, v) => Sdf.Circle(u, v, 0.5f, 0.86f, 0.05f + 0.08f * strength, a), p.Dark.WithAlpha(0.8f));
                break;
            case Area.Ancientkingdom:
                c.Shape((u, v) => v - (Ground + strength * 0.25f + 0.06f * MathF.Sin(u * 9f + 1f)), Rgba.Lerp(p.Plaster, p.Accent, 0.3f), 0, 0, 1, 0.6f);
                break;
            case Area.SkyCity:
                c.Shape((u, v) => Sdf.Union(Sdf.Circle(u, v, 0.2f, 0.3f, 0.09f, a), Sdf.Union(Sdf.Circle(u, v, 0.8f, 0.28f, 0.1f, a), Sdf.Circle(u, v, 0.5f, 0.2f, 0.08f, a))), p.Plaster * 1.08f);
                break;
            case Area.NightmareTreeSea:
                for (var i = 0; i < 6; i++)
                {
                    var x = 0.1f + i * 0.16f;
                    c.Shape((u, v) => Sdf.Segment(u, v, x, Ground, x + 0.06f * MathF.Sin(i), Ground + 0.5f * strength, 0.01f, a), p.Accent);
                }
                break;
            case Area.FirstSprialCity:
                for (var i = 0; i < 4; i++)
                {
                    var x = 0.18f + i * 0.2f;
                    // Even rings stay at 0.28; odd ones sit higher, at 0.32 for the omen and 0.38
                    // for the fall.
                    var y = Ground + 0.06f + (i % 2) * 0.1f * strength;
                    c.Shape((u, v) => MathF.Abs(Sdf.Circle(u, v, x, y, 0.04f, a)) - 0.01f, p.Accent);
                }
                break;
            // FirstRuin ends here, in seven tumbled blocks scattered by the seed; strength limits
            // how high above the ground they lie.
            default:
                for (var i = 0; i < 7; i++)
                {
                    var x = 0.25f + TexturePainter.Hash01(i, 1, seed) * 0.5f;
                    var y = Ground + 0.02f + TexturePainter.Hash01(i, 2, seed) * 0.3f * strength;
                    c.Shape((u, v) => Sdf.Box(u, v, x, y, x + 0.04f, y + 0.05f, a), p.Pigment);
                }
                break;
        }
    }

    /// <summary>People: carrying stones, hauling, bowing to the sun, staring at the sky, fleeing.</summary>
    private static void Figures(ArtCanvas c, Palette p, int stage, int seed, float a)
    {
        var count = stage switch { 1 => 4, 2 => 3, 3 => 6, 4 => 4, _ => 3 };
        for (var i = 0; i < count; i++)
        {
            var left = i % 2 == 0;
            // People alternate between the two sides and fill inward, at 0.06, 0.905, 0.13, 0.835
            // and so on, leaving the middle open to the landmark.
            var x = left ? 0.06f + i * 0.035f : 0.94f - i * 0.035f;
            var h = 0.13f;
            // Shifts head and shoulders against the feet. At the fall each side leans toward its
            // own edge, away from the landmark.
            var lean = stage switch { 3 => 0.03f, 5 => left ? -0.05f : 0.05f, _ => 0f };
            var baseV = Ground - 0.10f + TexturePainter.Hash01(i, 3, seed) * 0.04f;
            var ink = p.Dark;
            c.Shape((u, v) => Sdf.Circle(u, v, x + lean, baseV + h, 0.022f, a), ink);
            c.Shape((u, v) => Sdf.Segment(u, v, x + lean, baseV + h - 0.02f, x, baseV + 0.05f, 0.013f, a), ink);
            c.Shape((u, v) => Sdf.Union(Sdf.Segment(u, v, x, baseV + 0.05f, x - 0.02f, baseV, 0.008f, a), Sdf.Segment(u, v, x, baseV + 0.05f, x + 0.02f, baseV, 0.008f, a)), ink);
            // Where the hand ends: straight above the head at stage 1 to carry the stone, raised
            // toward the middle at stage 4, and low and forward otherwise.
            var armEnd = stage switch { 1 => new Vector2(x + lean, baseV + h + 0.04f), 4 => new Vector2(x + (left ? 0.04f : -0.04f), baseV + h + 0.05f), _ => new Vector2(x + (left ? 0.05f : -0.05f), baseV + h - 0.03f) };
            c.Shape((u, v) => Sdf.Segment(u, v, x + lean * 0.7f, baseV + h - 0.04f, armEnd.X, armEnd.Y, 0.007f, a), ink);
            if (stage == 1)
                c.Shape((u, v) => Sdf.Box(u, v, armEnd.X - 0.02f, armEnd.Y, armEnd.X + 0.02f, armEnd.Y + 0.03f, a), p.Pigment);
        }
    }

    /// <summary>Age: cracks through the plaster, flakes where the paint came away, a darker border.</summary>
    private static void Wear(ArtCanvas c, Palette p, int seed, float a)
    {
        // Bare plaster shows through where the noise exceeds 0.62. The offset on the seed keeps
        // the flakes from following the pattern of the grain or the ruins.
        c.Shape((u, v) => 0.62f - TexturePainter.Fbm(u * 3, v * 2, 5, seed + 11), p.Plaster.WithAlpha(0.55f));
        for (var i = 0; i < 3; i++)
        {
            var x0 = TexturePainter.Hash01(i, 5, seed);
            // A crack's lower end strays at most 0.15 from its upper one. With x0 = 0.4 and a hash
            // of 0.9, x1 is 0.52 and the bend lies at 0.51.
            var x1 = x0 + (TexturePainter.Hash01(i, 6, seed) - 0.5f) * 0.3f;
            var xm = (x0 + x1) / 2 + 0.05f;
            c.Shape((u, v) => Sdf.Union(Sdf.Segment(u, v, x0, 1f, xm, 0.55f, 0.002f, a), Sdf.Segment(u, v, xm, 0.55f, x1, 0.15f, 0.002f, a)), p.Dark.WithAlpha(0.6f));
        }
        c.Shade((u, v) =>
        {
            // Distance to the nearest edge in units of the height. Scaling u by the aspect gives
            // the dark border the same thickness on all four sides, about 8 pixels; inside it the
            // light rises to full at 0.2.
            var edge = MathF.Min(MathF.Min(u, 1 - u) * a, MathF.Min(v, 1 - v));
            return edge < 0.035f ? 0.55f : 0.8f + 0.2f * MathF.Min(1f, edge * 5f);
        });
    }

    /// <summary>
    /// Holder type by which the session finds this class's cache.
    /// </summary>
    private sealed class Gallery
    {
        public readonly Dictionary<string, Sprite> Painted = new();
    }
}
