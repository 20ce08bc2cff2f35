namespace Ruins.Game.Maze;

/// <summary>The player's moves a route is made of: each is one key (the taps of quicksand aside).</summary>
public enum RouteMove
{
    TurnLeft,
    TurnRight,
    Forward,
    Back,
    Drill,
    Bomb,
    Cable,
    Hover,
    Land,
    Push,
    Open,
}

/// <summary>
/// One move of a route: started at frame <paramref name="Frame"/> of play from cell
/// (<paramref name="X"/>, <paramref name="Z"/>) facing <paramref name="Facing"/>; where the
/// character stands when the move and what it sets off are over.
/// </summary>
public sealed record RouteStep(RouteMove Move, int Frame, int X, int Z, Direction Facing, int EndX, int EndZ);

/// <summary>What the checker found for one maze on one gear row.</summary>
/// <param name="Failure">The first constraint the maze fails on this gear; empty when it clears.</param>
/// <param name="Frames">Frames from the start of play to the chest's opening.</param>
/// <param name="HitPoints">Hit points left at the chest.</param>
/// <param name="AirFrames">Frames of air left at the chest; -1 when air is no concern.</param>
/// <param name="LightFrames">Frames of head light left at the chest; -1 under the open sky.</param>
/// <param name="CollapseFrames">Frames to spare before the collapse; -1 when the ruin stands.</param>
public sealed record ProofReport(
    string Failure,
    int Steps,
    int Frames,
    int HitPoints,
    int AirFrames,
    int LightFrames,
    int CollapseFrames,
    IReadOnlyList<RouteStep> Route,
    IReadOnlyList<string> Assumptions)
{
    public bool Clearable => Failure.Length == 0;

    /// <summary>The cell the failure belongs to (where the fastest route breaks its limit, the chest no route reaches); null when it clears or the failure has no cell.</summary>
    public (int X, int Z)? FailureCell { get; init; }

    /// <summary>The failure as a key of the language tables, for the player's screens; null when it clears.</summary>
    public ProofWords? Words { get; init; }

    /// <summary>The first frame of the route with no hit points left; -1 when they last.</summary>
    public int HitPointsOutFrame { get; init; } = -1;

    /// <summary>Where the character stands at a frame of the route: the end of the last move begun by then.</summary>
    public (int X, int Z) CellAt(int frame)
    {
        var cell = (GameSceneBuilder.MazeStart.X, GameSceneBuilder.MazeStart.Y);
        foreach (var step in Route)
        {
            if (step.Frame > frame)
                break;
            cell = (step.EndX, step.EndZ);
        }
        return cell;
    }

    public double Seconds => Frames / (double)ProofRules.FramesPerSecond;

    public static ProofReport Fail(string failure, ProofWords words, (int X, int Z)? cell = null) =>
        new(failure, -1, -1, -1, -1, -1, -1, Array.Empty<RouteStep>(), Array.Empty<string>()) { FailureCell = cell, Words = words };

    /// <summary>The figures as one line: "31 steps, 24.6 s, 62 HP, air 20 s, collapse margin 35 s".</summary>
    public string Figures()
    {
        if (Steps < 0)
            return "no route";
        var parts = new List<string> { $"{Steps} steps", $"{Seconds:0.0} s", $"{HitPoints} HP" };
        if (AirFrames >= 0)
            parts.Add($"air {AirFrames / (double)ProofRules.FramesPerSecond:0} s");
        if (LightFrames >= 0)
            parts.Add($"light {LightFrames / (double)ProofRules.FramesPerSecond:0} s");
        if (CollapseFrames >= 0)
            parts.Add($"collapse margin {CollapseFrames / (double)ProofRules.FramesPerSecond:0.0} s");
        return string.Join(", ", parts);
    }
}
