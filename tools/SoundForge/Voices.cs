namespace Ruins.SoundForge;

/// <summary>Building blocks of the effects: pitch-dropping thumps, chirps and shaped noise.</summary>
public static class Voices
{
    /// <summary>A sine gliding exponentially from one pitch to another, dying away.</summary>
    public static void Chirp(Track track, double start, double from, double to, double glide, double decay, double gain, double attack = 0.002)
    {
        double phase = 0;
        track.Render(start, decay * 6, t =>
        {
            var f = to + (from - to) * Math.Exp(-t / glide);
            phase += 2 * Math.PI * f / track.Rate;
            return gain * Math.Min(1, t / attack) * Math.Exp(-t / decay) * Math.Sin(phase);
        });
    }

    /// <summary>A bubble: a short rising tone in a smooth window.</summary>
    public static void Bubble(Track track, double start, double freq, double length, double gain)
    {
        double phase = 0;
        track.Render(start, length, t =>
        {
            var x = t / length;
            phase += 2 * Math.PI * freq * (1 + 0.9 * x) / track.Rate;
            return gain * Math.Sin(Math.PI * x) * Math.Sin(Math.PI * x) * Math.Sin(phase);
        });
    }

    /// <summary>Noise through a band-pass whose centre follows a curve, under an envelope.</summary>
    public static void Noise(Track track, Rng rng, double start, double length, Func<double, double> centre, double q,
        Func<double, double> envelope, double gain)
    {
        var filter = new Svf(track.Rate);
        track.Render(start, length, t => gain * envelope(t) * filter.BandPass(rng.Signed(), centre(t), q));
    }

    /// <summary>Noise through a low-pass whose cutoff follows a curve, under an envelope.</summary>
    public static void Rumble(Track track, Rng rng, double start, double length, Func<double, double> cutoff,
        Func<double, double> envelope, double gain)
    {
        var filter = new Svf(track.Rate);
        track.Render(start, length, t => gain * envelope(t) * filter.LowPass(rng.Signed(), cutoff(t)));
    }

    /// <summary>Struck metal: inharmonic partials ringing down, the high ones first.</summary>
    public static void Ring(Track track, double start, double freq, double decay, double gain)
    {
        double[] ratios = { 1, 2.76, 5.40, 8.93 };
        double[] amps = { 1, 0.6, 0.35, 0.2 };
        track.Render(start, decay * 6, t =>
        {
            double sum = 0;
            for (var k = 0; k < ratios.Length; k++)
                if (freq * ratios[k] < track.Rate * 0.45)
                    sum += amps[k] * Math.Exp(-t * Math.Sqrt(ratios[k]) / decay) * Math.Sin(2 * Math.PI * freq * ratios[k] * t);
            return gain * Math.Min(1, t / 0.001) * sum;
        });
    }

    public static Func<double, double> Decay(double seconds, double attack = 0.002) =>
        t => Math.Min(1, t / attack) * Math.Exp(-t / seconds);

    /// <summary>Rises to full at the peak time and falls away after, like something passing by.</summary>
    public static Func<double, double> Pass(double peak, double width) =>
        t => Math.Exp(-Math.Pow((t - peak) / width, 2));
}
