namespace Ruins.Game.Maze;

/// <summary>
/// Every tag a maze piece carries: what the character's rays, the contact table, the traps and the
/// builder read to know what they met. The templates set them and nothing else spells them.
/// </summary>
public static class Tags
{
    public const string Untagged = Ruins.Platform.SceneObject.Untagged;
    public const string Player = "player";

    public const string FloorNormal = "floor_normal";
    public const string FloorWater = "floor_water";
    public const string FloorBreak = "floor_break";
    public const string FloorHot = "floor_hot";
    public const string FloorCold = "floor_cold";
    public const string FloorMoveSand = "floor_movesand";

    /// <summary>What every floor tag starts with.</summary>
    public const string FloorPrefix = "floor_";

    public const string Wall1 = "wall_1";
    public const string Wall2 = "wall_2";
    public const string Wall3 = "wall_3";
    public const string Wall4 = "wall_4";
    public const string Wall5 = "wall_5";
    public const string WallMax = "wall_max";

    public const string Flower = "flower_1";
    public const string Water = "water";
    public const string PushObj = "pushobj";
    public const string InteractiveObj = "interactiveobj";
    public const string InvalidObj = "invalidobj";
    public const string Organ = "organ";
    public const string OrganTrigger = "organtrigger";
    public const string ArrowTower = "arrowtower";
    public const string Fire = "fire";
    public const string Fired = "fired";
    public const string FirePlace = "fireplace";
    public const string RollRock = "rollrock";
    public const string FlyArrow = "flyarrow";
    public const string Scarab = "scarab";
    public const string Needle = "neddle";
    public const string GuardCrystal = "guardcrystal";
    public const string MoveLava = "movelava";
    public const string ShotLava = "trap_shotlava";
    public const string Catcher = "trap_catcher";
    public const string PoisonFog = "poisonfog";
    public const string Wind = "wind";
    public const string Portal = "portal";

    /// <summary>The walls a drill can break, hardness 1 to 5.</summary>
    public static readonly IReadOnlyList<string> BreakableWalls = new[] { Wall1, Wall2, Wall3, Wall4, Wall5 };

    /// <summary>Every wall, the unbreakable one last.</summary>
    public static readonly IReadOnlyList<string> Walls = new[] { Wall1, Wall2, Wall3, Wall4, Wall5, WallMax };

    public static readonly IReadOnlySet<string> All = new HashSet<string>
    {
        Untagged, Player, FloorNormal, FloorWater, FloorBreak, FloorHot, FloorCold, FloorMoveSand,
        Wall1, Wall2, Wall3, Wall4, Wall5, WallMax, Flower, Water, PushObj, InteractiveObj, InvalidObj,
        Organ, OrganTrigger, ArrowTower, Fire, Fired, FirePlace, RollRock, FlyArrow, Scarab, Needle,
        GuardCrystal, MoveLava, ShotLava, Catcher, PoisonFog, Wind, Portal,
    };

    /// <summary>The wall of <paramref name="hardness"/> 1 to 5; anything else never breaks.</summary>
    public static string Wall(int hardness) => hardness is >= 1 and <= 5 ? BreakableWalls[hardness - 1] : WallMax;

    /// <summary>1 to 5 for a breakable wall's tag, else 0.</summary>
    public static int Hardness(string tag)
    {
        for (var i = 0; i < BreakableWalls.Count; i++)
            if (BreakableWalls[i] == tag)
                return i + 1;
        return 0;
    }

    public static bool IsBreakableWall(string tag) => Hardness(tag) > 0;

    public static bool IsWall(string tag) => tag == WallMax || IsBreakableWall(tag);

    public static bool IsFloor(string tag) => tag.StartsWith(FloorPrefix, StringComparison.Ordinal);
}
