namespace Ruins.SoundForge;

/// <summary>
/// Xorshift noise with a fixed seed per sound: the framework's own generator is free to change
/// between releases, and then every re-run would rewrite the committed files.
/// </summary>
public sealed class Rng
{
    private ulong state;

    public Rng(ulong seed) => state = seed * 0x9E3779B97F4A7C15UL + 0x2545F4914F6CDD1DUL;

    private ulong Next()
    {
        state ^= state << 13;
        state ^= state >> 7;
        state ^= state << 17;
        return state;
    }

    /// <summary>Uniform in [0, 1).</summary>
    public double Float() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>Uniform in [-1, 1).</summary>
    public double Signed() => Float() * 2 - 1;

    public double Range(double low, double high) => low + (high - low) * Float();
}
