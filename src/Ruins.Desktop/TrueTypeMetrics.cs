using System.Buffers.Binary;
using Ruins.Platform;

namespace Ruins.Desktop;

/// <summary>
/// The characters' advances read from the font files' own tables (hhea, hmtx, cmap), no window or
/// rendering needed: the widths the atlas draws with, scaled as the atlas scales them (a size is
/// the font's ascent to descent), each character from the face the atlas would take it from.
/// </summary>
public sealed class TrueTypeMetrics : IGlyphMetrics
{
    private readonly List<Face> faces = new();

    private sealed record Face(Dictionary<int, int> Glyphs, ushort[] Advances, float UnitsPerSize);

    /// <summary>The faces in the order the atlas prefers them (Latin, then CJK); unreadable ones are skipped.</summary>
    public TrueTypeMetrics(params byte[]?[] files)
    {
        foreach (var file in files)
            if (file != null && Read(file) is Face face)
                faces.Add(face);
    }

    /// <summary>The system's fonts as the atlas finds them.</summary>
    public static TrueTypeMetrics FromSystemFonts() =>
        new(new[] { FontFiles.FindLatin(), FontFiles.FindCjk() }.Select(f => f == null ? null : File.ReadAllBytes(f)).ToArray());

    public bool IsEmpty => faces.Count == 0;

    public bool Has(int codepoint) => faces.Any(f => f.Glyphs.ContainsKey(codepoint));

    public float Advance(int codepoint, float size)
    {
        foreach (var face in faces)
            if (face.Glyphs.TryGetValue(codepoint, out var glyph))
            {
                // Glyphs past the last long metric share its advance.
                var advance = face.Advances[Math.Min(glyph, face.Advances.Length - 1)];
                return advance * size / face.UnitsPerSize;
            }
        return codepoint == '\t' ? size : 0f;
    }

    private static Face? Read(byte[] file)
    {
        var s = file.AsSpan();
        var hhea = TrueTypeCmap.Table(s, "hhea");
        var hmtx = TrueTypeCmap.Table(s, "hmtx");
        if (hhea < 0 || hmtx < 0 || hhea + 36 > s.Length)
            return null;
        var ascent = BinaryPrimitives.ReadInt16BigEndian(s[(hhea + 4)..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(s[(hhea + 6)..]);
        var longMetrics = BinaryPrimitives.ReadUInt16BigEndian(s[(hhea + 34)..]);
        if (ascent - descent <= 0 || longMetrics == 0 || hmtx + longMetrics * 4 > s.Length)
            return null;
        var advances = new ushort[longMetrics];
        for (var i = 0; i < longMetrics; i++)
            advances[i] = BinaryPrimitives.ReadUInt16BigEndian(s[(hmtx + i * 4)..]);
        return new Face(TrueTypeCmap.Map(file), advances, ascent - descent);
    }
}
