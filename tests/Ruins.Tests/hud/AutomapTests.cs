/*
 * Plays small mazes drawn as text and asks the automap two things about a cell: whether it has
 * been seen, and which look its painter shows there. Scene builds a maze, stores the map mode if
 * one is given and starts play; the tests then press keys and run frames until the character is
 * free or a cell comes into view. In Seen and Shown the first number is the row of the drawing (x)
 * and the second the character within that row (z).
 */
using Ruins.Game;
using Ruins.Platform;
using Ruins.Tests.Maze;

namespace Ruins.Tests.Hud;

/// <summary>The automap in the real maze scene: what it shows, when, and that play goes on under it.</summary>
public class AutomapTests
{
    // The start (1, 1) faces +Z along row 1; a soft wall stands two cells ahead with floor behind it.
    private static readonly string[] WallAhead =
    {
        "#########",
        "#..1....#",
        "#.......#",
        "#......C#",
        "#########",
    };

    /// <summary>
    /// Without a mode the preference is left unset, so the game's own default applies. A given mode
    /// is stored before Play so that the scene starts with it, and the two frames let the automap
    /// take its first look before a test reads it.
    /// </summary>
    private static GameSceneFixture Scene(string[] rows, AutomapMode? mode = null, bool sun = false)
    {
        var map = GameSceneFixture.Map(rows);
        map.sun = sun;
        var scene = new GameSceneFixture(map);
        if (mode is { } m)
            GameContext.Services.Preferences.SetInt(Automap.ModeKey, (int)m);
        scene.Play();
        scene.Engine.RunFrames(2, GameSceneFixture.Frame);
        return scene;
    }

    private static Automap Map(GameSceneFixture scene) => scene.Engine.FindFirst<Automap>()!;

    [Fact]
    public void The_head_light_shows_the_wall_ahead_but_not_the_lit_cells_behind_it_until_it_is_drilled()
    {
        var scene = Scene(WallAhead);
        var map = Map(scene);

        Assert.True(map.Seen(1, 2));
        Assert.True(map.Seen(1, 3));
        Assert.Equal(AutomapCell.Wall1, Painted(map, 1, 3));
        // In the beam's reach, straight behind the wall.
        foreach (var z in new[] { 4, 5, 6 })
        {
            Assert.False(map.Seen(1, z));
            Assert.Equal(AutomapCell.Fog, Painted(map, 1, z));
        }
        // Behind the player only the glow reaches: the wall next to them, nothing further.
        Assert.True(map.Seen(1, 0));
        Assert.False(map.Seen(3, 1));

        // One step to (1, 2) puts the wall at (1, 3) directly ahead. The wait keeps Space from
        // arriving in mid-step, when the character is still busy.
        scene.Key(Key.W);
        Assert.True(scene.Engine.RunUntil(() => !scene.Character.IsBusy, 3f, GameSceneFixture.Frame));
        scene.Key(Key.Space);
        // Drilling takes time, so this waits for the result, up to 10 seconds, rather than for a
        // fixed number of frames.
        Assert.True(scene.Engine.RunUntil(() => map.Seen(1, 5), 10f, GameSceneFixture.Frame), "the cells behind the drilled wall never came into view");
        // The cell was already painted as Wall1, so a change in the maze has to repaint cells seen
        // earlier.
        Assert.Equal(AutomapCell.Floor, Painted(map, 1, 3));
    }

    [Fact]
    public void In_the_dark_nothing_new_is_seen_and_under_the_sun_everything_in_sight_is()
    {
        // The light goes out before the turn; the other way round, the beam would sweep over the
        // +X cells and mark them as seen.
        var dark = Scene(WallAhead);
        dark.Key(Key.C);
        dark.Key(Key.D);
        Assert.True(dark.Engine.RunUntil(() => !dark.Character.IsBusy, 3f, GameSceneFixture.Frame));
        dark.Engine.RunFrames(20, GameSceneFixture.Frame);
        // Facing +X now: the cells of that way were never lit.
        Assert.False(Map(dark).Seen(3, 1));
        Assert.False(Map(dark).Seen(3, 2));

        var sunny = Scene(WallAhead, sun: true);
        var map = Map(sunny);
        Assert.True(map.Seen(3, 1), "behind the player's shoulder, in daylight");
        // The far corner of the open room, with no wall in between.
        Assert.True(map.Seen(3, 7));
        // Daylight removes the need for the beam but not for a clear line: the wall at (1, 3)
        // still covers (1, 5).
        Assert.False(map.Seen(1, 5), "hidden by the wall");
    }

