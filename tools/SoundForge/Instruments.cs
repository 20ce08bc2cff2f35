namespace Ruins.SoundForge;

/// <summary>The few voices the music is played on; every voice adds itself into a track.</summary>
public static class Instruments
{
    /// <summary>
    /// Three slightly detuned voices of soft-edged harmonics, slow in and slow out.
    /// Brightness (0..1) sets how fast the upper harmonics fall away, a gentle low-pass.
    /// </summary>
    public static void Pad(Track track, Rng rng, double start, double hold, double note, double gain,
        double attack = 1.5, double release = 2.5, double brightness = 0.4)
    {
        var freq = Dsp.Midi(note);
        var partials = new List<(double Freq, double Amp, double Phase)>();
        foreach (var detune in new[] { -0.0045, 0.0, 0.0052 })
            for (var h = 1; h <= 10; h++)
            {
                var f = freq * h * (1 + detune);
                if (f > Math.Min(track.Rate * 0.4, 5000))
                    break;
                var amp = Math.Pow(brightness, h - 1) / h;
                partials.Add((f, amp / 3, rng.Float() * 2 * Math.PI));
            }
        var swell = rng.Range(0.08, 0.15);
        track.Render(start, hold + release, t =>
        {
            var env = t < attack ? Math.Sin(0.5 * Math.PI * t / attack)
                : t < hold ? 1
                : Math.Exp(-4 * (t - hold) / release) * (1 - (t - hold) / release);
            env *= 1 + 0.15 * Math.Sin(2 * Math.PI * swell * t);
            double sum = 0;
            foreach (var (f, amp, phase) in partials)
                sum += amp * Math.Sin(2 * Math.PI * f * t + phase);
            return gain * env * sum;
        });
    }

    /// <summary>A struck bell: slightly stretched partials, the high ones dying first.</summary>
    public static void Bell(Track track, double start, double note, double gain, double decay = 1.6)
    {
        var freq = Dsp.Midi(note);
        double[] ratios = { 1, 2.0, 3.01, 4.17, 5.43 };
        double[] amps = { 1, 0.45, 0.22, 0.1, 0.05 };
        track.Render(start, decay * 6, t =>
        {
            var attack = Math.Min(1, t / 0.004);
            double sum = 0;
            for (var k = 0; k < ratios.Length; k++)
            {
                var f = freq * ratios[k];
                if (f > track.Rate * 0.45)
                    continue;
                sum += amps[k] * Math.Exp(-t * (1 + 1.5 * k) / decay) * Math.Sin(2 * Math.PI * f * t);
            }
            return gain * attack * sum;
        });
    }

    /// <summary>A soft plucked string for arpeggios.</summary>
    public static void Pluck(Track track, double start, double note, double gain, double decay = 0.7)
    {
        var freq = Dsp.Midi(note);
        track.Render(start, decay * 5, t =>
        {
            var attack = Math.Min(1, t / 0.006);
            double sum = 0;
            for (var h = 1; h <= 6; h++)
                if (freq * h < 6000)
                    sum += Math.Pow(h, -1.6) * Math.Exp(-t * (1 + 0.8 * h) / decay) * Math.Sin(2 * Math.PI * freq * h * t);
            return gain * attack * sum;
        });
    }

    /// <summary>A breathy, round lead with a late vibrato, for the hub's tune.</summary>
    public static void Flute(Track track, Rng rng, double start, double hold, double note, double gain)
    {
        var freq = Dsp.Midi(note);
        var release = 0.35;
        var breath = new Svf(track.Rate);
        double phase = 0;
        track.Render(start, hold + release, t =>
        {
            var env = t < 0.06 ? t / 0.06 : t < hold ? 1 : 1 - (t - hold) / release;
            var vibrato = 1 + 0.004 * Math.Min(1, Math.Max(0, t - 0.3) / 0.4) * Math.Sin(2 * Math.PI * 5 * t);
            phase += 2 * Math.PI * freq * vibrato / track.Rate;
            var tone = Math.Sin(phase) + 0.18 * Math.Sin(2 * phase) + 0.06 * Math.Sin(3 * phase);
            var air = breath.BandPass(rng.Signed(), freq * 2, 2) * 0.12;
            return gain * env * (tone + air);
        });
    }

    /// <summary>A round bass note.</summary>
    public static void Bass(Track track, double start, double hold, double note, double gain)
    {
        var freq = Dsp.Midi(note);
        var release = 0.25;
        track.Render(start, hold + release, t =>
        {
            var env = Math.Min(1, t / 0.02) * (t < hold ? Math.Exp(-0.5 * t) : Math.Exp(-0.5 * hold) * (1 - (t - hold) / release));
            var p = 2 * Math.PI * freq * t;
            return gain * env * (Math.Sin(p) + 0.25 * Math.Sin(2 * p) + 0.08 * Math.Sin(3 * p));
        });
    }

    /// <summary>A low heartbeat thump: the pitch drops as it sounds, like a soft drum.</summary>
    public static void Pulse(Track track, double start, double note, double gain, double decay = 0.22)
    {
        var freq = Dsp.Midi(note);
        double phase = 0;
        track.Render(start, decay * 5, t =>
        {
            var f = freq * (1 + 1.2 * Math.Exp(-t / 0.025));
            phase += 2 * Math.PI * f / track.Rate;
            var env = Math.Min(1, t / 0.003) * Math.Exp(-t / decay);
            return gain * env * (Math.Sin(phase) + 0.3 * Math.Exp(-t / 0.05) * Math.Sin(2 * phase));
        });
    }

    /// <summary>A held tone tuned to a whole number of cycles in the loop, so it joins itself exactly.</summary>
    public static void Drone(Track track, double note, double gain, double wobble = 0.1)
    {
        var cycles = Math.Round(Dsp.Midi(note) * track.Seconds);
        var freq = cycles / track.Seconds;
        var slow = Math.Max(1, Math.Round(track.Seconds / 8)) / track.Seconds;
        track.Render(0, track.Seconds, t =>
            gain * (1 + wobble * Math.Sin(2 * Math.PI * slow * t))
                 * (Math.Sin(2 * Math.PI * freq * t) + 0.2 * Math.Sin(4 * Math.PI * freq * t)));
    }

    /// <summary>A short filtered tick of noise, the quiet shaker under the maze music.</summary>
    public static void Tick(Track track, Rng rng, double start, double gain)
    {
        var filter = new Svf(track.Rate);
        track.Render(start, 0.06, t =>
            gain * Math.Exp(-t / 0.012) * filter.BandPass(rng.Signed(), 6000, 1.2));
    }
}
