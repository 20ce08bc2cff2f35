/*
 * Checks the prefabricated maze pieces of MazeTemplates, first one by one for every map code and
 * then as mazes put together by the builder. Built mazes are given as three layers, floor, objects
 * and trap numbers, indexed [x][z], with -1 for an empty cell; the finished pieces are found by
 * names such as Floor_1_1 or Interactive_0_1. The engine must run some frames before parts, rays
 * and contacts show their working state. The tests hold the pieces to what other code relies on:
 * tags, volumes, textures and links by trap number.
 */
using System.Numerics;
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Data;

namespace Ruins.Tests.Maze;

// A built piece reads the run's chosen maze and profile.
public class MazeTemplatesTests
{
    public MazeTemplatesTests() => TestWorld.Fresh();

    /// <summary>
    /// Range takes a count, so the + 1 brings LastCode itself into the test.
    /// </summary>
    public static IEnumerable<object[]> Codes() => Enumerable.Range(0, MapCodes.LastCode + 1).Select(c => new object[] { c });

    /// <summary>What the builder's code table and the floor kinds ask of a code's template.</summary>
    private static (string? Tag, Type? Part) Needs(int code) => code switch
    {
        var wall when MapCodes.IsWall(wall) => (null, typeof(WallSkin)),
        MapCodes.Floor => (Tags.FloorNormal, null),
        MapCodes.WaterFloor => (Tags.FloorWater, null),
        MapCodes.BreakingFloor => (Tags.FloorBreak, null),
        MapCodes.LavaFloor => (Tags.FloorHot, null),
        MapCodes.FrozenFloor => (Tags.FloorCold, null),
        MapCodes.Quicksand => (Tags.FloorMoveSand, typeof(ICube)),
        >= MapCodes.RockFirst and <= MapCodes.Scarab or MapCodes.LavaVent or MapCodes.SpreadingLava
            or >= MapCodes.WindFirst and <= MapCodes.MovedBlockLast => (null, typeof(ITrap)),
        var trigger when MapCodes.IsTrapTrigger(trigger) => (null, typeof(TrapTrigger)),
        MapCodes.RoadSign => (Tags.InteractiveObj, typeof(RoadSignObj)),
        MapCodes.Mural => (Tags.InteractiveObj, typeof(CubeMuralObj)),
        MapCodes.Portal => (Tags.Portal, typeof(Portal)),
        MapCodes.PressurePlate => (Tags.OrganTrigger, typeof(OrganTrigger)),
        var door when MapCodes.IsDoor(door) => (Tags.Organ, typeof(IOrgan)),
        MapCodes.PasswordChest => (Tags.InteractiveObj, typeof(ChestObj)),
        _ => (null, null),
    };

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_code_builds_a_live_piece_with_the_tag_and_part_its_code_needs(int code)
    {
        var engine = new Engine(GameContext.Services);
        var piece = engine.Instantiate(MazeTemplates.CubeList()[code]);
        // A few frames run before the checks, so that they see the piece as it is in play and not
        // just as the template made it.
        engine.RunFrames(3, 0.02f);

        // Every part of the piece speaks the one vocabulary the rays and contacts read.
        foreach (var node in piece.SelfAndDescendants())
            Assert.True(Tags.All.Contains(node.Tag), $"'{node.Name}' of code {code} is tagged \"{node.Tag}\", which no one reads");
        var volume = piece.GetComponent<BoxVolume>();
        Assert.NotNull(volume);
        // Flame jets are exempt, as their volume may reach beyond their own cell.
        if (code is < MapCodes.FlameJetFirst or > MapCodes.FlameJetLast)
            Assert.True(volume.Size.X <= PieceSizes.Cell && volume.Size.Z <= PieceSizes.Cell, "a volume stays inside its cell");
        // The comparison works both ways: a piece that moves must have a moving volume, and one
        // that stands still must not.
        Assert.Equal(piece.Tag is Tags.RollRock or Tags.FlyArrow or Tags.Scarab or Tags.PushObj || piece.GetComponent<KeepMoveCube>() != null, volume.Moving);
        Assert.True(piece.SelfAndDescendants().Any(o => o.GetComponent<MeshRenderer>() != null) || code is MapCodes.TrapTriggerFirst, "a piece has a look");
        // Needs takes the first arm that fits the code. A null tag or part means that the code
        // asks nothing there, and that check is skipped.
        var (tag, part) = Needs(code);
        if (tag != null)
            Assert.Equal(tag, piece.Tag);
        if (part != null)
            Assert.Contains(piece.Components, c => part.IsInstanceOfType(c));
    }

