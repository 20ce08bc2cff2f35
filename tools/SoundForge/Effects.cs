using static Ruins.SoundForge.Voices;

namespace Ruins.SoundForge;

/// <summary>The one-shot effects, footsteps and the two short effect loops.</summary>
public static class Effects
{
    public const int Rate = 44100;

    /// <summary>The character drops into water: a slap, a spray that darkens, then bubbles.</summary>
    public static Track FallenWater()
    {
        var rng = new Rng(1001);
        var track = new Track(Rate, 1.0, circular: false);
        Chirp(track, 0, 160, 55, 0.05, 0.12, 0.6);
        Rumble(track, rng, 0, 0.8, t => 400 + 3200 * Math.Exp(-t / 0.12), Decay(0.16, 0.004), 0.9);
        Noise(track, rng, 0.01, 0.9, _ => 850, 1.2, Decay(0.3, 0.02), 0.5);
        for (var i = 0; i < 14; i++)
        {
            var at = 0.08 + 0.75 * Math.Pow(rng.Float(), 1.5);
            Bubble(track, at, rng.Range(400, 1300), rng.Range(0.03, 0.07), 0.25 * (1 - at));
        }
        return track;
    }

    /// <summary>A wall gives way to the drill: a crack, a low thump, then stones tumbling down.</summary>
    public static Track WallBreak()
    {
        var rng = new Rng(1002);
        var track = new Track(Rate, 1.1, circular: false);
        Noise(track, rng, 0, 0.05, _ => 3000, 0.8, Decay(0.012, 0.001), 0.8);
        Chirp(track, 0, 110, 42, 0.06, 0.2, 0.8);
        Rumble(track, rng, 0, 1.1, _ => 220, Decay(0.45, 0.01), 0.6);
        for (var i = 0; i < 45; i++)
        {
            var at = 0.02 + 0.95 * Math.Pow(rng.Float(), 2);
            var size = rng.Float();
            Noise(track, rng, at, 0.08, _ => 300 + 2200 * (1 - size), 1.6, Decay(0.01 + 0.03 * size, 0.001), 0.5 * (1.05 - at));
            if (size > 0.7)
                Chirp(track, at, 140, 80, 0.02, 0.04, 0.25 * (1.05 - at));
        }
        return track;
    }

    /// <summary>A body landing on stone: a deep thud with a small second bounce.</summary>
    public static Track FallenFloor()
    {
        var rng = new Rng(1003);
        var track = new Track(Rate, 0.7, circular: false);
        Chirp(track, 0, 120, 40, 0.05, 0.16, 1.0, attack: 0.003);
        Rumble(track, rng, 0, 0.4, _ => 450, Decay(0.06, 0.002), 0.7);
        Chirp(track, 0.13, 90, 45, 0.04, 0.08, 0.3);
        Noise(track, rng, 0.02, 0.5, _ => 1800, 0.9, Decay(0.12, 0.03), 0.08);
        return track;
    }

    /// <summary>A boot on stone: heel tap and a short scuff, then the toe.</summary>
    public static Track StepStone()
    {
        var rng = new Rng(1004);
        var track = new Track(Rate, 0.25, circular: false);
        Noise(track, rng, 0, 0.05, _ => 1800, 1.5, Decay(0.012, 0.0008), 0.7);
        Chirp(track, 0, 150, 90, 0.02, 0.035, 0.6);
        Rumble(track, rng, 0.005, 0.12, _ => 700, Decay(0.04, 0.004), 0.4);
        Noise(track, rng, 0.055, 0.05, _ => 2400, 1.5, Decay(0.008, 0.0008), 0.3);
        return track;
    }

    /// <summary>A boot in shallow water: a small splash and a couple of drops.</summary>
    public static Track StepWater()
    {
        var rng = new Rng(1005);
        var track = new Track(Rate, 0.4, circular: false);
        Chirp(track, 0, 240, 120, 0.02, 0.04, 0.4);
        Rumble(track, rng, 0, 0.3, t => 600 + 2400 * Math.Exp(-t / 0.04), Decay(0.06, 0.004), 0.8);
        Noise(track, rng, 0.01, 0.35, _ => 1100, 1.3, Decay(0.1, 0.015), 0.35);
        for (var i = 0; i < 3; i++)
            Bubble(track, 0.05 + 0.2 * rng.Float(), rng.Range(900, 1600), rng.Range(0.02, 0.04), 0.15);
        return track;
    }

