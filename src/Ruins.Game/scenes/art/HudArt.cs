using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The HUD's pictures, drawn in code as white shapes on clear ground so each image tints them:
/// arrows for the movement pad, the three gauge symbols and the collapse clock's warning sign.
/// </summary>
public static class HudArt
{
    /// <summary>A solid triangle pointing along <paramref name="direction"/> (Forward up, Back down, Left, Right).</summary>
    public static Texture Arrow(Direction direction, int size = 96)
    {
        return Draw("Arrow" + direction, size, (x, y) =>
        {
            // Work in the frame where the arrow points up: u across, v along.
            var (u, v) = direction switch
            {
                Direction.Back => (x, -y),
                Direction.Left => (y, -x),
                Direction.Right => (y, x),
                _ => (x, y),
            };
            var across = (0.62f - v) * 0.62f;
            return v > -0.55f && v < 0.62f && MathF.Abs(u) < across ? 1f : 0f;
        });
    }

    /// <summary>A heart, for hit points.</summary>
    public static Texture Heart(int size = 96) => Draw("Heart", size, (x, y) =>
    {
        x *= 1.25f;
        y = y * 1.25f + 0.15f;
        var a = x * x + y * y - 0.6f;
        return a * a * a - x * x * y * y * y <= 0f ? 1f : 0f;
    });

    /// <summary>A sun disc with eight rays, for the head light.</summary>
    public static Texture Lamp(int size = 96) => Draw("Lamp", size, (x, y) =>
    {
        var r = MathF.Sqrt(x * x + y * y);
        if (r < 0.42f)
            return 1f;
        var angle = MathF.Atan2(y, x);
        var ray = MathF.Abs(MathF.Sin(angle * 4f));
        return r > 0.56f && r < 0.95f && ray < 0.22f ? 1f : 0f;
    });

    /// <summary>Three bubbles, for oxygen.</summary>
    public static Texture Bubbles(int size = 96) => Draw("Bubbles", size, (x, y) =>
    {
        static float Ring(float x, float y, float cx, float cy, float r)
        {
            var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            return d < r && d > r * 0.62f ? 1f : 0f;
        }
        return MathF.Max(Ring(x, y, -0.3f, -0.3f, 0.5f), MathF.Max(Ring(x, y, 0.45f, 0.15f, 0.32f), Ring(x, y, -0.05f, 0.62f, 0.24f)));
    });

    /// <summary>A warning triangle with an exclamation mark cut out of it, for the collapse's last seconds.</summary>
    public static Texture Warning(int size = 96) => Draw("Warning", size, (x, y) =>
    {
        var inside = y > -0.8f && 0.866f * MathF.Abs(x) + 0.5f * y < 0.5f;
        var bar = MathF.Abs(x) < 0.09f && y > -0.35f && y < 0.35f;
        var dot = x * x + (y + 0.58f) * (y + 0.58f) < 0.012f;
        return inside && !bar && !dot ? 1f : 0f;
    });

    // Coverage from a shape function over [-1, 1]², four samples a pixel for soft edges.
    private static Texture Draw(string name, int size, Func<float, float, float> inside)
    {
        var tex = new Texture(name, size, size) { Repeat = false };
        for (var py = 0; py < size; py++)
            for (var px = 0; px < size; px++)
            {
                var cover = 0f;
                for (var s = 0; s < 4; s++)
                {
                    var x = (px + 0.25f + 0.5f * (s & 1)) / size * 2f - 1f;
                    var y = 1f - (py + 0.25f + 0.5f * (s >> 1)) / size * 2f;
                    cover += inside(x, y);
                }
                tex.SetPixel(px, py, Rgba.White.WithAlpha(cover / 4f));
            }
        tex.MarkChanged();
        return tex;
    }
}
