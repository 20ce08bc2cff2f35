namespace Ruins.Game.Data;

/// <summary>How the game builds its text keys, in one place, so a test can check both tables hold them.</summary>
public static class TextKeys
{
    /// <summary>The fixed keys the screens look up by name.</summary>
    public static readonly string[] Fixed =
    {
        "actionpowerrecoverfull", "altitude", "cable", "cancel", "cangettreasurelist", "cloudy", "collapse",
        "collectionroom", "confirm", "congratulations", "degress", "drill", "effect", "environment", "equip",
        "finaltreasure", "gameover", "get", "go", "guide_tap", "headlight", "item", "itemlist", "land", "learn", "level",
        "levelup", "loading_findrelic", "lookadtorecoveractionpower", "max", "maxlevel", "message", "meter",
        "minute", "nanosuit", "needuserguide", "nocollapse", "noequipment", "of", "ok", "roadsign_chestonleft",
        "roadsign_chestonright", "roadsign_chestroad", "roadsign_noroad", "second", "selectequipment", "sell",
        "setting", "shoe", "skill", "story_firstarea_break_content", "story_firstarea_break_title", "sunny",
        "taptostart", "temperature", "thesecrettreasure", "train", "userguide", "water", "worldintroduce_content",
        "worldintroduce_title", "youdied",
    };

    /// <summary>The keys of the hub's rooms: level lines, training captions, settings rows, the bonus panel.</summary>
    public static readonly string[] Rooms =
    {
        "bonusitem_decline", "bonusitem_watch", "equipline_cable", "equipline_drill", "equipline_headlight",
        "equipline_nanosuit", "equipline_shoes", "language", "levelname_1", "levelname_2", "levelname_3",
        "levelname_4", "levelname_5", "music", "sound", "train_currenteffect", "train_learneffect", "train_maxed",
        "train_nexteffect", "train_notlearned", "userinfo",
    };

    /// <summary>The names of the character's statuses, as the status tip looks them up.</summary>
    public static readonly string[] StatusNames =
    {
        "Highaltitudeillness", "Hypoxia", "Scald", "Frostbite", "Poisoning", "PasueMove", "Ghost",
    };

    public static string ItemName(ItemInfo item) => item.Name.ToLowerInvariant();

    public static string ItemDescription(ItemInfo item) => (item.Name + "_descript").ToLowerInvariant();

    public static string AreaTitle(Area area) => area.ToString().ToLowerInvariant();

    public static string ChapterTitle(string mapId) => mapId.ToLowerInvariant();

    public static string SkillName(SkillType skill) => skill.ToString();

    /// <summary>The text of step <paramref name="step"/> (from 0) of stage <paramref name="stage"/> of the hub tutorial: guide_hub_1_0.</summary>
    public static string HubGuideStep(int stage, int step) => "guide_hub_" + stage + "_" + step;

    /// <summary>The text of panel <paramref name="panel"/> (from 0) of the tutorial in chapter <paramref name="chapter"/>: guide_firstruin_1_0.</summary>
    public static string GuidePanel(Area area, int chapter, int panel) =>
        "guide_" + area.ToString().ToLowerInvariant() + "_" + chapter + "_" + panel;

    /// <summary>The effect text of a skill at <paramref name="level"/> (1 to 10): Speed0 describes level 1.</summary>
    public static string SkillEffect(SkillType skill, int level) => skill.ToString() + (level - 1);
}
