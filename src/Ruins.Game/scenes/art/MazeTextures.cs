using System.Collections.Concurrent;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The maze's textures, painted in code. Each is made once per run and shared: a large maze
/// has thousands of pieces but only a few dozen pictures.
/// </summary>
public static class MazeTextures
{
    /// <summary>The hardness key of an unbreakable wall.</summary>
    public const int Unbreakable = 0;

    private static readonly ConcurrentDictionary<string, Lazy<Texture>> Cache = new();

    public static int CachedCount => Cache.Count;

    /// <summary>
    /// Paints every wall, floor and surface of every stone ahead of its first use (the maze warm-up
    /// does it on its own thread: each texture is painted once, by whoever asks first).
    /// </summary>
    public static void PaintAll()
    {
        foreach (var p in StonePalette.All)
        {
            Floor(p);
            for (var hardness = Unbreakable; hardness <= 5; hardness++)
                Wall(p, hardness);
            Metal(p);
        }
        BrokenFloor();
        Water();
        Lava();
        LavaFlow();
        PoisonMist();
        RuneSigil();
        PortalSwirl();
        Quicksand();
        Ice();
        Wood();
        Mural();
        SignBoard();
    }

    internal static Texture Get(string name, Func<TexturePainter, Texture> paint) =>
        Cache.GetOrAdd(name, key => new Lazy<Texture>(() => paint(new TexturePainter(key)))).Value;

    /// <summary>
    /// A block wall: hardness 1 to 3 show ever fewer cracks (the more cracks, the softer), 4 and 5
    /// are bound by one and by two crossing metal bands, and an unbreakable wall is dark stone
    /// with glowing carved glyphs and a carved border.
    /// </summary>
    public static Texture Wall(StonePalette p, int hardness) => Get($"wall/{p.Name}/{hardness}", t =>
    {
        var stone = hardness == Unbreakable ? p.Stone * 0.38f : p.Stone;
        var mortar = hardness == Unbreakable ? p.Mortar * 0.3f : p.Mortar;
        Blocks(t, stone, mortar);
        switch (hardness)
        {
            case >= 1 and <= 3:
                var cracks = (4 - hardness) * 3;
                for (var i = 0; i < cracks; i++)
                    t.Crack(14 + hardness * 4 + t.Next(18), 0.3f, forks: 4 - hardness, wide: hardness == 1 && i % 2 == 0);
                if (hardness == 1)
                    Chips(t, 10);
                break;
            case 4:
                Band(t, 26, 12, horizontal: true);
                break;
            case 5:
                Band(t, 10, 10, horizontal: true);
                Band(t, 44, 10, horizontal: true);
                Band(t, 27, 10, horizontal: false);
                break;
            default:
                Glyphs(t, p.Accent);
                break;
        }
        return t.Texture;
    });

    /// <summary>Big square flagstones.</summary>
    public static Texture Floor(StonePalette p) => Get($"floor/{p.Name}", t =>
    {
        var seed = TexturePainter.StableHash(p.Name);
        t.Fill((x, y) =>
        {
            var onJoint = x % 32 < 2 || y % 32 < 2;
            var slab = TexturePainter.Hash01(x / 32, y / 32, seed) * 0.14f + 0.9f;
            var grain = TexturePainter.Fbm(x / 64f, y / 64f, 8, seed) * 0.25f + 0.85f;
            return onJoint ? p.Mortar : p.Stone * (slab * grain);
        });
        return t.Texture;
    });

    /// <summary>Flagstones broken through: deep cracks and dark holes between loose pieces.</summary>
    public static Texture BrokenFloor() => Get("floor/broken", t =>
    {
        var p = StonePalette.Sandstone;
        var baseTexture = Floor(p);
        t.Fill((x, y) => baseTexture.GetPixel(x, y) * 0.85f);
        for (var i = 0; i < 9; i++)
            t.Crack(30 + t.Next(20), 0.15f, forks: 3);
        for (var i = 0; i < 3; i++)
        {
            int cx = t.Next(64), cy = t.Next(64), r = 3 + t.Next(4);
            for (var y = -r; y <= r; y++)
                for (var x = -r; x <= r; x++)
                    if (x * x + y * y <= r * r)
                        t.Set(cx + x, cy + y, new Rgba(0.03f, 0.02f, 0.02f));
        }
        return t.Texture;
    });

