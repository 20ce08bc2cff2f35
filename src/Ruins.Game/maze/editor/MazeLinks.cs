namespace Ruins.Game.Maze;

/// <summary>A cell whose number link does not pair, and why.</summary>
public sealed record LinkProblem(int X, int Z, string Why);

/// <summary>What a drawn link joins: two portals of a pair, a plate and its door, a trigger and its trap, a password chest and a floor digit of it.</summary>
public enum LinkKind
{
    Portal,
    Plate,
    Trigger,
    Password,
}

/// <summary>A number link drawn on the map, from one cell to another.</summary>
public sealed record LinkLine(LinkKind Kind, (int X, int Z) From, (int X, int Z) To, int Number);

/// <summary>
/// The number links of a maze that do not pair: a portal without exactly one partner, a plate
/// without a door of its number and a door no plate opens, a trap trigger that sets off nothing
/// and a rock, arrow or moved block no trigger sets off.
/// </summary>
public static class MazeLinks
{
    /// <summary>
    /// The links that pair, each as a line: a portal to the next of its number, a plate to every
    /// door of its number, a trigger to every trap it sets off, a password chest to the floor
    /// marks of its digits.
    /// </summary>
    public static List<LinkLine> Lines(MazeEditor maze)
    {
        var cells = Cells(maze);
        var lines = new List<LinkLine>();
        void Join(LinkKind kind, Func<int, bool> from, Func<int, bool> to)
        {
            foreach (var a in cells.Where(c => from(c.C.Obj) && c.C.Trap >= 0))
                foreach (var b in cells.Where(c => to(c.C.Obj) && c.C.Trap == a.C.Trap && (c.X, c.Z) != (a.X, a.Z)))
                    lines.Add(new LinkLine(kind, (a.X, a.Z), (b.X, b.Z), a.C.Trap));
        }
        var portals = cells.Where(c => c.C.Obj == MapCodes.Portal).GroupBy(c => c.C.Trap);
        foreach (var pair in portals)
            foreach (var (a, b) in pair.Zip(pair.Skip(1)))
                lines.Add(new LinkLine(LinkKind.Portal, (a.X, a.Z), (b.X, b.Z), a.C.Trap));
        Join(LinkKind.Plate, c => c == MapCodes.PressurePlate, MapCodes.IsDoor);
        Join(LinkKind.Trigger, MapCodes.IsTrapTrigger, MapCodes.IsNumberedTrap);
        foreach (var chest in cells.Where(c => c.C.Obj == MapCodes.PasswordChest && c.C.Trap >= 0))
            foreach (var digit in chest.C.Trap.ToString().Distinct())
                foreach (var mark in cells.Where(c => c.C.Obj == MapCodes.None && c.C.Trap == digit - '0'))
                    lines.Add(new LinkLine(LinkKind.Password, (chest.X, chest.Z), (mark.X, mark.Z), digit - '0'));
        return lines;
    }

    /// <summary>The digits of a password no floor mark shows ("" when every digit is carved somewhere, or the chest has no password).</summary>
    public static string MissingDigits(MazeEditor maze, int password) => MissingDigits(Cells(maze), password);

    private static string MissingDigits(List<(int X, int Z, EditorCell C)> cells, int password) =>
        password < 0 ? "" : new string(password.ToString().Distinct().Where(d => !cells.Any(c => c.C.Obj == MapCodes.None && c.C.Trap == d - '0')).ToArray());

    private static List<(int X, int Z, EditorCell C)> Cells(MazeEditor maze)
    {
        var cells = new List<(int X, int Z, EditorCell C)>();
        for (var x = 0; x < maze.Rows; x++)
            for (var z = 0; z < maze.Columns; z++)
                cells.Add((x, z, maze[x, z]));
        return cells;
    }

    public static List<LinkProblem> Unpaired(MazeEditor maze)
    {
        var cells = Cells(maze);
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
                    EditorTexts.T("unpaired_portal", ("n", c.Trap), ("k", Count(Portal, c.Trap) - 1)),
                MapCodes.PressurePlate when Count(MapCodes.IsDoor, c.Trap) == 0 => EditorTexts.T("unpaired_plate", ("n", c.Trap)),
                _ when MapCodes.IsDoor(c.Obj) && Count(Plate, c.Trap) == 0 => EditorTexts.T("unpaired_door", ("n", c.Trap)),
                _ when MapCodes.IsTrapTrigger(c.Obj) && Count(Triggered, c.Trap) == 0 => EditorTexts.T("unpaired_trigger", ("n", c.Trap)),
                _ when SetOff(c.Obj) && Count(MapCodes.IsTrapTrigger, c.Trap) == 0 => EditorTexts.T("unpaired_trap", ("n", c.Trap)),
                MapCodes.PasswordChest when MissingDigits(cells, c.Trap) is { Length: > 0 } missing =>
                    EditorTexts.T("unpaired_password", ("n", c.Trap.ToString(System.Globalization.CultureInfo.InvariantCulture)), ("digits", EditorTexts.List(missing.Select(d => d.ToString())))),
                _ => null,
            };
            if (why != null)
                problems.Add(new LinkProblem(x, z, why));
        }
        return problems;
    }
}
