/*
 * Eases a value from a start to an end along a curve picked by name. Parse turns a name into an
 * EaseType and keeps the answer in a shared, concurrent cache; Evaluate clamps the fraction, asks
 * Curve for the shape and scales that shape to the range. Curve expects a fraction already within
 * 0 to 1, and hands the bounce family to BounceOut.
 */
namespace Ruins.Platform;

/// <summary>The easing curves the game chooses by name. Linear is the default.</summary>
public enum EaseType
{
    /// <summary>
    /// Stays first: as value 0 it is what an unset EaseType holds. Parse matches the member names,
    /// so a renamed member turns its old name into Linear.
    /// </summary>
    Linear,
    EaseInQuad, EaseOutQuad, EaseInOutQuad,
    EaseInCubic, EaseOutCubic, EaseInOutCubic,
    EaseInQuart, EaseOutQuart, EaseInOutQuart,
    EaseInSine, EaseOutSine, EaseInOutSine,
    EaseInExpo, EaseOutExpo, EaseInOutExpo,
    EaseInCirc, EaseOutCirc, EaseInOutCirc,
    EaseInBack, EaseOutBack, EaseInOutBack,
    EaseInElastic, EaseOutElastic, EaseInOutElastic,
    EaseInBounce, EaseOutBounce, EaseInOutBounce,
}

/// <summary>Interpolates from a start to an end value by a fraction along a named curve.</summary>
public static class Easing
{
    /// <summary>The value between <paramref name="start"/> and <paramref name="end"/> at fraction <paramref name="t"/> (clamped to 0..1).</summary>
    public static float Evaluate(EaseType type, float start, float end, float t)
    {
        // The circular curves take the root of 1 - t * t, which is NaN once t passes 1.
        t = Math.Clamp(t, 0f, 1f);
        // The result can leave the range: EaseOutBack from 0 to 10 gives about 10.88 at t = 0.5.
        return start + (end - start) * Curve(type, t);
    }

    /// <summary>The curve looked up by name ("easeOutBack", "EaseOutBack", "linear"); unknown names are linear.</summary>
    // Moving traps ask every step: each name is read once.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, EaseType> Parsed = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>
    /// Null is answered before the cache, which refuses a null key. Unknown names are cached as
    /// Linear too, and names differing only in case share an entry.
    /// </summary>
    public static EaseType Parse(string? name) =>
        name == null ? EaseType.Linear : Parsed.GetOrAdd(name, n => Enum.TryParse<EaseType>(n, ignoreCase: true, out var type) ? type : EaseType.Linear);

