using System.Numerics;
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using Raylib_cs;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// One font for every text the game shows: Latin from a Latin face, everything else from a CJK
/// face, packed into one atlas and drawn scaled with trilinear filtering. The atlas is rendered at
/// the pixel size the UI is drawn at (<see cref="SizeFor"/>), so text stays sharp on a large window
/// or a large UI scale; it is rebuilt when that size changes, once the window has stopped changing.
/// The set of characters comes from the language tables and the game's own string literals, so a
/// new Chinese message in code is covered without anyone listing it.
/// </summary>
public sealed unsafe class FontAtlas : IGlyphMetrics
{
    /// <summary>The size a text is rendered at before the window's size is known (world text too).</summary>
    public const int BaseSize = 48;

    /// <summary>The canvas size the atlas is made sharp for: titles; smaller text is drawn from its mipmaps.</summary>
    public const float SharpCanvasSize = 52f;

    public const int SmallestSize = 24, LargestSize = 96, SizeStep = 8;

    /// <summary>Frames a new size must hold before the atlas is rebuilt (a window being dragged larger).</summary>
    public const int SettleFrames = 20;

    private const int Padding = 4;

    private readonly Dictionary<int, int> index = new();
    private readonly byte[]? latin, cjk;
    private readonly int[] fromLatin = Array.Empty<int>(), fromCjk = Array.Empty<int>();
    private readonly string latinName = "-", cjkName = "-";
    private readonly FontAtlasCache? cache;
    private readonly byte[] digest = Array.Empty<byte>();
    private Font font;
    private bool built;
    private (AtlasPicture Picture, byte[] Pixels, int Levels)? ready;
    private readonly Settle settle = new();

    private FontAtlas(IReadOnlyList<int> missing) => MissingGlyphs = missing;

    private FontAtlas(IReadOnlyList<int> missing, Face latin, int[] fromLatin, Face cjk, int[] fromCjk, FontAtlasCache? cache)
        : this(missing)
    {
        (this.latin, this.fromLatin, latinName) = (latin.File, fromLatin, latin.Name);
        (this.cjk, this.fromCjk, cjkName) = (cjk.File, fromCjk, cjk.Name);
        this.cache = cache;
        if (cache != null)
            digest = FontAtlasCache.Digest(new[] { (latin.Hash, fromLatin), (cjk.Hash, fromCjk) }, Padding);
    }

    // One font file as read: its bytes, its character map and, for the cache, its hash.
    private sealed record Face(string Name, byte[]? File, HashSet<int> Map, byte[]? Hash)
    {
        public static Face Read(string? path, bool hash)
        {
            if (path == null)
                return new Face("-", null, new HashSet<int>(), null);
            var bytes = System.IO.File.ReadAllBytes(path);
            return new Face(Path.GetFileName(path), bytes, TrueTypeCmap.Read(bytes), hash ? System.Security.Cryptography.SHA256.HashData(bytes) : null);
        }
    }

    /// <summary>The font as raylib draws it; built at <see cref="BaseSize"/> if nothing asked for a size yet.</summary>
    public Font Font
    {
        get
        {
            if (!built)
                Build(BaseSize);
            return font;
        }
    }

    /// <summary>The pixel size the glyphs are rendered at now.</summary>
    public int PixelSize => Font.BaseSize;

    /// <summary>The characters in the atlas.</summary>
    public IEnumerable<int> Characters => fromLatin.Concat(fromCjk);

    /// <summary>Code points that neither font has; drawn as nothing rather than as boxes.</summary>
    public IReadOnlyList<int> MissingGlyphs { get; }

