using System.Numerics;
using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// The UI's rounded rectangles and circles as pictures of themselves: a software rasteriser pays
/// for every one of the forty-odd triangles a rounded corner or a circle is cut into, a picture
/// costs two. Each shape is drawn once, white, into a shared texture at the same fraction of a
/// pixel it has on screen, so the pixels it covers are the ones the triangles would cover; then it
/// is drawn from there, tinted, one texel to one pixel. A shape is drawn directly until it has
/// been drawn the same on a few frames (a gauge draining smoothly, a page growing open would only
/// churn the texture, and drawing into it stalls a software rasteriser), then stamped before the
/// next; a full texture starts over.
/// </summary>
public sealed class ShapeStamps
{
    /// <summary>Set to 0, the shapes are drawn directly every frame (to compare the two).</summary>
    public const string Switch = "RUINS_SHAPE_STAMPS";

    private const int Width = 1024, Height = 1024;

    /// <summary>Frames a shape is drawn the same before it is stamped.</summary>
    public const int SteadyFrames = 3;

    private readonly Dictionary<Key, Rectangle> slots = new();
    private readonly List<Key> wanted = new();
    private readonly Dictionary<Key, int> steady = new();
    private RenderTexture2D target;
    private int shelfX, shelfY, shelfHeight;

    public ShapeStamps() => Enabled = Environment.GetEnvironmentVariable(Switch) != "0";

    public bool Enabled { get; }

    private readonly record struct Key(ImageShape Shape, float Width, float Height, float Radius, float FractionX, float FractionY);

    /// <summary>Draws the shape from its stamp; false when it has none yet (the caller draws it directly).</summary>
    public bool Draw(ImageShape shape, Rectangle r, float radius, Color color)
    {
        if (!Enabled)
            return false;
        float left = MathF.Floor(r.X), top = MathF.Floor(r.Y);
        var key = new Key(shape, r.Width, r.Height, radius, r.X - left, r.Y - top);
        if (!slots.TryGetValue(key, out var slot))
        {
            if (SlotSize(key) is ( > 0, > 0) && !wanted.Contains(key))
            {
                var seen = steady.GetValueOrDefault(key) + 1;
                steady[key] = seen;
                if (seen >= SteadyFrames)
                    wanted.Add(key);
            }
            return false;
        }
        // A render texture is stored bottom row first.
        var src = new Rectangle(slot.X, Height - slot.Y - slot.Height, slot.Width, -slot.Height);
        Raylib.DrawTexturePro(target.Texture, src, new Rectangle(left - 1, top - 1, slot.Width, slot.Height), Vector2.Zero, 0f, color);
        return true;
    }

    /// <summary>
    /// Stamps the shapes last asked for, then whatever <paramref name="more"/> stamps (the texts) in
    /// the same pass over the texture; called before the UI is painted, with no clip set.
    /// </summary>
    public void Make(Action? more = null)
    {
        // Shapes that moved on are forgotten now and then, so the count stays small.
        if (steady.Count > 256)
            steady.Clear();
        if (wanted.Count == 0 && more == null)
            return;
        var fresh = target.Id == 0;
        if (fresh)
        {
            target = ColourOnlyTarget(Width, Height);
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Point);
        }
        Raylib.BeginTextureMode(target);
        if (fresh)
            Raylib.ClearBackground(Color.Blank);
        foreach (var key in wanted)
        {
            var (w, h) = SlotSize(key);
            var slot = Reserve(w, h);
            DrawShape(key.Shape, new Rectangle(slot.X + 1 + key.FractionX, slot.Y + 1 + key.FractionY, key.Width, key.Height), key.Radius, Color.White);
            slots[key] = slot;
            steady.Remove(key);
        }
        wanted.Clear();
        more?.Invoke();
        Raylib.EndTextureMode();
    }

    /// <summary>The texture the stamps are drawn from (stored bottom row first).</summary>
    public Texture2D Sheet => target.Texture;

    /// <summary>The texture's height in pixels, to turn a place on it upside down.</summary>
    public const int SheetHeight = Height;

    /// <summary>The largest stamp, each way.</summary>
    public const int Largest = Width / 2;

    /// <summary>Counts the times the texture started over: a place reserved before another count is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>
    /// A free <paramref name="w"/> x <paramref name="h"/> place on the texture; a full texture
    /// starts over. Only while <see cref="Make"/> runs.
    /// </summary>
    public Rectangle Reserve(int w, int h)
    {
        if (shelfX + w > Width)
            (shelfX, shelfY, shelfHeight) = (0, shelfY + shelfHeight, 0);
        if (shelfY + h > Height)
        {
            // The stamps drawn so far this call still wait in the draw batch: drawn after the
            // clear, they would land over the new ones in their old slots (half circles).
            Rlgl.DrawRenderBatchActive();
            Raylib.ClearBackground(Color.Blank);
            slots.Clear();
            Generation++;
            (shelfX, shelfY, shelfHeight) = (0, 0, 0);
        }
        var slot = new Rectangle(shelfX, shelfY, w, h);
        shelfX += w;
        shelfHeight = Math.Max(shelfHeight, h);
        return slot;
    }

    /// <summary>The shape drawn as triangles, as it is when it has no stamp.</summary>
    public static void DrawShape(ImageShape shape, Rectangle r, float radius, Color color)
    {
        if (shape == ImageShape.Circle)
        {
            Raylib.DrawEllipse((int)(r.X + r.Width / 2), (int)(r.Y + r.Height / 2), r.Width / 2, r.Height / 2, color);
            return;
        }
        var roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(r.Width, r.Height)), 0f, 1f);
        Raylib.DrawRectangleRounded(r, roundness, 8, color);
    }

    // A pixel of margin each side; a shape larger than a quarter of the texture is not stamped.
    private static (int W, int H) SlotSize(Key key)
    {
        var w = (int)MathF.Ceiling(key.FractionX + key.Width) + 2;
        var h = (int)MathF.Ceiling(key.FractionY + key.Height) + 2;
        return w > Largest || h > Largest ? (0, 0) : (w, h);
    }

    // A render texture without the depth buffer raylib's own would add: stamps are flat, and on a
    // software renderer the buffer is the process's memory (4 MB for nothing at this size).
    private static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        var fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        var colour = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.FramebufferAttach(fbo, colour, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadFramebuffer(fbo);
            Rlgl.UnloadTexture(colour);
            return Raylib.LoadRenderTexture(width, height);
        }
        var texture = new Texture2D { Id = colour, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return new RenderTexture2D { Id = fbo, Texture = texture, Depth = default };
    }
}