    /// <summary>The shape of the curve: 0 at t = 0, 1 at t = 1 (back and elastic overshoot in between).</summary>
    public static float Curve(EaseType type, float t)
    {
        // c1 sets how far the back curves overshoot, about 10% for EaseInBack and EaseOutBack.
        const float c1 = 1.70158f, c2 = c1 * 1.525f, c3 = c1 + 1f;
        // Sine periods: c4 repeats every 0.3 of t (it multiplies 10 * t), c5 every 0.225 (it
        // multiplies 20 * t).
        const float c4 = 2f * MathF.PI / 3f, c5 = 2f * MathF.PI / 4.5f;
        // The exponential and elastic curves test the ends because their powers never reach zero:
        // 2^-10 would leave about 0.001 at t = 0. TryParse also accepts numbers, so a value with
        // no member can arrive here and runs linear.
        return type switch
        {
            EaseType.Linear => t,
            EaseType.EaseInQuad => t * t,
            EaseType.EaseOutQuad => 1 - (1 - t) * (1 - t),
            EaseType.EaseInOutQuad => t < 0.5f ? 2 * t * t : 1 - MathF.Pow(-2 * t + 2, 2) / 2,
            EaseType.EaseInCubic => t * t * t,
            EaseType.EaseOutCubic => 1 - MathF.Pow(1 - t, 3),
            EaseType.EaseInOutCubic => t < 0.5f ? 4 * t * t * t : 1 - MathF.Pow(-2 * t + 2, 3) / 2,
            EaseType.EaseInQuart => t * t * t * t,
            EaseType.EaseOutQuart => 1 - MathF.Pow(1 - t, 4),
            EaseType.EaseInOutQuart => t < 0.5f ? 8 * t * t * t * t : 1 - MathF.Pow(-2 * t + 2, 4) / 2,
            EaseType.EaseInSine => 1 - MathF.Cos(t * MathF.PI / 2),
            EaseType.EaseOutSine => MathF.Sin(t * MathF.PI / 2),
            EaseType.EaseInOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            EaseType.EaseInExpo => t == 0 ? 0 : MathF.Pow(2, 10 * t - 10),
            EaseType.EaseOutExpo => t == 1 ? 1 : 1 - MathF.Pow(2, -10 * t),
            EaseType.EaseInOutExpo => t == 0 ? 0 : t == 1 ? 1 : t < 0.5f ? MathF.Pow(2, 20 * t - 10) / 2 : (2 - MathF.Pow(2, -20 * t + 10)) / 2,
            EaseType.EaseInCirc => 1 - MathF.Sqrt(1 - t * t),
            EaseType.EaseOutCirc => MathF.Sqrt(1 - (t - 1) * (t - 1)),
            EaseType.EaseInOutCirc => t < 0.5f ? (1 - MathF.Sqrt(1 - 4 * t * t)) / 2 : (MathF.Sqrt(1 - MathF.Pow(-2 * t + 2, 2)) + 1) / 2,
            EaseType.EaseInBack => c3 * t * t * t - c1 * t * t,
            EaseType.EaseOutBack => 1 + c3 * MathF.Pow(t - 1, 3) + c1 * MathF.Pow(t - 1, 2),
            EaseType.EaseInOutBack => t < 0.5f
                ? MathF.Pow(2 * t, 2) * ((c2 + 1) * 2 * t - c2) / 2
                : (MathF.Pow(2 * t - 2, 2) * ((c2 + 1) * (t * 2 - 2) + c2) + 2) / 2,
            EaseType.EaseInElastic => t == 0 ? 0 : t == 1 ? 1 : -MathF.Pow(2, 10 * t - 10) * MathF.Sin((t * 10 - 10.75f) * c4),
            EaseType.EaseOutElastic => t == 0 ? 0 : t == 1 ? 1 : MathF.Pow(2, -10 * t) * MathF.Sin((t * 10 - 0.75f) * c4) + 1,
            EaseType.EaseInOutElastic => t == 0 ? 0 : t == 1 ? 1 : t < 0.5f
                ? -(MathF.Pow(2, 20 * t - 10) * MathF.Sin((20 * t - 11.125f) * c5)) / 2
                : MathF.Pow(2, -20 * t + 10) * MathF.Sin((20 * t - 11.125f) * c5) / 2 + 1,
            EaseType.EaseInBounce => 1 - BounceOut(1 - t),
            EaseType.EaseOutBounce => BounceOut(t),
            EaseType.EaseInOutBounce => t < 0.5f ? (1 - BounceOut(1 - 2 * t)) / 2 : (1 + BounceOut(2 * t - 1)) / 2,
            _ => t,
        };
    }

    /// <summary>
    /// Four arcs of one parabola; the in and in-out bounces mirror and halve it.
    /// </summary>
    private static float BounceOut(float t)
    {
        // n1 is d1 squared, so the first arc reaches exactly 1 at t = 1 / d1.
        const float n1 = 7.5625f, d1 = 2.75f;
        if (t < 1 / d1)
            return n1 * t * t;
        // The left operand shifts t first, so the second factor reads the shifted value; swapping
        // them breaks the square. At t = 0.5 this gives about 0.766.
        if (t < 2 / d1)
            return n1 * (t -= 1.5f / d1) * t + 0.75f;
        if (t < 2.5f / d1)
            return n1 * (t -= 2.25f / d1) * t + 0.9375f;
        // At t = 1 the shifted t is 0.125 / 2.75, whose term adds 0.015625 and lands on 1.
        return n1 * (t -= 2.625f / d1) * t + 0.984375f;
    }
}
