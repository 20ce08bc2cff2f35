/*
 * Computes the hub's map, and the round area icons cut from it, as a colour function of a canvas
 * point. Map and AreaIcon go through Cache to Paint, which samples At at each pixel centre of a
 * window on the canvas; PaintIcon then adds the frame. At runs a fixed chain of layers, each
 * taking the colour so far and returning it unchanged or painted over, so their order decides what
 * covers what. Smooth, Fbm and Noise shape the soft edges and textures. The textures handed out
 * are shared by all callers asking for the same size.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The world map behind the hub, painted in code: the base camp at the edge of the ruins, the
/// First Ruin near it, the drowned temple off the coast, the tree sea, the sky city on the peaks,
/// the volcano, the buried kingdom's pyramid in the dunes and the bronze spiral in the middle.
/// The map is one function of a canvas point (1920 x 1080, y up), so the area icons are the same
/// places painted again, closer up.
/// </summary>
public static class HubMapArt
{
    public const float Width = 1920f;
    public const float Height = 1080f;

    /// <summary>Where each area's landmark stands on the map, in canvas units.</summary>
    public static Vector2 Landmark(Area area) => area switch
    {
        Area.FirstRuin => new(700, 330),
        Area.SeaTemple => new(250, 690),
        Area.DoomsdayVolcano => new(1560, 760),
        Area.Ancientkingdom => new(1600, 330),
        Area.SkyCity => new(1060, 760),
        Area.NightmareTreeSea => new(620, 660),
        Area.FirstSprialCity => new(1120, 470),
        _ => new(960, 540),
    };

    /// <summary>The camp's four buildings: institute, black market, training yard, collection room.</summary>
    public static readonly Vector2 Institute = new(130, 300);
    public static readonly Vector2 Market = new(370, 300);
    public static readonly Vector2 Training = new(130, 120);
    public static readonly Vector2 Collection = new(370, 120);
    public static readonly Vector2 Campfire = new(250, 210);

    /// <summary>
    /// Static initialisers run in textual order, so Campfire has to stay declared above this array;
    /// below it, the road would start at (0, 0).
    /// </summary>
    private static readonly Vector2[] Paths =
    {
        Campfire, new(480, 260), Landmark(Area.FirstRuin), new(900, 380), Landmark(Area.FirstSprialCity), new(1350, 380), Landmark(Area.Ancientkingdom),
    };

    /// <summary>
    /// Three roads laid end to end: points 0 to 4, 5 to 7 and 8 to 10. Walk knows the joints by
    /// index, so adding or removing a point here means changing the indices there.
    /// </summary>
    private static readonly Vector2[] Branches =
    {
        Landmark(Area.FirstRuin), new(640, 520), Landmark(Area.NightmareTreeSea), new(420, 690), Landmark(Area.SeaTemple),
        Landmark(Area.FirstSprialCity), new(1100, 650), Landmark(Area.SkyCity),
        Landmark(Area.FirstSprialCity), new(1380, 620), Landmark(Area.DoomsdayVolcano),
    };

    // Painted from constants only, so the same in every run: each picture is painted once per process.
    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Cache = new();

    /// <summary>The whole map, <paramref name="width"/> pixels wide (the height keeps 16:9).</summary>
    public static Texture Map(int width = 640) =>
        Cache.GetOrAdd("HubMap" + width, _ => new Lazy<Texture>(() => Paint("HubMap", width, width * 9 / 16, new Vector2(0, 0), new Vector2(Width, Height)))).Value;

    /// <summary>An area's icon: its landmark painted closer up, in a round frame.</summary>
    public static Texture AreaIcon(Area area, int size = 128) =>
        Cache.GetOrAdd(area + "Icon" + size, _ => new Lazy<Texture>(() => PaintIcon(area, size))).Value;

    /// <summary>
    /// Paints a square window centred on the landmark, then overwrites the pixels near and beyond
    /// the inscribed circle.
    /// </summary>
    private static Texture PaintIcon(Area area, int size)
    {
        var at = Landmark(area);
        // The peaks and the volcano are taller than the other landmarks and need a wider window.
        var span = area == Area.SkyCity || area == Area.DoomsdayVolcano ? 320f : 260f;
        var tex = Paint(area + "Icon", size, size, at - new Vector2(span / 2, span / 2), new Vector2(span, span));
        var c = size / 2f;
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                // Distance from the centre as a share of the radius: above 1 is outside the icon,
                // 0.92 to 1 is the frame, about 5 pixels at size 128.
                var r = MathF.Sqrt((x + 0.5f - c) * (x + 0.5f - c) + (y + 0.5f - c) * (y + 0.5f - c)) / c;
                if (r > 1f)
                    tex.SetPixel(x, y, Rgba.Clear);
                else if (r > 0.92f)
                    tex.SetPixel(x, y, KitBuild.Gold);
            }
        // Paint marked the texture before the frame was drawn, so it is marked again.
        tex.MarkChanged();
        return tex;
    }

    /// <summary>
    /// The origin is the window's lower left corner in canvas units, while pixel rows run from the
    /// top down, hence the flipped y. In a 640 x 360 map a pixel covers 3 units, and the first one
    /// samples (1.5, 1078.5).
    /// </summary>
    private static Texture Paint(string name, int width, int height, Vector2 origin, Vector2 span)
    {
        var tex = new Texture(name, width, height);
        for (var py = 0; py < height; py++)
            for (var px = 0; px < width; px++)
            {
                var p = origin + new Vector2((px + 0.5f) / width * span.X, (1f - (py + 0.5f) / height) * span.Y);
                tex.SetPixel(px, py, At(p));
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>The map's colour at a canvas point.</summary>
    public static Rgba At(Vector2 p)
    {
        // One broad noise value, from 0 to 1, is shared by land, coast, desert edge and snow line.
        var n = Fbm(p / 260f);
        var c = Land(p, n);
        c = Sea(p, n, c);
        c = Desert(p, n, c);
        c = Forest(p, c);
        c = Mountains(p, n, c);
        c = Volcano(p, c);
        // Paving goes under the road marks so the road shows on it; the spiral, pyramid, ruin and
        // camp come after the marks and cover the road ends.
        c = Paved(p, c);
        c = PathMarks(p, c);
        c = Spiral(p, c);
        c = Pyramid(p, c);
        c = FirstRuinStones(p, c);
        c = Camp(p, c);
        // Darker towards the edges, as an old map reads.
        var edge = Vector2.Distance(p / new Vector2(Width, Height), new Vector2(0.5f, 0.45f));
        // Full brightness up to a distance of 0.35, then falling; the top corners, at about 0.74,
        // keep some 57 percent.
        var shade = 1f - 0.45f * Smooth(0.35f, 0.8f, edge);
        return new Rgba(c.R * shade, c.G * shade, c.B * shade);
    }

    private static Rgba Land(Vector2 p, float n)
    {
        var earth = new Rgba(0.50f, 0.41f, 0.27f);
        var grass = new Rgba(0.33f, 0.40f, 0.22f);
        var t = Smooth(0.35f, 0.65f, n + 0.15f * Noise(p / 70f + new Vector2(9, 3)));
        var c = Rgba.Lerp(earth, grass, t);
        var grain = 0.92f + 0.16f * Noise(p / 9f);
        return new Rgba(c.R * grain, c.G * grain, c.B * grain);
    }

    private static Rgba Sea(Vector2 p, float n, Rgba c)
    {
        // Positive inside the sea, a circle around a point off the left edge whose radius runs
        // from 490 to 630 with n.
        var coast = (560 + 140 * (n - 0.5f)) - Vector2.Distance(p, new Vector2(-120, 900));
        // Positive on the temple's island. It is tested before the water, since the island lies
        // inside the sea's circle and would otherwise be flooded.
        var island = 70 - Vector2.Distance(p, Landmark(Area.SeaTemple) + new Vector2(0, -10));
        if (island > 0)
            return Rgba.Lerp(new Rgba(0.78f, 0.70f, 0.50f), new Rgba(0.55f, 0.52f, 0.40f), Smooth(0, 40, island));
        if (coast < -6)
            return c;
        // Within 6 units either side of the coastline lies the beach.
        if (coast < 6)
            return new Rgba(0.80f, 0.72f, 0.52f);
        var deep = new Rgba(0.08f, 0.18f, 0.33f);
        var shallow = new Rgba(0.20f, 0.42f, 0.50f);
        // The island value is zero or negative here, so this term adds depth away from the island
        // and leaves shallows around it: 100 units off its shore adds 50.
        var s = Rgba.Lerp(shallow, deep, Smooth(0, 160, coast + island * -0.5f));
        var wave = MathF.Sin(p.X / 14f + p.Y / 30f + 6 * Noise(p / 60f));
        var lift = wave > 0.93f ? 0.12f : 0f;
        return new Rgba(s.R + lift, s.G + lift, s.B + lift);
    }

    private static Rgba Desert(Vector2 p, float n, Rgba c)
    {
        // The product of an eastward and a southward ramp, so sand needs both. With n = 0.5, the
        // point (1300, 300) is halfway up the first and fully inside the second, giving t = 0.5.
        var t = Smooth(1180, 1420, p.X + 120 * (n - 0.5f)) * (1f - Smooth(480, 620, p.Y + 80 * (n - 0.5f)));
        if (t <= 0)
            return c;
        var dune = 0.5f + 0.5f * MathF.Sin((p.X * 0.8f + p.Y * 1.4f) / 26f + 5f * Noise(p / 90f));
        var sand = Rgba.Lerp(new Rgba(0.80f, 0.66f, 0.40f), new Rgba(0.92f, 0.80f, 0.52f), dune);
        return Rgba.Lerp(c, sand, t);
    }

    private static Rgba Forest(Vector2 p, Rgba c)
    {
        var d = Vector2.Distance(p, Landmark(Area.NightmareTreeSea) + new Vector2(20, 20));
        // A cheap way out before the noise is computed. The edge below reaches at most 260, so
        // nothing is cut; a wilder edge would need a larger limit.
        if (d > 290)
            return c;
        var edge = 230 + 60 * (Fbm(p / 80f + new Vector2(4, 1)) - 0.5f);
        if (d > edge)
            return c;
        // Tree crowns: bright tops, dark gaps, a sickly violet among the green.
        var crown = Noise(p / 11f);
        var tint = Smooth(0.55f, 0.8f, Noise(p / 120f + new Vector2(7, 7)));
        var green = Rgba.Lerp(new Rgba(0.07f, 0.20f, 0.10f), new Rgba(0.20f, 0.38f, 0.16f), crown);
        var violet = Rgba.Lerp(new Rgba(0.16f, 0.09f, 0.20f), new Rgba(0.34f, 0.22f, 0.40f), crown);
        return Rgba.Lerp(green, violet, tint * 0.6f);
    }

    // The peaks, back row first: (foot x, foot y, half width, height).
    private static readonly Vector4[] Peaks =
    {
        new(800, 680, 150, 160), new(930, 700, 170, 210), new(1200, 700, 170, 200), new(1330, 680, 140, 150),
        new(1060, 650, 210, 270), new(870, 630, 130, 120), new(1240, 630, 130, 130),
    };

    private static Rgba Mountains(Vector2 p, float n, Rgba c)
    {
        // A bounding box around all the peaks and the city. A peak added or widened past it would
        // be cut off straight.
        if (p.X < 640 || p.X > 1500 || p.Y < 620)
            return c;
        var result = c;
        // Later peaks overwrite earlier ones, which is why the array must list the back row first.
        foreach (var peak in Peaks)
        {
            var dx = p.X - peak.X;
            var dy = p.Y - peak.Y;
            // Roughens the slopes by up to 4 units; using the peak's own x in the noise gives each
            // a different outline.
            var jag = 8f * (Noise(new Vector2(p.Y / 9f, peak.X)) - 0.5f);
            if (dy < 0 || dy > peak.W || MathF.Abs(dx) + jag > peak.Z * (1f - dy / peak.W))
                continue;
            var rock = dx < 0 ? new Rgba(0.50f, 0.49f, 0.54f) : new Rgba(0.30f, 0.29f, 0.34f);
            rock *= 0.9f + 0.2f * Noise(p / 12f);
            // Snow starts at 57 to 67 percent of the peak's height, plus up to 10 units of ragged
            // edge.
            var snowLine = peak.W * (0.62f + 0.1f * (n - 0.5f)) + 10f * Noise(p / 15f);
            result = dy > snowLine ? (dx < 0 ? new Rgba(0.95f, 0.96f, 0.98f) : new Rgba(0.74f, 0.78f, 0.86f)) : rock;
        }
        // The sky city: pale towers along the highest ridge, over the snow.
        var city = p - Landmark(Area.SkyCity);
        // Stripes 14 units wide, every other one a tower, 95 high in the middle and lower to the
        // sides. Adding 200 keeps the value positive: the cast rounds towards zero, which would
        // make a double stripe around x = 0. The towers follow the landmark, but the Peaks have
        // their own coordinates and must be moved with it.
        if (MathF.Abs(city.X) < 80 && city.Y > 40 && city.Y < 95 - MathF.Abs(city.X) * 0.45f && ((int)((city.X + 200) / 14) % 2 == 0))
            result = new Rgba(0.98f, 0.86f, 0.55f);
        return result;
    }

    private static Rgba Volcano(Vector2 p, Rgba c)
    {
        var top = Landmark(Area.DoomsdayVolcano) + new Vector2(0, 60);
        var d = p - top;
        // Half the cone's width: 40 at the crater, growing 1.25 per unit downwards. It never drops
        // below 40, so the division by it further down is sound.
        var width = 40 + Math.Max(0f, -d.Y) * 1.25f;
        if (d.Y > 20 || d.Y < -230 || MathF.Abs(d.X) > width)
        {
            // Ash and embers around its foot.
            var foot = Vector2.Distance(p, top + new Vector2(0, -200));
            return foot < 330 ? Rgba.Lerp(c, new Rgba(0.20f, 0.16f, 0.14f), Smooth(330, 200, foot) * 0.6f) : c;
        }
        var side = d.X / width;
        var basalt = Rgba.Lerp(new Rgba(0.16f, 0.12f, 0.11f), new Rgba(0.34f, 0.26f, 0.22f), 0.5f + 0.5f * side);
        // Only values close to the sine's peaks pass the test below, leaving thin streaks that the
        // noise bends.
        var lava = MathF.Abs(MathF.Sin(d.X / 18f + d.Y / 50f + 3f * Noise(p / 40f)));
        if (lava > 0.96f && d.Y > -200)
            basalt = new Rgba(1f, 0.42f, 0.10f);
        if (d.Y > -12 && MathF.Abs(d.X) < 40)
            basalt = new Rgba(1f, 0.55f, 0.15f);
        return basalt;
    }

    private static Rgba Paved(Vector2 p, Rgba c)
    {
        var d = Vector2.Distance(p, Landmark(Area.FirstSprialCity));
        if (d > 175)
            return c;
        return Rgba.Lerp(c, new Rgba(0.42f, 0.36f, 0.28f), Smooth(175, 150, d));
    }

    private static Rgba Spiral(Vector2 p, Rgba c)
    {
        var d = p - Landmark(Area.FirstSprialCity);
        var r = d.Length();
        if (r > 140)
            return c;
        var angle = MathF.Atan2(d.Y, d.X);
        // The angle shifts with the radius, so the colour bands wind outwards, one full turn in
        // about 138 units. The remainder keeps the sign of a negative angle, so a turn is added to
        // bring it into 0 to 2 pi.
        var band = (angle + r / 22f) % (2f * MathF.PI);
        if (band < 0)
            band += 2f * MathF.PI;
        var bronze = band < 2.2f ? new Rgba(0.72f, 0.48f, 0.24f) : new Rgba(0.30f, 0.21f, 0.13f);
        var shine = 0.85f + 0.3f * Smooth(140, 0, r);
        return new Rgba(Math.Min(1, bronze.R * shine), Math.Min(1, bronze.G * shine), Math.Min(1, bronze.B * shine));
    }

    private static Rgba Pyramid(Vector2 p, Rgba c)
    {
        var d = p - Landmark(Area.Ancientkingdom) - new Vector2(0, -40);
        const float halfBase = 150f, height = 170f;
        if (d.Y < 0 || d.Y > height)
            return c;
        // Narrows evenly from 150 at the foot to 0 at the tip, 170 higher.
        var half = halfBase * (1f - d.Y / height);
        if (MathF.Abs(d.X) > half)
            return c;
        var lit = d.X < 0 ? new Rgba(0.86f, 0.70f, 0.42f) : new Rgba(0.62f, 0.48f, 0.28f);
        // Half sunk in the dunes: the lowest courses are sand.
        if (d.Y < 18 + 10 * Noise(p / 20f))
            return new Rgba(0.88f, 0.76f, 0.50f);
        // Courses 17 units high, every second one slightly darker.
        return (int)(d.Y / 17f) % 2 == 0 ? lit : lit * 0.93f;
    }

    private static Rgba FirstRuinStones(Vector2 p, Rgba c)
    {
        var d = p - Landmark(Area.FirstRuin);
        if (d.Length() > 130)
            return c;
        var floor = Rgba.Lerp(c, new Rgba(0.55f, 0.52f, 0.46f), Smooth(130, 100, d.Length()));
        // Broken columns around a fallen gate.
        for (var i = 0; i < 6; i++)
        {
            // Six columns, 60 degrees apart, on an ellipse flattened to suggest ground seen at a
            // slant.
            var a = i * MathF.PI / 3f + 0.3f;
            var col = new Vector2(MathF.Cos(a) * 80, MathF.Sin(a) * 55);
            // The remainder scatters the heights without randomness: for i = 0 to 5 it gives 0, 2,
            // 4, 1, 3, 0, so 30, 41, 52, 35.5, 46.5 and 30 units.
            var h = 30 + 22 * ((i * 37) % 5) / 4f;
            if (MathF.Abs(d.X - col.X) < 10 && d.Y > col.Y - 4 && d.Y < col.Y + h)
                return new Rgba(0.80f, 0.76f, 0.66f) * (d.X - col.X < 0 ? 1f : 0.8f);
        }
        if (MathF.Abs(d.Y - 10) < 9 && MathF.Abs(d.X) < 50)
            return new Rgba(0.70f, 0.66f, 0.58f);
        return floor;
    }

    private static Rgba Camp(Vector2 p, Rgba c)
    {
        var clearing = Vector2.Distance(p, Campfire);
        // Everything of the camp is cut at this radius. The farthest building corners lie about
        // 245 from the fire, so a building moved outwards needs a larger clearing.
        if (clearing > 260)
            return c;
        var ground = Rgba.Lerp(c, new Rgba(0.62f, 0.52f, 0.34f), Smooth(260, 200, clearing));
        var fire = Vector2.Distance(p, Campfire);
        if (fire < 22)
            return Rgba.Lerp(new Rgba(1f, 0.85f, 0.4f), new Rgba(0.9f, 0.3f, 0.1f), fire / 22f);
        if (fire < 70)
            ground = Rgba.Lerp(new Rgba(0.85f, 0.6f, 0.3f), ground, fire / 70f);
        ground = Tent(p, Institute, ground, new Rgba(0.30f, 0.42f, 0.58f));
        ground = Stall(p, Market, ground);
        ground = Yard(p, Training, ground);
        ground = Hut(p, Collection, ground);
        return ground;
    }

    private static Rgba Tent(Vector2 p, Vector2 at, Rgba c, Rgba cloth)
    {
        var d = p - at;
        // A triangle 100 units high whose half width shrinks from 80 at the ground to 0 at the
        // top.
        if (d.Y < -45 || d.Y > 55 || MathF.Abs(d.X) > 80 * (1f - (d.Y + 45) / 100f))
            return c;
        if (MathF.Abs(d.X) < 10 && d.Y < 0)
            return new Rgba(0.12f, 0.09f, 0.07f);
        return d.X < 0 ? cloth : cloth * 0.75f;
    }

    private static Rgba Stall(Vector2 p, Vector2 at, Rgba c)
    {
        var d = p - at;
        if (MathF.Abs(d.X) > 80 || d.Y < -45 || d.Y > 50)
            return c;
        // The awning's stripes are 20 wide; adding 80 keeps the value from going negative, so they
        // stay even across the middle.
        if (d.Y > 10)
            return ((int)((d.X + 80) / 20) % 2 == 0) ? new Rgba(0.72f, 0.20f, 0.16f) : new Rgba(0.92f, 0.84f, 0.66f);
        if (MathF.Abs(MathF.Abs(d.X) - 72) < 6)
            return new Rgba(0.35f, 0.24f, 0.14f);
        // Between awning and counter the stall is open, and the ground shows through.
        return d.Y < -20 ? new Rgba(0.45f, 0.31f, 0.18f) : c;
    }

    private static Rgba Yard(Vector2 p, Vector2 at, Rgba c)
    {
        var d = p - at;
        if (MathF.Abs(d.X) > 85 || MathF.Abs(d.Y) > 45)
            return c;
        // The fence: a band along each of the four sides, found by folding both axes.
        if (MathF.Abs(MathF.Abs(d.X) - 80) < 5 || MathF.Abs(MathF.Abs(d.Y) - 40) < 4)
            return new Rgba(0.40f, 0.28f, 0.16f);
        if ((MathF.Abs(d.X + 35) < 5 || MathF.Abs(d.X - 30) < 5) && d.Y < 25)
            return new Rgba(0.55f, 0.40f, 0.24f);
        return new Rgba(0.58f, 0.50f, 0.36f);
    }

    private static Rgba Hut(Vector2 p, Vector2 at, Rgba c)
    {
        var d = p - at;
        if (MathF.Abs(d.X) > 75 || d.Y < -45 || d.Y > 55)
            return c;
        // The roof starts 75 wide to each side and the walls stop at 60, which leaves eaves of 15.
        if (d.Y > 10)
            return MathF.Abs(d.X) < 75 * (1f - (d.Y - 10) / 45f) ? new Rgba(0.45f, 0.30f, 0.18f) : c;
        if (MathF.Abs(d.X) < 12 && d.Y < -10)
            return new Rgba(0.14f, 0.10f, 0.08f);
        return MathF.Abs(d.X) < 60 ? new Rgba(0.70f, 0.60f, 0.44f) : c;
    }

    private static Rgba PathMarks(Vector2 p, Rgba c)
    {
        // Both walks share these, so the nearest point over all roads decides, and the dash
        // pattern follows that road alone.
        var best = float.MaxValue;
        var along = 0f;
        Walk(Paths, p, ref best, ref along);
        Walk(Branches, p, ref best, ref along, skipEvery: true);
        // Marks are up to 5 units either side of the line, in dashes of 16 with gaps of 16.
        if (best < 5f && (int)(along / 16f) % 2 == 0)
            return new Rgba(0.35f, 0.16f, 0.10f);
        return c;
    }

    /// <summary>
    /// Lowers best and sets along only where this list comes nearer than what was found before;
    /// along is the distance walked from the road's start.
    /// </summary>
    private static void Walk(Vector2[] points, Vector2 p, ref float best, ref float along, bool skipEvery = false)
    {
        var total = 0f;
        for (var i = 0; i + 1 < points.Length; i++)
        {
            // The branch list is three roads of points; a road ends at its landmark.
            if (skipEvery && (i == 4 || i == 7))
            {
                // Steps over the false segment between two roads and restarts the count, so each
                // road's dashes begin at its own first point.
                total = 0;
                continue;
            }
            var a = points[i];
            var b = points[i + 1];
            var ab = b - a;
            // The foot of the perpendicular, clamped to the segment so that points past an end
            // measure to that end. Neighbouring points must differ, as the length is the divisor.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            var d = Vector2.Distance(p, a + ab * t);
            if (d < best)
            {
                best = d;
                along = total + t * ab.Length();
            }
            total += ab.Length();
        }
    }

    /// <summary>
    /// An eased step from 0 at edge0 to 1 at edge1, flat beyond them. The edges may be given high
    /// to low for a falling ramp: Smooth(175, 150, 160) has t = 0.6 and returns 0.648. They must
    /// not be equal.
    /// </summary>
    private static float Smooth(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }

    /// <summary>
    /// Adds four layers of noise, each about twice as fine and half as strong as the last. The
    /// weights sum to 0.9375, so the division brings the result back to 0 to 1.
    /// </summary>
    private static float Fbm(Vector2 p)
    {
        var sum = 0f;
        var amp = 0.5f;
        for (var i = 0; i < 4; i++)
        {
            sum += amp * Noise(p);
            p *= 2.03f;
            amp *= 0.5f;
        }
        return sum / 0.9375f;
    }

    private static float Noise(Vector2 p)
    {
        // Floor, not a plain cast, so that cells stay one unit wide below zero too.
        var ix = (int)MathF.Floor(p.X);
        var iy = (int)MathF.Floor(p.Y);
        var fx = p.X - ix;
        var fy = p.Y - iy;
        var ux = fx * fx * (3 - 2 * fx);
        var uy = fy * fy * (3 - 2 * fy);
        var a = Hash(ix, iy);
        var b = Hash(ix + 1, iy);
        var c = Hash(ix, iy + 1);
        var d = Hash(ix + 1, iy + 1);
        // Blends the four corner values; the eased weights flatten the slope at cell borders, so
        // no grid lines show.
        return a + (b - a) * ux + (c - a) * uy + (a - b - c + d) * ux * uy;
    }

    /// <summary>
    /// Turns a grid point into a repeatable value from 0 to 1, with no seed or state. The
    /// multiplications are meant to overflow and wrap, which unchecked guarantees whatever the
    /// build settings.
    /// </summary>
    private static float Hash(int x, int y)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            return (h ^ (h >> 16)) / (float)uint.MaxValue;
        }
    }
}
