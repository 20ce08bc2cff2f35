using Ruins.ColourCheck;
using Ruins.Platform;

namespace Ruins.Tests.Hud;

// The colour-blind check's figure: sane at its ends, and every pair the game must keep apart
// above its threshold in all three visions.
public class ColourCheckTests
{
    private static Patch Stripes(float dark, float light, bool across)
    {
        var patch = new Patch(Rgba.Black);
        for (var y = 0; y < Patch.Size; y++)
            for (var x = 0; x < Patch.Size; x++)
            {
                var v = ((across ? y : x) / 4) % 2 == 0 ? dark : light;
                patch[x, y] = new Rgba(v, v, v);
            }
        return patch;
    }

    [Fact]
    public void The_figure_is_zero_for_one_patch_and_high_for_a_known_different_pair()
    {
        var grey = new Patch(Rgba.Gray);
        foreach (var vision in Enum.GetValues<Vision>())
            Assert.Equal(0, Distinguish.Compare(grey, grey, vision).Figure, 6);

        // Pure red against pure green: far apart in normal vision, close for a deuteranope.
        var red = new Patch(new Rgba(0.8f, 0.2f, 0.1f));
        var green = new Patch(new Rgba(0.45f, 0.5f, 0.1f));
        Assert.True(Distinguish.Compare(red, green, Vision.Normal).Figure > 30);
        Assert.True(Distinguish.Compare(red, green, Vision.Deuteranopia).Figure < Distinguish.Threshold);

        // The same grey in stripes one way and the other: no colour difference, a large pattern one.
        var difference = Distinguish.Compare(Stripes(0.35f, 0.6f, true), Stripes(0.35f, 0.6f, false), Vision.Protanopia);
        Assert.True(difference.Colour < 1);
        Assert.True(difference.Pattern > Distinguish.Threshold);
    }

    [Fact]
    public void Every_pair_of_looks_is_above_the_threshold_in_every_vision()
    {
        var drawn = new Dictionary<string, Patch>();
        Patch Draw(Look look) => drawn.TryGetValue(look.Name, out var p) ? p : drawn[look.Name] = look.Drawn();
        var below = new List<string>();
        foreach (var pair in Looks.Pairs())
            foreach (var vision in Enum.GetValues<Vision>())
            {
                var figure = Distinguish.Compare(Draw(pair.A), Draw(pair.B), vision).Figure;
                if (figure < Distinguish.Threshold)
                    below.Add($"{pair.A.Name} / {pair.B.Name} ({vision}): {figure:F1}");
            }
        Assert.Empty(below);
    }
}
