using Ruins.Game;
using Ruins.Game.Hud;
using Ruins.Game.Scenes;
using Ruins.Platform;

namespace Ruins.ColourCheck;

/// <summary>
/// One thing the player must tell from another: how the game draws it now, and its flat colour as
/// it was before the patterns (what a player had to go on when colour was the only sign).
/// </summary>
public sealed record Look(string Name, Func<Patch> Drawn, Rgba Was);

/// <summary>Two looks that mean different things and meet in play.</summary>
public sealed record Pair(string Group, Look A, Look B);

/// <summary>The looks of the maze, its HUD and the automap, each drawn by the game's own code.</summary>
public static class Looks
{
    private static Patch Piece(int code, View view = View.Top, Patch? below = null) => Draw.Piece(MazeTemplates.For(code), view, below);

    // A find seen close, as the player meets it on its pedestal.
    private static Patch Find(int code) => Draw.Piece(MazeTemplates.For(code), View.Front, null, 0.5f, new System.Numerics.Vector2(0, -0.05f));

    private static readonly Rgba Night = new(0.02f, 0.02f, 0.03f);

    public static readonly Look Water = new("water floor", () => Piece(MapCodes.WaterFloor), Hex("1853B7"));
    public static readonly Look HotFloor = new("lava floor (hot)", () => Piece(MapCodes.LavaFloor), Hex("FFAB20"));
    public static readonly Look SpreadingLava = new("spreading lava", () => Piece(MapCodes.SpreadingLava, below: Piece(MapCodes.BasaltFloor)), Hex("FFC020"));
    public static readonly Look Fog = new("poison fog", () => Piece(MapCodes.PoisonFog, View.Front, Piece(MapCodes.MossFloor)), Hex("72AC41"));
    public static readonly Look Ice = new("frozen floor", () => Piece(MapCodes.FrozenFloor), Hex("C7EFFF"));
    public static readonly Look Quicksand = new("quicksand", () => Piece(MapCodes.Quicksand), Hex("BF9E62"));
    public static readonly Look Sandstone = new("sandstone floor", () => Piece(MapCodes.Floor), Hex("B1915F"));
    public static readonly Look Moss = new("moss floor", () => Piece(MapCodes.MossFloor), Hex("5E6C42"));
    public static readonly Look Broken = new("breaking floor", () => Piece(MapCodes.BreakingFloor), Hex("8B724A"));
    public static readonly Look Hole = new("hole", () => new Patch(Night), Hex("050508"));
    public static readonly Look WaterFall = new("falling water", () => Piece(MapCodes.WaterFall, View.Front, Piece(MapCodes.SeaGreenFloor)), Hex("336CA9"));
    public static readonly Look Portal = new("portal", () => Piece(MapCodes.Portal, below: Piece(MapCodes.SeaGreenFloor)), Hex("8868AD"));
    public static readonly Look RuneTile = new("rune tile (trap trigger)", () => Piece(MapCodes.TrapTriggerLast, below: Piece(MapCodes.SeaGreenFloor)), Hex("627C87"));
    public static readonly Look RecoverHp = new("hit-point gourd", () => Find(MapCodes.RecoverHp), Hex("482928"));
    public static readonly Look RecoverLight = new("light cell", () => Find(MapCodes.RecoverLight), Hex("424231"));
    public static readonly Look RecoverO2 = new("oxygen tank", () => Find(MapCodes.RecoverO2), Hex("304048"));

    public static Look Plate(int number) => new($"plate {number}", () => Numbered(MapCodes.PressurePlate, number, View.Top, Piece(MapCodes.Floor), 0.8f), Hex("857155"));

    public static Look Door(int number, bool bronze) => new($"{(bronze ? "bronze" : "stone")} door {number}", () => Numbered(bronze ? MapCodes.BronzeDoor : MapCodes.StoneDoor, number, View.Front, null, 1f), Hex(bronze ? "745D31" : "6D6A67"));