    /// <summary>The atlas size for a UI drawn at <paramref name="pixelsPerUnit"/> with text grown by <paramref name="textScale"/>.</summary>
    public static int SizeFor(float pixelsPerUnit, float textScale)
    {
        var wanted = SharpCanvasSize * pixelsPerUnit * (float.IsFinite(textScale) && textScale > 0 ? textScale : 1f);
        if (!float.IsFinite(wanted))
            return BaseSize;
        // A minimised window draws nothing: no size is wanted, the atlas stays as it is.
        if (wanted <= 0f)
            return 0;
        var stepped = (int)MathF.Round(wanted / SizeStep) * SizeStep;
        return Math.Clamp(stepped, SmallestSize, LargestSize);
    }

    /// <summary>
    /// Called each frame with the size wanted: the first call builds at once, a later change
    /// rebuilds once it has held for <see cref="SettleFrames"/> frames. True when it rebuilt.
    /// </summary>
    public bool Follow(int pixelSize)
    {
        var size = settle.Next(built ? font.BaseSize : 0, pixelSize);
        if (size == 0 || (built && latin == null && cjk == null))
            return false;
        Build(size);
        return true;
    }

    /// <summary>
    /// When the atlas is rebuilt: at once the first time, else once a new size has been wanted
    /// <see cref="SettleFrames"/> frames in a row (a window dragged larger passes many sizes).
    /// </summary>
    public sealed class Settle
    {
        private int pending, frames;

        /// <summary>The size to build now, or 0; <paramref name="current"/> is 0 before the first build.</summary>
        public int Next(int current, int wanted)
        {
            if (wanted <= 0)
                return current == 0 ? BaseSize : 0;
            if (current == 0)
                return wanted;
            if (wanted == current)
            {
                frames = 0;
                return 0;
            }
            if (wanted != pending)
                (pending, frames) = (wanted, 0);
            if (++frames < SettleFrames)
                return 0;
            frames = 0;
            return wanted;
        }
    }

    /// <summary>Printable ASCII and Latin-1, every character of the language tables, every string literal of the assemblies.</summary>
    public static SortedSet<int> CodepointsNeeded(string? localeFolder, IEnumerable<string> assemblyFiles)
    {
        // Most characters come many times over: a flat table takes them, the sorted set only the distinct ones.
        var seen = new bool[0x110000];
        for (var c = 0x20; c <= 0x7E; c++)
            seen[c] = true;
        for (var c = 0xA0; c <= 0xFF; c++)
            seen[c] = true;
        if (localeFolder != null && Directory.Exists(localeFolder))
            foreach (var file in Directory.EnumerateFiles(localeFolder, "*.json", SearchOption.AllDirectories))
                AddText(seen, File.ReadAllText(file));
        foreach (var assembly in assemblyFiles)
            foreach (var s in UserStrings(assembly))
                AddText(seen, s);
        var set = new SortedSet<int>();
        for (var c = 0; c < seen.Length; c++)
            if (seen[c])
                set.Add(c);
        return set;
    }

