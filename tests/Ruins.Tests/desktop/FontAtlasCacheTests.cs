/*
 * Tests the disk cache that saves a rendered font atlas for the next start. Some tests drive
 * FontAtlasCache with the tiny hand-made picture from Small; others go through FontAtlas.Load,
 * which renders with real fonts and writes the result in the background. A later run is imitated
 * by a new cache object on the same folder, so what it returns has come from the disk. The common
 * rule is that a missing, damaged or unwritable entry costs a new rendering and never an exception
 * or a wrong picture.
 */
using Ruins.Desktop;

namespace Ruins.Tests.Desktop;

public sealed class FontAtlasCacheTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no two tests share this folder,
    /// and Dispose removes it with all its contents.
    /// </summary>
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ruins-atlas-cache-");

    public void Dispose() => dir.Delete(true);

    /// <summary>
    /// Not created here: the first write has to make the folder, and a read before that must cope
    /// with its absence.
    /// </summary>
    private string Folder => Path.Combine(dir.FullName, "font-atlas");

    // A few letters of each face, so an atlas renders in a moment.
    private static readonly int[] Characters = "AbQ遺跡".Select(c => (int)c).ToArray();

    private static readonly string Key24 = FontAtlasCache.Key(new byte[32], 24);

    /// <summary>
    /// One alpha byte per pixel, so the 4 × 2 picture needs exactly eight. The second glyph has a
    /// negative number to show that signs survive storage.
    /// </summary>
    private static AtlasPicture Small(int pixelSize = 24) => new(pixelSize, 4, 4, 2, new byte[] { 0, 255, 0, 255, 255, 255, 0, 0 },
        new[] { new AtlasGlyph('A', 1, 2, 3, 0, 0, 2, 2), new AtlasGlyph('遺', -1, 0, 5, 2, 0, 2, 1) });

    /// <summary>
    /// Compares member by member so that the glyph and alpha arrays are judged by their contents; a
    /// rebuilt picture never shares its arrays with the expected one.
    /// </summary>
    private static void AssertSame(AtlasPicture expected, AtlasPicture? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal((expected.PixelSize, expected.Padding, expected.Width, expected.Height), (actual.PixelSize, actual.Padding, actual.Width, actual.Height));
        Assert.Equal(expected.Glyphs, actual.Glyphs);
        Assert.Equal(expected.Alpha, actual.Alpha);
    }

    [Fact]
    public void AStoredAtlasIsReadBackTheSame()
    {
        var cache = new FontAtlasCache(Folder);
        Assert.Null(cache.Read(Key24, 24));
        Assert.True(cache.Write(Key24, Small()));
        // A second cache object is used so that nothing remembered by the first can answer.
        AssertSame(Small(), new FontAtlasCache(Folder).Read(Key24, 24));
    }

    [Fact]
    public async Task TheNextStartDrawsTheTextFromTheStoredAtlas()
    {
        var first = FontAtlas.Load(Characters, new FontAtlasCache(Folder));
        var rendered = first.Picture(24);
        // Picture returns before the file need exist. Stored must be awaited before the folder is
        // searched, and its result tells whether an atlas was written.
        Assert.True(await first.Stored);
        var file = Directory.GetFiles(Folder, "*.atlas").Single();
        var written = File.GetLastWriteTimeUtc(file);
        Assert.Equal(Characters.Length, rendered.Glyphs.Length);
        Assert.Contains(rendered.Alpha, a => a > 200); // glyphs were drawn

        var second = FontAtlas.Load(Characters, new FontAtlasCache(Folder));
        AssertSame(rendered, second.Picture(24));
        Assert.False(await second.Stored); // nothing rendered, nothing written
        // The untouched write time confirms from outside that the second start did not save again.
        Assert.Equal(written, File.GetLastWriteTimeUtc(file));
        Assert.Equal(FontAtlas.ScreenPixels(rendered, out _), FontAtlas.ScreenPixels(second.Picture(24), out _));
    }

    /// <summary>
    /// Each case maps the bytes of a good entry to bad ones. The offsets 70 and Length - 40 depend
    /// on the file layout and on the size of Small, so after a change of format check that they
    /// still hit a glyph and a pixel.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damage => new()
    {
        { "cut short", b => b[..(b.Length / 2)] },
        { "empty", _ => Array.Empty<byte>() },
        { "one pixel changed", b => Flip(b, b.Length - 40) },
        { "one glyph changed", b => Flip(b, 70) },
        { "not an atlas", b => Enumerable.Repeat((byte)'x', b.Length).ToArray() },
        { "made for other fonts", _ => EntryFor(FontAtlasCache.Key(new byte[] { 9 }, 24)) },
    };

    // A sound entry, but of another key (a file copied over from elsewhere).
    private static byte[] EntryFor(string key)
    {
        var other = Directory.CreateTempSubdirectory("ruins-atlas-other-");
        try
        {
            new FontAtlasCache(other.FullName).Write(key, Small());
            return File.ReadAllBytes(Directory.GetFiles(other.FullName, "*.atlas").Single());
        }
        finally
        {
            other.Delete(true);
        }
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a value other than zero changes the byte whatever it was, so the damage cannot
        // come to nothing.
        copy[at] ^= 0x5A;
        return copy;
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedAtlasIsIgnoredAndMadeAgain(string what, Func<byte[], byte[]> damage)
    {
        var cache = new FontAtlasCache(Folder);
        cache.Write(Key24, Small());
        var file = Directory.GetFiles(Folder, "*.atlas").Single();
        File.WriteAllBytes(file, damage(File.ReadAllBytes(file)));
        Assert.True(cache.Read(Key24, 24) == null, what);
        // The bad file must not block its own replacement: the write succeeds over it and the next
        // read is good.
        Assert.True(cache.Write(Key24, Small()), what);
        AssertSame(Small(), cache.Read(Key24, 24));
    }

    [Fact]
    public async Task ADamagedAtlasOnTheDiskStillGivesTheRightText()
    {
        // Rendered without a cache, this is the reference for both later starts.
        var fresh = FontAtlas.Load(Characters).Picture(24);
        var first = FontAtlas.Load(Characters, new FontAtlasCache(Folder));
        first.Picture(24);
        await first.Stored;
        var file = Directory.GetFiles(Folder, "*.atlas").Single();
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..100]);

        var again = FontAtlas.Load(Characters, new FontAtlasCache(Folder));
        AssertSame(fresh, again.Picture(24));
        // True here means the atlas was rendered again and saved, unlike a start that finds a good
        // entry.
        Assert.True(await again.Stored);
        AssertSame(fresh, FontAtlas.Load(Characters, new FontAtlasCache(Folder)).Picture(24));
    }

    [Fact]
    public void AnotherSizeFontOrCharacterSetIsAnotherEntry()
    {
        var font = System.Security.Cryptography.SHA256.HashData(new byte[] { 1, 2, 3 });
        var digest = FontAtlasCache.Digest(new[] { ((byte[]?)font, new[] { 65, 66 }) }, 4);
        // Each key differs from the first in one thing: pixel size, font digest, character list,
        // or the split of the same characters between two faces, the second having no font.
        var keys = new[]
        {
            FontAtlasCache.Key(digest, 24),
            FontAtlasCache.Key(digest, 32),
            FontAtlasCache.Key(FontAtlasCache.Digest(new[] { ((byte[]?)System.Security.Cryptography.SHA256.HashData(new byte[] { 1, 2, 4 }), new[] { 65, 66 }) }, 4), 24),
            FontAtlasCache.Key(FontAtlasCache.Digest(new[] { ((byte[]?)font, new[] { 65, 67 }) }, 4), 24),
            FontAtlasCache.Key(FontAtlasCache.Digest(new[] { ((byte[]?)font, new[] { 65 }), (null, new[] { 66 }) }, 4), 24),
        };
        Assert.Equal(keys.Length, keys.Distinct().Count());
        // The font digest is copied into a new array, so equal keys show that content counts and
        // not the array object.
        Assert.Equal(keys[0], FontAtlasCache.Key(FontAtlasCache.Digest(new[] { ((byte[]?)font.ToArray(), new[] { 65, 66 }) }, 4), 24));

        var cache = new FontAtlasCache(Folder);
        cache.Write(keys[0], Small(24));
        cache.Write(keys[1], Small(32));
        // An entry made from other fonts is not taken for this one.
        Assert.Null(cache.Read(keys[2], 24));
        AssertSame(Small(24), cache.Read(keys[0], 24));
        AssertSame(Small(32), cache.Read(keys[1], 32));
        // A new font replaces the old entry of its size, and leaves the other sizes.
        cache.Write(keys[2], Small(24));
        Assert.Null(cache.Read(keys[0], 24));
        AssertSame(Small(24), cache.Read(keys[2], 24));
        AssertSame(Small(32), cache.Read(keys[1], 32));
        // One file per pixel size remains. Writing keys[2] at 24 removed keys[0], so old entries
        // do not pile up when fonts change.
        Assert.Equal(2, Directory.GetFiles(Folder, "*.atlas").Length);
    }

    /// <summary>
    /// The names select the cases in the switch below; a new one needs its own case there, or the
    /// write would succeed and the test fail.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "folder is a file", "disk full", "read-only" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task AFolderThatWillNotTakeTheAtlasCostsOnlyTime(string refusal)
    {
        var folder = Folder;
        // Left null, Write opens its file in its own way, which is enough where the folder path
        // itself is blocked.
        Func<string, Stream>? create = null;
        switch (refusal)
        {
            case "folder is a file":
                File.WriteAllText(folder, "");
                break;
            case "disk full":
                create = path => new FullDisk(new FileStream(path, FileMode.CreateNew, FileAccess.Write));
                break;
            case "read-only":
                create = _ => throw new UnauthorizedAccessException("read-only");
                break;
        }
        var cache = new FontAtlasCache(folder);
        Assert.False(cache.Write(Key24, Small(), create));
        Assert.Null(cache.Read(Key24, 24));
        // A broken-off write must not leave a partial file. The check is guarded because GetFiles
        // throws when the path is a file.
        if (Directory.Exists(folder))
            Assert.Empty(Directory.GetFiles(folder));
        // Nothing is asserted: the call passes if it does not throw.
        cache.RememberSize(40);

        // Only this refusal exists on the disk itself. The other two live in the delegate handed
        // to Write, which FontAtlas.Load is not given.
        if (refusal == "folder is a file")
        {
            var atlas = FontAtlas.Load(Characters, new FontAtlasCache(folder));
            Assert.Equal(Characters.Length, atlas.Picture(24).Glyphs.Length);
            Assert.False(await atlas.Stored);
            // The 40 could not be saved, so the size is worked out from the window again.
            Assert.Equal(FontAtlas.SizeFor(1280 / 1920f, 1f), atlas.LikelySize(1280, 720));
        }
    }

    [Fact]
    public void TheSizeTheLastRunSettledOnIsMadeReadyNextTime()
    {
        var atlas = FontAtlas.Load(Characters, new FontAtlasCache(Folder));
        Assert.Equal(32, atlas.LikelySize(1280, 720));
        Assert.Equal(48, atlas.LikelySize(1920, 1080));
        new FontAtlasCache(Folder).RememberSize(56);
        // The atlas was loaded before 56 was saved and had already answered 32, so the remembered
        // size is looked up at each call and goes before the calculated one.
        Assert.Equal(56, atlas.LikelySize(1280, 720));
    }

    [Fact]
    public void TheMipmapsAreTheMeansOfTheLevelAbove()
    {
        // 4 × 2, then 2 × 1, then 1 × 1; every pixel white, the coverage in alpha.
        var pixels = FontAtlas.ScreenPixels(Small(), out var levels);
        Assert.Equal(3, levels);
        // Two bytes per pixel, white and then alpha, with the levels one after another: 8 + 2 + 1
        // pixels make 22 bytes.
        Assert.Equal(2 * (8 + 2 + 1), pixels.Length);
        Assert.All(pixels.Where((_, i) => i % 2 == 0), g => Assert.Equal(255, g));
        var alpha = pixels.Where((_, i) => i % 2 == 1).ToArray();
        // The left block is (0 + 255 + 255 + 255) / 4 = 191.25, stored as 191; the right is 255 /
        // 4 = 63.75, stored as 64. The last level is (191 + 64) / 2 = 127.5, rounded up to 128.
        Assert.Equal(new byte[] { 0, 255, 0, 255, 255, 255, 0, 0, 191, 64, 128 }, alpha);
    }

    // Takes the first bytes, then fails as a full disk does.
    private sealed class FullDisk(Stream inner) : Stream
    {
        private long written;
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => written;
        public override long Position { get => written; set => throw new NotSupportedException(); }
        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        public override void Write(byte[] buffer, int offset, int count)
        {
            // A block that would pass 64 bytes is refused whole: after 60 bytes, a block of 8
            // throws and 60 stay in the file. That leaves a real partial file to be cleaned up.
            if (written + count > 64)
                throw new IOException("No space left on device");
            inner.Write(buffer, offset, count);
            written += count;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing)
                inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
