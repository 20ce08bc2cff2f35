/*
 * Turns PNG bytes back into plain RGBA pixels, or throws when a check fails. Decode walks the
 * chunks up to IEND and gathers the IDAT data, Inflate unpacks it, and Unfilter undoes the row
 * filters, with Paeth as the predictor for filter 4. The signature comes from PngWriter.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Ruins.IconForge;

/// <summary>
/// Reads back the PNGs this tool writes (8-bit RGBA, no interlace), checking every chunk's CRC,
/// so the forge can prove its own files before it leaves them in resources.
/// </summary>
public static class PngReader
{
    /// <summary>
    /// Rgba holds Width * Height * 4 bytes, row after row from the top, without filter bytes.
    /// </summary>
    public sealed record Image(int Width, int Height, byte[] Rgba);

    public static Image Decode(byte[] png)
    {
        if (png.Length < 8 || !png.AsSpan(0, 8).SequenceEqual(PngWriter.Signature))
            throw new InvalidDataException("Not a PNG: the signature is wrong.");
        int width = 0, height = 0;
        using var idat = new MemoryStream();
        var pos = 8;
        var ended = false;
        while (!ended)
        {
            // An empty chunk still takes 12 bytes: length, type and CRC at 4 each.
            if (pos + 12 > png.Length)
                throw new InvalidDataException("PNG ends inside a chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            // 12L makes the sum a long, so a huge length cannot overflow and slip past the check.
            if (length < 0 || pos + 12L + length > png.Length)
                throw new InvalidDataException("PNG chunk length runs past the end.");
            var type = System.Text.Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png.AsSpan(pos + 8, length);
            var stored = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length));
            // The CRC covers type and data but not the length, hence length + 4 from the type on.
            if (Crc32.Compute(png.AsSpan(pos + 4, length + 4)) != stored)
                throw new InvalidDataException($"PNG chunk {type} fails its CRC.");
            // Other chunk types are skipped once their CRC has passed.
            switch (type)
            {
                case "IHDR":
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    if (data[8] != 8 || data[9] != 6 || data[12] != 0)
                        throw new InvalidDataException("Only 8-bit RGBA PNGs without interlace are read.");
                    break;
                case "IDAT":
                    // IDAT chunks are pieces of one zlib stream, so they are joined here and
                    // inflated only after the loop.
                    idat.Write(data);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0)
            throw new InvalidDataException("PNG has no IHDR.");
        return new Image(width, height, Unfilter(width, height, Inflate(idat.ToArray())));
    }

    private static byte[] Inflate(byte[] data)
    {
        using var zlib = new ZLibStream(new MemoryStream(data), CompressionMode.Decompress);
        using var output = new MemoryStream();
        zlib.CopyTo(output);
        return output.ToArray();
    }

    private static byte[] Unfilter(int width, int height, byte[] filtered)
    {
        var stride = width * 4;
        // Each row has one filter byte before its pixels: a 2x2 image needs 2 * (8 + 1) = 18
        // bytes. The exact match keeps the indexes below in range.
        if (filtered.Length != height * (stride + 1))
            throw new InvalidDataException("PNG image data has the wrong size.");
        var rgba = new byte[height * stride];
        for (var y = 0; y < height; y++)
        {
            var filter = filtered[y * (stride + 1)];
            for (var i = 0; i < stride; i++)
            {
                int raw = filtered[y * (stride + 1) + 1 + i];
                // Neighbours come from bytes already restored, so the order must stay left to
                // right and top to bottom. Four bytes back is the same channel of the previous
                // pixel; outside the image counts as 0.
                int left = i >= 4 ? rgba[y * stride + i - 4] : 0;
                int up = y > 0 ? rgba[(y - 1) * stride + i] : 0;
                int corner = i >= 4 && y > 0 ? rgba[(y - 1) * stride + i - 4] : 0;
                // The cast wraps modulo 256: raw 10 with left 250 gives 260, stored as 4.
                rgba[y * stride + i] = (byte)(raw + filter switch
                {
                    0 => 0,
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, corner),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
        }
        return rgba;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20, 12 the
        // estimate is 18, so b wins with a distance of 2.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
