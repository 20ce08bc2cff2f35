namespace Ruins.Game.Data;

/// <summary>An area's entry in the area table: how many mazes it has and which item crowns it.</summary>
public sealed class ChapterInfo
{
    public int Length;
    public int SecretTreasure;

    public ChapterInfo Copy() => new() { Length = Length, SecretTreasure = SecretTreasure };
}

/// <summary>One maze: its climate and its three grid layers (floor, object, trap parameter), rows then columns.</summary>
public sealed class MapInfo
{
    public bool sun;
    public bool water;
    public int altitude;
    public int temperature;
    public int collapse;
    public List<List<int>>? mapData_1;
    public List<List<int>>? mapData_2;
    public List<List<int>>? trapData;

    /// <summary>A deep copy: a maze may change its layers without touching the table.</summary>
    public MapInfo Copy() => new()
    {
        sun = sun,
        water = water,
        altitude = altitude,
        temperature = temperature,
        collapse = collapse,
        mapData_1 = CopyLayer(mapData_1),
        mapData_2 = CopyLayer(mapData_2),
        trapData = CopyLayer(trapData),
    };

    private static List<List<int>>? CopyLayer(List<List<int>>? layer) =>
        layer?.Select(row => new List<int>(row)).ToList();
}

/// <summary>An item of the item table. <see cref="Name"/> is its key for icons and texts.</summary>
public sealed class ItemInfo
{
    public int Id;
    public string Name = "";

    /// <summary>The <see cref="Game.Area"/> values where it can be found; 7 marks the bonus draw.</summary>
    public List<int> Area = new();
    public int Rate;
    public bool CanEquipment;
    public bool CanUse;
    public int Price;

    /// <summary>
    /// What a slot holds when it holds nothing: the preparation window stores 100, its cancel
    /// buttons −1; optional equipment ids start at 101.
    /// </summary>
    public const int EmptySlotId = 100;

    /// <summary>Whether a slot's id names an item at all; an empty slot is no missing item.</summary>
    public static bool IsEquipmentId(int id) => id > EmptySlotId;

    /// <summary>What a miss returns: id −1, everything else empty.</summary>
    public static ItemInfo Empty() => new() { Id = -1 };

    public ItemInfo Copy() => new()
    {
        Id = Id,
        Name = Name,
        Area = new List<int>(Area),
        Rate = Rate,
        CanEquipment = CanEquipment,
        CanUse = CanUse,
        Price = Price,
    };
}
