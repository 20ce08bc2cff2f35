namespace Ruins.Platform;

/// <summary>
/// A picture the game made itself (RGBA, row 0 at the top). The backend uploads it once and again
/// whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA bytes, Width * Height * 4.</summary>
    public byte[] Pixels { get; }

    /// <summary>Smooth (bilinear) or blocky (nearest) sampling.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Repeat the texture when UVs leave 0..1 (scrolling surfaces).</summary>
    public bool Repeat { get; set; } = true;

    public int Version { get; private set; }

    public void SetPixel(int x, int y, Rgba c)
    {
        var i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Rgba GetPixel(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return new Rgba(Pixels[i] / 255f, Pixels[i + 1] / 255f, Pixels[i + 2] / 255f, Pixels[i + 3] / 255f);
    }

    /// <summary>Tells the backend the pixels changed.</summary>
    public void MarkChanged() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}

/// <summary>
/// A 2D picture for the UI: either a PNG resource (by path) or a texture the game made.
/// </summary>
public sealed class Sprite
{
    private Sprite(string name, string? resourceFile, Texture? texture, int width, int height)
    {
        Name = name;
        ResourceFile = resourceFile;
        Texture = texture;
        Width = width;
        Height = height;
    }

    /// <summary>The resource path it was loaded by, or the texture's name.</summary>
    public string Name { get; }

    /// <summary>Full path of the PNG on disk, when it came from resources.</summary>
    public string? ResourceFile { get; }

    public Texture? Texture { get; }

    public int Width { get; }

    public int Height { get; }

    public static Sprite FromFile(string name, string file, int width, int height) => new(name, file, null, width, height);

    public static Sprite FromTexture(Texture texture) => new(texture.Name, null, texture, texture.Width, texture.Height);

    public override string ToString() => Name;
}
