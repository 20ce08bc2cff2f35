/*
 * Checks that easing curves meet their end points and that an unknown curve name falls back to
 * linear.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class EasingTests
{
    [Fact]
    public void Every_curve_starts_at_start_and_ends_at_end()
    {
        // Walking the enum means a newly added curve is tested without touching this.
        foreach (var type in Enum.GetValues<EaseType>())
        {
            Assert.Equal(2f, Easing.Evaluate(type, 2f, 5f, 0f), 3);
            Assert.Equal(5f, Easing.Evaluate(type, 2f, 5f, 1f), 3);
        }
    }

    [Fact]
    public void Unknown_name_is_linear()
    {
        Assert.Equal(EaseType.Linear, Easing.Parse("wobble"));
        Assert.Equal(EaseType.EaseOutBack, Easing.Parse("easeOutBack"));
    }
}
