/*
 * Holds the editor's table of paintable maze codes and turns codes and cells into words for the
 * player. The table is built once, when the class is first used, and the group list is derived
 * from it, so the order of additions sets the order of the groups. A cell is described from its
 * object code and trap value, its code is named, and the wording is fetched from the editor texts
 * on each call. Some table labels also form part of text keys, so changing one can change which
 * text is looked up.
 */
namespace Ruins.Game.Maze;

/// <summary>Which layer a palette entry paints: the floor layer, or the object layer with its trap value.</summary>
public enum PaintLayer
{
    /// <summary>
    /// Entries of this layer are built with the value -1; the numbers that pair or count belong to
    /// the object layer.
    /// </summary>
    Floor,
    Object,
}

/// <summary>One code of the palette: its group (as the code table groups them), a short label, the trap value it is placed with.</summary>
public sealed record PaletteEntry(int Code, PaintLayer Layer, string Group, string Label, int Value);

/// <summary>Every code the editor can paint, grouped as docs/maze-codes.md groups them.</summary>
public static class MazePalette
{
    /// <summary>
    /// Must stay above Groups: static initializers run in textual order, and Groups reads this list
    /// while the class is being set up.
    /// </summary>
    public static readonly IReadOnlyList<PaletteEntry> Entries = Build();

    /// <summary>
    /// Distinct keeps the order of first appearance, so "walls" is group 0, "floors" 1 and
    /// "hazards" 2. These are raw ids; GroupName turns them into words.
    /// </summary>
    public static IReadOnlyList<string> Groups { get; } = Entries.Select(e => e.Group).Distinct().ToList();

    /// <summary>The first entry of a group (number keys jump there), or -1.</summary>
    public static int FirstOf(int group) =>
        group >= 0 && group < Groups.Count ? Entries.ToList().FindIndex(e => e.Group == Groups[group]) : -1;

    /// <summary>The short label a code shows on the map ("Ch", "P", "Rk→").</summary>
    public static string Label(int code) => Entries.FirstOrDefault(e => e.Code == code)?.Label ?? code.ToString();

    /// <summary>The group's name as its tab shows it.</summary>
    public static string GroupName(string group) => EditorTexts.T("group_" + group);

    /// <summary>What a code is, in the player's words ("Password chest", "Rolling rock, back").</summary>
    public static string Name(int code)
    {
        // The offset from the first code of a family picks the way text: RockFirst + 2 joins
        // "name_rock" with "way_short_2".
        string Way(string what, int first) => EditorTexts.T("directed", ("what", EditorTexts.T("name_" + what)), ("way", EditorTexts.T("way_short_" + (code - first))));
        string Named(string what) => EditorTexts.T("name_" + what);
        // Arms are tried from the top. The hazard floors have names of their own, so the later
        // floor arm serves the plain floors, building its key from the label: BasaltFloor gives
        // "floor_basalt". A code that no arm knows is named as a pillar.
        return code switch
        {
            MapCodes.None => Named("eraser"),
            _ when MapCodes.IsWall(code) => EditorTexts.T("wall", ("stone", Stone(code))),
            MapCodes.WaterFloor => Named("water"),
            MapCodes.BreakingFloor => Named("breaking"),
            MapCodes.LavaFloor => Named("lava"),
            MapCodes.FrozenFloor => Named("frozen"),
            MapCodes.Quicksand => Named("quicksand"),
            MapCodes.Flower => Named("flower"),
            MapCodes.WaterFall => Named("waterfall"),
            MapCodes.PushBlock => Named("pushblock"),
            MapCodes.RecoverHp => Named("recoverhp"),
            MapCodes.RecoverLight => Named("recoverlight"),
            MapCodes.RecoverO2 => Named("recovero2"),
            MapCodes.FirePlace => Named("fireplace"),
            MapCodes.GuardCrystal => Named("crystal"),
            MapCodes.Brazier => Named("brazier"),
            MapCodes.BurntBrazier => Named("burntbrazier"),
            MapCodes.RoadSign => Named("roadsign"),
            MapCodes.Mural => Named("mural"),
            MapCodes.Portal => Named("portal"),
            MapCodes.PressurePlate => Named("plate"),
            MapCodes.StoneDoor => Named("stonedoor"),
            MapCodes.BronzeDoor => Named("bronzedoor"),
            >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerLast => Named("trigger" + (code - MapCodes.TrapTriggerFirst)),
            >= MapCodes.RockFirst and <= MapCodes.RockLast => Way("rock", MapCodes.RockFirst),
            >= MapCodes.ArrowFirst and <= MapCodes.ArrowLast => Way("arrow", MapCodes.ArrowFirst),
            MapCodes.Needle => Named("needle"),
            MapCodes.PoisonFog => Named("fog"),
            MapCodes.Scarab => Named("scarab"),
            >= MapCodes.FlameJetFirst and <= MapCodes.FlameJetLast => Way("flamejet", MapCodes.FlameJetFirst),
            MapCodes.Catcher => Named("catcher"),
            MapCodes.LavaVent => Named("lavavent"),
            MapCodes.SpreadingLava => Named("spreadinglava"),
            >= MapCodes.WindFirst and <= MapCodes.WindLast => Way("wind", MapCodes.WindFirst),
            >= MapCodes.ShuttlingBlockFirst and <= MapCodes.ShuttlingBlockLast => Way("shuttling", MapCodes.ShuttlingBlockFirst),
            >= MapCodes.ArrowTowerFirst and <= MapCodes.ArrowTowerLast => Way("tower", MapCodes.ArrowTowerFirst),
            >= MapCodes.MovedBlockFirst and <= MapCodes.MovedBlockLast => Way("movedblock", MapCodes.MovedBlockFirst),
            MapCodes.Chest => Named("chest"),
            MapCodes.PasswordChest => Named("passwordchest"),
            _ when Entries.Any(e => e.Code == code && e.Layer == PaintLayer.Floor) => EditorTexts.T("floor_" + Label(code)),
            _ => Named("pillar"),
        };
    }

