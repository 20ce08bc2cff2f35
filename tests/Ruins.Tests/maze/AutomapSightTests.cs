using Ruins.Game;

namespace Ruins.Tests.Maze;

/// <summary>Lines of sight on small grids: '#' blocks, 'o' is the eye, 't' the cell looked at.</summary>
public class AutomapSightTests
{
    [Theory]
    [InlineData(true, "o.t")]
    [InlineData(false, "o#t")]
    [InlineData(true, "o#", ".t")]
    [InlineData(false, "o#", "#t")] // a corner closed by two walls
    [InlineData(true, "o..", "...", "..t")]
    [InlineData(false, "o..", ".#.", "..t")]
    [InlineData(true, "o...", "#..t")] // the line slips past the corner of the wall
    [InlineData(false, "o...", ".#..", "...t")]
    public void A_cell_is_in_sight_only_when_nothing_that_blocks_stands_between(bool visible, params string[] rows)
    {
        (int, int) Find(char c) => Enumerable.Range(0, rows.Length).SelectMany(x => Enumerable.Range(0, rows[x].Length).Select(z => (x, z))).Single(p => rows[p.x][p.z] == c);
        Assert.Equal(visible, AutomapSight.InSight(Find('o'), Find('t'), (x, z) => rows[x][z] == '#'));
        Assert.Equal(visible, AutomapSight.InSight(Find('t'), Find('o'), (x, z) => rows[x][z] == '#'));
    }

    [Fact]
    public void The_beam_lights_a_cone_ahead_and_the_glow_only_the_cells_around()
    {
        var seen = new bool[11, 11];
        AutomapSight.Reveal(seen, (5, 1), (0, 1), new AutomapLight(8, 35, 1.6f, 0), (_, _) => false);

        Assert.True(seen[5, 9]);
        Assert.True(seen[7, 6]);
        Assert.False(seen[9, 3], "beside the beam");
        Assert.True(seen[4, 0], "in the glow behind");
        Assert.False(seen[5, 10], "past the beam's reach");
    }
}
