/*
 * Finds a font's cmap through the table directory, picks the best of its subtables and decodes
 * that one into code points and glyph indices. Map drives this: Table locates the cmap, the record
 * loop ranks the subtables, and the reader for format 12 or 4 fills the dictionary, of which Read
 * keeps the keys. Numbers are read big-endian, as the font format stores them. A font without a
 * cmap or a ranked subtable gives an empty result.
 */
using System.Buffers.Binary;

namespace Ruins.Desktop;

/// <summary>
/// Which code points a TrueType/OpenType font maps to a glyph, read from its cmap table. Knowing
/// this before any glyph is rendered lets each character come from the font that really has it.
/// </summary>
public static class TrueTypeCmap
{
    public static HashSet<int> Read(byte[] font) => Map(font).Keys.ToHashSet();

    /// <summary>Each mapped code point with its glyph index (what the metrics tables are indexed by).</summary>
    public static Dictionary<int, int> Map(byte[] font)
    {
        var result = new Dictionary<int, int>();
        var s = font.AsSpan();
        var cmap = Table(s, "cmap");
        if (cmap < 0 || cmap + 4 > s.Length)
            return result;
        var count = BinaryPrimitives.ReadUInt16BigEndian(s[(cmap + 2)..]);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var rec = cmap + 4 + i * 8;
            if (rec + 8 > s.Length)
                break;
            var platform = BinaryPrimitives.ReadUInt16BigEndian(s[rec..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(s[(rec + 2)..]);
            // The record counts its offset from the start of the cmap, so adding cmap makes it a
            // place in the file.
            var offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 4)..]);
            if (offset + 2 > s.Length)
                continue;
            var format = BinaryPrimitives.ReadUInt16BigEndian(s[offset..]);
            // Full Unicode tables first, then the Basic Multilingual Plane.
            var rank = (format, platform, encoding) switch
            {
                (12, 3, 10) or (12, 0, _) => 3,
                (4, 3, 1) or (4, 0, _) => 2,
                _ => 0,
            };
            // Strictly greater, so the first of equally ranked records wins and rank 0 is never
            // chosen.
            if (rank > bestRank)
            {
                best = offset;
                bestRank = rank;
            }
        }
        if (best < 0)
            return result;
        if (BinaryPrimitives.ReadUInt16BigEndian(s[best..]) == 12)
            ReadFormat12(s, best, result);
        else
            ReadFormat4(s, best, result);
        return result;
    }

    /// <summary>Where a table starts in the font file, or -1.</summary>
    public static int Table(ReadOnlySpan<byte> s, string tag)
    {
        if (s.Length < 12)
            return -1;
        var tables = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
        for (var i = 0; i < tables; i++)
        {
            var rec = 12 + i * 16;
            if (rec + 16 > s.Length)
                return -1;
            if (s[rec] == tag[0] && s[rec + 1] == tag[1] && s[rec + 2] == tag[2] && s[rec + 3] == tag[3])
                return (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 8)..]);
        }
        return -1;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> s, int t, Dictionary<int, int> result)
    {
        var segX2 = BinaryPrimitives.ReadUInt16BigEndian(s[(t + 6)..]);
        var ends = t + 14;
        // The extra 2 steps over a reserved word between the end codes and the start codes.
        var starts = ends + segX2 + 2;
        var deltas = starts + segX2;
        var rangeOffsets = deltas + segX2;
        if (rangeOffsets + segX2 > s.Length)
            return;
        for (var seg = 0; seg < segX2 / 2; seg++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(s[(ends + seg * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(s[(starts + seg * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(s[(deltas + seg * 2)..]);
            var roAt = rangeOffsets + seg * 2;
            int ro = BinaryPrimitives.ReadUInt16BigEndian(s[roAt..]);
            // 0xFFFF marks the closing segment and is no character, so it is never mapped.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                if (ro == 0)
                    glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own entry: with roAt 500, ro 20 and c
                    // two past start, the glyph is read at 524.
                    var at = roAt + ro + (c - start) * 2;
                    if (at + 2 > s.Length)
                        break;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                    // Glyph 0 means missing, so it is tested before the delta could turn it into
                    // another index.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    result[c] = glyph;
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> s, int t, Dictionary<int, int> result)
    {
        var groups = BinaryPrimitives.ReadUInt32BigEndian(s[(t + 12)..]);
        for (var g = 0L; g < groups; g++)
        {
            // Groups of 12 bytes follow a 16-byte header; when the file ends early, the groups
            // already read are kept.
            var at = t + 16 + (int)g * 12;
            if (at + 12 > s.Length)
                return;
            var start = BinaryPrimitives.ReadUInt32BigEndian(s[at..]);
            // Capped at the last Unicode code point; an end of 0xFFFFFFFF would otherwise let the
            // unsigned c wrap round and loop forever.
            var end = Math.Min(BinaryPrimitives.ReadUInt32BigEndian(s[(at + 4)..]), 0x10FFFFu);
            var glyph = BinaryPrimitives.ReadUInt32BigEndian(s[(at + 8)..]);
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0)
                    result[(int)c] = (int)(glyph + (c - start));
        }
    }
}
