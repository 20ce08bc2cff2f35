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
    private Font font;
    private bool built;
    private readonly Settle settle = new();

    private FontAtlas(IReadOnlyList<int> missing) => MissingGlyphs = missing;

    private FontAtlas(IReadOnlyList<int> missing, byte[]? latin, int[] fromLatin, string latinName, byte[]? cjk, int[] fromCjk, string cjkName)
        : this(missing)
    {
        (this.latin, this.fromLatin, this.latinName) = (latin, fromLatin, latinName);
        (this.cjk, this.fromCjk, this.cjkName) = (cjk, fromCjk, cjkName);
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
        var set = new SortedSet<int>();
        for (var c = 0x20; c <= 0x7E; c++)
            set.Add(c);
        for (var c = 0xA0; c <= 0xFF; c++)
            set.Add(c);
        if (localeFolder != null && Directory.Exists(localeFolder))
            foreach (var file in Directory.EnumerateFiles(localeFolder, "*.json", SearchOption.AllDirectories))
                AddText(set, File.ReadAllText(file));
        foreach (var assembly in assemblyFiles)
            foreach (var s in UserStrings(assembly))
                AddText(set, s);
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

    /// <summary>Reads the fonts and sorts the characters between them; the atlas is rendered when first drawn (needs the window). Missing fonts are logged and the game goes on.</summary>
    public static FontAtlas Load(IEnumerable<int> codepoints)
    {
        var needed = codepoints.ToList();
        var latinFile = FontFiles.FindLatin();
        var cjkFile = FontFiles.FindCjk();
        if (latinFile == null)
            Log.Warning("No Latin font found: install fonts-dejavu-core (DejaVuSans.ttf).");
        if (cjkFile == null)
            Log.Warning("No CJK font found: Chinese text will not show. Install fonts-droid-fallback (DroidSansFallbackFull.ttf).");

        var latin = latinFile == null ? null : File.ReadAllBytes(latinFile);
        var cjk = cjkFile == null ? null : File.ReadAllBytes(cjkFile);
        var latinMap = latin == null ? new HashSet<int>() : TrueTypeCmap.Read(latin);
        var cjkMap = cjk == null ? new HashSet<int>() : TrueTypeCmap.Read(cjk);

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
        return new FontAtlas(missing, latin, fromLatin, Path.GetFileName(latinFile ?? "-"), cjk, fromCjk, Path.GetFileName(cjkFile ?? "-"));
    }

    private void Build(int pixelSize)
    {
        var old = font;
        var hadOwn = built && (latin != null || cjk != null);
        built = true;
        index.Clear();
        if (fromLatin.Length + fromCjk.Length == 0)
            font = Raylib.GetFontDefault();
        else
            font = Render(pixelSize);
        for (var i = 0; i < font.GlyphCount; i++)
            index[font.Glyphs[i].Value] = i;
        if (hadOwn)
            Raylib.UnloadFont(old);
    }

    private Font Render(int pixelSize)
    {
        var total = fromLatin.Length + fromCjk.Length;
        var glyphs = (GlyphInfo*)Raylib.MemAlloc((uint)(sizeof(GlyphInfo) * total));
        var count = 0;
        count += LoadGlyphs(latin, fromLatin, pixelSize, glyphs + count);
        count += LoadGlyphs(cjk, fromCjk, pixelSize, glyphs + count);

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, count, pixelSize, Padding, 1);
        var made = new Font
        {
            BaseSize = pixelSize,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = Raylib.LoadTextureFromImage(atlas),
            Recs = recs,
            Glyphs = glyphs,
        };
        Raylib.UnloadImage(atlas);
        for (var i = 0; i < count; i++)
            CoverageToAlpha(ref glyphs[i].Image);
        // Text smaller than the atlas reads from the mipmaps instead of skipping texels.
        var texture = made.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        made.Texture = texture;
        Raylib.SetTextureFilter(made.Texture, TextureFilter.Trilinear);
        Log.Info($"Font atlas at {pixelSize} px: {count} glyphs ({fromLatin.Length} from {latinName}, {fromCjk.Length} from {cjkName}), {made.Texture.Width}x{made.Texture.Height}.");
        return made;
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

    private static void AddText(SortedSet<int> set, string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (!Rune.IsControl(rune) && rune.Value != 0xFEFF)
                set.Add(rune.Value);
    }

    /// <summary>
    /// The glyph bitmaps hold coverage as grey; the atlas packer reads them that way, but text
    /// rendered into an image (world text) needs white with the coverage as alpha.
    /// </summary>
    private static void CoverageToAlpha(ref Image image)
    {
        if (image.Format != PixelFormat.UncompressedGrayscale || image.Data == null)
            return;
        var n = image.Width * image.Height;
        var gray = (byte*)image.Data;
        var data = (byte*)Raylib.MemAlloc((uint)Math.Max(2, n * 2));
        for (var i = 0; i < n; i++)
        {
            data[i * 2] = 255;
            data[i * 2 + 1] = gray[i];
        }
        Raylib.MemFree(image.Data);
        image.Data = data;
        image.Format = PixelFormat.UncompressedGrayAlpha;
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
