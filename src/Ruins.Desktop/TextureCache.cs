using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// GPU copies of the pictures: the game's own textures (uploaded again when their version
/// changes), sprite files (loaded once) and world texts (rendered once per distinct string).
/// </summary>
internal sealed unsafe class TextureCache
{
    private readonly Dictionary<Ruins.Platform.Texture, (Texture2D Gpu, int Version)> made = new();
    private readonly Dictionary<string, Texture2D?> files = new();
    private readonly Dictionary<string, Texture2D> texts = new();
    // The game's pictures that have no pixel clear enough for the lit shader to cut it out.
    private readonly HashSet<uint> solid = new();
    // The game's pictures with no texel short of fully opaque.
    private readonly HashSet<uint> opaque = new();
    private readonly FontAtlas font;

    public TextureCache(FontAtlas font)
    {
        this.font = font;
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public Texture2D White { get; }

    public Texture2D Get(Ruins.Platform.Texture t)
    {
        if (made.TryGetValue(t, out var entry))
        {
            if (entry.Version != t.Version)
            {
                fixed (byte* p = t.Pixels)
                    Raylib.UpdateTexture(entry.Gpu, p);
                made[t] = (entry.Gpu, t.Version);
                NoteSolid(entry.Gpu.Id, t.Pixels);
            }
            return entry.Gpu;
        }
        Texture2D gpu;
        fixed (byte* p = t.Pixels)
        {
            var image = new Image { Data = p, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(gpu, t.Smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(gpu, t.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        made[t] = (gpu, t.Version);
        NoteSolid(gpu.Id, t.Pixels);
        return gpu;
    }

    /// <summary>Whether no texel of <paramref name="texture"/> is clear (alpha under 0.01), so nothing of it is ever cut out.</summary>
    public bool IsSolid(Texture2D texture) => texture.Id == White.Id || solid.Contains(texture.Id);

    /// <summary>Whether every texel of <paramref name="texture"/> is fully opaque, so drawn untinted it hides what is under it.</summary>
    public bool IsOpaque(Texture2D texture) => opaque.Contains(texture.Id);

    private void NoteSolid(uint id, byte[] rgba)
    {
        byte least = 255;
        for (var i = 3; i < rgba.Length; i += 4)
            least = Math.Min(least, rgba[i]);
        if (least < 3)
            solid.Remove(id);
        else
            solid.Add(id);
        if (least == 255)
            opaque.Add(id);
        else
            opaque.Remove(id);
    }

    /// <summary>A sprite's picture, or null when its file cannot be read (logged once).</summary>
    public Texture2D? Get(Sprite sprite)
    {
        if (sprite.Texture != null)
            return Get(sprite.Texture);
        if (sprite.ResourceFile is not string file)
            return null;
        if (files.TryGetValue(file, out var cached))
            return cached;
        Texture2D? gpu = null;
        var tex = Raylib.LoadTexture(file);
        if (Raylib.IsTextureValid(tex))
        {
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
            gpu = tex;
        }
        else
            Log.WarningOnce("texture:" + file, $"Sprite file could not be loaded: {file}");
        files[file] = gpu;
        return gpu;
    }

    /// <summary>The text in white on clear, at the atlas size; tinted by the material when drawn.</summary>
    public Texture2D Text(string text)
    {
        if (texts.TryGetValue(text, out var cached))
            return cached;
        var image = Raylib.ImageTextEx(font.Font, text, font.PixelSize, 0, Color.White);
        var gpu = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, TextureWrap.Clamp);
        texts[text] = gpu;
        return gpu;
    }
}