    /// <summary>Rings of ripples on dark blue water.</summary>
    public static Texture Water() => Get("water", t =>
    {
        t.Fill((x, y) =>
        {
            var u = x / 64f * MathF.Tau;
            var v = y / 64f * MathF.Tau;
            var ripple = MathF.Sin(u * 2 + MathF.Sin(v * 3) * 1.5f) * MathF.Sin(v * 2 + MathF.Cos(u * 2)) * 0.5f + 0.5f;
            var shade = 0.6f + ripple * 0.4f;
            return new Rgba(0.1f * shade, 0.35f * shade, 0.55f + ripple * 0.25f, 0.85f);
        });
        return t.Texture;
    });

    /// <summary>Glowing molten rock with a dark crust.</summary>
    public static Texture Lava() => Get("lava", t =>
    {
        t.Fill((x, y) =>
        {
            var n = TexturePainter.Fbm(x / 64f, y / 64f, 4, 7);
            var crust = n < 0.45f;
            return crust ? new Rgba(0.18f + n * 0.2f, 0.07f, 0.04f) : Rgba.Lerp(new Rgba(0.9f, 0.25f, 0.02f), new Rgba(1f, 0.85f, 0.2f), (n - 0.45f) * 2.5f);
        });
        return t.Texture;
    });

    /// <summary>
    /// A spreading flow: dark crust plates in rows with glowing seams and ropy folds between them,
    /// so a tongue of new lava reads apart from the still lava floor by its stripes as well as its glow.
    /// </summary>
    public static Texture LavaFlow() => Get("lava/flow", t =>
    {
        t.Fill((x, y) =>
        {
            var n = TexturePainter.Noise(x / 64f, y / 64f, 4, 17);
            // Folds across the flow, bent by the noise: rope after rope of cooling skin.
            var fold = MathF.Sin((y / 64f * 5 + n * 0.7f) * MathF.Tau) * 0.5f + 0.5f;
            if (fold > 0.38f)
                return new Rgba(0.16f + fold * 0.12f, 0.06f + fold * 0.03f, 0.04f);
            var heat = 1f - fold / 0.38f;
            return Rgba.Lerp(new Rgba(0.75f, 0.18f, 0.02f), new Rgba(1f, 0.9f, 0.35f), heat);
        });
        return t.Texture;
    });

    /// <summary>
    /// Poison fog's mist: curling bands of denser mist with clear gaps, dotted with dark-rimmed
    /// bubbles, its alpha carrying the pattern so the floor behind shows through the gaps.
    /// </summary>
    public static Texture PoisonMist() => Get("poison/mist", t =>
    {
        t.Fill((x, y) =>
        {
            var u = x / 64f;
            var v = y / 64f;
            var swirl = MathF.Sin((u * 3 + TexturePainter.Noise(u, v, 4, 23) * 1.6f + v * 2) * MathF.Tau) * 0.5f + 0.5f;
            var dense = swirl * swirl;
            return new Rgba(0.35f + dense * 0.5f, 0.6f + dense * 0.3f, 0.15f + dense * 0.3f, 0.1f + dense * 0.9f);
        });
        for (var i = 0; i < 12; i++)
        {
            int cx = t.Next(64), cy = t.Next(64), r = 3 + t.Next(4);
            for (var y = -r - 1; y <= r + 1; y++)
                for (var x = -r - 1; x <= r + 1; x++)
                {
                    var d = MathF.Sqrt(x * x + y * y);
                    if (d <= r - 1)
                        t.Set(cx + x, cy + y, new Rgba(0.75f, 1f, 0.45f, 0.9f));
                    else if (d <= r + 0.5f)
                        t.Set(cx + x, cy + y, new Rgba(0.08f, 0.2f, 0.03f, 1f));
                }
        }
        return t.Texture;
    });

