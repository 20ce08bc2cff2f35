/*
 * Checks how walking keys behave when they come during a step, stay down, or meet the menu. The
 * tests start play in the corridor, where the character looks along a free row, and compare its
 * position and turn with the start. scene.Key() taps a key; holding one needs Input.Press and
 * Input.Release around a stretch of running time.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

/// <summary>Step and turn keys as a quick player uses them: pressed early, or held down.</summary>
public class HeldKeyTests
{
    /// <summary>A straight corridor with room to walk and hold a key (the pad's tests walk it too).</summary>
    internal static readonly string[] Corridor =
    {
        "#########",
        "#.......#",
        "#......C#",
        "#########",
    };

    private static Vector3 Start => GameSceneBuilder.StartPosition;

    [Fact]
    public void A_key_pressed_during_a_step_runs_once_the_moment_the_step_ends_and_the_last_press_wins()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        var cc = scene.Character;

        scene.Key(Key.W);
        // The next two keys only test the early press if the step is still running.
        Assert.True(cc.IsBusy);
        // D replaces A as the remembered key, so the left turn never happens and the character
        // ends at 90 degrees.
        scene.Key(Key.A);
        scene.Key(Key.D);
        Assert.True(scene.Engine.RunUntil(() => cc.currentBehavior == CharacterBehavior.turn_right, 3f, GameSceneFixture.Frame));
        // The turn begins only after the step is complete: the character already stands a full
        // cell further on.
        Assert.Equal(Start + Vector3.UnitZ, cc.Transform.Position);

        Assert.True(scene.Engine.RunUntil(() => !cc.IsBusy, 3f, GameSceneFixture.Frame));
        scene.Engine.RunSeconds(1f);
        // One quarter turn to the right, and nothing after it.
        Assert.Equal(90f, cc.Transform.EulerAngles.Y, 1);
        Assert.Equal(Start + Vector3.UnitZ, cc.Transform.Position);
    }

    [Fact]
    public void A_key_tapped_while_idle_moves_on_the_frame_it_goes_down()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        scene.Key(Key.W);
        Assert.Equal(CharacterBehavior.walk_forward, scene.Character.currentBehavior);
    }

    [Fact]
    public void A_held_step_key_walks_on_until_it_is_let_go()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        var cc = scene.Character;

        scene.Engine.Input.Press(Key.W);
        scene.Engine.RunSeconds(2.5f, GameSceneFixture.Frame);
        scene.Engine.Input.Release(Key.W);
        // One press without repeating would give 1 cell, so at least 3 shows that the held key
        // starts new steps.
        var walked = cc.Transform.Position.Z - Start.Z;
        Assert.True(walked >= 3, $"held for 2.5 s it walked {walked} cells");

        // A step under way at the release is still finished, so the resting place is read after
        // it.
        Assert.True(scene.Engine.RunUntil(() => !cc.IsBusy, 3f, GameSceneFixture.Frame));
        var stoppedAt = cc.Transform.Position;
        scene.Engine.RunSeconds(2f, GameSceneFixture.Frame);
        Assert.Equal(stoppedAt, cc.Transform.Position);
    }

    [Fact]
    public void A_key_pressed_before_the_menu_opens_does_not_walk_on_after_it()
    {
        var scene = new GameSceneFixture(Corridor).Play();
        var cc = scene.Character;

        // The first W starts a step, the second is remembered during it, and Escape opens the
        // menu. Opening the menu must drop the remembered key: the character ends one cell on, not
        // two.
        scene.Key(Key.W);
        scene.Key(Key.W);
        scene.Key(Key.Escape);
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        scene.Key(Key.Escape);
        scene.Engine.RunSeconds(2f, GameSceneFixture.Frame);

        Assert.Equal(Start + Vector3.UnitZ, cc.Transform.Position);
    }
}
