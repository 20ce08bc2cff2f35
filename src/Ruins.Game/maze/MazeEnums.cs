namespace Ruins.Game.Maze;

/// <summary>
/// Facing and moving in the maze. The horizontal four are world axes: Forward +Z (next map column),
/// Right +X (next map row), Back -Z, Left -X.
/// </summary>
public enum Direction
{
    Forward = 0,
    Right = 1,
    Back = 2,
    Left = 3,
    Up = 4,
    Down = 5,
    None = 6,
}

/// <summary>What the character is doing; lower case as the animations name them.</summary>
public enum CharacterBehavior
{
    idle = 0,
    walk_forward = 1,
    walk_back = 2,
    forcemove = 3,
    turn_left = 4,
    turn_right = 5,
    shot_rope = 6,
    recv_rope = 7,
    raise_up = 8,
    raise_down = 9,
}

public enum CharacterEvent
{
    EnterPoisonFog = 0,
    ExitPoisonFog = 1,
    EnterHypoxiaStatus = 2,
    ExitHypoxiaStatus = 3,
    EnterCatcher = 4,
    ExitCatcher = 5,
}

public enum GameStatus
{
    Init = 0,
    Loading = 1,
    Guiding = 2,
    Playing = 3,
    Result = 4,
}

public enum GameSceneEvent
{
    Start = 0,
    Loading = 1,
    SinglePasswordInput = 2,
    MutilePasswordInput = 3,
    FingerEvent = 4,
    MazeClear = 5,
    GameOver = 6,
    EndGuide = 7,
}

public enum CharacterStatusType
{
    Highaltitudeillness = 0,
    Hypoxia = 1,
    Scald = 2,
    Frostbite = 3,
    Poisoning = 4,
    PasueMove = 5,
    Ghost = 6,
}

public enum RecoverType
{
    Hp = 0,
    Light = 1,
    O2 = 2,
}

public static class DirectionExtensions
{
    /// <summary>The world unit vector of a direction; None gives zero.</summary>
    public static System.Numerics.Vector3 ToVector(this Direction d) => d switch
    {
        Direction.Forward => System.Numerics.Vector3.UnitZ,
        Direction.Right => System.Numerics.Vector3.UnitX,
        Direction.Back => -System.Numerics.Vector3.UnitZ,
        Direction.Left => -System.Numerics.Vector3.UnitX,
        Direction.Up => System.Numerics.Vector3.UnitY,
        Direction.Down => -System.Numerics.Vector3.UnitY,
        _ => System.Numerics.Vector3.Zero,
    };
}