    /// <summary>A rune carved into a tile and glowing: an angular sigil of bars and a ring.</summary>
    public static Texture RuneSigil() => Get("rune", t =>
    {
        t.Fill((x, y) => new Rgba(0.5f, 0.2f, 0.6f, 0.25f));
        var glow = new Rgba(0.9f, 0.6f, 1f, 1f);
        for (var a = 0; a < 360; a += 2)
        {
            var r = a * MathF.PI / 180;
            for (var w = 0; w < 3; w++)
                t.Set(32 + (int)MathF.Round(MathF.Cos(r) * (24 - w)), 32 + (int)MathF.Round(MathF.Sin(r) * (24 - w)), glow);
        }
        // A tall stave with two pairs of slanted twigs, like a letter of the old script.
        t.Rect(30, 12, 4, 40, (_, _) => glow);
        for (var k = 0; k < 12; k++)
            for (var w = 0; w < 3; w++)
            {
                t.Set(33 + k, 18 + k + w, glow);
                t.Set(30 - k, 18 + k + w, glow);
                t.Set(33 + k, 46 - k + w, glow);
                t.Set(30 - k, 46 - k + w, glow);
            }
        return t.Texture;
    });

    /// <summary>A portal's mouth: three arms of light spiralling into a dark eye.</summary>
    public static Texture PortalSwirl() => Get("portal", t =>
    {
        t.Fill((x, y) =>
        {
            float dx = x - 31.5f, dy = y - 31.5f;
            var r = MathF.Sqrt(dx * dx + dy * dy) / 32f;
            var arm = MathF.Sin(MathF.Atan2(dy, dx) * 3 + r * 9f) * 0.5f + 0.5f;
            var k = arm * arm * MathF.Min(1f, r * 2.5f);
            // Clear outside the round mouth, so the square it is painted on does not show.
            return Rgba.Lerp(new Rgba(0.08f, 0.02f, 0.16f), new Rgba(0.85f, 0.65f, 1f), k).WithAlpha(r < 1f ? 1f : 0f);
        });
        return t.Texture;
    });

    /// <summary>
    /// Sand sinking into a funnel: rings closing in on a dark eye, over fine dune ridges;
    /// quicksand scrolls it to make the surface creep. The rings tell it from a sandstone floor.
    /// </summary>
    public static Texture Quicksand() => Get("quicksand", t =>
    {
        t.Fill((x, y) =>
        {
            var ridge = MathF.Sin((y / 64f * 4 + TexturePainter.Noise(x / 64f, y / 64f, 4, 3) * 0.8f) * MathF.Tau) * 0.5f + 0.5f;
            var grain = TexturePainter.Hash01(x, y, 11) * 0.12f;
            float dx = x - 31.5f, dy = y - 31.5f;
            var r = MathF.Sqrt(dx * dx + dy * dy);
            var ring = MathF.Sin(r / 5.5f * MathF.Tau) * 0.5f + 0.5f;
            var sink = r < 6 ? 0.45f + r * 0.05f : 1f;
            var k = (0.5f + ridge * 0.08f + ring * 0.56f + grain) * sink;
            return new Rgba(0.82f * k, 0.68f * k, 0.42f * k);
        });
        return t.Texture;
    });

    /// <summary>Pale ice with frost lines.</summary>
    public static Texture Ice() => Get("ice", t =>
    {
        t.Fill((x, y) =>
        {
            var n = TexturePainter.Fbm(x / 64f, y / 64f, 4, 21);
            return new Rgba(0.7f + n * 0.2f, 0.85f + n * 0.1f, 0.95f);
        });
        for (var i = 0; i < 6; i++)
            t.Crack(24, 1.15f, forks: 2);
        return t.Texture;
    });

    public static Texture Wood() => Get("wood", t =>
    {
        t.Fill((x, y) =>
        {
            var grain = MathF.Sin((x / 64f * 10 + TexturePainter.Noise(x / 64f, y / 64f, 4, 5) * 2) * MathF.Tau) * 0.5f + 0.5f;
            var k = 0.7f + grain * 0.3f;
            return new Rgba(0.45f * k, 0.28f * k, 0.14f * k);
        });
        return t.Texture;
    });

    /// <summary>Worn metal plate with rivets.</summary>
    public static Texture Metal(StonePalette p) => Get($"metal/{p.Name}", t =>
    {
        t.Fill((x, y) =>
        {
            var n = TexturePainter.Fbm(x / 64f, y / 64f, 8, 13) * 0.3f + 0.75f;
            return p.Accent * (0.55f * n);
        });
        for (var i = 8; i < 64; i += 16)
        {
            Rivet(t, i, 6);
            Rivet(t, i, 57);
        }
        return t.Texture;
    });

