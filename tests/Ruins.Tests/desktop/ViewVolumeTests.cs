using System.Numerics;
using Ruins.Desktop;
using Ruins.Platform;

namespace Ruins.Tests.Desktop;

public class ViewVolumeTests
{
    private static readonly Rgba SeaFog = new(0.01f, 0.07f, 0.07f);

    [Theory]
    // A buried maze: black fog ending at 12 m, the view cleared black. A piece just inside the
    // fog's end is drawn, one wholly past it (the same colour as the cleared view) is not.
    [InlineData(0f, 12.5f, true, true)]
    [InlineData(0f, 14.5f, true, false)]
    [InlineData(0f, 30f, true, false)]
    // A coloured fog against a black clear: a piece past the fog shows as fog, so it is drawn.
    [InlineData(0f, 14.5f, false, true)]
    [InlineData(0f, 30f, false, true)]
    // Behind the camera or off to the side of its view: never.
    [InlineData(0f, -3f, true, false)]
    [InlineData(8f, 1f, true, false)]
    public void A_piece_is_drawn_unless_the_fog_or_the_view_hides_it(float x, float z, bool blackFog, bool drawn)
    {
        var o = new SceneObject("eye");
        var cam = o.Add(new Camera { FieldOfView = 70f, Near = 0.05f, Far = 40f, ClearColor = Rgba.Black });
        var render = new RenderSettings { Fog = true, FogStart = 2f, FogEnd = 12f, FogColor = blackFog ? Rgba.Black : SeaFog };

        var view = ViewVolume.Of(cam, render, 16f / 9f);

        Assert.Equal(drawn, view.Sees(Matrix4x4.CreateTranslation(x, 0, z)));
    }

    [Fact]
    public void A_fog_the_colour_of_the_sky_hides_what_lies_past_it()
    {
        var o = new SceneObject("eye");
        var cam = o.Add(new Camera { FieldOfView = 70f, Far = 40f, ClearColor = SeaFog });
        var render = new RenderSettings { Fog = true, FogEnd = 12f, FogColor = SeaFog };

        Assert.False(ViewVolume.Of(cam, render, 1f).Sees(Matrix4x4.CreateTranslation(0, 0, 20f)));
    }
}