    [Fact]
    public void Floor_marks_are_the_ten_digits()
    {
        var words = MazeTemplates.WordList();
        Assert.Equal(10, words.Count);
        // The list holds makers, so each is called to get its object. The order counts as well:
        // entry d must show the digit d.
        Assert.Equal(Enumerable.Range(0, 10).Select(d => d.ToString()), words.Select(w => w().GetComponentInChildren<WorldText>()!.Text));
    }

    [Fact]
    public void Wall_hardness_shows_in_its_picture_and_each_picture_is_made_once()
    {
        // Positions 0 to 4 hold hardness 1 to 5, and position 5 holds hardness 0, the unbreakable
        // wall. The checks below index by position, so textures[2] is hardness 3.
        var textures = new[] { 1, 2, 3, 4, 5, 0 }.Select(h => MazeTextures.Wall(StonePalette.Basalt, h)).ToList();
        for (var i = 0; i < textures.Count; i++)
            for (var j = i + 1; j < textures.Count; j++)
                Assert.False(textures[i].Pixels.AsSpan().SequenceEqual(textures[j].Pixels), $"hardness pictures {i} and {j} look alike");
        // Asking again must return the very same object, so walls of one hardness share one
        // picture.
        Assert.Same(textures[2], MazeTextures.Wall(StonePalette.Basalt, 3));
        // The unbreakable wall is the dark one.
        Assert.True(Brightness(textures[5]) < 0.6f * textures.Take(5).Min(Brightness));
    }

    /// <summary>
    /// Averages red, green and blue over the picture and scales the result to 0 for black and 1 for
    /// white. Pixels are four bytes each and the fourth is left out: one white pixel gives 765 / (1
    /// * 3 * 255) = 1.
    /// </summary>
    private static float Brightness(Texture t)
    {
        long sum = 0;
        for (var i = 0; i < t.Pixels.Length; i += 4)
            sum += t.Pixels[i] + t.Pixels[i + 1] + t.Pixels[i + 2];
        return sum / (t.Pixels.Length / 4f * 3 * 255);
    }

    private static (Engine Engine, MapCreater Creater) BuildReal(int[][] floor, int[][] objects, int[][] trap)
        => BuilderFixture.Build(floor, objects, trap, MazeTemplates.CubeList(), MazeTemplates.WordList());

