namespace Ruins.Game.Maze;

/// <summary>Which layer a palette entry paints: the floor layer, or the object layer with its trap value.</summary>
public enum PaintLayer
{
    Floor,
    Object,
}

/// <summary>One code of the palette: its group (as the code table groups them), a short label, the trap value it is placed with.</summary>
public sealed record PaletteEntry(int Code, PaintLayer Layer, string Group, string Label, int Value);

/// <summary>Every code the editor can paint, grouped as docs/maze-codes.md groups them.</summary>
public static class MazePalette
{
    public static readonly IReadOnlyList<PaletteEntry> Entries = Build();

    public static IReadOnlyList<string> Groups { get; } = Entries.Select(e => e.Group).Distinct().ToList();

    /// <summary>The first entry of a group (number keys jump there), or -1.</summary>
    public static int FirstOf(int group) =>
        group >= 0 && group < Groups.Count ? Entries.ToList().FindIndex(e => e.Group == Groups[group]) : -1;

    /// <summary>The short label a code shows on the map ("Ch", "P", "Rk→").</summary>
    public static string Label(int code) => Entries.FirstOrDefault(e => e.Code == code)?.Label ?? code.ToString();

    /// <summary>What a code is, in words, as the code table names it ("password chest", "rolling rock, rolls R").</summary>
    public static string Name(int code)
    {
        string Way(int first) => "FRBL"[code - first].ToString();
        return code switch
        {
            MapCodes.None => "eraser",
            _ when MapCodes.IsWall(code) => "wall, " + Label(code),
            MapCodes.WaterFloor => "water floor",
            MapCodes.BreakingFloor => "breaking floor",
            MapCodes.LavaFloor => "lava floor",
            MapCodes.FrozenFloor => "frozen floor",
            MapCodes.Quicksand => "quicksand",
            MapCodes.Flower => "flower",
            MapCodes.WaterFall => "falling water",
            MapCodes.PushBlock => "push block",
            MapCodes.RecoverHp => "recovery: hit points",
            MapCodes.RecoverLight => "recovery: light",
            MapCodes.RecoverO2 => "recovery: oxygen",
            MapCodes.FirePlace => "fire place",
            MapCodes.GuardCrystal => "guard crystal",
            MapCodes.Brazier => "burning brazier",
            MapCodes.BurntBrazier => "burnt-out brazier",
            MapCodes.RoadSign => "road sign",
            MapCodes.Mural => "mural fragment",
            MapCodes.Portal => "portal",
            MapCodes.PressurePlate => "pressure plate",
            MapCodes.StoneDoor => "stone door",
            MapCodes.BronzeDoor => "bronze door",
            >= MapCodes.TrapTriggerFirst and <= MapCodes.TrapTriggerLast => "trap trigger",
            >= MapCodes.RockFirst and <= MapCodes.RockLast => "rolling rock " + Way(MapCodes.RockFirst),
            >= MapCodes.ArrowFirst and <= MapCodes.ArrowLast => "flying arrow " + Way(MapCodes.ArrowFirst),
            MapCodes.Needle => "needle trap",
            MapCodes.PoisonFog => "poison fog",
            MapCodes.Scarab => "scarab",
            >= MapCodes.FlameJetFirst and <= MapCodes.FlameJetLast => "flame jet " + Way(MapCodes.FlameJetFirst),
            MapCodes.Catcher => "catcher",
            MapCodes.LavaVent => "lava vent",
            MapCodes.SpreadingLava => "spreading lava",
            >= MapCodes.WindFirst and <= MapCodes.WindLast => "wind " + Way(MapCodes.WindFirst),
            >= MapCodes.ShuttlingBlockFirst and <= MapCodes.ShuttlingBlockLast => "shuttling block " + Way(MapCodes.ShuttlingBlockFirst),
            >= MapCodes.ArrowTowerFirst and <= MapCodes.ArrowTowerLast => "arrow tower " + Way(MapCodes.ArrowTowerFirst),
            >= MapCodes.MovedBlockFirst and <= MapCodes.MovedBlockLast => "moved block " + Way(MapCodes.MovedBlockFirst),
            MapCodes.Chest => "chest",
            MapCodes.PasswordChest => "password chest",
            _ when Entries.Any(e => e.Code == code && e.Layer == PaintLayer.Floor) => Label(code) + " floor",
            _ => "carved pillar",
        };
    }