    /// <summary>The turbo shoes' jet: a hiss over a low roar with a steady flutter, looping.</summary>
    public static Track ShoesLoop()
    {
        var rng = new Rng(1006);
        var track = new Track(Rate, 1.5, circular: true);
        var hiss = new Svf(Rate);
        var roar = new Svf(Rate);
        var noise = Dsp.LoopNoise(track.Length, Rate / 10, () =>
        {
            var white = rng.Signed();
            return hiss.BandPass(white, 4200, 0.7) + 0.6 * roar.LowPass(white, 700);
        });
        track.Mix(noise, 1);
        // Twelve flutters in the 1.5 s loop: a whole number, so the seam keeps the rhythm.
        for (var i = 0; i < track.Length; i++)
            track.Data[i] *= 1 + 0.12 * Math.Sin(2 * Math.PI * 8 * i / (double)Rate);
        return track;
    }

    /// <summary>A soft button click: a tiny tick and a short wooden knock.</summary>
    public static Track UiClick()
    {
        var rng = new Rng(1007);
        var track = new Track(Rate, 0.2, circular: false);
        Chirp(track, 0, 1500, 1400, 0.01, 0.008, 0.5, attack: 0.0008);
        Chirp(track, 0, 780, 700, 0.01, 0.02, 0.5, attack: 0.001);
        Noise(track, rng, 0, 0.01, _ => 4000, 1, Decay(0.002, 0.0005), 0.3);
        return track;
    }

    /// <summary>The drill: a motor spinning up to a whine, with grinding grit.</summary>
    public static Track Drill()
    {
        var rng = new Rng(1008);
        var track = new Track(Rate, 0.4, circular: false);
        double phase = 0;
        track.Render(0, 0.4, t =>
        {
            var f = 900 - 220 * Math.Exp(-t / 0.05) + 25 * Math.Sin(2 * Math.PI * 31 * t);
            phase += 2 * Math.PI * f / Rate;
            double sum = 0;
            for (var h = 1; h <= 7; h++)
                sum += Math.Sin(h * phase) / h;
            return 0.4 * sum * Math.Min(1, t / 0.03);
        });
        Noise(track, rng, 0, 0.4, _ => 2600, 1.5, t => Math.Min(1, t / 0.03) * (0.5 + 0.5 * Math.Abs(Math.Sin(2 * Math.PI * 60 * t))), 0.6);
        Dsp.EdgeFades(track, 0.002, 0.06);
        return track;
    }

    /// <summary>A chest: the latch, a creaking lid, the lid settling, and a small glitter.</summary>
    public static Track ChestOpen()
    {
        var rng = new Rng(1009);
        var track = new Track(Rate, 1.1, circular: false);
        Noise(track, rng, 0, 0.02, _ => 3500, 1, Decay(0.004, 0.0005), 0.6);
        Chirp(track, 0, 2200, 2100, 0.01, 0.012, 0.3);
        var creak = new Svf(Rate);
        double phase = 0;
        track.Render(0.08, 0.5, t =>
        {
            // Stick-slip: the lid's hinge catches and lets go at a wandering rate.
            var f = 70 + 30 * Math.Sin(2 * Math.PI * 2.3 * t) + 15 * Math.Sin(2 * Math.PI * 7.1 * t);
            phase += f / Rate;
            var pulse = phase - Math.Floor(phase) < 0.08 ? 1.0 : 0.0;
            var env = Math.Sin(Math.PI * t / 0.5);
            return 0.9 * env * creak.BandPass(pulse, 950, 4);
        });
        Chirp(track, 0.6, 170, 90, 0.02, 0.06, 0.5);
        Rumble(track, rng, 0.6, 0.2, _ => 600, Decay(0.03, 0.002), 0.3);
        (double Time, int Note)[] glitter = { (0.66, 84), (0.73, 88), (0.8, 91), (0.88, 96) };
        foreach (var (time, note) in glitter)
            Instruments.Bell(track, time, note, 0.12, decay: 0.25);
        return track;
    }

    /// <summary>An arrow from a wall: a bowstring twang and the rush of it going past.</summary>
    public static Track TrapArrow()
    {
        var rng = new Rng(1010);
        var track = new Track(Rate, 0.5, circular: false);
        Chirp(track, 0, 240, 200, 0.03, 0.04, 0.3);
        Noise(track, rng, 0, 0.5, t => 900 + 2800 * Math.Exp(-Math.Pow((t - 0.17) / 0.09, 2)), 1.4, Pass(0.17, 0.08), 0.9);
        return track;
    }

