/*
 * Covers KitFlashText, which makes a text pulse by changing its alpha frame by frame. The first
 * test samples five seconds or so of pulsing, and the second checks the content and hiding calls.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.UiKit;

public class KitFlashTextTests
{
    [Fact]
    public void Alpha_pulses_between_min_and_max_and_rests_at_max()
    {
        var engine = new Engine(Services.ForTests());
        var obj = new SceneObject("tap to start");
        obj.AddComponent<UIRect>();
        // The starting alpha of 0.6 differs from both min and max, so it can be told apart later
        // in tempColor.
        var text = obj.Add(new UIText { Color = new Rgba(1f, 0.8f, 0.5f, 0.6f) });
        var flash = obj.Add(new KitFlashText { Text = text, Speed = 1f, min = 0.2f, max = 1f, stopSecond = 0.5f });
        engine.Add(obj);

        var alphas = new List<float>();
        for (var i = 0; i < 250; i++)
        {
            engine.Frame(GameTime.DefaultFixedStep);
            alphas.Add(text.Color.A);
        }

        Assert.All(alphas, a => Assert.InRange(a, 0.2f - 1e-4f, 1f + 1e-4f));
        Assert.Contains(alphas, a => a <= 0.2f + 1e-4f);
        // Finds the longest run of frames at full alpha: the run grows at max and drops to 0 below
        // it. Alphas 1, 1, 0.5, 1 give 2. A rest of 0.5 seconds should last about 25 frames.
        var longestAtMax = alphas.Aggregate((run: 0, best: 0), (s, a) => a >= 1f - 1e-4f ? (s.run + 1, Math.Max(s.best, s.run + 1)) : (0, s.best)).best;
        Assert.InRange(longestAtMax, 25, 27);
        // Setting alpha to 1 leaves just red, green and blue to compare.
        Assert.Equal(new Rgba(1f, 0.8f, 0.5f), text.Color.WithAlpha(1f));
        Assert.Equal(0.6f, flash.tempColor.A);
    }

    [Fact]
    public void Content_and_visibility()
    {
        var obj = new SceneObject("flash");
        var text = obj.AddComponent<UIText>();
        var flash = obj.Add(new KitFlashText { Text = text });

        flash.SetContent("點擊畫面開始");
        flash.Hide();

        Assert.Equal("點擊畫面開始", text.Text);
        Assert.False(obj.ActiveSelf);
    }
}
