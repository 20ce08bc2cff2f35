using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The start screen's pictures, drawn in code: the studio's keystone arch and the title backdrop.</summary>
public static class StartArt
{
    private static readonly Rgba Stone = new(0.78f, 0.66f, 0.48f);
    private static readonly Rgba Keystone = new(0.98f, 0.78f, 0.38f);

    private const int EmblemSize = 512, BackdropWidth = 320, BackdropHeight = 180, GlowSize = 256;

    // Drawn ahead at the sizes the start screen uses; each taken once.
    private static Task<Texture>? emblemAhead, backdropAhead, glowAhead;

    /// <summary>Draws the start screen's pictures on workers (while the window opens); the start screen then takes them ready.</summary>
    public static Task DrawAhead()
    {
        var drawn = new[]
        {
            emblemAhead = Task.Run(() => DrawEmblem(EmblemSize)),
            backdropAhead = Task.Run(() => DrawBackdrop(BackdropWidth, BackdropHeight)),
            glowAhead = Task.Run(() => DrawGlow(GlowSize)),
        };
        return Task.WhenAll(drawn);
    }

    private static Texture? Take(ref Task<Texture>? ahead) => Interlocked.Exchange(ref ahead, null)?.GetAwaiter().GetResult();

    /// <summary>A round arch of nine voussoirs on two pillars, its keystone picked out in gold.</summary>
    public static Texture Emblem(int size = EmblemSize) => (size == EmblemSize ? Take(ref emblemAhead) : null) ?? DrawEmblem(size);

    private static Texture DrawEmblem(int size)
    {
        var tex = new Texture("KeystoneWorksEmblem", size, size);
        var k = size / 512f;
        float cx = 256 * k, cy = 300 * k, inner = 130 * k, outer = 205 * k, joint = 3.5f * k;
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                float x = px + 0.5f - cx, y = size - (py + 0.5f) - cy;
                tex.SetPixel(px, py, EmblemAt(x, y, k, inner, outer, joint));
            }
        tex.MarkChanged();
        return tex;
    }

    private static Rgba EmblemAt(float x, float y, float k, float inner, float outer, float joint)
    {
        var r = MathF.Sqrt(x * x + y * y);
        if (y >= 0 && r >= inner && r <= outer)
        {
            var angle = MathF.Atan2(y, x);
            var slice = MathF.PI / 9f;
            var index = (int)(angle / slice);
            var intoSlice = angle - index * slice;
            if (intoSlice * r < joint || (slice - intoSlice) * r < joint)
                return Rgba.Clear;
            return index == 4 ? Keystone : Stone * (0.9f + 0.02f * index);
        }
        var ax = MathF.Abs(x);
        if (y < 0 && y > -220 * k && ax >= inner && ax <= outer)
        {
            // Pillar courses: a mortar line every 44 px.
            var course = (-y) % (44 * k);
            return course < joint ? Rgba.Clear : Stone * 0.85f;
        }
        if (y <= -220 * k && y > -250 * k && ax <= outer + 30 * k)
            return Stone * 0.7f;
        return Rgba.Clear;
    }

    /// <summary>A dark chamber: warm light low in the middle falling off to black at the edges.</summary>
    public static Texture Backdrop(int width = BackdropWidth, int height = BackdropHeight) =>
        (width == BackdropWidth && height == BackdropHeight ? Take(ref backdropAhead) : null) ?? DrawBackdrop(width, height);

    private static Texture DrawBackdrop(int width, int height)
    {
        var tex = new Texture("StartBackdrop", width, height) { Repeat = false };
        for (var py = 0; py < height; py++)
            for (var px = 0; px < width; px++)
            {
                var u = (px + 0.5f) / width - 0.5f;
                var v = (py + 0.5f) / height - 0.55f;
                var d = MathF.Sqrt(u * u * 1.2f + v * v * 2.4f);
                var light = MathF.Max(0f, 1f - d * 1.6f);
                light *= light;
                tex.SetPixel(px, py, new Rgba(0.05f + 0.32f * light, 0.04f + 0.2f * light, 0.035f + 0.1f * light));
            }
        tex.MarkChanged();
        return tex;
    }

    /// <summary>A soft round light: white, its alpha falling off smoothly to nothing at the rim.</summary>
    public static Texture Glow(int size = GlowSize) => (size == GlowSize ? Take(ref glowAhead) : null) ?? DrawGlow(size);

    private static Texture DrawGlow(int size)
    {
        var tex = new Texture("SoftGlow", size, size) { Repeat = false };
        var half = size / 2f;
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                var dx = (px + 0.5f - half) / half;
                var dy = (py + 0.5f - half) / half;
                var fall = MathF.Max(0f, 1f - MathF.Sqrt(dx * dx + dy * dy));
                tex.SetPixel(px, py, Rgba.White.WithAlpha(fall * MathF.Sqrt(fall)));
            }
        tex.MarkChanged();
        return tex;
    }
}
