/*
 * Checks ResourceStore against files written to a temp folder: loading by path without extension,
 * refusing paths that lead out of the root, warning about missing or damaged resources, and
 * reading a sound's length from its WAV header. The constructor puts one good text, image and
 * sound under the root and a further file beside it, so each test starts from the same state. Png
 * and Wav build their bytes by hand, so a test can damage one header field at a known offset.
 */
using System.Buffers.Binary;
using System.Text;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public sealed class ResourceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ResourceStore store;

    public ResourceStoreTests()
    {
        // The context and the log are static, so both are reset before the store is made; entries
        // left by another test would upset the checks for an empty log or a single warning.
        GameContext.ResetAll(Services.ForTests());
        Log.Clear();
        store = new ResourceStore(Path.Combine(folder.Path, "resources"));
        Write("Text/Hello.json", "{\"a\": 1}"u8.ToArray());
        Write("Icon/Coin.png", Png(12, 34));
        Write("Sound/Beep.wav", Wav(byteRate: 16000, dataBytes: 8000, extraChunk: false));
        // Sits beside the root, where "../secret" points, so the climbing paths lead to a file
        // that exists.
        Write("secret.txt", "outside"u8.ToArray(), underRoot: false);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Present_resources_load_by_path_without_extension()
    {
        Assert.Equal("{\"a\": 1}", store.LoadText("Text/Hello"));
        var sprite = store.LoadSprite("Icon/Coin")!;
        Assert.Equal((12, 34), (sprite.Width, sprite.Height));
        // A second load must give the very same object, not an equal one read again.
        Assert.Same(sprite, store.LoadSprite("Icon/Coin"));
        Assert.Equal(0.5f, store.LoadClip("Sound/Beep")!.Length, 4);
        Assert.Equal(["Text/Hello"], store.ListTexts("Text"));
        Assert.Empty(Log.Entries);
    }

    [Theory]
    [InlineData("text", "Text/Missing")]
    [InlineData("sprite", "Icon/Missing")]
    [InlineData("clip", "Sound/Missing")]
    public void A_missing_resource_logs_one_warning_naming_it_and_gives_null(string kind, string path)
    {
        // Three tries may log only one warning, so a resource asked for each frame does not flood
        // the log.
        for (var i = 0; i < 3; i++)
            Assert.Null(Load(kind, path));
        var warning = Assert.Single(Log.Entries);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.Contains(path, warning.Message);
    }

    /// <summary>
    /// "Text/../Text/Hello" ends at a file inside the root that does load by its plain path, so the
    /// ".." itself is refused and not just where the path ends.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("Text/../../secret")]
    [InlineData("Text/../Text/Hello")]
    [InlineData("")]
    public void A_path_that_climbs_out_or_is_empty_is_refused(string path)
    {
        Assert.Null(store.LoadText(path));
        Assert.False(store.Exists(path));
    }

    [Fact]
    public void A_rooted_path_is_refused()
    {
        // Path.Combine drops its first part when the second is rooted, so a plain join with the
        // root would reach this file.
        var outside = Path.Combine(folder.Path, "secret");
        Assert.True(File.Exists(outside + ".txt"));
        Assert.Null(store.LoadText(outside));
    }

    /// <summary>
    /// Length is data bytes over byte rate: 264600 / 88200 = 3 seconds, and 2000 / 8000 = 0.25 with
    /// an extra chunk to skip first.
    /// </summary>
    [Theory]
    [InlineData(44100 * 2, 44100 * 2 * 3, false, 3f)]
    [InlineData(8000, 2000, true, 0.25f)]
    public void Wav_length_comes_from_its_byte_rate_and_data(int byteRate, int dataBytes, bool extraChunk, float seconds)
    {
        var file = folder.File("x.wav");
        File.WriteAllBytes(file, Wav(byteRate, dataBytes, extraChunk));
        Assert.True(ResourceStore.TryReadWavLength(file, out var length));
        Assert.Equal(seconds, length, 4);
    }

    public static TheoryData<string, byte[]> BrokenWavs()
    {
        var good = Wav(8000, 800, extraChunk: false);
        var hugeChunk = (byte[])good.Clone();
        // Offset 16 is the fmt chunk's size, after the 12-byte RIFF header and the 4-byte tag.
        // Adding this size to the chunk's start at 20 overflows an int, so a reader must not trust
        // a plain sum.
        BinaryPrimitives.WriteInt32LittleEndian(hugeChunk.AsSpan(16), int.MaxValue - 4);
        var noRate = (byte[])good.Clone();
        // Offset 28 is the byte rate, the divisor of the length.
        BinaryPrimitives.WriteInt32LittleEndian(noRate.AsSpan(28), 0);
        // In a file from Wav without the extra chunk, the fmt data runs from 20 to 36: a cut at 30
        // falls inside it, and one at 36 falls just where the data tag would start.
        return new TheoryData<string, byte[]>
        {
            { "not RIFF", Encoding.ASCII.GetBytes("hello world, this is not a sound") },
            { "cut inside fmt", good[..30] },
            { "cut before data", good[..36] },
            { "fmt chunk claims 2 GB", hugeChunk },
            { "byte rate 0", noRate },
            { "empty", [] },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_broken_wav_is_reported_not_thrown(string why, byte[] bytes)
    {
        var file = folder.File("broken.wav");
        File.WriteAllBytes(file, bytes);
        Assert.False(ResourceStore.TryReadWavLength(file, out _), why);

        // The static reader only returns false; loading the same bytes through the store must also
        // log a warning that names the resource.
        Write("Sound/Broken.wav", bytes);
        Assert.Null(store.LoadClip("Sound/Broken"));
        Assert.True(Log.Contains("Sound/Broken", LogLevel.Warning));
    }

    [Fact]
    public void A_file_that_is_not_a_png_is_reported()
    {
        Write("Icon/Fake.png", Encoding.ASCII.GetBytes("GIF89a and then some more bytes"));
        Assert.Null(store.LoadSprite("Icon/Fake"));
        Assert.True(Log.Contains("Icon/Fake", LogLevel.Warning));
    }

    private object? Load(string kind, string path) => kind switch
    {
        "text" => store.LoadText(path),
        "sprite" => store.LoadSprite(path),
        _ => store.LoadClip(path),
    };

    private void Write(string relative, byte[] bytes, bool underRoot = true)
    {
        var file = underRoot ? Path.Combine(store.Root, relative) : Path.Combine(folder.Path, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, bytes);
    }

    /// <summary>
    /// Builds just the 8-byte signature and the IHDR chunk: 4 bytes of length, 4 of tag, 13 of data
    /// and 4 of checksum make 33. The checksum stays zero, so this serves for reading the size, not
    /// for decoding a picture.
    /// </summary>
    private static byte[] Png(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A }.CopyTo(bytes, 0);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(8), 13);
        Encoding.ASCII.GetBytes("IHDR").CopyTo(bytes, 12);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }

    /// <summary>A 16-bit PCM WAV; with <paramref name="extraChunk"/> an odd-sized chunk sits before the data.</summary>
    private static byte[] Wav(int byteRate, int dataBytes, bool extraChunk)
    {
        var s = new MemoryStream();
        var w = new BinaryWriter(s);
        w.Write("RIFF"u8);
        // A placeholder for the RIFF size, filled in at the end when the length is known.
        w.Write(0);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        // One channel of 16-bit samples takes 2 bytes a sample, so the sample rate is half the
        // byte rate.
        w.Write(byteRate / 2);
        w.Write(byteRate);
        w.Write((short)2);
        w.Write((short)16);
        if (extraChunk)
        {
            w.Write("LIST"u8);
            // RIFF pads chunks to an even length without counting the pad, so the size says 3
            // while 4 bytes follow. A reader that skips only 3 looks for the data tag one byte
            // early.
            w.Write(3);
            w.Write("abc"u8);
            w.Write((byte)0);
        }
        w.Write("data"u8);
        w.Write(dataBytes);
        w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = s.ToArray();
        // The RIFF size leaves out its own 4 bytes and the tag before it, hence the 8.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }
}
