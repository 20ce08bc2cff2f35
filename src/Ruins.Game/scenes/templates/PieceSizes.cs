using System.Numerics;

namespace Ruins.Game.Scenes;

/// <summary>
/// The sizes of the maze pieces' volumes, in cells: what the rays, contacts and the test rigs that
/// stand in for pieces must agree on. Volumes stay a little inside the cell so neighbours never touch.
/// </summary>
public static class PieceSizes
{
    /// <summary>The width of a piece that fills its cell.</summary>
    public const float Cell = 0.9f;

    /// <summary>A trigger that fills its cell (plates, fog, needles, wind, portals, ...).</summary>
    public static readonly Vector3 CellTrigger = new(Cell);

    /// <summary>Blocking pieces reach half a cell above the character, where rolling rocks and arrows look for them.</summary>
    public static readonly Vector3 Block = new(Cell, 1.1f, Cell);

    /// <summary>A floor, a full cell wide and one unit high.</summary>
    public static readonly Vector3 Floor = new(Cell, 1f, Cell);

    public const float Scarab = 0.6f;

    public static readonly Vector3 FlyingArrow = new(0.4f, 0.6f, 0.8f);

    public static readonly Vector3 TowerArrow = new(0.3f, 0.3f, 0.6f);

    /// <summary>A flame jet's reach: its own cell and the next one and a half ahead.</summary>
    public static readonly Vector3 FlameJet = new(0.7f, 1f, 2.5f);

    public static readonly Vector3 FlameJetCenter = new(0, 0, 1f);
}