    [Fact]
    public void A_built_maze_fits_the_rays_and_volumes_of_its_players()
    {
        // Cell (0, 0) is water floor and (0, 1) holds a wall of code 2, whose tag is Wall3. Cell
        // (1, 1) has no object, so its trap number 7 becomes a mark on the floor.
        var (engine, _) = BuildReal(
            new[] { new[] { 9, 8, 13 }, new[] { 8, 8, 8 } },
            new[] { new[] { -1, 2, -1 }, new[] { 42, -1, -1 } },
            new[] { new[] { 4, 3, 6 }, new[] { 1, 7, -1 } });
        var physics = engine.Physics;

        // The character's short down ray meets the floor of its cell; its forward ray meets the wall ahead.
        Assert.True(physics.Raycast(new Vector3(0, 1.5f, 0), -Vector3.UnitY, 1f, out var down));
        Assert.Equal(Tags.FloorWater, down.Tag);
        Assert.True(physics.Raycast(new Vector3(0, 1.5f, 0), Vector3.UnitZ, 1f, out var ahead));
        Assert.Equal(Tags.Wall3, ahead.Tag);
        // A raised rock's ray, half a cell higher, still sees walls.
        Assert.True(physics.Raycast(new Vector3(0, 1.5f, 1.9f), -Vector3.UnitZ, 0.5f, out var rockAhead));
        // The ray starts at z = 1.9 and looks back. The wall's cell is centred on z = 1 and ends
        // at 1.5, which is 0.4 away and within the reach of 0.5.
        Assert.Equal(Tags.Wall3, rockAhead.Tag);

        // The mark lies flat on the floor's top, in the middle of its cell.
        var digit = engine.Find("Floor_1_1")!.GetComponentInChildren<WorldText>()!;
        Assert.Equal("7", digit.Text);
        var at = digit.Transform.Position;
        Assert.Equal(1f, at.X, 3);
        Assert.Equal(1f, at.Z, 3);
        // The floor's top is at 0.5. The digit must lie a little above it to be visible, but not
        // float.
        Assert.InRange(at.Y, 0.5f, 0.55f);
        // The text is read from its -Z side, so that side has to point straight up.
        var facing = Vector3.Transform(-Vector3.UnitZ, digit.Transform.Rotation);
        Assert.Equal(1f, facing.Y, 3);

        // Walls wear their hardness once they run.
        var wall = engine.Find("Interactive_0_1")!;
        Assert.Same(MazeTextures.Wall(StonePalette.Basalt, 3), wall.GetComponentInChildren<MeshRenderer>()!.Material.Texture);
    }

    [Fact]
    public void Quicksand_creeps_until_it_is_escaped_and_then_is_plain_floor()
    {
        var (engine, _) = BuildReal(new[] { new[] { 13, 13 } }, new[] { new[] { -1, -1 } }, new[] { new[] { -1, -1 } });
        var sand = engine.Find("Floor_0_0")!.GetComponent<Cuve_MoveSand>()!;
        var other = engine.Find("Floor_0_1")!.GetComponent<Cuve_MoveSand>()!;
        // The creep is only drawn: it runs while a window's camera looks.
        engine.Render.AddSight(Vector3.Zero, 14f);
        var before = sand.mat!.TextureOffset;
        engine.RunFrames(10, 0.02f);
        Assert.NotEqual(before, sand.mat.TextureOffset);

        sand.Stop();
        var stopped = sand.mat.TextureOffset;
        // The second cell is the control: it has to go on creeping after the first is stopped, or
        // a frozen offset would prove nothing.
        var running = other.mat!.TextureOffset;
        engine.RunFrames(10, 0.02f);
        Assert.Equal(Tags.FloorNormal, sand.Tag);
        Assert.Equal(stopped, sand.mat.TextureOffset);
        Assert.NotEqual(running, other.mat.TextureOffset);
        // Each cell needs a material of its own, because the creep is written into the material's
        // offset and a shared one would move both.
        Assert.NotSame(sand.mat, other.mat);
    }

    [Fact]
    public void A_pushed_block_on_a_built_plate_opens_the_built_door()
    {
        // Along Z lie the block (19), the plate (33), a free cell and the door (34). Trap number 1
        // on both plate and door links them.
        var (engine, _) = BuildReal(
            new[] { new[] { 8, 8, 8, 8 } },
            new[] { new[] { 19, 33, -1, 34 } },
            new[] { new[] { -1, 1, -1, 1 } });
        var block = engine.Find("Interactive_0_0")!;
        var door = engine.Find("Interactive_0_3")!;
        for (var i = 1; i <= 50; i++)
        {
            // The block slides one cell in 50 frames of 0.02 s, so it meets the plate gradually,
            // as a push would, rather than by a jump.
            block.Transform.Position = new Vector3(0, 1, i / 50f);
            engine.RunFrames(1, 0.02f);
        }
        // Another 1.8 s give the door time to open. An open door loses its tag, so rays that look
        // for doors no longer find one.
        engine.RunFrames(90, 0.02f);
        Assert.Equal(SceneObject.Untagged, door.Tag);
    }
}
