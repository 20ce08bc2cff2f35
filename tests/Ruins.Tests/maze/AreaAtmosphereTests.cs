/*
 * Checks how an area's look is applied to a scene. Each test asks AreaAtmosphere.For for an area
 * and calls Apply on fresh RenderSettings and a bare character object, then reads back the fog
 * colour, the ambient light and the particle child hung on the character. No engine runs, so what
 * is asserted is set by Apply itself.
 */
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class AreaAtmosphereTests
{
    [Theory]
    [InlineData(Area.SeaTemple)]
    [InlineData(Area.DoomsdayVolcano)]
    [InlineData(Area.Ancientkingdom)]
    public void An_area_with_a_look_tints_the_dark_and_hangs_motes_round_the_character(Area area)
    {
        var render = new RenderSettings();
        var character = new SceneObject("Character");

        AreaAtmosphere.For(area).Apply(render, character);

        Assert.NotEqual(Rgba.Black, render.FogColor);
        Assert.NotEqual(GameSceneBuilder.Ambient, render.Ambient);
        var motes = character.Find(AreaAtmosphere.MotesName)?.GetComponent<ParticleEmitter>();
        Assert.NotNull(motes);
        Assert.True(motes.Emitting);
    }

    [Fact]
    public void Every_area_look_differs_and_the_first_ruin_keeps_the_plain_dark()
    {
        var fogs = new[] { Area.SeaTemple, Area.DoomsdayVolcano, Area.Ancientkingdom }
            .Select(a => AreaAtmosphere.For(a).Fog).ToList();
        // Distinct drops repeated colours, so equal counts mean no two of the three fogs match.
        Assert.Equal(fogs.Count, fogs.Distinct().Count());

        var render = new RenderSettings();
        var character = new SceneObject("Character");
        AreaAtmosphere.For(Area.FirstRuin).Apply(render, character);
        Assert.Equal(Rgba.Black, render.FogColor);
        Assert.Equal(GameSceneBuilder.Ambient, render.Ambient);
        Assert.Null(character.Find(AreaAtmosphere.MotesName));
    }
}