    // A plate or a door as the builder leaves it: numbered, then its symbol carved. A plate is
    // seen from the cell before it, where it fills most of the view.
    private static Patch Numbered(int code, int number, View view, Patch? below, float window)
    {
        var piece = MazeTemplates.For(code);
        if (piece.GetComponent<OrganTrigger>() is { } plate)
            plate.SetNumber(number);
        piece.GetComponent<IOrgan>()?.SetNumber(number);
        piece.GetComponent<PairMark>()?.Apply();
        return Draw.Piece(piece, view, below, window);
    }

    public static readonly Look HpIcon = new("hit points icon", () => Icon(HudArt.Heart(), HudBuilder.HpColor), Hex("911E1B"));
    public static readonly Look LightIcon = new("head light icon", () => Icon(HudArt.Lamp(), Rgba.White), Hex("787878"));
    public static readonly Look OxygenIcon = new("oxygen icon", () => Icon(HudArt.Bubbles(), HudBuilder.OxygenColor), Hex("216471"));

    // The clock's last ten seconds were told by red alone; the signs either side are the second cue.
    public static readonly Look Clock = new("collapse clock", () => CollapseView(Rgba.White, false), CollapseView(Rgba.White, false).Mean());
    public static readonly Look ClockLast = new("collapse clock, last 10 s", () => CollapseView(Rgba.Red, true), CollapseView(Rgba.Red, false).Mean());

    public static Look Map(AutomapCell cell) => new("map: " + cell, () => MapCells(cell), MapWas(cell));

    // The automap's cells as they were: one flat colour and a small mark for a plate, a door, a digit, the chest.
    private static Rgba MapWas(AutomapCell cell) => cell switch
    {
        AutomapCell.Floor => Hex("53493A"),
        // Poison fog was not drawn: it showed as the floor under it.
        AutomapCell.PoisonFog => Hex("53493A"),
        AutomapCell.Water => Hex("3166C2"),
        AutomapCell.Lava => Hex("E0580F"),
        AutomapCell.Quicksand => Hex("AF924E"),
        AutomapCell.Cracked => Hex("493D31"),
        AutomapCell.Hole => Hex("010100"),
        AutomapCell.Plate => Hex("867948"),
        AutomapCell.Chest => Hex("987C36"),
        AutomapCell.Door => Hex("545F71"),
        AutomapCell.Mark => Hex("928E84"),
        AutomapCell.OpenDoor => Hex("4E4945"),
        AutomapCell.Wall1 => Hex("DBB873"),
        AutomapCell.Wall2 => Hex("C78F52"),
        AutomapCell.Wall3 => Hex("AD6B3D"),
        AutomapCell.Wall4 => Hex("944C2E"),
        AutomapCell.Wall5 => Hex("7A3324"),
        AutomapCell.WallMax => Hex("9E9EA8"),
        _ => Hex("000000"),
    };

    public static IReadOnlyList<Pair> Pairs()
    {
        var list = new List<Pair>();
        void Add(string group, params Look[] looks)
        {
            for (var i = 0; i < looks.Length; i++)
                for (var j = i + 1; j < looks.Length; j++)
                    list.Add(new Pair(group, looks[i], looks[j]));
        }
        Add("hazard", Water, Fog, HotFloor, SpreadingLava);
        list.Add(new Pair("hazard", Water, Ice));
        list.Add(new Pair("hazard", Quicksand, Sandstone));
        list.Add(new Pair("hazard", Quicksand, HotFloor));
        list.Add(new Pair("hazard", Fog, Moss));
        list.Add(new Pair("hazard", Broken, Hole));
        list.Add(new Pair("hazard", WaterFall, Fog));
        list.Add(new Pair("sign", Portal, RuneTile));
        Add("door & plate", Plate(1), Plate(2), Plate(3));
        Add("door & plate", Door(1, false), Door(2, false), Door(3, false));
        list.Add(new Pair("door & plate", Door(1, true), Door(2, true)));
        list.Add(new Pair("door & plate", Plate(1), Plate(MazeTextures.PairSymbols + 1)));
        Add("find", RecoverHp, RecoverLight, RecoverO2);
        Add("HUD", HpIcon, LightIcon, OxygenIcon);
        list.Add(new Pair("HUD", Clock, ClockLast));
        Add("automap", Map(AutomapCell.Floor), Map(AutomapCell.Water), Map(AutomapCell.Lava), Map(AutomapCell.Quicksand), Map(AutomapCell.Cracked), Map(AutomapCell.Hole), Map(AutomapCell.PoisonFog));
        Add("automap", Map(AutomapCell.Plate), Map(AutomapCell.Chest), Map(AutomapCell.Door), Map(AutomapCell.Mark), Map(AutomapCell.Quicksand));
        list.Add(new Pair("automap", Map(AutomapCell.Door), Map(AutomapCell.OpenDoor)));
        for (var w = AutomapCell.Wall1; w < AutomapCell.WallMax; w++)
            list.Add(new Pair("automap", Map(w), Map(w + 1)));
        return list;
    }

