/*
 * Converts 16-bit mono samples to a complete WAV byte array and back, all in memory and with no
 * shared state. Encode writes a fixed 44-byte header and then the samples. Decode walks the chunks
 * instead, so it can skip extra ones before the samples.
 */
using System.Buffers.Binary;
using System.Text;

namespace Ruins.SoundForge;

/// <summary>16-bit mono PCM WAV: the plain form every audio back end reads.</summary>
public static class Wav
{
    public static byte[] Encode(short[] samples, int rate)
    {
        var data = samples.Length * 2;
        var bytes = new byte[44 + data];
        var span = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(span);
        // Counts all bytes after this field: 100 samples give data = 200, so 236 here in a
        // 244-byte array.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + data);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], rate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        Encoding.ASCII.GetBytes("data").CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], data);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + 2 * i)..], samples[i]);
        return bytes;
    }

    /// <summary>Reads a file this tool wrote (or any 16-bit mono PCM WAV); null when it is not one.</summary>
    public static (short[] Samples, int Rate)? Decode(byte[] bytes)
    {
        if (bytes.Length < 12 || Encoding.ASCII.GetString(bytes, 0, 4) != "RIFF" || Encoding.ASCII.GetString(bytes, 8, 4) != "WAVE")
            return null;
        // The zeros make a data chunk that comes before any format chunk fail the check below.
        int rate = 0, bits = 0, channels = 0, pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            if (size < 0 || pos + 8 + size > bytes.Length)
                return null;
            if (id == "fmt " && size >= 16)
            {
                // Offsets count from the chunk's 8-byte header; with pos = 12 these three reads
                // land on 22, 24 and 34, where Encode writes them.
                channels = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 22));
            }
            else if (id == "data")
            {
                if (bits != 16 || channels != 1 || rate <= 0)
                    return null;
                // An odd size drops its last byte: 5 bytes give 2 samples.
                var samples = new short[size / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 8 + 2 * i));
                return (samples, rate);
            }
            // RIFF pads odd chunks with a byte their size leaves out, so size 5 advances 14.
            pos += 8 + size + (size & 1);
        }
        return null;
    }
}
