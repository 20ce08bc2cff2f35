using Ruins.Platform;

namespace Ruins.Game.Maze;

/// <summary>What is drawn over the maze: the cursor, the proof's route and failure, the links, a rectangle being filled.</summary>
public sealed record EditorPicture(
    (int X, int Z) Cursor,
    IReadOnlyList<(int X, int Z)> Route,
    bool RouteClears,
    IReadOnlyList<LinkProblem> Unpaired,
    IReadOnlyList<LinkLine> Links,
    (int X, int Z)? Failure,
    (int X, int Z, int X2, int Z2)? Rectangle);

/// <summary>
/// Paints the edited maze from above, a few pixels a cell, +Z up as on the automap: the floor,
/// walls by hardness in the automap's colours, objects and traps as coloured squares, the cursor,
/// and a proven route as a line through the cells' centres.
/// </summary>
public static class EditorMapPainter
{
    public const int CellPixels = 16;

    public static readonly Rgba RouteColour = new(0.3f, 0.95f, 0.35f);
    public static readonly Rgba FailedRouteColour = new(1f, 0.3f, 0.25f);
    public static readonly Rgba CursorColour = new(1f, 1f, 1f);

    public static Texture NewTexture(MazeEditor maze) =>
        new("EditorMap", maze.Rows * CellPixels, maze.Columns * CellPixels) { Smooth = false, Repeat = false };

    public static readonly Rgba UnpairedColour = new(1f, 0.1f, 0.1f);
    public static readonly Rgba FailureColour = new(1f, 0.15f, 0.6f);
    public static readonly Rgba FillColour = new(0.4f, 0.85f, 1f);

    /// <summary>A link's line colour: portals violet, plates and doors straw, triggers orange, password digits gold.</summary>
    public static Rgba LinkColour(LinkKind kind) => kind switch
    {
        LinkKind.Portal => new Rgba(0.8f, 0.5f, 1f, 0.9f),
        LinkKind.Plate => new Rgba(0.95f, 0.9f, 0.55f, 0.9f),
        LinkKind.Trigger => new Rgba(1f, 0.6f, 0.25f, 0.9f),
        _ => new Rgba(1f, 0.85f, 0.2f, 0.9f),
    };

    public static void Paint(Texture texture, MazeEditor maze, EditorPicture picture)
    {
        for (var x = 0; x < maze.Rows; x++)
            for (var z = 0; z < maze.Columns; z++)
                Cell(texture, maze, x, z);
        foreach (var link in picture.Links)
            Line(texture, Centre(maze, link.From), Centre(maze, link.To), LinkColour(link.Kind), 0);
        // A link that does not pair gets a red frame, as the builder would warn of it.
        foreach (var p in picture.Unpaired)
            Frame(texture, maze, (p.X, p.Z), UnpairedColour);
        var route = picture.Route;
        var colour = picture.RouteClears ? RouteColour : FailedRouteColour;
        for (var i = 1; i < route.Count; i++)
            Line(texture, Centre(maze, route[i - 1]), Centre(maze, route[i]), colour, 1);
        foreach (var cell in route.Take(1).Concat(route.TakeLast(1)))
            Square(texture, maze, cell, 5, CellPixels - 5, colour);
        if (picture.Failure is { } failed && maze.Inside(failed.X, failed.Z))
            Cross(texture, maze, failed);
        if (picture.Rectangle is { } r)
            for (var x = Math.Min(r.X, r.X2); x <= Math.Max(r.X, r.X2); x++)
                for (var z = Math.Min(r.Z, r.Z2); z <= Math.Max(r.Z, r.Z2); z++)
                    if (maze.Inside(x, z))
                        Frame(texture, maze, (x, z), FillColour);
        if (maze.Inside(picture.Cursor.X, picture.Cursor.Z))
            Frame(texture, maze, picture.Cursor, CursorColour);
        texture.MarkChanged();
    }

    /// <summary>The colour of the cell's floor, or of the wall standing on it.</summary>
    public static Rgba Ground(EditorCell cell)
    {
        if (MapCodes.IsWall(cell.Obj))
            return WallColour(cell.Trap);
        return cell.Floor switch
        {
            MapCodes.WaterFloor => AutomapPainter.Colour(AutomapCell.Water),
            MapCodes.BreakingFloor => AutomapPainter.Colour(AutomapCell.Cracked),
            MapCodes.LavaFloor => AutomapPainter.Colour(AutomapCell.Lava),
            MapCodes.Quicksand => AutomapPainter.Colour(AutomapCell.Quicksand),
            MapCodes.FrozenFloor => new Rgba(0.7f, 0.86f, 0.95f),
            _ when MapCodes.IsWall(cell.Floor) || cell.Floor is < 0 or > MapCodes.LastCode => new Rgba(1f, 0f, 1f),
            _ => new Rgba(0.34f, 0.3f, 0.24f),
        };
    }

    public static Rgba WallColour(int hardness) => AutomapPainter.Colour(hardness switch
    {
        1 => AutomapCell.Wall1,
        2 => AutomapCell.Wall2,
        3 => AutomapCell.Wall3,
        4 => AutomapCell.Wall4,
        5 => AutomapCell.Wall5,
        _ => AutomapCell.WallMax,
    });

