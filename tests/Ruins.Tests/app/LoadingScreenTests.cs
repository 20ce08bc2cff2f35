/*
 * Exercises the loading screen on hand-built UI objects, with no engine running. Make wires up a
 * screen over an inactive root, and FixedRandom stands in for the random source so that the chosen
 * tip is known beforehand. The tests call Init, then UpdateLoadBar where progress matters, and
 * read the outcome back from the UI components.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.App;

public class LoadingScreenTests
{
    // A run of its own: the tips are phrased in the language of the test's own run.
    public LoadingScreenTests() => TestWorld.Fresh();

    /// <summary>
    /// Returns pick without checking it against the bounds and only records them in Asked, so a
    /// test has to assert the range itself.
    /// </summary>
    private sealed class FixedRandom(int pick) : IRandom
    {
        public (int Min, int Max) Asked { get; private set; }

        public int Range(int min, int max)
        {
            Asked = (min, max);
            return pick;
        }

        public float Range(float min, float max) => min;

        public float Value => 0f;

        public Vector3 InsideUnitSphere() => Vector3.Zero;
    }

    private static LoadingScreen Make(IRandom random)
    {
        var root = new SceneObject("loading");
        // The root starts inactive so that Init has to be what switches it on.
        root.SetActive(false);
        return new LoadingScreen(random)
        {
            objSelf = root,
            Background = new SceneObject("bg", root).AddComponent<UIImage>(),
            FillBar = new SceneObject("bar", root).AddComponent<UISlider>(),
            FillText = new SceneObject("percent", root).AddComponent<UIText>(),
            TipText = new SceneObject("tip", root).AddComponent<UIText>(),
        };
    }

    [Theory]
    [InlineData(0, "Tips : 善用繩索來減少體力消耗")]
    [InlineData(12, "Tips : 小心來自地板的尖刺")]
    public void Init_shows_an_empty_bar_and_one_of_the_thirteen_tips(int pick, string tip)
    {
        var random = new FixedRandom(pick);
        var screen = Make(random);
        // A bar that is already part full shows that Init resets it.
        screen.FillBar!.Value = 0.7f;

        screen.Init();

        Assert.True(screen.objSelf!.ActiveSelf);
        Assert.Equal(0f, screen.FillBar.Value);
        Assert.Equal("0%", screen.FillText!.Text);
        Assert.Equal(tip, screen.TipText!.Text);
        Assert.Equal((0, 13), random.Asked);
    }

    /// <summary>
    /// 0.12345 is 12.345 percent and must read 12.35%, so the third decimal is rounded and not cut
    /// off.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "50.00%")]
    [InlineData(0.12345f, "12.35%")]
    [InlineData(1f, "100.00%")]
    public void UpdateLoadBar_writes_two_decimals(float percent, string text)
    {
        var screen = Make(new FixedRandom(0));
        screen.Init();

        screen.UpdateLoadBar(percent);

        Assert.Equal(text, screen.FillText!.Text);
        Assert.Equal(percent, screen.FillBar!.Value, 5);
    }
}