    /// <summary>A boulder rolling: low rumble with regular knocks of its uneven sides, looping.</summary>
    public static Track RockRoll()
    {
        var rng = new Rng(1011);
        var track = new Track(Rate, 1.5, circular: true);
        var low = new Svf(Rate);
        var grit = new Svf(Rate);
        double brown = 0;
        var noise = Dsp.LoopNoise(track.Length, Rate / 8, () =>
        {
            var white = rng.Signed();
            brown = 0.995 * brown + 0.1 * white;
            return low.LowPass(brown, 160) * 1.5 + 0.15 * grit.BandPass(white, 500, 1);
        });
        track.Mix(noise, 1);
        // Eight knocks per turn with fixed jitter; on a circular track they repeat exactly at the seam.
        for (var k = 0; k < 8; k++)
        {
            var at = (k + 0.3 * rng.Signed()) * 1.5 / 8;
            Chirp(track, at, 75, 45, 0.02, 0.06, k % 3 == 0 ? 0.5 : 0.3);
            Noise(track, rng, at, 0.06, _ => 600, 1.2, Decay(0.015, 0.001), 0.25);
        }
        return track;
    }

    /// <summary>Lava bursting up: a deep boom, a hiss of gas, then bubbling pops and crackle.</summary>
    public static Track LavaBurst()
    {
        var rng = new Rng(1012);
        var track = new Track(Rate, 1.0, circular: false);
        Chirp(track, 0, 75, 35, 0.1, 0.28, 0.8, attack: 0.006);
        Rumble(track, rng, 0, 1.0, _ => 300, Decay(0.25, 0.006), 0.6);
        Noise(track, rng, 0, 1.0, t => 600 + 900 * Math.Exp(-t / 0.2), 0.9, Decay(0.35, 0.005), 0.35);
        for (var i = 0; i < 10; i++)
        {
            var at = rng.Range(0.08, 0.85);
            Chirp(track, at, rng.Range(250, 450), 120, 0.01, 0.02, 0.3 * (1.1 - at));
        }
        for (var i = 0; i < 30; i++)
            Noise(track, rng, rng.Range(0.03, 0.9), 0.01, _ => 5000, 1, Decay(0.0015, 0.0003), 0.4);
        return track;
    }

    /// <summary>Spikes shooting up: a mechanical knock, then three metal rasps that ring.</summary>
    public static Track Needle()
    {
        var rng = new Rng(1013);
        var track = new Track(Rate, 0.7, circular: false);
        Chirp(track, 0, 130, 80, 0.02, 0.04, 0.5);
        double[] bases = { 1180, 1340, 1070 };
        for (var i = 0; i < bases.Length; i++)
        {
            var at = 0.01 + i * 0.045;
            Noise(track, rng, at, 0.06, t => 3000 + 4000 * t / 0.04, 2, Decay(0.015, 0.002), 0.35);
            Ring(track, at + 0.01, bases[i], 0.18, 0.2);
        }
        return track;
    }

    /// <summary>The character is hurt: a short, low, dull thump with a growl of body in it.</summary>
    public static Track Hurt()
    {
        var rng = new Rng(1014);
        var track = new Track(Rate, 0.35, circular: false);
        Chirp(track, 0, 140, 60, 0.05, 0.09, 0.9, attack: 0.004);
        var body = new Svf(Rate);
        double phase = 0;
        track.Render(0.005, 0.2, t =>
        {
            phase += (95 - 30 * t) / Rate;
            var buzz = phase - Math.Floor(phase) - 0.5;
            return 0.6 * Decay(0.05, 0.006)(t) * body.BandPass(buzz, 420, 2);
        });
        Noise(track, rng, 0, 0.1, _ => 500, 1, Decay(0.03, 0.002), 0.25);
        for (var i = 0; i < track.Length; i++)
            track.Data[i] = Math.Tanh(1.5 * track.Data[i]);
        return track;
    }

    /// <summary>The cable: a pneumatic thunk as it fires, the line whirring out, and the hook's clack as it bites.</summary>
    public static Track Cable()
    {
        var rng = new Rng(1015);
        var track = new Track(Rate, 0.6, circular: false);
        Chirp(track, 0, 220, 110, 0.03, 0.05, 0.6, attack: 0.002);
        Noise(track, rng, 0, 0.05, _ => 1800, 1, Decay(0.015, 0.001), 0.5);
        // The line pays out: a whirr that falls as it slows towards the wall.
        Noise(track, rng, 0.02, 0.36, t => 3200 - 4000 * t, 3, t => Math.Sin(Math.PI * t / 0.36) * (0.6 + 0.4 * Math.Abs(Math.Sin(2 * Math.PI * 45 * t))), 0.5);
        Ring(track, 0.38, 1250, 0.03, 0.35);
        Noise(track, rng, 0.38, 0.03, _ => 4200, 1, Decay(0.006, 0.0005), 0.5);
        Dsp.EdgeFades(track, 0.001, 0.05);
        return track;
    }

