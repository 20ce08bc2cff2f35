namespace Ruins.Game.Maze;

/// <summary>A map's three layers checked to one rectangular shape, read by cell (row x, column z).</summary>
public sealed class MazeGrid
{
    private readonly List<List<int>> floor;
    private readonly List<List<int>> obj;
    private readonly List<List<int>> trap;

    private MazeGrid(List<List<int>> floor, List<List<int>> obj, List<List<int>> trap)
    {
        this.floor = floor;
        this.obj = obj;
        this.trap = trap;
        Rows = floor.Count;
        Columns = floor[0].Count;
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>The grid, or null when a layer is missing, empty or of another shape than the floor layer.</summary>
    public static MazeGrid? From(MapInfo map)
    {
        if (map.mapData_1 is not { Count: > 0 } f || f[0].Count == 0 || map.mapData_2 is not { } o || map.trapData is not { } t)
            return null;
        var columns = f[0].Count;
        bool Fits(List<List<int>> layer) => layer.Count == f.Count && layer.All(r => r != null && r.Count == columns);
        return Fits(f) && Fits(o) && Fits(t) ? new MazeGrid(f, o, t) : null;
    }

    public bool Inside(int x, int z) => x >= 0 && z >= 0 && x < Rows && z < Columns;

    public int Floor(int x, int z) => floor[x][z];

    public int Obj(int x, int z) => obj[x][z];

    public int Trap(int x, int z) => trap[x][z];

    public IEnumerable<(int X, int Z)> Cells()
    {
        for (var x = 0; x < Rows; x++)
            for (var z = 0; z < Columns; z++)
                yield return (x, z);
    }
}
