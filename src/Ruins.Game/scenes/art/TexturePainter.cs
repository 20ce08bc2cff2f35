using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// Small drawing kit for the maze's procedural textures. Every stroke is seeded, so a texture
/// looks the same on every run and every machine.
/// </summary>
internal sealed class TexturePainter
{
    private readonly Random random;

    public TexturePainter(string name, int size = 64)
    {
        Texture = new Texture(name, size, size);
        random = new Random(StableHash(name));
    }

    public Texture Texture { get; }

    public int Size => Texture.Width;

    public float Next() => (float)random.NextDouble();

    public int Next(int max) => random.Next(max);

    public void Fill(Func<int, int, Rgba> colour)
    {
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                Texture.SetPixel(x, y, colour(x, y));
    }

    public void Set(int x, int y, Rgba c)
    {
        x = ((x % Size) + Size) % Size;
        y = ((y % Size) + Size) % Size;
        Texture.SetPixel(x, y, c);
    }

    /// <summary>Darkens or lightens a pixel; edges wrap so the texture tiles.</summary>
    public void Shade(int x, int y, float factor)
    {
        x = ((x % Size) + Size) % Size;
        y = ((y % Size) + Size) % Size;
        var c = Texture.GetPixel(x, y);
        Texture.SetPixel(x, y, new Rgba(Math.Clamp(c.R * factor, 0, 1), Math.Clamp(c.G * factor, 0, 1), Math.Clamp(c.B * factor, 0, 1), c.A));
    }

    public void Rect(int x0, int y0, int w, int h, Func<int, int, Rgba> colour)
    {
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
                Set(x, y, colour(x, y));
    }

    /// <summary>A jagged crack: a random walk that sometimes forks.</summary>
    public void Crack(int length, float darkness = 0.35f, int forks = 1, bool wide = false)
    {
        float x = Next(Size), y = Next(Size);
        var angle = Next() * MathF.Tau;
        Walk(x, y, angle, length, darkness, forks, wide);
    }

    private void Walk(float x, float y, float angle, int length, float darkness, int forks, bool wide)
    {
        for (var i = 0; i < length; i++)
        {
            Shade((int)x, (int)y, darkness);
            if (wide)
                Shade((int)x, (int)y - 1, darkness);
            // A lit lip beside the crack makes it read as a groove rather than a line.
            Shade((int)x + 1, (int)y + 1, 1.25f);
            angle += (Next() - 0.5f) * 0.9f;
            x += MathF.Cos(angle);
            y += MathF.Sin(angle);
            if (forks > 0 && Next() < 0.06f)
            {
                forks--;
                Walk(x, y, angle + (Next() < 0.5f ? 0.8f : -0.8f), length / 2, darkness + 0.1f, 0, false);
            }
        }
    }

    /// <summary>Smooth value noise in [0, 1] that tiles over the texture with the given number of cells.</summary>
    public static float Noise(float x, float y, int cells, int seed)
    {
        var gx = x * cells;
        var gy = y * cells;
        int x0 = (int)MathF.Floor(gx), y0 = (int)MathF.Floor(gy);
        float fx = gx - x0, fy = gy - y0;
        fx = fx * fx * (3 - 2 * fx);
        fy = fy * fy * (3 - 2 * fy);
        float Corner(int cx, int cy) => Hash01(((cx % cells) + cells) % cells, ((cy % cells) + cells) % cells, seed);
        var a = MathUtil.Lerp(Corner(x0, y0), Corner(x0 + 1, y0), fx);
        var b = MathUtil.Lerp(Corner(x0, y0 + 1), Corner(x0 + 1, y0 + 1), fx);
        return MathUtil.Lerp(a, b, fy);
    }

    /// <summary>Three octaves of <see cref="Noise"/>.</summary>
    public static float Fbm(float x, float y, int cells, int seed) =>
        (Noise(x, y, cells, seed) * 4 + Noise(x, y, cells * 2, seed + 1) * 2 + Noise(x, y, cells * 4, seed + 2)) / 7f;

    public static float Hash01(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }

    public static int StableHash(string text)
    {
        unchecked
        {
            var h = 17;
            foreach (var ch in text)
                h = h * 31 + ch;
            return h & 0x7FFFFFFF;
        }
    }
}