    /// <summary>A wall's stone in words ("sandstone").</summary>
    public static string Stone(int code) => EditorTexts.T("stone_" + Label(code));

    /// <summary>
    /// What stands on a cell as the player reads it: the object's name with the number it pairs or
    /// counts by ("Bronze door 2"), a wall with its hardness, a floor mark by its digit.
    /// </summary>
    public static string Describe(EditorCell c)
    {
        // With no object, the trap value is a carved digit from 0 to 9; anything else, such as -1
        // or 12, reads as bare floor.
        if (c.Obj == MapCodes.None)
            return c.Trap is >= 0 and <= 9 ? EditorTexts.T("floor_mark", ("n", c.Trap)) : EditorTexts.T("bare");
        // For a wall the trap value is its hardness. A negative one means unbreakable, while 0
        // still shows as a hardness.
        if (MapCodes.IsWall(c.Obj))
            return c.Trap < 0 ? EditorTexts.T("wall_unbreakable", ("what", Name(c.Obj))) : EditorTexts.T("wall_hardness", ("what", Name(c.Obj)), ("n", c.Trap));
        // These are the objects whose trap value is a link number, the one MazeLinks matches
        // between cells.
        var numbered = c.Obj is MapCodes.Portal or MapCodes.PressurePlate or MapCodes.StoneDoor or MapCodes.BronzeDoor
            || MapCodes.IsTrapTrigger(c.Obj) || MapCodes.IsNumberedTrap(c.Obj);
        // Zero is a valid number. A negative value means none, and the cell falls through to its
        // plain name.
        if (numbered && c.Trap >= 0)
            return EditorTexts.T("numbered", ("what", Name(c.Obj)), ("n", c.Trap));
        // The password is turned into text with the invariant culture, so the player's locale
        // can't alter how its digits are written.
        if (c.Obj == MapCodes.PasswordChest && c.Trap >= 0)
            return EditorTexts.T("with_password", ("what", Name(c.Obj)), ("n", c.Trap.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        return Name(c.Obj);
    }

    private static List<PaletteEntry> Build()
    {
        var list = new List<PaletteEntry>();
        // The default value of -1 stands for no number, which is how Describe and the link lines
        // read a negative trap value.
        void Add(string group, PaintLayer layer, int code, string label, int value = -1) => list.Add(new PaletteEntry(code, layer, group, label, value));
        // The position here is the offset added to a family's first code, so index 2 makes "RkB"
        // for RockFirst + 2. The order must agree with the "way_short_" texts and with the
        // Direction values that HazardClock casts the same offsets to.
        string[] ways = { "F", "R", "B", "L" };
        // Indexed by the wall code itself, not by its distance from WallFirst, so the codes in the
        // loop below must lie within 0 to 7. One beyond that would throw while the class is being
        // set up. Each name also ends a "stone_" key, such as "stone_basalt".
        string[] walls = { "sand", "sea", "basalt", "granite", "marble", "moss", "bronze", "guide" };
        for (var c = MapCodes.WallFirst; c <= MapCodes.WallLast; c++)
            Add("walls", PaintLayer.Object, c, walls[c], 3);
        Add("walls", PaintLayer.Object, MapCodes.ClayWall, "clay", 3);
        Add("walls", PaintLayer.Object, MapCodes.IceStoneWall, "ice", 3);
        Add("walls", PaintLayer.Object, MapCodes.EmberBasaltWall, "ember", 3);
        // These labels complete "floor_" keys, so this one is looked up as "floor_floor". "sea" is
        // also a wall label, but the prefixes keep the two texts apart.
        Add("floors", PaintLayer.Floor, MapCodes.Floor, "floor");
        Add("floors", PaintLayer.Floor, MapCodes.SeaGreenFloor, "sea");
        Add("floors", PaintLayer.Floor, MapCodes.BasaltFloor, "basalt");
        Add("floors", PaintLayer.Floor, MapCodes.GraniteFloor, "granite");
        Add("floors", PaintLayer.Floor, MapCodes.MarbleFloor, "marble");
        Add("floors", PaintLayer.Floor, MapCodes.MossFloor, "moss");
        Add("floors", PaintLayer.Floor, MapCodes.BronzeFloor, "bronze");
        // Labels in this group are only for show, since Name has an arm for each: "pit" is named
        // through "name_breaking".
        Add("hazards", PaintLayer.Floor, MapCodes.WaterFloor, "water");
        Add("hazards", PaintLayer.Floor, MapCodes.BreakingFloor, "pit");
        Add("hazards", PaintLayer.Floor, MapCodes.LavaFloor, "lava");
        Add("hazards", PaintLayer.Floor, MapCodes.FrozenFloor, "frozen");
        Add("hazards", PaintLayer.Floor, MapCodes.Quicksand, "qsand");
        Add("objects", PaintLayer.Object, MapCodes.Flower, "Fl");
        Add("objects", PaintLayer.Object, MapCodes.WaterFall, "Wf");
        Add("objects", PaintLayer.Object, MapCodes.PushBlock, "Pb");
        Add("objects", PaintLayer.Object, MapCodes.RecoverHp, "+HP");
        Add("objects", PaintLayer.Object, MapCodes.RecoverLight, "+Li");
        Add("objects", PaintLayer.Object, MapCodes.RecoverO2, "+O2");
        Add("objects", PaintLayer.Object, MapCodes.FirePlace, "Fp");
        Add("objects", PaintLayer.Object, MapCodes.GuardCrystal, "Gc");
        Add("objects", PaintLayer.Object, MapCodes.Brazier, "Br");
        // Differs from the lit brazier's label only by case, so labels must be compared with case
        // in mind.
        Add("objects", PaintLayer.Object, MapCodes.BurntBrazier, "br");
        Add("objects", PaintLayer.Object, MapCodes.RoadSign, "Sg", 1);
        Add("objects", PaintLayer.Object, MapCodes.Mural, "Mu");
        // Two portals placed with the default 1 already pair. A third makes the count 3, and
        // Unpaired then reports all of them.
        Add("objects", PaintLayer.Object, MapCodes.Portal, "Po", 1);
        Add("doors", PaintLayer.Object, MapCodes.PressurePlate, "Pl", 1);
        Add("doors", PaintLayer.Object, MapCodes.StoneDoor, "Dr", 1);
        Add("doors", PaintLayer.Object, MapCodes.BronzeDoor, "DB", 1);
        // Only the first letter is used, giving "Th", "Tt", "Tw" and "Tr", so the first letters
        // must stay distinct for the labels to differ.
        string[] triggers = { "hid", "tile", "wire", "rune" };
        for (var i = 0; i < 4; i++)
            Add("doors", PaintLayer.Object, MapCodes.TrapTriggerFirst + i, "T" + triggers[i][0], 1);
        for (var i = 0; i < 4; i++)
            Add("traps", PaintLayer.Object, MapCodes.RockFirst + i, "Rk" + ways[i], 1);
        for (var i = 0; i < 4; i++)
            Add("traps", PaintLayer.Object, MapCodes.ArrowFirst + i, "Ar" + ways[i], 1);
        Add("traps", PaintLayer.Object, MapCodes.Needle, "Nd");
        Add("traps", PaintLayer.Object, MapCodes.PoisonFog, "Fog");
        Add("traps", PaintLayer.Object, MapCodes.Scarab, "Sc", 1);
        for (var i = 0; i < 4; i++)
            Add("traps", PaintLayer.Object, MapCodes.FlameJetFirst + i, "Fj" + ways[i]);
        Add("traps", PaintLayer.Object, MapCodes.Catcher, "Ca");
        Add("traps", PaintLayer.Object, MapCodes.LavaVent, "LV");
        Add("traps", PaintLayer.Object, MapCodes.SpreadingLava, "SL");
        for (var i = 0; i < 4; i++)
            Add("moving", PaintLayer.Object, MapCodes.WindFirst + i, "Wi" + ways[i]);
        for (var i = 0; i < 4; i++)
            Add("moving", PaintLayer.Object, MapCodes.ShuttlingBlockFirst + i, "Sh" + ways[i]);
        for (var i = 0; i < 4; i++)
            Add("moving", PaintLayer.Object, MapCodes.ArrowTowerFirst + i, "To" + ways[i]);
        // Unlike the other families in this group, moved blocks start with number 1, because a
        // trigger of the same number sets them off.
        for (var i = 0; i < 4; i++)
            Add("moving", PaintLayer.Object, MapCodes.MovedBlockFirst + i, "Mb" + ways[i], 1);
        Add("chests", PaintLayer.Object, MapCodes.Chest, "Ch");
        // The starting password links to floor marks 1, 2 and 3; until each is carved somewhere,
        // Unpaired lists the missing digits.
        Add("chests", PaintLayer.Object, MapCodes.PasswordChest, "Pw", 123);
        // A cell holding this code with its value of -1 is described as bare.
        Add("eraser", PaintLayer.Object, MapCodes.None, "erase");
        return list;
    }
}
