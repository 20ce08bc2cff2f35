using System.Numerics;

namespace Ruins.Platform;

/// <summary>The random source the game uses. Seedable so that a test replays the same draws.</summary>
public interface IRandom
{
    /// <summary>A uniform integer in [min, max); returns min when max &lt;= min.</summary>
    int Range(int min, int max);

    /// <summary>A uniform float in [min, max].</summary>
    float Range(float min, float max);

    /// <summary>A uniform float in [0, 1).</summary>
    float Value { get; }

    /// <summary>A uniform random point inside the sphere of radius 1.</summary>
    Vector3 InsideUnitSphere();
}

public sealed class GameRandom : IRandom
{
    private Random random;

    public GameRandom(int? seed = null) => random = seed is int s ? new Random(s) : new Random();

    public void Reseed(int seed) => random = new Random(seed);

    /// <summary>
    /// A run's two random sources: the gameplay draws and the effects' draws. With a seed both
    /// follow from it, so a recorded run gives the same treasure, the same scarab turns, the same
    /// shakes and sparks each time; without one the gameplay draws are new every run and the
    /// effects keep their fixed seed.
    /// </summary>
    public static (IRandom Game, IRandom Effects) ForRun(int? seed) =>
        seed is int s
            ? (new GameRandom(s), new GameRandom(unchecked(s * 31 + Services.EffectsSeed)))
            : (new GameRandom(), new GameRandom(Services.EffectsSeed));

    public int Range(int min, int max) => max <= min ? min : random.Next(min, max);

    public float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    // NextDouble cast to float can round up to exactly 1; NextSingle stays below it.
    public float Value => random.NextSingle();

    public Vector3 InsideUnitSphere()
    {
        // Rejection sampling: uniform in volume, ends after 1.9 tries on average.
        while (true)
        {
            var p = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}
