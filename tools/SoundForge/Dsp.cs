namespace Ruins.SoundForge;

/// <summary>Whole-buffer processing shared by the music and the effects.</summary>
public static class Dsp
{
    public static double Midi(double note) => 440 * Math.Pow(2, (note - 69) / 12);

    /// <summary>
    /// Damped feedback echoes with a little diffusion: the "big stone room" every track sits in.
    /// On a circular track the echoes run round the loop until they settle, so the tail of the
    /// last bar is already ringing when the loop comes back to its start.
    /// </summary>
    public static void Echo(Track track, double wet, double damping, params (double Seconds, double Feedback)[] taps)
    {
        var dry = (double[])track.Data.Clone();
        var sum = new double[track.Length];
        foreach (var (seconds, feedback) in taps)
        {
            var comb = Comb(dry, track.Index(seconds), feedback, damping, track.Circular);
            for (var i = 0; i < sum.Length; i++)
                sum[i] += comb[i] / taps.Length;
        }
        sum = AllPass(sum, track.Index(0.0131), 0.6, track.Circular);
        sum = AllPass(sum, track.Index(0.0047), 0.6, track.Circular);
        for (var i = 0; i < sum.Length; i++)
            track.Data[i] = dry[i] + wet * sum[i];
    }

    private static double[] Comb(double[] input, int delay, double feedback, double damping, bool circular)
    {
        var n = input.Length;
        var output = new double[n];
        double low = 0;
        var laps = circular ? 4 : 1;
        for (var lap = 0; lap < laps; lap++)
            for (var i = 0; i < n; i++)
            {
                var j = i - delay;
                var back = j >= 0 ? output[j] : circular ? output[j + n] : 0;
                low += damping * (back - low);
                output[i] = input[i] + feedback * low;
            }
        return output;
    }

    private static double[] AllPass(double[] input, int delay, double gain, bool circular)
    {
        var n = input.Length;
        var output = new double[n];
        var laps = circular ? 2 : 1;
        for (var lap = 0; lap < laps; lap++)
            for (var i = 0; i < n; i++)
            {
                var j = i - delay;
                var backIn = j >= 0 ? input[j] : circular ? input[j + n] : 0;
                var backOut = j >= 0 ? output[j] : circular ? output[j + n] : 0;
                output[i] = -gain * input[i] + backIn + gain * backOut;
            }
        return output;
    }

    /// <summary>Soft low-pass over the whole mix; twice round a loop so the filter has no seam.</summary>
    public static void LowPass(Track track, double cutoff)
    {
        var a = 1 - Math.Exp(-2 * Math.PI * cutoff / track.Rate);
        double s1 = 0, s2 = 0;
        var laps = track.Circular ? 2 : 1;
        var output = new double[track.Length];
        for (var lap = 0; lap < laps; lap++)
            for (var i = 0; i < track.Length; i++)
            {
                s1 += a * (track.Data[i] - s1);
                s2 += a * (s1 - s2);
                output[i] = s2;
            }
        Array.Copy(output, track.Data, output.Length);
    }

    /// <summary>
    /// Noise that loops: draw the loop plus an overlap, then blend the overlap into the start
    /// with an equal-power fade (the two stretches are unrelated noise, so power, not amplitude, must add up).
    /// </summary>
    public static double[] LoopNoise(int length, int overlap, Func<double> next)
    {
        var raw = new double[length + overlap];
        for (var i = 0; i < raw.Length; i++)
            raw[i] = next();
        var loop = new double[length];
        Array.Copy(raw, loop, length);
        for (var i = 0; i < overlap; i++)
        {
            var w = i / (double)overlap;
            loop[i] = raw[i] * Math.Sqrt(w) + raw[length + i] * Math.Sqrt(1 - w);
        }
        return loop;
    }

    public static void RemoveDc(Track track)
    {
        if (track.Circular)
        {
            var mean = track.Data.Average();
            for (var i = 0; i < track.Length; i++)
                track.Data[i] -= mean;
            return;
        }
        double x1 = 0, y1 = 0;
        var r = 1 - 2 * Math.PI * 20 / track.Rate;
        for (var i = 0; i < track.Length; i++)
        {
            var x = track.Data[i];
            y1 = x - x1 + r * y1;
            x1 = x;
            track.Data[i] = y1;
        }
    }

    public static void Normalise(Track track, double peak)
    {
        var max = track.Data.Max(Math.Abs);
        if (max <= 0)
            return;
        for (var i = 0; i < track.Length; i++)
            track.Data[i] *= peak / max;
    }

    /// <summary>Cosine fade to silence between two times; everything after the end is cut to zero.</summary>
    public static void FadeOut(Track track, double from, double to)
    {
        for (var i = track.Index(from); i < track.Length; i++)
        {
            var t = (i / (double)track.Rate - from) / (to - from);
            track.Data[i] *= t >= 1 ? 0 : 0.5 + 0.5 * Math.Cos(Math.PI * t);
        }
    }

    /// <summary>A few milliseconds of ramp at each end so a one-shot never starts or stops with a click.</summary>
    public static void EdgeFades(Track track, double inSeconds, double outSeconds)
    {
        var fadeIn = track.Index(inSeconds);
        var fadeOut = track.Index(outSeconds);
        for (var i = 0; i < fadeIn; i++)
            track.Data[i] *= Math.Sin(0.5 * Math.PI * i / fadeIn);
        for (var i = 0; i < fadeOut; i++)
            track.Data[track.Length - 1 - i] *= Math.Sin(0.5 * Math.PI * i / fadeOut);
    }

    /// <summary>
    /// Turns a loop so it begins on its quietest zero crossing within the first stretch.
    /// Turning a circular buffer keeps the seam seamless; starting at a crossing means a player
    /// that does not loop sample-exactly still starts and stops without a click.
    /// </summary>
    public static void StartOnZeroCrossing(Track track, double searchSeconds)
    {
        var n = track.Length;
        var limit = Math.Min(n, Math.Max(1, track.Index(searchSeconds)));
        var best = 0;
        var bestScore = double.MaxValue;
        for (var i = 0; i < limit; i++)
        {
            var before = track.Data[(i - 1 + n) % n];
            var here = track.Data[i];
            if (before > 0 || here < 0)
                continue;
            var score = Math.Max(Math.Abs(before), Math.Abs(here));
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        var turned = new double[n];
        for (var i = 0; i < n; i++)
            turned[i] = track.Data[(i + best) % n];
        Array.Copy(turned, track.Data, n);
    }
}
