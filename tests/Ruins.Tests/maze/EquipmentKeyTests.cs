/*
 * Presses the equipment keys in a played scene and watches the character, the shoes and the light.
 * GameSceneFixture builds the scene from rows of text, Press gives one full key stroke, and the
 * tests run the engine until the character is no longer busy before they look at the result. Each
 * piece of equipment is also tried where its key must do nothing: no wall in reach, a move under
 * way, or no energy left.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>Z, X and C press the cable, shoe and light buttons, under the buttons' conditions.</summary>
public class EquipmentKeyTests
{
    [Fact]
    public void Z_fires_the_cable_at_the_wall_ahead_and_pulls_the_character_to_it()
    {
        // Text columns run along z. The character's row has its wall at column 4, so the pull ends
        // on the last floor before it, at z = 3.
        var scene = new GameSceneFixture(
            "######",
            "#...##",
            "#...C#",
            "######").Play();
        var cc = scene.Character;
        scene.Engine.RunFrames(2);
        Assert.True(cc.cable!.canUse());

        Press(scene, Key.Z);
        Assert.Equal(CharacterBehavior.shot_rope, cc.currentBehavior);
        Assert.True(scene.Engine.RunUntil(() => !cc.isDoSomething, 5f));
        Assert.Equal(new Vector3(1, 1, 3), cc.Transform.Position);
    }

    [Fact]
    public void Z_does_nothing_without_a_wall_in_reach()
    {
        // Here the row is open for six cells and the wall stands at column 7, too far for the
        // cable.
        var scene = new GameSceneFixture(
            "########",
            "#......#",
            "#.....C#",
            "########").Play();
        var cc = scene.Character;
        scene.Engine.RunFrames(2);
        Assert.False(cc.cable!.canUse());

        Press(scene, Key.Z);
        scene.Engine.RunSeconds(1f);
        Assert.False(cc.isDoSomething);
        Assert.Equal(GameSceneBuilder.StartPosition, cc.Transform.Position);
    }

    [Fact]
    public void X_hovers_on_the_turbo_shoes_and_lands_again()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        var cc = scene.Character;

        Press(scene, Key.X);
        // A second press while rising is not taken: the character is busy.
        Press(scene, Key.X);
        Assert.True(scene.Engine.RunUntil(() => !cc.isDoSomething, 3f));
        Assert.True(cc.turboShoes!.IsActive());
        // Heights are compared to three decimals, since the rise and the landing are moved in
        // float steps.
        Assert.Equal(1f + CharacterController.HoverHeight, cc.Transform.Position.Y, 3);

        Press(scene, Key.X);
        Assert.True(scene.Engine.RunUntil(() => !cc.isDoSomething, 3f));
        Assert.False(cc.turboShoes.IsActive());
        Assert.Equal(1f, cc.Transform.Position.Y, 3);
    }

    [Fact]
    public void C_switches_the_head_light_off_and_on_while_it_has_energy()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Room).Play();
        var light = scene.Character.headLight!;
        Assert.True(light.headLight.IsOn);

        Press(scene, Key.C);
        Assert.False(light.headLight.IsOn);
        Press(scene, Key.C);
        Assert.True(light.headLight.IsOn);

        // A spent light is not switched at all, as its greyed-out button.
        light.headLight.CurrentEnegry = 0f;
        // The frames let the light notice that its energy is gone. The switch state is read after
        // that, so the comparison below covers the key press alone.
        scene.Engine.RunFrames(2);
        var shown = light.isShowLight;
        Press(scene, Key.C);
        Assert.Equal(shown, light.isShowLight);
        Assert.False(light.headLight.IsOn);
    }

    /// <summary>
    /// The key goes up in a frame of its own, so the next press of the same key counts as a new
    /// one.
    /// </summary>
    private static void Press(GameSceneFixture scene, Key key)
    {
        scene.Engine.Input.Press(key);
        scene.Engine.RunFrames(1);
        scene.Engine.Input.Release(key);
        scene.Engine.RunFrames(1);
    }
}