    [Fact]
    public void M_opens_the_full_map_and_the_maze_clocks_keep_running_under_it()
    {
        var scene = Scene(WallAhead);
        var map = Map(scene);
        // With no mode stored, neither the full map nor the corner map is up at the start.
        Assert.False(map.IsOpen);
        Assert.False(map.CornerShown);

        scene.Key(Key.M);
        Assert.True(map.IsOpen);
        var before = scene.Manager.advanceTime;
        scene.Engine.RunSeconds(1f, GameSceneFixture.Frame);
        // A full second of maze time passes, to one decimal, so opening the map must leave the
        // clock alone, unlike the game menu, which stops time.
        Assert.Equal(1f, scene.Manager.advanceTime - before, 1);
        // Walking on with the map open.
        scene.Key(Key.W);
        Assert.Equal(CharacterBehavior.walk_forward, scene.Character.currentBehavior);

        scene.Key(Key.M);
        Assert.False(map.IsOpen);
    }

    [Fact]
    public void Off_hides_the_map_button_and_M_does_nothing_while_the_corner_choice_shows_the_corner_map()
    {
        var off = Scene(WallAhead, AutomapMode.Off);
        var map = Map(off);
        off.Key(Key.M);
        Assert.False(map.IsOpen);
        Assert.False(map.MapButton!.SceneObject.ActiveSelf);
        Assert.False(map.CornerShown);
        // The same cell is seen right after the start in the default mode, so false here shows
        // that Off stops the recording and not just the drawing.
        Assert.False(map.Seen(1, 2), "nothing is kept for a map the player switched off");

        var corner = Scene(WallAhead, AutomapMode.Corner);
        Assert.True(Map(corner).CornerShown);
        Assert.True(Map(corner).MapButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_seen_poison_fog_cell_is_drawn_with_marks_of_its_own_and_an_unseen_one_stays_dark()
    {
        // The % puts poison fog at (1, 3), where the other maze has its wall.
        var scene = Scene(new[]
        {
            "#########",
            "#..%....#",
            "#.......#",
            "#......C#",
            "#########",
        });
        var map = Map(scene);
        Assert.True(map.Seen(1, 3));
        Assert.Equal(AutomapCell.PoisonFog, Painted(map, 1, 3));

        var fog = Cell(AutomapCell.PoisonFog);
        var floor = Cell(AutomapCell.Floor);
        // Compares the two looks pixel by pixel, in the same order; one differing pixel is enough
        // to pass, hence the count of shades as well.
        Assert.NotEqual(floor, fog);
        // Marks, not one flat colour: two shades at least besides its ground.
        Assert.True(fog.Distinct().Count() >= 3, "the fog is one flat colour");
        // Here a wall at (1, 2) stands between the start and the poison fog at (1, 3).
        // AutomapCell.Fog is the cover of unseen cells, not the poison, so the hazard must not
        // show through.
        Assert.Equal(AutomapCell.Fog, Map(Scene(new[] { "#######", "#.#%.C#", "#######" })).Painter!.Shown(1, 3));
    }

    /// <summary>
    /// Paints one look into a texture the size of a single cell and returns its pixels row by row:
    /// i % CellPixels is the column and i / CellPixels the row.
    /// </summary>
    private static List<Rgba> Cell(AutomapCell look)
    {
        var texture = new Texture("cell", AutomapPainter.CellPixels, AutomapPainter.CellPixels);
        AutomapPainter.PaintCell(texture, 0, 0, look);
        return Enumerable.Range(0, AutomapPainter.CellPixels * AutomapPainter.CellPixels)
            .Select(i => texture.GetPixel(i % AutomapPainter.CellPixels, i / AutomapPainter.CellPixels)).ToList();
    }

    /// <summary>
    /// Asks the painter what it shows, which is separate from Seen: a cell can stay seen while its
    /// look changes.
    /// </summary>
    private static AutomapCell Painted(Automap map, int x, int z) => map.Painter!.Shown(x, z);

    [Fact]
    public void Escape_closes_the_open_map_before_it_opens_the_menu_and_leaving_the_window_still_pauses_over_it()
    {
        var scene = Scene(WallAhead);
        var map = Map(scene);
        var menu = scene.Manager.uiController!.gameMenu!;

        scene.Key(Key.M);
        Assert.True(map.IsOpen);
        // Three presses, three effects: the first only closes the map, the second opens the menu
        // and the third closes it again.
        scene.Key(Key.Escape);
        Assert.False(map.IsOpen);
        Assert.False(menu.SceneObject.ActiveSelf);
        scene.Key(Key.Escape);
        Assert.True(menu.SceneObject.ActiveSelf);
        scene.Key(Key.Escape);
        Assert.False(menu.SceneObject.ActiveSelf);

        // The map is opened again first, so the pause on losing focus is tested on top of it. The
        // two frames let the reported focus change take effect.
        scene.Key(Key.M);
        scene.Engine.Input.ReportFocus(false);
        scene.Engine.RunFrames(2, GameSceneFixture.Frame);
        Assert.True(menu.SceneObject.ActiveSelf);
        Assert.Equal(0f, scene.Engine.Time.TimeScale);
    }
}