    /// <summary>A painted scene in faded ochre and blue: a fragment of the ruins' mural.</summary>
    public static Texture Mural() => Get("mural", t =>
    {
        t.Fill((x, y) =>
        {
            var n = TexturePainter.Fbm(x / 64f, y / 64f, 4, 31);
            var band = (y / 12) % 2 == 0;
            var sun = (x - 32) * (x - 32) + (y - 22) * (y - 22) < 90;
            if (sun)
                return new Rgba(0.9f, 0.65f, 0.2f);
            return band ? new Rgba(0.7f * n + 0.2f, 0.5f * n + 0.15f, 0.3f * n) : new Rgba(0.2f, 0.35f * n + 0.1f, 0.55f * n + 0.2f);
        });
        for (var i = 0; i < 3; i++)
            t.Crack(30, 0.5f);
        return t.Texture;
    });

    /// <summary>A weathered board carved with the old script.</summary>
    public static Texture SignBoard() => Get("signboard", t =>
    {
        var wood = Wood();
        t.Fill((x, y) => wood.GetPixel(x, y));
        Glyphs(t, new Rgba(0.2f, 0.12f, 0.06f));
        return t.Texture;
    });

    /// <summary>
    /// A find's skin: its colour with its gauge's symbol inked on (the heart, the lamp, the
    /// bubbles), so a gourd, a light cell and an oxygen tank differ by more than their hue.
    /// </summary>
    public static Texture Emblem(Rgba ground, Texture symbol, Rgba ink) => Get($"emblem/{symbol.Name}", t =>
    {
        t.Fill((x, y) =>
        {
            // A margin round the symbol keeps it whole where the skin wraps round.
            var sx = (x - 8) * symbol.Width / (t.Size - 16);
            var sy = (y - 8) * symbol.Height / (t.Size - 16);
            var cover = sx >= 0 && sy >= 0 && sx < symbol.Width && sy < symbol.Height ? symbol.GetPixel(sx, sy).A : 0f;
            return Rgba.Lerp(ground, ink, cover);
        });
        return t.Texture;
    });

    /// <summary>The number of symbols before they repeat ringed by rays.</summary>
    public const int PairSymbols = 6;

    /// <summary>
    /// <paramref name="face"/> with the symbol of pair <paramref name="number"/> carved into its
    /// middle: a ring, a solid triangle, two bars, a cross, a solid diamond, a plus (each the same seen from any side of the plate but the triangle, which stays a triangle); from the
    /// seventh pair on the same shapes again ringed by a band of rays. A deep groove with a lit lip, so it reads on
    /// bronze and stone in any colour vision.
    /// </summary>
    public static Texture PairSymbol(Texture face, int number) => Get($"{face.Name}/pair{number}", t =>
    {
        var shape = ((number - 1) % PairSymbols + PairSymbols) % PairSymbols;
        var inner = ((number - 1) / PairSymbols) % 2 == 1;
        t.Fill((x, y) =>
        {
            var c = face.GetPixel(x * face.Width / t.Size, y * face.Height / t.Size);
            var u = (x + 0.5f) / t.Size * 2 - 1;
            var v = 1 - (y + 0.5f) / t.Size * 2;
            if (OnSymbol(shape, inner, u, v))
                return new Rgba(c.R * 0.15f, c.G * 0.15f, c.B * 0.15f, c.A);
            // The lip just below and right of the groove catches the light.
            if (OnSymbol(shape, inner, u - 0.06f, v + 0.06f))
                return new Rgba(MathF.Min(1, c.R * 1.6f + 0.1f), MathF.Min(1, c.G * 1.6f + 0.1f), MathF.Min(1, c.B * 1.6f + 0.1f), c.A);
            return c;
        });
        return t.Texture;
    });

    private static bool OnSymbol(int shape, bool inner, float u, float v)
    {
        const float w = 0.16f;
        var r = MathF.Sqrt(u * u + v * v);
        // From the seventh pair on, a band of rays rings the shape.
        if (inner && r > 0.78f && r < 0.98f && MathF.Sin(MathF.Atan2(v, u) * 8) > 0)
            return true;
        return shape switch
        {
            0 => MathF.Abs(r - 0.6f) < w,
            1 => Triangle(u, v) <= 0,
            2 => MathF.Abs(u) < 0.7f && MathF.Abs(MathF.Abs(v) - 0.45f) < w,
            3 => r < 0.8f && (MathF.Abs(u - v) < w * 1.4f || MathF.Abs(u + v) < w * 1.4f),
            4 => MathF.Abs(u) + MathF.Abs(v) <= 0.7f,
            _ => r < 0.8f && (MathF.Abs(u) < w || MathF.Abs(v) < w),
        };
    }

