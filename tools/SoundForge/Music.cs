using static Ruins.SoundForge.Instruments;

namespace Ruins.SoundForge;

/// <summary>The five background tracks. The three scene tracks are circular loops.</summary>
public static class Music
{
    public const int Rate = 22050;
    public const int StingRate = 44100;

    /// <summary>The quiet loops under the result boxes are soft low pads: a low rate holds all they have.</summary>
    public const int QuietRate = 11025;

    /// <summary>Title: slow D dorian pads, a low drone and a few far-off bells.</summary>
    public static Track Title()
    {
        var rng = new Rng(101);
        var track = new Track(Rate, 24, circular: true);
        int[][] chords =
        {
            new[] { 50, 57, 60, 64, 65 }, // Dm9
            new[] { 50, 55, 59, 64 },     // G6 over D, the dorian colour
            new[] { 48, 53, 57, 59, 64 }, // F with the raised fourth over C
            new[] { 52, 55, 59, 62, 69 }, // Em7 with an added fourth, leaning home
        };
        for (var c = 0; c < chords.Length; c++)
            foreach (var note in chords[c])
                Pad(track, rng, c * 6, 6, note, 0.16, attack: 2.5, release: 3.5, brightness: 0.35);
        Drone(track, 38, 0.12);
        (double Time, int Note)[] bells = { (1.5, 81), (4.0, 76), (7.5, 74), (9.0, 79), (13.0, 77), (15.5, 83), (19.5, 76), (21.0, 72) };
        foreach (var (time, note) in bells)
            Bell(track, time, note, 0.10, decay: 1.4);
        Dsp.LowPass(track, 3200);
        Dsp.Echo(track, 0.55, 0.35, (0.31, 0.55), (0.43, 0.5), (0.59, 0.45), (0.75, 0.4));
        return track;
    }

    /// <summary>Hub: a warm F major round at 80 beats a minute with a soft flute tune.</summary>
    public static Track Hub()
    {
        var rng = new Rng(202);
        const double beat = 0.75;
        var track = new Track(Rate, 32 * beat, circular: true);
        (int Root, int[] Tones)[] chords =
        {
            (41, new[] { 57, 60, 64, 65 }), // Fmaj7
            (45, new[] { 57, 60, 64, 67 }), // Am7
            (38, new[] { 57, 60, 62, 65 }), // Dm7
            (46, new[] { 58, 62, 65, 69 }), // Bbmaj7
        };
        int[] arpeggio = { 0, 2, 1, 3, 2, 1, 3, 1 };
        for (var c = 0; c < chords.Length; c++)
        {
            var (root, tones) = chords[c];
            var at = c * 8 * beat;
            foreach (var note in tones)
                Pad(track, rng, at, 8 * beat, note, 0.07, attack: 1.0, release: 2.0, brightness: 0.3);
            for (var bar = 0; bar < 2; bar++)
            {
                var barAt = at + bar * 4 * beat;
                Bass(track, barAt, 2 * beat, root, 0.30);
                Bass(track, barAt + 2 * beat, 2 * beat, root + 7, 0.22);
                for (var e = 0; e < 8; e++)
                    Pluck(track, barAt + e * beat / 2, tones[arpeggio[e]] + 12, e % 2 == 0 ? 0.09 : 0.06, decay: 0.5);
            }
        }
        (double Beat, int Note, double Beats)[] tune =
        {
            (0, 69, 1.5), (1.5, 72, 0.5), (2, 74, 2), (4, 72, 2), (6, 69, 2),
            (8, 76, 2), (10, 74, 1), (11, 72, 1), (12, 69, 4),
            (16, 77, 1.5), (17.5, 76, 0.5), (18, 74, 2), (20, 72, 2), (22, 69, 2),
            (24, 74, 2), (26, 77, 2), (28, 76, 3), (31, 72, 1),
        };
        foreach (var (at, note, beats) in tune)
            Flute(track, rng, at * beat, beats * beat * 0.92, note, 0.16);
        Dsp.LowPass(track, 4500);
        Dsp.Echo(track, 0.35, 0.4, (0.375, 0.35), (0.29, 0.4), (0.41, 0.35));
        return track;
    }

