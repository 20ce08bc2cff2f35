/*
 * Checks that the game's random source can be replayed from a seed and that its draws stay within
 * their limits. The seeds are fixed, so even the checks on spread give the same result on each
 * run. Draws collects a mixed sequence for comparing two generators.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class GameRandomTests
{
    [Fact]
    public void The_same_seed_replays_the_same_draws()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        var first = Draws(a);
        Assert.Equal(first, Draws(b));
        Assert.NotEqual(first, Draws(new GameRandom(43)));

        // Reseeding an already used generator must bring it back to the start of the sequence,
        // with nothing left over from earlier draws.
        a.Reseed(42);
        Assert.Equal(first, Draws(a));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void Int_range_is_half_open_and_reaches_every_value(int min, int max)
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var v = random.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // With max left out, -2 to 2 has four values: -2, -1, 0 and 1. 2000 draws are plenty to
        // meet them all.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// In the last row max - min wraps round to 1 in int arithmetic and would look like a usable
    /// width, so the bounds themselves have to be compared.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Int_range_gives_min_when_max_is_not_above_it(int min, int max) =>
        Assert.Equal(min, new GameRandom(3).Range(min, max));

    [Fact]
    public void Float_draws_stay_in_their_range()
    {
        var random = new GameRandom(9);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(random.Range(-3f, 0.5f), -3f, 0.5f);
            var v = random.Value;
            Assert.True(v >= 0f && v < 1f, $"Value {v}");
        }
        Assert.Equal(2f, random.Range(2f, 2f));
    }

    [Fact]
    public void Points_fall_inside_the_unit_sphere_and_fill_it()
    {
        var random = new GameRandom(5);
        var far = 0;
        var octants = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var p = random.InsideUnitSphere();
            Assert.True(p.Length() <= 1f, $"{p} is outside");
            if (p.Length() > 0.8f)
                far++;
            // Each negative axis sets one bit, so the signs (-, +, -) give 1 + 4 = 5. Eight
            // different codes mean that points fell in all eight octants.
            octants.Add((p.X < 0 ? 1 : 0) | (p.Y < 0 ? 2 : 0) | (p.Z < 0 ? 4 : 0));
        }
        // Uniform in volume: about half the points lie beyond radius 0.8 (1 - 0.8^3 = 0.49).
        Assert.InRange(far, 850, 1100);
        Assert.Equal(8, octants.Count);
    }

    /// <summary>
    /// Interleaves the kinds of draw, so a kind that used up a different amount of the sequence
    /// would also shift the values after it.
    /// </summary>
    private static List<float> Draws(GameRandom r)
    {
        var list = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            list.Add(r.Range(0, 1000));
            list.Add(r.Range(-1f, 1f));
            list.Add(r.Value);
            list.Add(r.InsideUnitSphere().X);
        }
        return list;
    }
}