    // Negative inside an upright triangle, zero on its edges.
    private static float Triangle(float u, float v) =>
        MathF.Max(-v - 0.5f, MathF.Max(0.866f * u + 0.5f * v - 0.42f, -0.866f * u + 0.5f * v - 0.42f));

    private static void Blocks(TexturePainter t, Rgba stone, Rgba mortar)
    {
        var seed = TexturePainter.StableHash(t.Texture.Name);
        t.Fill((x, y) =>
        {
            var row = y / 16;
            var shifted = x + (row % 2) * 16;
            var onMortar = y % 16 < 2 || shifted % 32 < 2;
            if (onMortar)
                return mortar;
            var block = TexturePainter.Hash01(shifted / 32, row, seed) * 0.16f + 0.88f;
            var grain = TexturePainter.Hash01(x, y, seed) * 0.1f + 0.92f;
            // Light from above: the top edge of each block is a little brighter, the bottom darker.
            var edge = y % 16 == 2 ? 1.12f : y % 16 == 15 ? 0.82f : 1f;
            return stone * (block * grain * edge);
        });
    }

    private static void Chips(TexturePainter t, int count)
    {
        for (var i = 0; i < count; i++)
        {
            int x = t.Next(64), y = t.Next(64);
            for (var k = 0; k < 5; k++)
                t.Shade(x + t.Next(3), y + t.Next(3), 0.55f);
        }
    }

    private static void Band(TexturePainter t, int at, int width, bool horizontal)
    {
        var steel = new Rgba(0.42f, 0.44f, 0.48f);
        for (var a = 0; a < 64; a++)
            for (var w = 0; w < width; w++)
            {
                var edge = w == 0 || w == width - 1 ? 0.6f : 1f;
                var shine = 0.85f + 0.3f * MathF.Sin(w / (float)width * MathF.PI);
                var c = steel * (edge * shine * (0.92f + TexturePainter.Hash01(a, w, at) * 0.1f));
                if (horizontal)
                    t.Set(a, at + w, c);
                else
                    t.Set(at + w, a, c);
            }
        for (var a = 4; a < 64; a += 12)
            if (horizontal)
                Rivet(t, a, at + width / 2);
            else
                Rivet(t, at + width / 2, a);
    }

    private static void Rivet(TexturePainter t, int cx, int cy)
    {
        for (var y = -1; y <= 1; y++)
            for (var x = -1; x <= 1; x++)
                t.Set(cx + x, cy + y, x + y < 0 ? new Rgba(0.85f, 0.85f, 0.88f) : new Rgba(0.2f, 0.2f, 0.22f));
    }

    /// <summary>Carved glyphs that glow faintly and a carved frame: the look of a wall no tool breaks.</summary>
    private static void Glyphs(TexturePainter t, Rgba accent)
    {
        var glow = accent * 0.8f;
        for (var i = 0; i < 64; i++)
        {
            t.Set(i, 1, glow);
            t.Set(i, 62, glow);
            t.Set(1, i, glow);
            t.Set(62, i, glow);
        }
        for (var gy = 0; gy < 3; gy++)
            for (var gx = 0; gx < 3; gx++)
            {
                int ox = 8 + gx * 18, oy = 8 + gy * 18;
                var strokes = 3 + t.Next(3);
                for (var s = 0; s < strokes; s++)
                {
                    // Strokes run along a 12-pixel cell: straight bars and hooks, like a script.
                    int x = ox + t.Next(13), y = oy + t.Next(13);
                    var horizontal = t.Next(2) == 0;
                    var length = 4 + t.Next(9);
                    for (var k = 0; k < length; k++)
                    {
                        var px = horizontal ? Math.Min(ox + 12, x + k) : x;
                        var py = horizontal ? y : Math.Min(oy + 12, y + k);
                        t.Set(px, py, glow);
                        t.Shade(px + 1, py + 1, 0.4f);
                    }
                }
            }
    }
}
