/*
 * Builds a whole PNG in memory. Encode checks the size and writes the signature and three chunks;
 * the pixels pass through Filter, then Compress, before WriteChunk frames them with a length and
 * CRC. PngReader undoes the same steps, so a change of format here needs one there.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ruins.IconForge;

/// <summary>
/// Writes 8-bit RGBA PNGs: signature, IHDR, one IDAT, IEND. Each row picks the filter (None, Sub or Up)
/// whose bytes look smallest, which keeps the flat tiles of an icon cheap to store.
/// </summary>
public static class PngWriter
{
    public static readonly byte[] Signature = { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A };

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"RGBA data of {rgba.Length} bytes does not fit {width}x{height}.");
        using var output = new MemoryStream();
        output.Write(Signature);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>
    /// Returns the rows with their filter number in front. Differences are taken from the
    /// unfiltered input, which the reader has restored by the time it needs it.
    /// </summary>
    private static byte[] Filter(int width, int height, ReadOnlySpan<byte> rgba)
    {
        var stride = width * 4;
        var filtered = new byte[height * (stride + 1)];
        var candidate = new byte[3][];
        for (var f = 0; f < 3; f++)
            candidate[f] = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = rgba.Slice(y * stride, stride);
            var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : ReadOnlySpan<byte>.Empty;
            for (var i = 0; i < stride; i++)
            {
                candidate[0][i] = row[i];
                // The cast wraps: 4 after 250 is -246, stored as 10, and the reader's wrapping
                // addition gives 4 again.
                candidate[1][i] = (byte)(row[i] - (i >= 4 ? row[i - 4] : 0));
                candidate[2][i] = (byte)(row[i] - (y > 0 ? above[i] : 0));
            }
            var best = 0;
            var bestScore = long.MaxValue;
            for (var f = 0; f < 3; f++)
            {
                long score = 0;
                // Bytes count as signed distances from zero, so 255 scores 1 and 128 scores 128.
                foreach (var b in candidate[f])
                    score += b < 128 ? b : 256 - b;
                // The strict comparison leaves ties with the lower number; in the top row Up
                // equals None, so None is kept.
                if (score < bestScore)
                    (best, bestScore) = (f, score);
            }
            var at = y * (stride + 1);
            filtered[at] = (byte)best;
            // The candidate buffers are reused for the next row, so the winner is copied out now.
            candidate[best].CopyTo(filtered.AsSpan(at + 1));
        }
        return filtered;
    }

    private static byte[] Compress(byte[] data)
    {
        using var packed = new MemoryStream();
        // The inner using must close before ToArray: disposing the zlib stream writes out its last
        // bytes.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
            zlib.Write(data);
        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, without type or CRC.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        // The CRC of the type is the starting value for the data, which gives the same result as
        // one pass over both, as the reader does it.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(data, Crc32.Compute(typeBytes)));
        output.Write(word);
    }
}
