/*
 * Checks the sound files that are copied beside the test binaries: their presence, format, length
 * and, for looping tracks, a quiet seam. Length comes from the game's ResourceStore, while
 * ReadMono16 walks the WAV chunks itself to get at the samples. A last test loads one track
 * through the store by its resource path.
 */
using System.Buffers.Binary;
using System.Text;
using Ruins.Platform;

namespace Ruins.Tests.App;

public class SoundFilesTests
{
    private static readonly string SoundsFolder = Path.Combine(AppContext.BaseDirectory, "resources", "Sounds");

    [Theory]
    [InlineData("bgm_init", 16, 30, true)]
    [InlineData("bgm_main", 16, 30, true)]
    [InlineData("bgm_game", 16, 30, true)]
    [InlineData("bgm_clear", 3, 8, true)]
    [InlineData("bgm_gameover", 3, 6, true)]
    [InlineData("fx_fallen_water", 0.2, 1.2, false)]
    [InlineData("fx_wall_break", 0.2, 1.2, false)]
    [InlineData("fx_fallen_floor", 0.2, 1.2, false)]
    [InlineData("step_stone", 0.2, 1.2, false)]
    [InlineData("step_water", 0.2, 1.2, false)]
    [InlineData("shoes_loop", 1, 2, true)]
    [InlineData("ui_click", 0.2, 1.2, false)]
    [InlineData("drill", 0.2, 1.2, false)]
    [InlineData("chest_open", 0.2, 1.2, false)]
    [InlineData("trap_arrow", 0.2, 1.2, false)]
    [InlineData("rock_roll", 1, 2, true)]
    [InlineData("lava_burst", 0.2, 1.2, false)]
    [InlineData("needle", 0.2, 1.2, false)]
    [InlineData("hurt", 0.2, 1.2, false)]
    [InlineData("cable", 0.2, 1.2, false)]
    [InlineData("scrape", 0.2, 1.2, false)]
    [InlineData("fire_light", 0.2, 1.2, false)]
    [InlineData("rumble", 0.2, 1.5, false)]
    [InlineData("trap_click", 0.2, 1.2, false)]
    public void Sound_is_a_pcm_wav_of_the_right_length_and_loops_without_a_click(string name, double min, double max, bool loops)
    {
        var file = Path.Combine(SoundsFolder, name + ".wav");

        Assert.True(File.Exists(file), $"missing {file}");
        Assert.True(ResourceStore.TryReadWavLength(file, out var seconds), $"{name} is not a PCM WAV");
        Assert.InRange(seconds, min, max);

        var samples = ReadMono16(file);
        Assert.True(samples.Length > 0);
        if (loops)
        {
            // Full scale is 32768; a jump of 2% at the seam is the most a looping track may show.
            Assert.InRange(Math.Abs((int)samples[0]), 0, 655);
            // The cast to int matters because Math.Abs throws for the short value -32768.
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 655);
            // The ends can each pass and still jump: 600 and -600 are within the limit but lie
            // 1200 apart, so the difference is checked too.
            Assert.InRange(Math.Abs(samples[^1] - samples[0]), 0, 655);
        }
    }

    [Fact]
    public void Store_loads_a_sound_by_its_resource_path()
    {
        var store = new ResourceStore(Path.Combine(AppContext.BaseDirectory, "resources"));

        // The path is relative to the resources folder and has no file extension.
        var clip = store.LoadClip("Sounds/bgm_game");

        Assert.NotNull(clip);
        Assert.InRange(clip.Length, 16f, 30f);
    }

    /// <summary>
    /// Returns the samples of the first data chunk, having checked any fmt chunk that comes before
    /// it.
    /// </summary>
    private static short[] ReadMono16(string file)
    {
        var bytes = File.ReadAllBytes(file);
        // Skips the 12-byte RIFF header, which is "RIFF", a size and "WAVE".
        var pos = 12;
        while (pos + 8 <= bytes.Length)
        {
            var id = Encoding.ASCII.GetString(bytes, pos, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(pos + 4));
            if (id == "fmt ")
            {
                // The chunk's content starts at pos + 8. Two bytes in is the channel count, which
                // must be 1, and fourteen bytes in is the bits per sample, which must be 16.
                Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 10)));
                Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 22)));
            }
            else if (id == "data")
            {
                // The stated size is capped at the bytes left in the file, then halved because a
                // sample takes two bytes. A size of 1001 gives 500 samples.
                var samples = new short[Math.Min(size, bytes.Length - pos - 8) / 2];
                for (var i = 0; i < samples.Length; i++)
                    samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(pos + 8 + 2 * i));
                return samples;
            }
            // Chunks are padded to an even length, so one of 5 bytes moves the position by 8 + 5 +
            // 1 = 14.
            pos += 8 + size + (size & 1);
        }
        // Without a data chunk the result is empty, which the caller's length check turns into a
        // failure.
        return Array.Empty<short>();
    }
}
