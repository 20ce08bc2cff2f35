using Ruins.Desktop;

namespace Ruins.Tests.Desktop;

public class ViewScaleTests
{
    [Theory]
    // Auto: half size in software, full size on a graphics card.
    [InlineData(null, 0f, true, 0.5f)]
    [InlineData(null, 0f, false, 1f)]
    // The player's choice holds on either, never below half.
    [InlineData(null, 0.75f, true, 0.75f)]
    [InlineData(null, 1f, true, 1f)]
    [InlineData(null, 0.5f, false, 0.5f)]
    [InlineData(null, 0.2f, false, 0.5f)]
    [InlineData(null, 3f, false, 1f)]
    [InlineData(null, float.NaN, true, 0.5f)]
    // The command line wins over the setting.
    [InlineData(1f, 0.5f, true, 1f)]
    [InlineData(0.75f, 0f, false, 0.75f)]
    public void The_scale_follows_the_command_line_then_the_setting_then_the_renderer(float? commandLine, float setting, bool software, float expected) =>
        Assert.Equal(expected, ViewScale.Resolve(commandLine, setting, software));

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa Software Rasterizer", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", false)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData(null, false)]
    public void Software_renderers_are_told_by_name(string? renderer, bool software) => Assert.Equal(software, ViewScale.IsSoftware(renderer));
}
