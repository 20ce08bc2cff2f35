namespace Ruins.Game.Maze;

/// <summary>
/// The numbers of the map files: what each code of the floor and object layers builds, and the
/// ranges that share a kind (a direction or a palette apart). The builder, the templates, the
/// checker and the tests read them here; docs/maze-codes.md holds the same table for map makers.
/// Ranges run First..Last inclusive, in the order Forward, Right, Back, Left where they face a way.
/// </summary>
public static class MapCodes
{
    /// <summary>An empty cell of the object or trap layer.</summary>
    public const int None = -1;

    public const int WallFirst = 0;
    public const int WallLast = 7;
    public const int ClayWall = 14;
    public const int IceStoneWall = 15;
    public const int EmberBasaltWall = 16;

    public const int Floor = 8;
    public const int WaterFloor = 9;
    public const int BreakingFloor = 10;
    public const int LavaFloor = 11;
    public const int FrozenFloor = 12;
    public const int Quicksand = 13;
    public const int Flower = 17;
    public const int WaterFall = 18;
    public const int PushBlock = 19;
    public const int RecoverHp = 20;
    public const int RecoverLight = 21;
    public const int RecoverO2 = 22;
    public const int FirePlace = 23;
    public const int GuardCrystal = 24;
    public const int Brazier = 25;
    public const int BurntBrazier = 26;
    public const int SeaGreenFloor = 27;
    public const int BasaltFloor = 28;
    public const int RoadSign = 29;
    public const int Mural = 30;
    public const int Portal = 31;
    public const int GraniteFloor = 32;
    public const int PressurePlate = 33;
    public const int StoneDoor = 34;
    public const int BronzeDoor = 35;
    public const int MarbleFloor = 36;
    public const int TrapTriggerFirst = 37;
    public const int TrapTriggerLast = 40;
    public const int MossFloor = 41;
    public const int RockFirst = 42;
    public const int RockLast = 45;
    public const int ArrowFirst = 46;
    public const int ArrowLast = 49;
    public const int Needle = 50;
    public const int PoisonFog = 51;
    public const int Scarab = 52;
    public const int FlameJetFirst = 53;
    public const int FlameJetLast = 56;
    public const int Catcher = 57;
    public const int BronzeFloor = 58;
    public const int LavaVent = 66;
    public const int SpreadingLava = 67;
    public const int WindFirst = 72;
    public const int WindLast = 75;
    public const int ShuttlingBlockFirst = 76;
    public const int ShuttlingBlockLast = 79;
    public const int ArrowTowerFirst = 80;
    public const int ArrowTowerLast = 83;
    public const int MovedBlockFirst = 84;
    public const int MovedBlockLast = 87;
    public const int Chest = 88;
    public const int PasswordChest = 92;

    /// <summary>The highest code with a template; every code up to it builds something.</summary>
    public const int LastCode = 92;

    /// <summary>Wall codes: their hardness is the cell's trap value.</summary>
    public static bool IsWall(int code) => code is >= WallFirst and <= WallLast or >= ClayWall and <= EmberBasaltWall;

    /// <summary>Plain stone floors of every palette: safe to stand on.</summary>
    public static bool IsStoneFloor(int code) =>
        code is Floor or SeaGreenFloor or BasaltFloor or GraniteFloor or MarbleFloor or MossFloor or BronzeFloor;

    public static bool IsTrapTrigger(int code) => code is >= TrapTriggerFirst and <= TrapTriggerLast;

    public static bool IsDoor(int code) => code is StoneDoor or BronzeDoor;

    public static bool IsChest(int code) => code is Chest or PasswordChest;

    /// <summary>Traps that a trigger of their number sets off: rocks, arrows, scarabs, blocks moved by a trigger.</summary>
    public static bool IsNumberedTrap(int code) =>
        code is >= RockFirst and <= ArrowLast or Scarab or >= MovedBlockFirst and <= MovedBlockLast;

    /// <summary>Traps that all start together once the whole maze stands: needles, fog, arrow towers.</summary>
    public static bool IsTogetherStartTrap(int code) => code is Needle or PoisonFog or >= ArrowTowerFirst and <= ArrowTowerLast;

    /// <summary>Traps that start themselves as they are built: spreading lava, wind, shuttling blocks.</summary>
    public static bool IsSelfStartTrap(int code) => code is SpreadingLava or >= WindFirst and <= ShuttlingBlockLast;

    /// <summary>A hardness from the trap layer that a drill can break: 1 to 5.</summary>
    public static bool IsBreakableHardness(int hardness) => hardness is >= 1 and <= 5;
}
