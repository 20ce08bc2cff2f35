namespace Ruins.Game.Maze;

/// <summary>A cell whose number link does not pair, and why.</summary>
public sealed record LinkProblem(int X, int Z, string Why);

/// <summary>
/// The number links of a maze that do not pair: a portal without exactly one partner, a plate
/// without a door of its number and a door no plate opens, a trap trigger that sets off nothing
/// and a rock, arrow or moved block no trigger sets off.
/// </summary>
public static class MazeLinks
{
    public static List<LinkProblem> Unpaired(MazeEditor maze)
    {
        var cells = new List<(int X, int Z, EditorCell C)>();
        for (var x = 0; x < maze.Rows; x++)
            for (var z = 0; z < maze.Columns; z++)
                cells.Add((x, z, maze[x, z]));
        int Count(Func<int, bool> kind, int number) => cells.Count(c => kind(c.C.Obj) && c.C.Trap == number);
        static bool Portal(int code) => code == MapCodes.Portal;
        static bool Plate(int code) => code == MapCodes.PressurePlate;
        static bool Triggered(int code) => MapCodes.IsNumberedTrap(code);
        static bool SetOff(int code) => Triggered(code) && code != MapCodes.Scarab;

        var problems = new List<LinkProblem>();
        foreach (var (x, z, c) in cells)
        {
            var why = c.Obj switch
            {
                MapCodes.Portal when Count(Portal, c.Trap) != 2 =>
                    $"portal {c.Trap}: {Count(Portal, c.Trap) - 1} partners, a portal needs exactly one",
                MapCodes.PressurePlate when Count(MapCodes.IsDoor, c.Trap) == 0 => $"plate {c.Trap} opens no door",
                _ when MapCodes.IsDoor(c.Obj) && Count(Plate, c.Trap) == 0 => $"door {c.Trap}: no plate opens it",
                _ when MapCodes.IsTrapTrigger(c.Obj) && Count(Triggered, c.Trap) == 0 => $"trigger {c.Trap} sets off no trap",
                _ when SetOff(c.Obj) && Count(MapCodes.IsTrapTrigger, c.Trap) == 0 => $"trap {c.Trap}: no trigger sets it off",
                _ => null,
            };
            if (why != null)
                problems.Add(new LinkProblem(x, z, why));
        }
        return problems;
    }
}
