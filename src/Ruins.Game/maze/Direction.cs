namespace Ruins.Game;

/// <summary>The grid directions; in the maze the horizontal four are world axes (Forward +Z, Right +X).</summary>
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
