namespace Ruins.Game.Data;

/// <summary>The areas of the world. The names double as data keys, resource folders, map ids and profile keys.</summary>
public enum Area
{
    FirstRuin = 0,
    SeaTemple = 1,
    DoomsdayVolcano = 2,
    Ancientkingdom = 3,
    SkyCity = 4,
    NightmareTreeSea = 5,
    FirstSprialCity = 6,

    /// <summary>Not a place: marks the items of the bonus draw. Has no chapters.</summary>
    BonusItem = 7,
}

/// <summary>The five pieces every explorer carries. The value is the piece's digit in the packed levels.</summary>
public enum FixedEquipmentType
{
    Cable = 0,
    Drill = 1,
    HeadLight = 2,
    NanoSuit = 3,
    Shoes = 4,
}

/// <summary>The trainable skills. The value is the skill's digit in the packed levels.</summary>
public enum SkillType
{
    AnciendLanguage = 0,
    Speed = 1,
    VitalCapacity = 2,
    Vitality = 3,
}