    private static List<PaletteEntry> Build()
    {
        var list = new List<PaletteEntry>();
        void Add(string group, PaintLayer layer, int code, string label, int value = -1) => list.Add(new PaletteEntry(code, layer, group, label, value));
        string[] ways = { "F", "R", "B", "L" };
        string[] walls = { "sand", "sea", "basalt", "granite", "marble", "moss", "bronze", "guide" };
        for (var c = MapCodes.WallFirst; c <= MapCodes.WallLast; c++)
            Add("walls", PaintLayer.Object, c, walls[c], 3);
        Add("walls", PaintLayer.Object, MapCodes.ClayWall, "clay", 3);
        Add("walls", PaintLayer.Object, MapCodes.IceStoneWall, "ice", 3);
        Add("walls", PaintLayer.Object, MapCodes.EmberBasaltWall, "ember", 3);
        Add("floors", PaintLayer.Floor, MapCodes.Floor, "floor");
        Add("floors", PaintLayer.Floor, MapCodes.SeaGreenFloor, "sea");
        Add("floors", PaintLayer.Floor, MapCodes.BasaltFloor, "basalt");
        Add("floors", PaintLayer.Floor, MapCodes.GraniteFloor, "granite");
        Add("floors", PaintLayer.Floor, MapCodes.MarbleFloor, "marble");
        Add("floors", PaintLayer.Floor, MapCodes.MossFloor, "moss");
        Add("floors", PaintLayer.Floor, MapCodes.BronzeFloor, "bronze");
        Add("hazard floors", PaintLayer.Floor, MapCodes.WaterFloor, "water");
        Add("hazard floors", PaintLayer.Floor, MapCodes.BreakingFloor, "pit");
        Add("hazard floors", PaintLayer.Floor, MapCodes.LavaFloor, "lava");
        Add("hazard floors", PaintLayer.Floor, MapCodes.FrozenFloor, "frozen");
        Add("hazard floors", PaintLayer.Floor, MapCodes.Quicksand, "qsand");
        Add("objects", PaintLayer.Object, MapCodes.Flower, "Fl");
        Add("objects", PaintLayer.Object, MapCodes.WaterFall, "Wf");
        Add("objects", PaintLayer.Object, MapCodes.PushBlock, "Pb");
        Add("objects", PaintLayer.Object, MapCodes.RecoverHp, "+HP");
        Add("objects", PaintLayer.Object, MapCodes.RecoverLight, "+Li");
        Add("objects", PaintLayer.Object, MapCodes.RecoverO2, "+O2");
        Add("objects", PaintLayer.Object, MapCodes.FirePlace, "Fp");
        Add("objects", PaintLayer.Object, MapCodes.GuardCrystal, "Gc");
        Add("objects", PaintLayer.Object, MapCodes.Brazier, "Br");
        Add("objects", PaintLayer.Object, MapCodes.BurntBrazier, "br");
        Add("objects", PaintLayer.Object, MapCodes.RoadSign, "Sg", 1);
        Add("objects", PaintLayer.Object, MapCodes.Mural, "Mu");
        Add("objects", PaintLayer.Object, MapCodes.Portal, "Po", 1);
        Add("doors, triggers", PaintLayer.Object, MapCodes.PressurePlate, "Pl", 1);
        Add("doors, triggers", PaintLayer.Object, MapCodes.StoneDoor, "Dr", 1);
        Add("doors, triggers", PaintLayer.Object, MapCodes.BronzeDoor, "DB", 1);
        string[] triggers = { "hid", "tile", "wire", "rune" };
        for (var i = 0; i < 4; i++)
            Add("doors, triggers", PaintLayer.Object, MapCodes.TrapTriggerFirst + i, "T" + triggers[i][0], 1);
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
        for (var i = 0; i < 4; i++)
            Add("moving", PaintLayer.Object, MapCodes.MovedBlockFirst + i, "Mb" + ways[i], 1);
        Add("chests", PaintLayer.Object, MapCodes.Chest, "Ch");
        Add("chests", PaintLayer.Object, MapCodes.PasswordChest, "Pw", 123);
        Add("eraser", PaintLayer.Object, MapCodes.None, "erase");
        return list;
    }
}