    /// <summary>Something heavy dragged over stone: a crate shoved a cell on, a door's leaves swinging. Grit that catches and slips, over a low groan.</summary>
    public static Track Scrape()
    {
        var rng = new Rng(1016);
        var track = new Track(Rate, 0.9, circular: false);
        var groan = new Svf(Rate);
        double phase = 0;
        track.Render(0, 0.9, t =>
        {
            // Stick-slip at a wandering rate, as with the chest's hinge but lower and heavier.
            phase += (38 + 12 * Math.Sin(2 * Math.PI * 1.7 * t)) / Rate;
            var pulse = phase - Math.Floor(phase) < 0.15 ? 1.0 : 0.0;
            return 0.7 * Math.Sin(Math.PI * t / 0.9) * groan.BandPass(pulse, 260, 3);
        });
        Noise(track, rng, 0, 0.9, t => 1400 + 500 * Math.Sin(2 * Math.PI * 3.1 * t), 1.5,
            t => Math.Sin(Math.PI * t / 0.9) * (0.55 + 0.45 * Math.Abs(Math.Sin(2 * Math.PI * 9 * t))), 0.45);
        Rumble(track, rng, 0, 0.9, _ => 220, t => Math.Sin(Math.PI * t / 0.9), 0.5);
        Dsp.EdgeFades(track, 0.01, 0.08);
        return track;
    }

    /// <summary>A fire place catching: a soft whoomp of air, then the first crackles of the kindling.</summary>
    public static Track FireLight()
    {
        var rng = new Rng(1017);
        var track = new Track(Rate, 0.9, circular: false);
        Rumble(track, rng, 0, 0.5, t => 300 + 1500 * Math.Exp(-t / 0.08), t => Math.Min(1, t / 0.04) * Math.Exp(-t / 0.15), 0.9);
        Noise(track, rng, 0.02, 0.8, _ => 2200, 0.8, t => 0.4 * Math.Min(1, t / 0.1) * Math.Exp(-t / 0.5), 0.4);
        for (var i = 0; i < 12; i++)
        {
            var at = 0.1 + 0.7 * rng.Float();
            var pitch = rng.Range(2500, 5000);
            Noise(track, rng, at, 0.012, _ => pitch, 1.2, Decay(0.003, 0.0004), rng.Range(0.25, 0.5));
        }
        Dsp.EdgeFades(track, 0.002, 0.1);
        return track;
    }

    /// <summary>The ruin groaning as it settles: a deep swell of rumble with grit and small stones trickling down.</summary>
    public static Track RuinRumble()
    {
        var rng = new Rng(1018);
        var track = new Track(Rate, 1.2, circular: false);
        Voices.Rumble(track, rng, 0, 1.2, t => 90 + 60 * Math.Sin(Math.PI * t / 1.2), t => Math.Pow(Math.Sin(Math.PI * t / 1.2), 0.7), 1.6);
        Noise(track, rng, 0, 1.2, _ => 700, 1, t => 0.5 * Math.Sin(Math.PI * t / 1.2), 0.25);
        for (var i = 0; i < 10; i++)
        {
            var at = 0.2 + 0.8 * rng.Float();
            var pitch = rng.Range(900, 2200);
            Noise(track, rng, at, 0.04, _ => pitch, 1.5, Decay(0.01, 0.001), rng.Range(0.15, 0.3));
        }
        Dsp.EdgeFades(track, 0.02, 0.15);
        return track;
    }

    /// <summary>A trap trigger giving under the foot: a dull stone clunk and the click of a catch let go.</summary>
    public static Track TrapClick()
    {
        var rng = new Rng(1019);
        var track = new Track(Rate, 0.3, circular: false);
        Chirp(track, 0, 260, 170, 0.02, 0.04, 0.6, attack: 0.001);
        Ring(track, 0.03, 2300, 0.012, 0.35);
        Noise(track, rng, 0.03, 0.02, _ => 5000, 1, Decay(0.004, 0.0004), 0.5);
        Dsp.EdgeFades(track, 0.001, 0.05);
        return track;
    }
}
