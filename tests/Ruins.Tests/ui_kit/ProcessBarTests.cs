/*
 * Checks that a progress bar turns a percentage into a label and a slider value, and that its
 * title and visibility follow their calls, on a bar MakeBar wires up afresh for each case.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class ProcessBarTests
{
    private static ProcessBar MakeBar()
    {
        var engine = new Engine(Services.ForTests());
        var root = new SceneObject("bar");
        var bar = root.Add(new ProcessBar
        {
            TitleText = new SceneObject("title", root).AddComponent<UIText>(),
            Bar = new SceneObject("slider", root).AddComponent<UISlider>(),
            PercentText = new SceneObject("percent", root).AddComponent<UIText>(),
        });
        engine.Add(root);
        return bar;
    }

    /// <summary>
    /// The label drops trailing zeros, as 42.5 shows, while the slider takes a fraction of one: 150
    /// is capped to 100 and gives 1.
    /// </summary>
    [Theory]
    [InlineData(150f, "100%", 1f)]
    [InlineData(100f, "100%", 1f)]
    [InlineData(33.333f, "33.33%", 0.33333f)]
    [InlineData(42.5f, "42.5%", 0.425f)]
    [InlineData(0f, "0%", 0f)]
    public void Percent_is_capped_at_100_and_written_with_at_most_two_decimals(float percent, string text, float bar)
    {
        var processBar = MakeBar();

        processBar.UpdatePercent(percent);

        Assert.Equal(text, processBar.PercentText!.Text);
        // Compared to four decimals, as the fraction is a rounded float.
        Assert.Equal(bar, processBar.Bar!.Value, 4);
    }

    [Fact]
    public void Title_and_visibility()
    {
        var processBar = MakeBar();

        processBar.SetTitle("Digging");
        processBar.Hide();

        Assert.Equal("Digging", processBar.TitleText!.Text);
        Assert.False(processBar.SceneObject.ActiveSelf);
        processBar.Show();
        Assert.True(processBar.SceneObject.ActiveSelf);
    }
}
