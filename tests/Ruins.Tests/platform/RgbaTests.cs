/*
 * Checks that Rgba.TryParseHex takes six or eight hex digits in either case, with or without a
 * leading #, and makes alpha 1 when only six are given.
 */
using Ruins.Platform;

namespace Ruins.Tests.Platform;

public class RgbaTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("ff800040", 1f, 128 / 255f, 0f, 64 / 255f)]
    [InlineData("#00000000", 0f, 0f, 0f, 0f)]
    [InlineData("#aBcDeF", 0xAB / 255f, 0xCD / 255f, 0xEF / 255f, 1f)]
    public void Hex_colours_parse(string text, float r, float g, float b, float a)
    {
        Assert.True(Rgba.TryParseHex(text, out var c));
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Assert.Equal(a, c.A, 4);
    }

    /// <summary>
    /// Some of these have an accepted length, such as "0x00FF" with six characters, so counting
    /// characters is not enough.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FF80001")]
    [InlineData("#GG0000")]
    [InlineData(" FFFFF")]
    [InlineData("FFFFF ")]
    [InlineData("##FFFFF")]
    [InlineData("0x00FF")]
    [InlineData("#FF00000000")]
    public void Anything_else_is_refused_and_gives_white(string text)
    {
        Assert.False(Rgba.TryParseHex(text, out var c));
        Assert.Equal(Rgba.White, c);
    }
}
