/*
 * Checks the pixels per canvas unit that the UI picks from the window size and the player's own
 * scale.
 */
using System.Numerics;
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class UiScaleTests
{
    // Above 1 the scale stops where the canvas would shrink below 1800 x 1000 units.
    [Theory]
    [InlineData(1920, 1080, 1f, 1f)]
    [InlineData(1920, 1080, 0.75f, 0.75f)]
    [InlineData(1920, 1080, 1.5f, 1.0667f)]
    [InlineData(1280, 720, 1.5f, 0.7111f)]
    [InlineData(800, 600, 1.5f, 0.4444f)]
    [InlineData(2560, 1080, 1.5f, 1.08f)]
    [InlineData(3840, 2160, 1.25f, 2.1333f)]
    [InlineData(1280, 720, float.NaN, 0.6667f)]
    public void The_ui_scale_multiplies_the_fit_within_its_cap(int width, int height, float user, float pixelsPerUnit)
    {
        // At 1280 x 720 the fit is 720 / 1080 = 0.6667. A user scale of 1.5 would make it 1, but
        // the cap is 1280 / 1800 = 0.7111. NaN counts as 1.
        var engine = new Engine(Services.ForTests());
        engine.Ui.ScreenSize = new Vector2(width, height);
        engine.Ui.UserScale = user;
        Assert.Equal(pixelsPerUnit, engine.Ui.Scale, 3);
        // The half unit allows for float rounding.
        Assert.True(engine.Ui.CanvasSize.X >= 1800f - 0.5f || user <= 1f);
    }
}
