namespace Ruins.Game.Maze;

/// <summary>What the automap can draw in a cell.</summary>
public enum AutomapCell : byte
{
    Fog,
    Floor,
    Hole,
    Cracked,
    Water,
    Lava,
    Quicksand,
    Plate,
    Mark,
    Door,
    OpenDoor,
    Chest,
    Wall1,
    Wall2,
    Wall3,
    Wall4,
    Wall5,
    WallMax,
    PoisonFog,
}

/// <summary>
/// The maze as the automap reads it: the map's codes for what each cell is, and the built pieces
/// for what has changed since (a drilled wall, a fallen floor, a door standing open).
/// </summary>
public sealed class AutomapWorld
{
    private readonly MapCreater creater;

    public AutomapWorld(MapCreater creater)
    {
        this.creater = creater;
        Rows = creater.floorData.Count;
        Columns = Rows > 0 ? creater.floorData[0]?.Count ?? 0 : 0;
    }

    public int Rows { get; }

    public int Columns { get; }

    /// <summary>A wall still standing or a door not yet fully open.</summary>
    public bool BlocksSight(int x, int z)
    {
        var code = Code(creater.interactiveData, x, z);
        if (!MapCodes.IsWall(code) && !MapCodes.IsDoor(code))
            return false;
        return creater.ObjectAt(x, z) is { } piece && (MapCodes.IsWall(code) || !IsOpen(piece));
    }

    /// <summary>What cell (x, z) shows now.</summary>
    public AutomapCell Look(int x, int z)
    {
        var code = Code(creater.interactiveData, x, z);
        var value = Code(creater.trapData, x, z);
        var piece = creater.ObjectAt(x, z);
        if (piece != null)
        {
            if (MapCodes.IsWall(code))
                return MapCodes.IsBreakableHardness(value) ? (AutomapCell)((int)AutomapCell.Wall1 + value - 1) : AutomapCell.WallMax;
            if (MapCodes.IsDoor(code))
                return IsOpen(piece) ? AutomapCell.OpenDoor : AutomapCell.Door;
            if (MapCodes.IsChest(code))
                return AutomapCell.Chest;
            if (code == MapCodes.PressurePlate)
                return AutomapCell.Plate;
            if (code == MapCodes.PoisonFog)
                return AutomapCell.PoisonFog;
        }
        if (creater.FloorAt(x, z) == null)
            return AutomapCell.Hole;
        return Code(creater.floorData, x, z) switch
        {
            MapCodes.WaterFloor => AutomapCell.Water,
            MapCodes.LavaFloor => AutomapCell.Lava,
            MapCodes.BreakingFloor => AutomapCell.Cracked,
            MapCodes.Quicksand => AutomapCell.Quicksand,
            // A floor mark (a password digit) is written on floors without an object.
            _ when code == MapCodes.None && value is >= 0 and <= 9 => AutomapCell.Mark,
            _ => AutomapCell.Floor,
        };
    }

    private static bool IsOpen(Ruins.Platform.SceneObject piece) => piece.GetComponent<Organ_Door>() is { currentStatus: DoorStatusType.Open };

    private static int Code(IReadOnlyList<IReadOnlyList<int>> layer, int x, int z) =>
        x >= 0 && x < layer.Count && layer[x] is { } row && z >= 0 && z < row.Count ? row[z] : MapCodes.None;
}
