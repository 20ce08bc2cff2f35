/*
 * Turns resource paths into text, sprites and sound clips read from under `Root`. Each load asks
 * `Find` for a file, trying that kind's extensions in order. Text is read from disk again on every
 * call, while sprites and clips are measured from the file's own bytes and then kept in a
 * dictionary by path. The dictionaries have no lock, so loads of sprites or clips must not overlap
 * on different threads.
 */
using System.Buffers.Binary;

namespace Ruins.Platform;

/// <summary>
/// Resources by path under one root folder ("MapData/FirstRuin/FirstRuin_1", "ItemIcon/Coin").
/// A path names a file without its extension. A missing resource logs one warning naming the
/// path and returns null: the caller goes on without it.
/// </summary>
public sealed class ResourceStore
{
    /// <summary>
    /// Order decides: with both `A.json` and `A.txt` on disk, "A" gives the JSON. The empty last
    /// entry also lets a path that already carries its extension match.
    /// </summary>
    private static readonly string[] TextExtensions = { ".json", ".txt", "" };
    private static readonly string[] SpriteExtensions = { ".png" };
    private static readonly string[] ClipExtensions = { ".wav" };

    /// <summary>
    /// A null value is a remembered failure, so a file added later stays unseen by this store.
    /// </summary>
    private readonly Dictionary<string, Sprite?> sprites = new();
    private readonly Dictionary<string, AudioClip?> clips = new();

    public ResourceStore(string root) => Root = root;

    public string Root { get; }

    /// <summary>The resources folder beside the running program.</summary>
    public static ResourceStore BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "resources"));

    public string? LoadText(string path)
    {
        var file = Find(path, TextExtensions);
        if (file == null)
        {
            Log.WarningOnce("text:" + path, $"Missing text resource: {path}");
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Shares its key with the missing-file warning, so a path is reported under one key
            // for either failure.
            Log.WarningOnce("text:" + path, $"Unreadable text resource: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>
    /// Opens nothing, so a broken PNG still counts; "A" with only `A.wav` on disk gives false.
    /// </summary>
    public bool Exists(string path) => Find(path, TextExtensions) != null || Find(path, SpriteExtensions) != null;

    public Sprite? LoadSprite(string path)
    {
        if (sprites.TryGetValue(path, out var cached))
            return cached;
        Sprite? sprite = null;
        var file = Find(path, SpriteExtensions);
        if (file == null)
            Log.WarningOnce("sprite:" + path, $"Missing sprite: {path}");
        else if (!TryReadPngSize(file, out var w, out var h))
            Log.WarningOnce("sprite:" + path, $"Broken sprite (not a PNG): {path}");
        else
            sprite = Sprite.FromFile(path, file, w, h);
        sprites[path] = sprite;
        return sprite;
    }

    public AudioClip? LoadClip(string path)
    {
        if (clips.TryGetValue(path, out var cached))
            return cached;
        AudioClip? clip = null;
        var file = Find(path, ClipExtensions);
        if (file == null)
            Log.WarningOnce("clip:" + path, $"Missing sound: {path}");
        else if (!TryReadWavLength(file, out var length))
            Log.WarningOnce("clip:" + path, $"Broken sound (not a PCM WAV): {path}");
        else
            clip = new AudioClip(path, file, length);
        clips[path] = clip;
        return clip;
    }

    /// <summary>Every text resource path under a folder ("Locale"), without extensions.</summary>
    public IEnumerable<string> ListTexts(string folder)
    {
        var dir = Path.Combine(Root, folder);
        if (!Directory.Exists(dir))
            yield break;
        // Ordinal order keeps the listing the same whatever order the file system returns.
        // `Locale/en.json` under the root comes out as "Locale/en", ready for `LoadText`.
        foreach (var file in Directory.EnumerateFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            yield return Path.ChangeExtension(Path.GetRelativePath(Root, file), null).Replace('\\', '/');
    }

    private string? Find(string path, string[] extensions)
    {
        // Resource paths are ours, but a path that climbs out of the root is refused all the same.
        if (path.Length == 0 || path.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(path))
            return null;
        foreach (var ext in extensions)
        {
            var file = Path.Combine(Root, path + ext);
            if (File.Exists(file))
                return file;
        }
        return null;
    }

    private static bool TryReadPngSize(string file, out int width, out int height)
    {
        width = height = 0;
        // Reaches just far enough for the size: 8 signature bytes, 8 of chunk header, then width
        // at 16 and height at 20. A shorter file makes `ReadExactly` throw an
        // `EndOfStreamException`, which is an `IOException`, so it ends as false.
        Span<byte> head = stackalloc byte[24];
        try
        {
            using var stream = File.OpenRead(file);
            stream.ReadExactly(head);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (head[0] != 0x89 || head[1] != (byte)'P' || head[2] != (byte)'N' || head[3] != (byte)'G')
            return false;
        width = BinaryPrimitives.ReadInt32BigEndian(head[16..]);
        height = BinaryPrimitives.ReadInt32BigEndian(head[20..]);
        return width > 0 && height > 0;
    }

    /// <summary>Length in seconds of a RIFF/WAVE PCM file, from its fmt and data chunks.</summary>
    public static bool TryReadWavLength(string file, out float seconds)
    {
        seconds = 0;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        if (bytes.Length < 12 || !bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8))
            return false;
        // Chunk sizes come from the file: positions are long so a lying size cannot wrap around.
        int byteRate = 0;
        long pos = 12;
        // Eight bytes must remain for a chunk's id and size; this also keeps `pos` within int
        // range for the casts below.
        while (pos + 8 <= bytes.Length)
        {
            var id = System.Text.Encoding.ASCII.GetString(bytes, (int)pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan((int)pos + 4));
            if (size < 0)
                return false;
            if (id == "fmt ")
            {
                if (size < 16 || pos + 8 + size > bytes.Length)
                    return false;
                // The byte rate sits 8 bytes into the chunk's content, hence 16 from its start.
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan((int)pos + 16));
            }
            else if (id == "data")
            {
                // Without a rate there is no length, so the fmt chunk must come before the data.
                if (byteRate <= 0)
                    return false;
                // A size larger than the file counts only the bytes present. At 176400 bytes a
                // second, 88200 bytes give 0.5 seconds.
                seconds = Math.Min(size, bytes.Length - pos - 8) / (float)byteRate;
                return true;
            }
            // Chunks are padded to even length: a size of 5 moves on by 8 + 5 + 1 = 14.
            pos += 8L + size + (size & 1);
        }
        return false;
    }
}