    public static IEnumerable<Look> All() => Pairs().SelectMany(p => new[] { p.A, p.B }).DistinctBy(l => l.Name);

    // A gauge's symbol as the HUD tints it, over the dark of the maze behind it.
    private static Patch Icon(Texture icon, Rgba tint) => Patch.From(icon.Width, icon.Height, (x, y) =>
    {
        var c = icon.GetPixel(x, y);
        var a = c.A * tint.A;
        return new Rgba(Night.R + (c.R * tint.R - Night.R) * a, Night.G + (c.G * tint.G - Night.G) * a, Night.B + (c.B * tint.B - Night.B) * a);
    });

    // The collapse view (440 × 130 canvas units) on the HUD's smoke, its right half: the digits as a band of ink in
    // the clock's colour (about a third of the text box is glyph), the warning signs either side.
    private static Patch CollapseView(Rgba ink, bool warning)
    {
        const int width = 440, height = 130;
        var smoke = Blend(Night, KitBuild.Smoke, KitBuild.Smoke.A);
        var sign = HudArt.Warning();
        // The right half of the view (half the digits and one sign), so the patch is not squeezed flat.
        return Patch.From(width / 2, height, (px, y) =>
        {
            var x = px + width / 2;
            var c = smoke;
            if (x is >= 150 and < 290 && y is >= 54 and < 110)
                c = Blend(c, ink, 0.35f);
            foreach (var left in new[] { 16, width - 16 - 60 })
                if (warning && x >= left && x < left + 60 && y >= height - 16 - 60 && y < height - 16)
                    c = Blend(c, Rgba.White, sign.GetPixel((x - left) * sign.Width / 60, (y - (height - 76)) * sign.Height / 60).A);
            return c;
        });
    }

    private static Rgba Blend(Rgba under, Rgba over, float a) =>
        new(under.R + (over.R - under.R) * a, under.G + (over.G - under.G) * a, under.B + (over.B - under.B) * a);

    // A stretch of four by four automap cells of one look, on the map's dark frame.
    private static Patch MapCells(AutomapCell cell)
    {
        const int cells = 4;
        var size = cells * AutomapPainter.CellPixels;
        var texture = new Texture("ColourCheckMap", size, size);
        for (var y = 0; y < cells; y++)
            for (var x = 0; x < cells; x++)
                AutomapPainter.PaintCell(texture, x * AutomapPainter.CellPixels, y * AutomapPainter.CellPixels, cell);
        var frame = new Rgba(0.05f, 0.04f, 0.03f);
        return Patch.From(size, size, (x, y) =>
        {
            var c = texture.GetPixel(x, y);
            return new Rgba(frame.R + (c.R - frame.R) * c.A, frame.G + (c.G - frame.G) * c.A, frame.B + (c.B - frame.B) * c.A);
        });
    }

    public static Rgba Hex(string hex) => Rgba.TryParseHex(hex, out var c) ? c : throw new ArgumentException(hex);
}