    /// <summary>The string literals compiled into an assembly, read from its user-string heap.</summary>
    public static IEnumerable<string> UserStrings(string assemblyFile)
    {
        if (!File.Exists(assemblyFile))
            yield break;
        using var pe = new PEReader(File.OpenRead(assemblyFile));
        if (!pe.HasMetadata)
            yield break;
        var reader = pe.GetMetadataReader();
        var size = reader.GetHeapSize(HeapIndex.UserString);
        // Offset 0 is the empty entry; a nil handle ends the heap.
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil && MetadataTokens.GetHeapOffset(handle) < size)
        {
            yield return reader.GetUserString(handle);
            handle = reader.GetNextHandle(handle);
        }
    }

    /// <summary>The code points no font covers, in order.</summary>
    public static List<int> Uncovered(IEnumerable<int> needed, params HashSet<int>[] fonts) =>
        needed.Where(c => c != ' ' && !fonts.Any(f => f.Contains(c))).ToList();

    /// <summary>What the system fonts leave uncovered of <paramref name="needed"/> (no window needed).</summary>
    public static List<int> UncoveredBySystemFonts(IEnumerable<int> needed)
    {
        var maps = new[] { FontFiles.FindLatin(), FontFiles.FindCjk() }.Where(f => f != null).Select(f => TrueTypeCmap.Read(File.ReadAllBytes(f!))).ToArray();
        return Uncovered(needed, maps);
    }

    public static string Describe(IEnumerable<int> codepoints) =>
        string.Join(" ", codepoints.Take(80).Select(c => $"{char.ConvertFromUtf32(c)}(U+{c:X4})"));

    /// <summary>
    /// Reads the fonts and sorts the characters between them; the atlas goes to the screen when
    /// first drawn (needs the window). Missing fonts are logged and the game goes on. With a
    /// <paramref name="cache"/>, a rendered atlas is kept for the next start. No window needed.
    /// </summary>
    public static FontAtlas Load(IEnumerable<int> codepoints, FontAtlasCache? cache = null) => Load(() => codepoints, cache);

    /// <summary>The same with the characters still being gathered (on another worker): the fonts are read meanwhile.</summary>
    public static FontAtlas Load(Func<IEnumerable<int>> codepoints, FontAtlasCache? cache)
    {
        var latinFile = FontFiles.FindLatin();
        var cjkFile = FontFiles.FindCjk();
        if (latinFile == null)
            Log.Warning("No Latin font found: install fonts-dejavu-core (DejaVuSans.ttf).");
        if (cjkFile == null)
            Log.Warning("No CJK font found: Chinese text will not show. Install fonts-droid-fallback (DroidSansFallbackFull.ttf).");

        var latin = Face.Read(latinFile, cache != null);
        var cjk = Face.Read(cjkFile, cache != null);
        var (latinMap, cjkMap) = (latin.Map, cjk.Map);

        var needed = codepoints().ToList();
        var fromLatin = needed.Where(latinMap.Contains).ToArray();
        var fromCjk = needed.Where(c => !latinMap.Contains(c) && cjkMap.Contains(c)).ToArray();
        var missing = Uncovered(needed, latinMap, cjkMap);
        if (missing.Count > 0)
            Log.Warning($"{missing.Count} characters have no glyph in the fonts found: {Describe(missing)}");
        if (fromLatin.Length + fromCjk.Length == 0)
        {
            Log.Warning("No usable font: text falls back to raylib's built-in ASCII font.");
            return new FontAtlas(missing);
        }
        return new FontAtlas(missing, latin, fromLatin, cjk, fromCjk, cache);
    }

    /// <summary>
    /// Makes the atlas for <paramref name="pixelSize"/> ready in memory now (read from the cache
    /// or rendered; no window needed), so the first frame that asks for that size only has to
    /// hand it to the screen. Meant for a worker while the window opens.
    /// </summary>
    public void PrepareAhead(int pixelSize)
    {
        if (fromLatin.Length + fromCjk.Length == 0 || pixelSize <= 0)
            return;
        var picture = Picture(pixelSize);
        var pixels = ScreenPixels(picture, out var levels);
        ready = (picture, pixels, levels);
    }

    /// <summary>The size the last run settled on, else the size a window of <paramref name="width"/> × <paramref name="height"/> wants at the usual scales.</summary>
    public int LikelySize(int width, int height) =>
        cache?.LastSize() ?? SizeFor(Math.Min(width / UiSystem.ReferenceSize.X, height / UiSystem.ReferenceSize.Y), 1f);

    /// <summary>The atlas at <paramref name="pixelSize"/> in memory: from the cache when it holds it, else rendered (and stored).</summary>
    public AtlasPicture Picture(int pixelSize)
    {
        var key = cache == null ? "" : FontAtlasCache.Key(digest, pixelSize);
        if (cache?.Read(key, pixelSize) is { } stored)
        {
            Log.Info($"Font atlas at {pixelSize} px read from the cache.");
            return stored;
        }
        var picture = Rasterise(pixelSize);
        if (cache != null)
            Stored = Task.Run(() => cache.Write(key, picture));
        return picture;
    }

    /// <summary>The storing of the last atlas rendered (false when the cache would not take it); it runs beside the game.</summary>
    public Task<bool> Stored { get; private set; } = Task.FromResult(false);

    private void Build(int pixelSize)
    {
        var old = font;
        var hadOwn = built && (latin != null || cjk != null);
        built = true;
        index.Clear();
        if (fromLatin.Length + fromCjk.Length == 0)
            font = Raylib.GetFontDefault();
        else
        {
            if (ready is not { } made || made.Picture.PixelSize != pixelSize)
            {
                var picture = Picture(pixelSize);
                made = (picture, ScreenPixels(picture, out var levels), levels);
            }
            ready = null;
            font = ToScreen(made.Picture, made.Pixels, made.Levels);
            if (cache != null)
                Task.Run(() => cache.RememberSize(pixelSize));
        }
        for (var i = 0; i < font.GlyphCount; i++)
            index[font.Glyphs[i].Value] = i;
        if (hadOwn)
            Raylib.UnloadFont(old);
    }

    // The CPU's part: the glyphs drawn and packed into one picture.
    private AtlasPicture Rasterise(int pixelSize)
    {
        var total = fromLatin.Length + fromCjk.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * total));
        var count = 0;
        count += LoadGlyphs(latin, fromLatin, pixelSize, glyphs + count);
        count += LoadGlyphs(cjk, fromCjk, pixelSize, glyphs + count);

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, Padding, 1);
        var table = new AtlasGlyph[count];
        for (var i = 0; i < count; i++)
        {
            var (g, r) = (glyphs[i], recs[i]);
            table[i] = new AtlasGlyph(g.Value, g.OffsetX, g.OffsetY, g.AdvanceX, r.X, r.Y, r.Width, r.Height);
        }
        var picture = new AtlasPicture(pixelSize, Padding, atlas.Width, atlas.Height, CoverageOf(atlas), table);
        Raylib.UnloadImage(atlas);
        Raylib.UnloadFontData(glyphs, count);
        Raylib.MemFree(recs);
        return picture;
    }

    /// <summary>
    /// The picture as the texture takes it: white with the coverage as alpha, followed by each
    /// smaller mipmap down to 1 × 1 (each pixel the mean of the four above it). Made here rather
    /// than by the graphics driver, which on a software renderer spends over 100 ms on it at the start.
    /// </summary>
    public static byte[] ScreenPixels(AtlasPicture picture, out int levels)
    {
        var (w, h) = (picture.Width, picture.Height);
        levels = 1;
        long total = (long)w * h;
        for (var (lw, lh) = (w, h); lw > 1 || lh > 1; levels++)
        {
            (lw, lh) = (Math.Max(1, lw / 2), Math.Max(1, lh / 2));
            total += (long)lw * lh;
        }
        var pixels = new byte[total * 2];
        var coverage = new byte[total];
        picture.Alpha.CopyTo(coverage, 0);
        var (at, pw, ph) = (0, w, h);
        for (var level = 1; level < levels; level++)
        {
            var (cw, ch) = (Math.Max(1, pw / 2), Math.Max(1, ph / 2));
            var next = at + pw * ph;
            for (var y = 0; y < ch; y++)
            {
                // A side of one pixel has no second row or column to average with.
                var (y0, y1) = (Math.Min(2 * y, ph - 1), Math.Min(2 * y + 1, ph - 1));
                for (var x = 0; x < cw; x++)
                {
                    var (x0, x1) = (Math.Min(2 * x, pw - 1), Math.Min(2 * x + 1, pw - 1));
                    var sum = coverage[at + y0 * pw + x0] + coverage[at + y0 * pw + x1] + coverage[at + y1 * pw + x0] + coverage[at + y1 * pw + x1];
                    coverage[next + y * cw + x] = (byte)((sum + 2) / 4);
                }
            }
            (at, pw, ph) = (next, cw, ch);
        }
        for (var i = 0; i < coverage.Length; i++)
        {
            pixels[i * 2] = 255;
            pixels[i * 2 + 1] = coverage[i];
        }
        return pixels;
    }

    // The window's part: the pixels become a texture; each glyph's own image (world text is
    // drawn into images from them) is cut from the picture, the same pixels it was packed from.
    private Font ToScreen(AtlasPicture picture, byte[] pixels, int levels)
    {
        var count = picture.Glyphs.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * Math.Max(1, count)));
        var recs = (Rectangle*)Raylib.MemAlloc((uint)(sizeof(Rectangle) * Math.Max(1, count)));
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var atlas = new Image { Data = data, Width = picture.Width, Height = picture.Height, Mipmaps = levels, Format = PixelFormat.UncompressedGrayAlpha };
            for (var i = 0; i < count; i++)
            {
                var g = picture.Glyphs[i];
                recs[i] = new Rectangle(g.X, g.Y, g.Width, g.Height);
                glyphs[i] = new GlyphInfo { Value = g.Codepoint, OffsetX = g.OffsetX, OffsetY = g.OffsetY, AdvanceX = g.AdvanceX, Image = Raylib.ImageFromImage(atlas with { Mipmaps = 1 }, recs[i]) };
            }
            texture = Raylib.LoadTextureFromImage(atlas);
        }
        // Text smaller than the atlas reads from the mipmaps instead of skipping texels.
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Log.Info($"Font atlas at {picture.PixelSize} px: {count} glyphs ({fromLatin.Length} from {latinName}, {fromCjk.Length} from {cjkName}), {picture.Width}x{picture.Height}.");
        return new Font
        {
            BaseSize = picture.PixelSize,
            GlyphCount = count,
            GlyphPadding = picture.Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
    }

    /// <summary>The glyph slot of a code point, or -1 when the atlas lacks it.</summary>
    public int Glyph(int codepoint)
    {
        if (!built)
            Build(BaseSize);
        return index.TryGetValue(codepoint, out var i) ? i : -1;
    }

    /// <summary>How far the pen moves after <paramref name="codepoint"/> at <paramref name="size"/> pixels.</summary>
    public float Advance(int codepoint, float size)
    {
        var i = Glyph(codepoint);
        if (i < 0)
            return codepoint == '\t' ? size : 0f;
        var g = Font.Glyphs[i];
        var adv = g.AdvanceX != 0 ? g.AdvanceX : Font.Recs[i].Width;
        return adv * size / Font.BaseSize;
    }

    public void Draw(int codepoint, Vector2 position, float size, Color tint)
    {
        var i = Glyph(codepoint);
        if (i < 0 || codepoint == ' ')
            return;
        var scale = size / Font.BaseSize;
        var r = Font.Recs[i];
        var g = Font.Glyphs[i];
        float pad = Font.GlyphPadding;
        var src = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var dst = new Rectangle(position.X + (g.OffsetX - pad) * scale, position.Y + (g.OffsetY - pad) * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, Vector2.Zero, 0f, tint);
    }

    /// <summary>The window pixels the glyph's quad covers, grown by a rim <paramref name="rim"/> wide; null for a blank or missing glyph.</summary>
    public Rectangle? Box(int codepoint, Vector2 position, float size, float rim)
    {
        var i = Glyph(codepoint);
        if (i < 0 || codepoint == ' ')
            return null;
        var f = Font;
        var scale = size / f.BaseSize;
        var r = f.Recs[i];
        var g = f.Glyphs[i];
        float pad = f.GlyphPadding;
        return new Rectangle(position.X + (g.OffsetX - pad) * scale - rim, position.Y + (g.OffsetY - pad) * scale - rim,
            (r.Width + 2 * pad) * scale + 2 * rim, (r.Height + 2 * pad) * scale + 2 * rim);
    }

    /// <summary>
    /// The glyph and its dark rim <paramref name="rim"/> window pixels wide as one quad for
    /// <see cref="Shaders.OutlinedTextShader"/>: the padded cell grown by the rim, the cell's
    /// corner and size passed as that shader reads them.
    /// </summary>
    public void DrawOutlined(int codepoint, Vector2 position, float size, Color tint, float rim)
    {
        var i = Glyph(codepoint);
        if (i < 0 || codepoint == ' ')
            return;
        var f = Font;
        var scale = size / f.BaseSize;
        var r = f.Recs[i];
        var g = f.Glyphs[i];
        float pad = f.GlyphPadding;
        float w = r.Width + 2 * pad, h = r.Height + 2 * pad;
        var grow = rim / scale;
        float x0 = position.X + (g.OffsetX - pad) * scale - rim, y0 = position.Y + (g.OffsetY - pad) * scale - rim;
        float x1 = x0 + w * scale + 2 * rim, y1 = y0 + h * scale + 2 * rim;
        float tw = f.Texture.Width, th = f.Texture.Height;
        float u0 = (r.X - pad - grow) / tw, v0 = (r.Y - pad - grow) / th;
        float u1 = (r.X - pad + w + grow) / tw, v1 = (r.Y - pad + h + grow) / th;
        var cell = w + 4096f * h;
        Rlgl.SetTexture(f.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.Normal3f(r.X - pad, r.Y - pad, 1f);
        Corner(u0, v0, x0, y0);
        Corner(u0, v1, x0, y1);
        Corner(u1, v1, x1, y1);
        Corner(u1, v0, x1, y0);
        Rlgl.End();
        Rlgl.SetTexture(0);

        void Corner(float u, float v, float x, float y)
        {
            Rlgl.TexCoord2f(u, v);
            Rlgl.Vertex3f(x, y, cell);
        }
    }

    public float Measure(string text, float size)
    {
        var w = 0f;
        foreach (var rune in text.EnumerateRunes())
            w += Advance(rune.Value, size);
        return w;
    }

    private static void AddText(bool[] seen, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                seen[rune.Value] = true;
    }

    // The packer writes white with the coverage as alpha; only the coverage is kept.
    private static byte[] CoverageOf(Image atlas)
    {
        var n = atlas.Width * atlas.Height;
        var coverage = new byte[n];
        var data = (byte*)atlas.Data;
        if (atlas.Format == PixelFormat.UncompressedGrayAlpha)
            for (var i = 0; i < n; i++)
                coverage[i] = data[i * 2 + 1];
        else if (atlas.Format == PixelFormat.UncompressedGrayscale)
            new ReadOnlySpan<byte>(data, n).CopyTo(coverage);
        else
            throw new InvalidOperationException($"Unexpected font atlas format {atlas.Format}.");
        return coverage;
    }

    /// <summary>The whole-pixel advances the atlas's glyph loader gives <paramref name="codepoints"/> at <paramref name="pixelSize"/> (no window needed).</summary>
    public static int[] LoadedAdvances(byte[] file, int[] codepoints, int pixelSize)
    {
        GlyphInfo* loaded;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            loaded = Raylib.LoadFontData(data, file.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (loaded == null)
            return Array.Empty<int>();
        var advances = new int[codepoints.Length];
        for (var i = 0; i < codepoints.Length; i++)
            advances[i] = loaded[i].AdvanceX;
        Raylib.UnloadFontData(loaded, codepoints.Length);
        return advances;
    }

    private static int LoadGlyphs(byte[]? file, int[] codepoints, int pixelSize, GlyphInfo* into)
    {
        if (file == null || codepoints.Length == 0)
            return 0;
        GlyphInfo* loaded;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            loaded = Raylib.LoadFontData(data, file.Length, pixelSize, cps, codepoints.Length, FontType.Default);
        if (loaded == null)
            return 0;
        for (var i = 0; i < codepoints.Length; i++)
            into[i] = loaded[i];
        // The glyph images now belong to the merged table; only the old array goes.
        Raylib.MemFree(loaded);
        return codepoints.Length;
    }
}
