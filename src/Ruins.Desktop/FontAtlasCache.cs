using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>One glyph of a rendered atlas: its code point, where the pen puts it, and its place in the picture.</summary>
public readonly record struct AtlasGlyph(int Codepoint, int OffsetX, int OffsetY, int AdvanceX, float X, float Y, float Width, float Height);

/// <summary>
/// A rendered font atlas held in plain memory: the coverage of each pixel (the colour is always
/// white) and the glyph table. Made without a window, so it can be made or read on any thread.
/// </summary>
public sealed record AtlasPicture(int PixelSize, int Padding, int Width, int Height, byte[] Alpha, AtlasGlyph[] Glyphs);

/// <summary>
/// Rendered atlases kept between runs, one file per pixel size, named by what went into them (the
/// font files' bytes, the characters, the size), so a changed font or a new message in the game
/// makes a new entry instead of reusing a wrong one. A file that is damaged, cut short or made
/// from something else is ignored and made again; a folder that cannot be written only costs the
/// next start its time.
/// </summary>
public sealed class FontAtlasCache
{
    private const int FormatVersion = 1;
    private const int DigestSize = 32;
    private static readonly byte[] Magic = "RUINSATL"u8.ToArray();
    private const string SizeFile = "last-size";

    private int complaints;

    public FontAtlasCache(string folder) => Folder = folder;

    /// <summary>The cache's folder (made when the first entry is written).</summary>
    public string Folder { get; }

    /// <summary>The default place: the user's cache folder.</summary>
    public static FontAtlasCache InUserCache() => new(Path.Combine(CacheFolder.Default(), "font-atlas"));

