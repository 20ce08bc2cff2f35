/*
 * Turns the recipes into WAV files and verifies them afterwards. Write passes each recipe through
 * Render, encodes the samples and then lists the sounds in a README, while Check decodes the files
 * from disk and measures them without rendering anything again. Both find a file through FileOf,
 * so they agree on its place under the root.
 */
using System.Text;

namespace Ruins.SoundForge;

/// <summary>Renders the catalogue into the resources folder and reads it back for checking.</summary>
public static class Forge
{
    /// <summary>Loose edge limit, as a fraction of full scale: a step this small at a loop seam is inaudible.</summary>
    public const double EdgeLimit = 0.02;

    public static short[] Render(SoundRecipe recipe, out int rate)
    {
        var track = recipe.Make();
        rate = track.Rate;
        // The offset goes first because removing it shifts the samples and would change a peak
        // that had already been normalised.
        Dsp.RemoveDc(track);
        Dsp.Normalise(track, recipe.Peak);
        // A loop is rotated rather than faded, as fades would leave a dip at the seam. Loops over
        // 4 s search only their first 0.3 s, so music still begins near its opening; a 1.5 s
        // effect is searched whole.
        if (track.Circular)
            Dsp.StartOnZeroCrossing(track, track.Length > track.Rate * 4 ? 0.3 : track.Seconds);
        else
            Dsp.EdgeFades(track, 0.002, 0.01);
        // Clamping before the cast keeps the value within 16 bits; 0.7 becomes 22937.
        return track.Data.Select(x => (short)Math.Round(Math.Clamp(x, -1, 1) * 32767)).ToArray();
    }

    public static void Write(string root)
    {
        foreach (var recipe in Catalogue.All)
        {
            var samples = Render(recipe, out var rate);
            var file = FileOf(root, recipe);
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, Wav.Encode(samples, rate));
            Console.WriteLine($"wrote {recipe.Path}.wav  {samples.Length / (double)rate:0.00} s");
        }
        // Relies on the loop above having created the Sounds folder, which the recipe paths share.
        File.WriteAllText(Path.Combine(root, "Sounds", "README.md"), Readme());
    }

    /// <summary>Prints each file's figures; returns false when any is missing or out of bounds.</summary>
    public static bool Check(string root)
    {
        var ok = true;
        long total = 0;
        Console.WriteLine($"{"file",-22} {"rate",6} {"secs",6} {"peak dB",8} {"rms dB",7} {"first",7} {"last",7}");
        foreach (var recipe in Catalogue.All)
        {
            var file = FileOf(root, recipe);
            var wav = File.Exists(file) ? Wav.Decode(File.ReadAllBytes(file)) : null;
            // A null result fails the tuple pattern, and the empty case is caught here because Max
            // and Average below throw on no samples.
            if (wav is not var (samples, rate) || samples.Length == 0)
            {
                Console.WriteLine($"{recipe.Path,-22} missing or not 16-bit mono PCM");
                ok = false;
                continue;
            }
            total += new FileInfo(file).Length;
            var seconds = samples.Length / (double)rate;
            // Dividing before Abs matters: Math.Abs on the short -32768 would overflow, while here
            // it gives 1.0.
            var peak = samples.Max(s => Math.Abs(s / 32768.0));
            var rms = Math.Sqrt(samples.Average(s => s / 32768.0 * (s / 32768.0)));
            var first = samples[0] / 32768.0;
            var last = samples[^1] / 32768.0;
            var faults = new List<string>();
            if (seconds < recipe.MinSeconds || seconds > recipe.MaxSeconds)
                faults.Add("length");
            if (peak >= 0.891)
                faults.Add("peak over -1 dBFS");
            if (Math.Abs(first) > EdgeLimit || Math.Abs(last) > EdgeLimit)
                faults.Add("edge click");
            Console.WriteLine($"{recipe.Path,-22} {rate,6} {seconds,6:0.00} {Db(peak),8:0.0} {Db(rms),7:0.0} {first,7:0.000} {last,7:0.000} {string.Join(", ", faults)}");
            // One failure keeps the result false, yet the remaining files are still measured and
            // printed.
            ok &= faults.Count == 0;
        }
        Console.WriteLine($"total {total / 1048576.0:0.00} MB");
        return ok;
    }

    /// <summary>
    /// The floor makes pure silence print as -180 dB instead of negative infinity.
    /// </summary>
    private static double Db(double x) => 20 * Math.Log10(Math.Max(x, 1e-9));

    private static string FileOf(string root, SoundRecipe recipe) => Path.Combine(root, recipe.Path + ".wav");

    private static string Readme()
    {
        var text = new StringBuilder();
        text.AppendLine("# Sounds");
        text.AppendLine();
        text.AppendLine("Every file here is synthesised by the project's own tool, with fixed seeds, so the bytes are reproducible.");
        text.AppendLine("Regenerate them all with `dotnet run --project tools/SoundForge`; check them with `dotnet run --project tools/SoundForge -- --check`.");
        text.AppendLine();
        foreach (var recipe in Catalogue.All)
            text.AppendLine($"- `{recipe.Path}.wav`: {recipe.About}. Made by `dotnet run --project tools/SoundForge`.");
        return text.ToString();
    }
}
