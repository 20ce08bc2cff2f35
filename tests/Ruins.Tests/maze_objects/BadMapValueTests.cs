/*
 * Feeds map pieces values that make no sense and checks that each is still placed, logs one
 * warning and falls back to workable behaviour. The pieces come mostly from
 * MazeTemplates.CubeList, indexed by map code, on a one-cell TrapMap. A test sets the bad value
 * first and only then calls Init or runs the engine, because that is when the piece reads it,
 * warns and chooses its fallback.
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.MazeObjects;

/// <summary>Map values that make no sense are placed with a warning and a safe default.</summary>
public class BadMapValueTests
{
    /// <summary>
    /// None, Up and Down do not lie on the floor grid, so the yaw decides: 0 gives Forward, 90
    /// Right and 180 Back.
    /// </summary>
    [Theory]
    [InlineData(Direction.None, 0, Direction.Forward)]
    [InlineData(Direction.Up, 90, Direction.Right)]
    [InlineData(Direction.Down, 180, Direction.Back)]
    public void A_wind_with_no_grid_direction_blows_the_way_it_faces(Direction given, float yaw, Direction blows)
    {
        var map = new TrapMap(".");
        var o = map.Engine.Instantiate(MazeTemplates.CubeList()[72]);
        // The turn has to be made before Init, which takes the direction from the way the object
        // faces.
        o.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, yaw, 0);
        var wind = o.GetComponent<Wind>()!;
        wind.forceDirection = given;
        wind.Init();

        Assert.Equal(blows, wind.forceDirection);
        // The wind must still work after the correction, not merely be renamed and left switched
        // off.
        Assert.True(wind.collider!.Enabled);
        Assert.Equal(1, TestWorld.Warnings("has no grid direction"));
    }

    /// <summary>
    /// Both kinds of moving block share KeepMoveCube, so the same fallback is checked on code 76,
    /// which keeps moving, and on code 84.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_moving_block_with_no_grid_direction_stays_where_it_stands(bool keepMove)
    {
        var map = new TrapMap(".");
        var o = map.Engine.Instantiate(MazeTemplates.CubeList()[keepMove ? 76 : 84]);
        o.Transform.Position = new System.Numerics.Vector3(3, 1, 3);
        var cube = o.GetComponent<KeepMoveCube>()!;
        cube.dir = Direction.None;
        cube.Init();
        // Started explicitly as well, so that standing still comes from the missing direction and
        // not from a block that was waiting for its trigger.
        cube.Active();
        map.Run(3f);

        Assert.Equal(new System.Numerics.Vector3(3, 1, 3), o.Transform.Position);
        Assert.Equal(1, TestWorld.Warnings("has no grid direction"));
    }

    [Fact]
    public void A_password_chest_without_a_password_opens_like_a_plain_one()
    {
        var map = new TrapMap(".");
        // Opening a chest ends the maze, and this scene manager is there to take that result.
        var scene = map.Engine.Add(new SceneObject("GameScene")).Add(new GameSceneManager());
        var chest = map.Engine.Instantiate(MazeTemplates.CubeList()[92]).GetComponent<ChestObj>()!;
        // A short run lets the chest start up and find its password unset (-1); the warning must
        // be there before anyone touches it.
        map.Run(0.1f);
        Assert.Equal(1, TestWorld.Warnings("has no usable password (-1)"));
        chest.Interactive(new FakeCharacter());

        Assert.Equal(ChestStatus.Opening, chest.chestStatus);
        Assert.Equal(GameStatus.Result, scene.CurrentGameStatus);
    }

    [Fact]
    public void A_password_with_a_digit_the_panel_has_no_switch_for_opens_the_chest()
    {
        var map = new TrapMap(".");
        var panelObject = map.Engine.Add(new SceneObject("Panel"));
        var buttons = Enumerable.Range(0, 5).Select(i =>
        {
            var b = new SceneObject("Digit" + i, panelObject);
            b.Add(new UIButton());
            return b.Add(new KitButton { type = KitButtonType.Switch });
        }).ToArray();
        var panel = panelObject.Add(new SinglePasswordPanel { NumberButtons = buttons });
        var chest = map.Engine.Instantiate(MazeTemplates.CubeList()[92]).GetComponent<ChestObj>()!;
        // The digits 9 and 7 lie beyond the five switches, so this password could not be typed and
        // the chest would stay shut for good.
        chest.password = 1297;
        map.Run(0.1f);
        panel.Open(chest);

        Assert.Equal(1, TestWorld.Warnings("cannot be entered on 5 digit switches"));
        Assert.Equal(ChestStatus.Opening, chest.chestStatus);
        // The panel must not stay open over a chest that has already been opened.
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_tower_with_nothing_to_shoot_and_a_block_with_no_speed_are_placed_and_warned_about()
    {
        var map = new TrapMap(".");
        // The tower is built bare, not from a template, so it has no arrow; it must warn and stay
        // inactive instead of failing when it comes to shoot.
        var tower = map.Engine.Add(new SceneObject("tower")).Add(new ArrowTower());
        tower.Init();
        var block = map.Engine.Instantiate(MazeTemplates.CubeList()[76]).GetComponent<KeepMoveCube>()!;
        // Set before Init so that the fallback speed applies from the start; this kind of block
        // moves without a call to Active.
        block.MoveSpeed = 0;
        block.Init();
        map.Run(1.5f);

        Assert.Equal(1, TestWorld.Warnings("has no arrow to shoot"));
        Assert.Equal(1, TestWorld.Warnings("has a speed of 0"));
        Assert.False(tower.isActive);
        // One cell a second: out after a second, pausing there at 1.5.
        Assert.Equal(1f, block.Transform.Position.Z, 3);
    }
}
