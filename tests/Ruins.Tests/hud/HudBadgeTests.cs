using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Hud;

/// <summary>The counts in the corners of the cable and shoes buttons.</summary>
public class HudBadgeTests
{
    [Theory]
    [InlineData(null, GameStatus.Playing)]
    [InlineData("FirstRuin_1", GameStatus.Guiding)] // the first maze opens on its tutorial
    public void The_cable_and_shoes_counts_show_on_the_first_frame_the_HUD_is_seen(string? shippedMap, GameStatus first)
    {
        var scene = shippedMap == null ? new GameSceneFixture(GameSceneFixture.Room) : new GameSceneFixture((MapInfo?)null, shippedMap);
        UserData.SetGameSceneGuideIndex(first == GameStatus.Guiding ? 1 : -1); // 1: a new explorer, the first maze's tutorial is due
        Assert.True(scene.Engine.RunUntil(() => scene.Manager.CurrentGameStatus is not (GameStatus.Init or GameStatus.Loading), 10f, GameSceneFixture.Frame));
        Assert.Equal(first, scene.Manager.CurrentGameStatus);

        var hud = scene.Manager.uiController!;
        Assert.Equal(scene.Character.turboShoes!.CanUseTimes().ToString(), hud.TurboShoesTimesText!.Text);
        Assert.Equal(scene.Character.cable!.GetLenght().ToString(), hud.CableLenghtText!.Text);
        Assert.NotEqual("", hud.TurboShoesTimesText.Text);
    }
}
