/*
 * Filters one signal sample by sample, with Process advancing two stored integrator states and
 * publishing the low, band and high outputs of that same step. LowPass, BandPass and HighPass each
 * run Process, so calling two of them for one sample would advance the state twice; call Process
 * once and read the properties instead.
 */
namespace Ruins.SoundForge;

/// <summary>
/// Trapezoidal state-variable filter: stays stable when its cutoff sweeps fast, which the
/// splashes and whooshes do on every sample.
/// </summary>
public sealed class Svf
{
    private readonly int rate;
    private double ic1, ic2;

    public Svf(int rate) => this.rate = rate;

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public void Process(double input, double cutoff, double q)
    {
        // Keeps the tangent below finite, since it blows up at half the rate; at 44100 Hz the
        // ceiling is 19845 Hz.
        cutoff = Math.Clamp(cutoff, 10, rate * 0.45);
        var g = Math.Tan(Math.PI * cutoff / rate);
        var k = 1 / q;
        var a1 = 1 / (1 + g * (g + k));
        var a2 = g * a1;
        var a3 = g * a2;
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = input - k * v1 - v2;
    }

    public double LowPass(double input, double cutoff, double q = 0.707)
    {
        Process(input, cutoff, q);
        return Low;
    }

    public double BandPass(double input, double cutoff, double q)
    {
        Process(input, cutoff, q);
        return Band;
    }

    public double HighPass(double input, double cutoff, double q = 0.707)
    {
        Process(input, cutoff, q);
        return High;
    }
}