    /// <summary>Maze: a low heartbeat on A under dark chords, a quiet shaker and a sparse bell line.</summary>
    public static Track Maze()
    {
        var rng = new Rng(303);
        const double beat = 0.6;
        var track = new Track(Rate, 40 * beat, circular: true);
        (int Bars, int[] Tones)[] chords =
        {
            (4, new[] { 57, 60, 64 }), // Am
            (2, new[] { 57, 60, 65 }), // F over A
            (2, new[] { 57, 62, 65 }), // Dm over A
            (2, new[] { 56, 59, 64 }), // E, pulling back to A
        };
        var bar0 = 0;
        foreach (var (bars, tones) in chords)
        {
            foreach (var note in tones)
                Pad(track, rng, bar0 * 4 * beat, bars * 4 * beat, note - 12, 0.07, attack: 1.2, release: 1.8, brightness: 0.25);
            bar0 += bars;
        }
        Drone(track, 33, 0.10, wobble: 0.2);
        for (var b = 0; b < 40; b++)
        {
            var at = b * beat;
            Pulse(track, at, 33, b % 4 == 0 ? 0.5 : 0.32);
            if (b % 2 == 1)
                Pulse(track, at + 0.5 * beat, 33, 0.14, decay: 0.12);
            Tick(track, rng, at + 0.5 * beat, 0.10);
        }
        (double Beat, int Note)[] line = { (2, 76), (6, 72), (7, 71), (14, 69), (18, 77), (19, 76), (26, 74), (30, 72), (34, 71), (35, 68) };
        foreach (var (at, note) in line)
            Bell(track, at * beat, note, 0.10, decay: 1.1);
        Dsp.LowPass(track, 3500);
        Dsp.Echo(track, 0.4, 0.45, (0.45, 0.45), (0.3, 0.4), (0.6, 0.35));
        return track;
    }

    /// <summary>Maze cleared: a rising D major run of bells over a bright chord, then a soft tail to silence.</summary>
    public static Track Clear()
    {
        var rng = new Rng(404);
        var track = new Track(StingRate, 7, circular: false);
        int[] run = { 74, 78, 81, 86 };
        for (var i = 0; i < run.Length; i++)
            Bell(track, 0.05 + i * 0.14, run[i], 0.22, decay: 0.9);
        foreach (var note in new[] { 62, 66, 69, 76 })
            Pad(track, rng, 0.6, 2.4, note, 0.12, attack: 0.25, release: 2.6, brightness: 0.45);
        Bass(track, 0.6, 2.2, 50, 0.3);
        Bass(track, 0.6, 2.2, 38, 0.2);
        (double Time, int Note)[] sparkle = { (1.2, 81), (1.32, 83), (1.44, 86), (2.2, 90) };
        foreach (var (time, note) in sparkle)
            Bell(track, time, note, 0.12, decay: 0.8);
        Dsp.LowPass(track, 7000);
        Dsp.Echo(track, 0.35, 0.4, (0.25, 0.4), (0.37, 0.35));
        Dsp.FadeOut(track, 4.0, 6.9);
        return track;
    }

    /// <summary>After the clear sting: D major and G over D, breathing slowly, a far bell now and then.</summary>
    public static Track ClearLoop() => QuietLoop(606, new[] { new[] { 50, 57, 62, 66 }, new[] { 50, 55, 59, 67 } }, new[] { (1.0, 78), (5.0, 81) });

    /// <summary>After the game-over sting: low D minor and B-flat over D, slow and dark.</summary>
    public static Track GameOverLoop() => QuietLoop(707, new[] { new[] { 38, 50, 53, 57 }, new[] { 38, 50, 53, 58 } }, new[] { (3.0, 69) });

    private static Track QuietLoop(ulong seed, int[][] chords, (double Time, int Note)[] bells)
    {
        var rng = new Rng(seed);
        const double each = 4;
        var track = new Track(QuietRate, chords.Length * each, circular: true);
        for (var c = 0; c < chords.Length; c++)
            foreach (var note in chords[c])
                Pad(track, rng, c * each, each, note, 0.08, attack: 1.5, release: 2.0, brightness: 0.2);
        foreach (var (time, note) in bells)
            Bell(track, time, note, 0.05, decay: 1.2);
        Dsp.LowPass(track, 2000);
        return track;
    }

    /// <summary>Game over: a falling D minor line that sinks into a low chord and dies away.</summary>
    public static Track GameOver()
    {
        var rng = new Rng(505);
        var track = new Track(StingRate, 5, circular: false);
        int[] fall = { 69, 65, 62, 57 };
        for (var i = 0; i < fall.Length; i++)
            Pluck(track, 0.05 + i * 0.34, fall[i], 0.35, decay: 0.9);
        foreach (var note in new[] { 50, 53, 57 })
            Pad(track, rng, 1.4, 1.2, note, 0.14, attack: 0.15, release: 2.2, brightness: 0.3);
        Bass(track, 1.4, 1.6, 38, 0.35);
        Dsp.LowPass(track, 3000);
        Dsp.Echo(track, 0.35, 0.45, (0.33, 0.4), (0.47, 0.35));
        Dsp.FadeOut(track, 3.3, 4.9);
        return track;
    }
}