    /// <summary>The square an object shows on its cell, or null for none (a wall, an empty floor).</summary>
    public static Rgba? ObjectColour(int code) => code switch
    {
        MapCodes.None => null,
        _ when MapCodes.IsWall(code) => null,
        MapCodes.Chest or MapCodes.PasswordChest => new Rgba(1f, 0.8f, 0.15f),
        MapCodes.Portal => new Rgba(0.7f, 0.35f, 0.95f),
        MapCodes.PressurePlate => new Rgba(0.85f, 0.78f, 0.4f),
        _ when MapCodes.IsDoor(code) => new Rgba(0.35f, 0.6f, 0.85f),
        _ when MapCodes.IsTrapTrigger(code) => new Rgba(0.95f, 0.55f, 0.2f),
        >= MapCodes.RockFirst and <= MapCodes.LavaVent or MapCodes.SpreadingLava => new Rgba(0.85f, 0.15f, 0.12f),
        >= MapCodes.WindFirst and <= MapCodes.MovedBlockLast => new Rgba(0.55f, 0.75f, 0.7f),
        MapCodes.RecoverHp or MapCodes.RecoverLight or MapCodes.RecoverO2 or MapCodes.FirePlace => new Rgba(0.35f, 0.8f, 0.4f),
        _ => new Rgba(0.75f, 0.7f, 0.62f),
    };

    private static void Cell(Texture texture, MazeEditor maze, int x, int z)
    {
        var cell = maze[x, z];
        var (left, top) = Corner(maze, x, z);
        Fill(texture, left, top, 0, CellPixels, Ground(cell));
        // A thin dark grid so single cells can be counted.
        for (var i = 0; i < CellPixels; i++)
        {
            texture.SetPixel(left + i, top + CellPixels - 1, new Rgba(0f, 0f, 0f, 0.6f));
            texture.SetPixel(left + CellPixels - 1, top + i, new Rgba(0f, 0f, 0f, 0.6f));
        }
        if (ObjectColour(cell.Obj) is { } colour)
            Fill(texture, left, top, 2, CellPixels - 3, colour);
    }

    private static void Fill(Texture texture, int left, int top, int from, int to, Rgba colour)
    {
        for (var j = from; j < to; j++)
            for (var i = from; i < to; i++)
                texture.SetPixel(left + i, top + j, colour);
    }

    private static void Square(Texture texture, MazeEditor maze, (int X, int Z) cell, int from, int to, Rgba colour)
    {
        var (left, top) = Corner(maze, cell.X, cell.Z);
        Fill(texture, left, top, from, to, colour);
    }

    private static void Frame(Texture texture, MazeEditor maze, (int X, int Z) cell, Rgba colour)
    {
        var (left, top) = Corner(maze, cell.X, cell.Z);
        for (var i = 0; i < CellPixels; i++)
            for (var w = 0; w < 2; w++)
            {
                texture.SetPixel(left + i, top + w, colour);
                texture.SetPixel(left + i, top + CellPixels - 1 - w, colour);
                texture.SetPixel(left + w, top + i, colour);
                texture.SetPixel(left + CellPixels - 1 - w, top + i, colour);
            }
    }

    private static (int X, int Y) Centre(MazeEditor maze, (int X, int Z) cell)
    {
        var (left, top) = Corner(maze, cell.X, cell.Z);
        return (left + CellPixels / 2, top + CellPixels / 2);
    }

    // Where the proof fails: a white cross over the cell in a frame of its own colour, seen over any route.
    private static void Cross(Texture texture, MazeEditor maze, (int X, int Z) cell)
    {
        var (left, top) = Corner(maze, cell.X, cell.Z);
        Fill(texture, left, top, 0, CellPixels, FailureColour);
        Line(texture, (left + 3, top + 3), (left + CellPixels - 4, top + CellPixels - 4), Rgba.White, 1);
        Line(texture, (left + CellPixels - 4, top + 3), (left + 3, top + CellPixels - 4), Rgba.White, 1);
    }

    // A line between two points of the picture, 2 × radius + 1 pixels thick.
    private static void Line(Texture texture, (int X, int Y) a, (int X, int Y) b, Rgba colour, int radius)
    {
        var steps = Math.Max(Math.Abs(b.X - a.X), Math.Abs(b.Y - a.Y));
        for (var s = 0; s <= steps; s++)
        {
            var t = steps == 0 ? 0f : s / (float)steps;
            var x = (int)MathF.Round(a.X + (b.X - a.X) * t);
            var y = (int)MathF.Round(a.Y + (b.Y - a.Y) * t);
            for (var dx = -radius; dx <= radius; dx++)
                for (var dy = -radius; dy <= radius; dy++)
                    if (x + dx >= 0 && y + dy >= 0 && x + dx < texture.Width && y + dy < texture.Height)
                        texture.SetPixel(x + dx, y + dy, colour);
        }
    }

    private static (int Left, int Top) Corner(MazeEditor maze, int x, int z) => (x * CellPixels, (maze.Columns - 1 - z) * CellPixels);
}