    /// <summary>What every size of one atlas shares: each font file's contents (its SHA-256; null for no file) and the characters taken from it.</summary>
    public static byte[] Digest(IEnumerable<(byte[]? FileHash, int[] Codepoints)> fonts, int padding)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        // The rasteriser is the binding's native library: another version may draw other pixels.
        Add(hash, FormatVersion, padding);
        hash.AppendData(Encoding.UTF8.GetBytes(typeof(Raylib_cs.Raylib).Assembly.GetName().Version?.ToString() ?? "-"));
        foreach (var (fileHash, codepoints) in fonts)
        {
            Add(hash, fileHash?.Length ?? -1, codepoints.Length);
            if (fileHash != null)
                hash.AppendData(fileHash);
            Add(hash, codepoints);
        }
        return hash.GetHashAndReset();
    }

    /// <summary>The key of one pixel size of the atlas <paramref name="digest"/> describes.</summary>
    public static string Key(byte[] digest, int pixelSize)
    {
        var bytes = new byte[digest.Length + 4];
        digest.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(digest.Length), pixelSize);
        return Convert.ToHexStringLower(SHA256.HashData(bytes));
    }

    /// <summary>The stored atlas for <paramref name="key"/>, or null (none, or one not to be trusted: then it is logged and removed).</summary>
    public AtlasPicture? Read(string key, int pixelSize)
    {
        var path = PathOf(key, pixelSize);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
                return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Complain($"Cannot read the font atlas cache {path} ({e.Message}): the atlas is rendered again.");
            return null;
        }
        var (picture, problem) = Parse(bytes, key, pixelSize);
        if (picture != null)
            return picture;
        Complain($"The font atlas cache {path} is {problem}: it is ignored and rendered again.");
        TryDelete(path);
        return null;
    }

    /// <summary>Stores <paramref name="picture"/> under <paramref name="key"/>; false when the folder or the disk would not take it (logged, nothing left half-written).</summary>
    public bool Write(string key, AtlasPicture picture, Func<string, Stream>? create = null)
    {
        var path = PathOf(key, picture.PixelSize);
        try
        {
            Directory.CreateDirectory(Folder);
            WholeFile.Write(path, stream => Serialise(stream, key, picture), create);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Complain($"Cannot store the font atlas in {Folder} ({e.Message}): the next start renders it again.");
            return false;
        }
        RemoveOthers(picture.PixelSize, path);
        return true;
    }

    /// <summary>The pixel size the last run settled on (the size to make ready while the window opens), or null.</summary>
    public int? LastSize()
    {
        try
        {
            var path = Path.Combine(Folder, SizeFile);
            return File.Exists(path) && int.TryParse(File.ReadAllText(path).Trim(), out var size) && size > 0 ? size : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void RememberSize(int pixelSize)
    {
        if (LastSize() == pixelSize)
            return;
        try
        {
            Directory.CreateDirectory(Folder);
            File.WriteAllText(Path.Combine(Folder, SizeFile), pixelSize.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Complain($"Cannot store the font atlas in {Folder} ({e.Message}): the next start renders it again.");
        }
    }

    private string PathOf(string key, int pixelSize) => Path.Combine(Folder, $"{pixelSize}px-{key[..16]}.atlas");

    // Once a run is enough: a folder that refuses one write refuses the next as well.
    private void Complain(string message)
    {
        if (Interlocked.Increment(ref complaints) == 1)
            Log.Warning(message);
        else
            Log.Info(message);
    }

    // An older entry of the same size (another font, another game version) will not be asked for again.
    private void RemoveOthers(int pixelSize, string kept)
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder, $"{pixelSize}px-*.atlas"))
                if (!string.Equals(file, kept, StringComparison.Ordinal))
                    TryDelete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next write to try.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file we cannot remove is one we cannot trust either; it is not read again as good.
        }
    }

    private static void Serialise(Stream stream, string key, AtlasPicture p)
    {
        var body = new MemoryStream();
        body.Write(Magic);
        WriteInts(body, FormatVersion);
        body.Write(Convert.FromHexString(key));
        WriteInts(body, p.PixelSize, p.Padding, p.Width, p.Height, p.Glyphs.Length);
        foreach (var g in p.Glyphs)
        {
            WriteInts(body, g.Codepoint, g.OffsetX, g.OffsetY, g.AdvanceX);
            WriteInts(body, BitConverter.SingleToInt32Bits(g.X), BitConverter.SingleToInt32Bits(g.Y), BitConverter.SingleToInt32Bits(g.Width), BitConverter.SingleToInt32Bits(g.Height));
        }
        // The coverage is mostly empty space between glyphs: it packs to a tenth.
        var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(p.Alpha);
        WriteInts(body, (int)packed.Length);
        packed.Position = 0;
        packed.CopyTo(body);
        var content = body.GetBuffer().AsSpan(0, (int)body.Length);
        stream.Write(content);
        stream.Write(SHA256.HashData(content));
    }

    /// <summary>The picture in <paramref name="bytes"/>, or what is wrong with them.</summary>
    public static (AtlasPicture? Picture, string Problem) Parse(byte[] bytes, string key, int pixelSize)
    {
        const int header = 8 + 4 + DigestSize + 5 * 4;
        if (bytes.Length < header + 4 + DigestSize)
            return (null, "cut short");
        var content = bytes.AsSpan(0, bytes.Length - DigestSize);
        if (!SHA256.HashData(content).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - DigestSize)))
            return (null, "damaged (its checksum does not match)");
        if (!content[..8].SequenceEqual(Magic) || ReadInt(content, 8) != FormatVersion)
            return (null, "of another format");
        if (!content.Slice(12, DigestSize).SequenceEqual(Convert.FromHexString(key)))
            return (null, "made from other fonts or characters");
        var at = 12 + DigestSize;
        int Next()
        {
            var v = ReadInt(bytes, at);
            at += 4;
            return v;
        }
        var (size, padding, width, height, count) = (Next(), Next(), Next(), Next(), Next());
        if (size != pixelSize || width <= 0 || height <= 0 || (long)width * height > 1 << 28 || count < 0 || header + (long)count * 32 + 4 > content.Length)
            return (null, "not a sound atlas");
        var glyphs = new AtlasGlyph[count];
        for (var i = 0; i < count; i++)
        {
            var (cp, ox, oy, adv) = (Next(), Next(), Next(), Next());
            var (x, y, w, h) = (BitConverter.Int32BitsToSingle(Next()), BitConverter.Int32BitsToSingle(Next()), BitConverter.Int32BitsToSingle(Next()), BitConverter.Int32BitsToSingle(Next()));
            if (!(x >= 0 && y >= 0 && w >= 0 && h >= 0 && x + w <= width && y + h <= height))
                return (null, "not a sound atlas (a glyph lies outside it)");
            glyphs[i] = new AtlasGlyph(cp, ox, oy, adv, x, y, w, h);
        }
        var packedLength = Next();
        if (packedLength < 0 || at + (long)packedLength != bytes.Length - DigestSize)
            return (null, "cut short");
        var alpha = new byte[width * height];
        try
        {
            using var inflate = new DeflateStream(new MemoryStream(bytes, at, packedLength), CompressionMode.Decompress);
            inflate.ReadExactly(alpha);
            if (inflate.ReadByte() != -1)
                return (null, "not a sound atlas (too many pixels)");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            return (null, "damaged (its pixels do not unpack)");
        }
        return (new AtlasPicture(size, padding, width, height, alpha, glyphs), "");
    }

    private static int ReadInt(ReadOnlySpan<byte> bytes, int at) => BinaryPrimitives.ReadInt32LittleEndian(bytes.Slice(at, 4));

    private static void WriteInts(Stream stream, params ReadOnlySpan<int> values)
    {
        Span<byte> four = stackalloc byte[4];
        foreach (var v in values)
        {
            BinaryPrimitives.WriteInt32LittleEndian(four, v);
            stream.Write(four);
        }
    }

    private static void Add(IncrementalHash hash, params ReadOnlySpan<int> values)
    {
        Span<byte> four = stackalloc byte[4];
        foreach (var v in values)
        {
            BinaryPrimitives.WriteInt32LittleEndian(four, v);
            hash.AppendData(four);
        }
    }
}
