/*
 * Covers the maze camera in three settings: a bare engine with one eye object for the shake and
 * underwater components, a played scene for the shake during a collapse, and a maze fixture for
 * what the eye can see and for the outside view. The tests advance frames and compare the camera's
 * transform, viewport or effect with its resting state or with angles worked out from the cell
 * geometry.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;

namespace Ruins.Tests.Maze;

public class CameraTests
{
    [Fact]
    public void A_second_shake_does_not_extend_the_first_and_the_camera_comes_back_to_rest()
    {
        var engine = new Engine(Services.ForTests());
        var eye = new SceneObject("eye");
        eye.Transform.LocalPosition = new Vector3(0, 0.35f, 0);
        var shake = eye.Add(new CameraShake_3D());
        engine.Add(eye);
        engine.RunFrames(1);

        shake.StartShake();
        engine.RunFrames(20);
        var left = shake.shakeDuration;
        Assert.InRange(left, 0.01f, 0.99f);
        Assert.NotEqual(new Vector3(0, 0.35f, 0), eye.Transform.LocalPosition);
        shake.StartShake();
        // Exact equality can be asked for because no frame runs between the two reads, so a change
        // could come from the second StartShake alone.
        Assert.Equal(left, shake.shakeDuration);

        Assert.True(engine.RunUntil(() => shake.shakeDuration <= 0f, 5f));
        // The extra frame lets the eye settle after the duration has run out; its position must
        // then equal the rest position exactly, with no drift left.
        engine.RunFrames(1);
        Assert.Equal(new Vector3(0, 0.35f, 0), eye.Transform.LocalPosition);
    }

    [Fact]
    public void The_collapse_shake_is_a_small_tilt_and_bob_that_keeps_its_rhythm_and_never_leaves_the_cell()
    {
        var scene = new GameSceneFixture(GameSceneFixture.Map(GameSceneFixture.Room, collapse: 60)).Play();
        var eye = scene.Character.mainCamera!.Transform;
        var restPos = eye.LocalPosition;
        var restRot = eye.LocalRotation;
        float bob = 0f, pitchYaw = 0f, roll = 0f, shaking = 0f;
        for (var frame = 0; frame < 540; frame++)
        {
            scene.Engine.RunFrames(1);
            // Multiplying by the inverse of the rest rotation leaves the shake's own tilt,
            // whatever way the eye faces at rest.
            var tilt = MathUtil.ToEuler(Quaternion.Inverse(restRot) * eye.LocalRotation);
            bob = MathF.Max(bob, Vector3.Distance(restPos, eye.LocalPosition));
            pitchYaw = MathF.Max(pitchYaw, MathF.Max(Signed(tilt.X), Signed(tilt.Y)));
            roll = MathF.Max(roll, Signed(tilt.Z));
            if (scene.Manager.CameraShake_3D!.shakeDuration > 0f)
                shaking += 1f / 60f;
        }

        Assert.InRange(bob, 0.001f, 0.03f);
        Assert.InRange(pitchYaw, 0.5f, 1.5f + 1e-3f);
        Assert.InRange(roll, 0.2f, 1f + 1e-3f);
        // Nine seconds of a collapse from 60: one shake of about four seconds, as the ruin always rumbled.
        Assert.InRange(shaking, 3f, 5f);
    }

    /// <summary>
    /// An angle above 180 is folded back by a full turn, so 359 becomes -1 and is returned as 1;
    /// the result is a size in degrees, without a sign.
    /// </summary>
    private static float Signed(float degrees) => MathF.Abs(degrees > 180f ? degrees - 360f : degrees);

    [Fact]
    public void The_eye_sees_the_floor_of_the_next_cell_and_the_top_of_a_wall_three_cells_ahead()
    {
        var maze = new MazeFixture();
        var eye = maze.Character.mainCamera!;
        var camera = eye.GetComponent<Camera>()!;
        var at = eye.Transform.Position;
        var look = eye.Transform.TransformDirection(Vector3.UnitZ);
        var lookDown = MathF.Asin(-look.Y) * MathUtil.Rad2Deg;
        // The view reaches lookDown + half below the horizon and half - lookDown above it: looking
        // 20 degrees down with a field of 60 gives 50 down and 10 up.
        var half = camera.FieldOfView / 2f;

        // A floor cell's top is half a unit below the character's centre; walls reach half a unit above.
        var floor = maze.Character.Transform.Position + new Vector3(0f, -0.5f, 1f);
        var floorDown = MathF.Atan2(at.Y - floor.Y, floor.Z - at.Z) * MathUtil.Rad2Deg;
        Assert.True(floorDown < lookDown + half, $"the next cell's floor is {floorDown:0.0} degrees down, the view ends at {lookDown + half:0.0}");

        // The centre of the cell three ahead is 3 units away, so 2.5 is the wall's near face,
        // where its top stands at the steepest angle.
        var wallTop = maze.Character.Transform.Position + new Vector3(0f, 0.5f, 2.5f);
        var wallUp = MathF.Atan2(wallTop.Y - at.Y, wallTop.Z - at.Z) * MathUtil.Rad2Deg;
        Assert.True(wallUp < half - lookDown, $"a wall three cells ahead tops out {wallUp:0.0} degrees up, the view ends at {half - lookDown:0.0}");
    }

    [Fact]
    public void The_outside_view_grows_from_the_bottom_right_corner_over_one_second()
    {
        var maze = new MazeFixture();
        var view = maze.Character.GetComponent<CameraController>()!;
        var camera = view.SupportCamera!;
        Assert.Equal(new Vector4(1, 0, 0, 0), camera.Viewport);

        view.SwitchToDieView();
        Assert.True(view.DeadLight!.SceneObject.ActiveSelf);
        Assert.False(view.ClearLight!.SceneObject.ActiveSelf);
        maze.Engine.RunFrames(30, 1f / 60f);
        var half = camera.Viewport;
        // Thirty frames of 1/60 are half the second. X falls as the width grows, 0.5 + 0.5, so the
        // right edge stays at 1 while Y stays 0.
        Assert.Equal(0.5f, half.X, 2);
        Assert.Equal(0f, half.Y);
        Assert.Equal(0.5f, half.Z, 2);
        Assert.Equal(0.5f, half.W, 2);

        maze.Engine.RunFrames(40, 1f / 60f);
        Assert.False(view.isSwitchToDieView);
        Assert.Equal(new Vector4(0, 0, 1, 1), camera.Viewport);
        Assert.Equal(new Vector3(0, 3, 3), camera.Transform.LocalPosition);
        // Looking back at the character and down on it.
        var look = camera.Transform.TransformDirection(Vector3.UnitZ);
        Assert.True(look.Z < -0.5f && look.Y < -0.5f, look.ToString());
    }

    [Fact]
    public void The_underwater_pass_is_on_only_with_its_component_and_carries_its_parameters()
    {
        var engine = new Engine(Services.ForTests());
        var eye = new SceneObject("eye");
        var camera = eye.Add(new Camera());
        var water = eye.Add(new CameraEffect_UnderWater());
        engine.Add(eye);
        engine.RunFrames(1);
        Assert.Equal("underwater", camera.PostEffect);
        Assert.Equal(1f, water.m_Material!.GetFloat("_SampleDist"));
        Assert.Equal(2f, water.m_Material.GetFloat("_SampleStrength"));
        Assert.Equal(new Vector4(0.5f, 0.5f, 0, 0), water.m_Material.GetVector("_Center"));

        water.Enabled = false;
        // A frame is run after disabling before the effect name is expected to be gone.
        engine.RunFrames(1);
        Assert.Null(camera.PostEffect);
    }
}
