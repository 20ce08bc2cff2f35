namespace Ruins.SoundForge;

/// <summary>
/// A mono mix buffer. A circular track wraps whatever rings past its end back onto its start,
/// so a music loop's last chord fades out under its first bar and the seam cannot be heard.
/// </summary>
public sealed class Track
{
    public Track(int rate, double seconds, bool circular)
    {
        Rate = rate;
        Circular = circular;
        Data = new double[(int)Math.Round(seconds * rate)];
    }

    public int Rate { get; }
    public bool Circular { get; }
    public double[] Data { get; }
    public int Length => Data.Length;
    public double Seconds => Length / (double)Rate;

    public int Index(double seconds) => (int)Math.Round(seconds * Rate);

    public void Add(long index, double value)
    {
        if (Circular)
        {
            index %= Length;
            if (index < 0)
                index += Length;
            Data[index] += value;
        }
        else if (index >= 0 && index < Length)
            Data[index] += value;
    }

    /// <summary>Runs a per-sample voice from a start time; the voice gets seconds since its start.</summary>
    public void Render(double start, double duration, Func<double, double> voice)
    {
        var first = Index(start);
        var count = (int)Math.Ceiling(duration * Rate);
        if (!Circular)
            count = Math.Min(count, Length - first);
        for (var i = 0; i < count; i++)
            Add(first + i, voice(i / (double)Rate));
    }

    public void Mix(double[] other, double gain)
    {
        for (var i = 0; i < Math.Min(Length, other.Length); i++)
            Data[i] += other[i] * gain;
    }
}
