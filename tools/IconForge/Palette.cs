namespace Ruins.IconForge;

/// <summary>The kinds of item a tile's border tells apart, and the colours each is drawn in.</summary>
public enum ItemKind { Valuable, Relic, Equipment, Secret }

public static class Palette
{
    public static readonly Colour Bronze = Colour.Hex("#b8844a");
    public static readonly Colour Steel = Colour.Hex("#6f9cc8");
    public static readonly Colour Gold = Colour.Hex("#f2c14e");

    // One border per area, in area order: sandstone, sea-green stone, basalt and ember, carved granite,
    // white marble and sky, moss and bark, spiral bronze.
    private static readonly Colour[] Areas =
    {
        Colour.Hex("#d9b77e"), Colour.Hex("#4fb5a0"), Colour.Hex("#e0673a"), Colour.Hex("#9aa0a8"),
        Colour.Hex("#cfe3f5"), Colour.Hex("#7fae52"), Colour.Hex("#c79a52"),
    };

    public static ItemKind KindOf(int id) => id switch
    {
        < 10 => ItemKind.Valuable,
        < 100 => ItemKind.Relic,
        < 200 => ItemKind.Equipment,
        _ => ItemKind.Secret,
    };

    public static Colour Border(int id) => KindOf(id) switch
    {
        ItemKind.Valuable => Bronze,
        ItemKind.Relic => Areas[Math.Clamp(id / 10 - 1, 0, Areas.Length - 1)],
        ItemKind.Equipment => Steel,
        _ => Gold,
    };

    // A word in an item's name says what it is made of; the first word found wins.
    private static readonly (string Word, string Hex)[] Materials =
    {
        ("Copper", "#c8804e"), ("Silver", "#d4d8e0"), ("Gold", "#f0c040"), ("Jade", "#52b98e"),
        ("Ruby", "#e0384c"), ("AirPearl", "#dfe8f8"), ("Meteor", "#8f7fa6"), ("Clay", "#c0704c"),
        ("Sandstone", "#dcb87c"), ("Bronze", "#c08848"), ("Coral", "#f08070"), ("Tide", "#5cb8d0"),
        ("Pearl", "#f0ece4"), ("Triton", "#3fb0a0"), ("Abyssal", "#4a86b0"), ("Obsidian", "#5a5070"),
        ("Ember", "#ff7a2a"), ("Magma", "#ff5a24"), ("Phoenix", "#ff9a34"), ("Mountain", "#d24c3c"),
        ("Engineer", "#d8b070"), ("Clockwork", "#d0a050"), ("Kings", "#e0b84a"), ("Royal", "#4a78c8"),
        ("Wind", "#b0d8f0"), ("Marble", "#eceef4"), ("Cloud", "#c8e4fa"), ("SkyChart", "#e8dcb8"),
        ("Storm", "#9a86f0"), ("Amber", "#f4a81c"), ("Moss", "#78a850"), ("Wither", "#a09470"),
        ("Dream", "#b898ec"), ("Elder", "#a06a38"), ("Spiral", "#d09a54"), ("Ages", "#d0a050"),
        ("FirstCity", "#c89058"), ("Fisher", "#40c0b0"), ("Ghost", "#c8b8f8"), ("Hp", "#f04858"),
        ("Recover", "#58d070"), ("Speed", "#f8d838"), ("Urgent", "#ff8830"), ("Giant", "#a860e0"),
        ("Cold", "#88d8ff"), ("Hot", "#ff5030"), ("TinySun", "#ffc840"), ("Sun", "#ffcc40"),
        ("GasMask", "#8aa080"), ("SamplePower", "#ffe040"), ("SmallBoom", "#50586c"), ("Potion", "#e05890"),
        ("Immovable", "#c84848"), ("LightIncrease", "#ffe080"), ("ExtraCable", "#d09048"),
        ("JetFuel", "#ff9040"), ("Fluorescent", "#80ff90"), ("Eagle", "#e8b040"), ("Shield", "#9ab0c8"),
        ("Clothing", "#6a88b8"), ("Badge", "#e0b040"), ("Crown", "#f4c850"), ("Everburning", "#ff5a3a"),
        ("Automaton", "#e0b050"), ("Skyfall", "#a8d8ff"), ("Nightmare", "#c050a0"), ("Core", "#f0b84c"),
    };

    public static Colour Material(string name, int id)
    {
        foreach (var (word, hex) in Materials)
            if (name.Contains(word, StringComparison.Ordinal))
                return Colour.Hex(hex);
        return Border(id).Scale(1.1f);
    }

    /// <summary>A second colour for gems and liquids: fixed by the name so it never changes between runs.</summary>
    public static Colour Accent(string name)
    {
        uint h = 2166136261;
        foreach (var ch in name)
            h = (h ^ ch) * 16777619;
        var hue = h % 360 / 60f;
        var x = 1 - MathF.Abs(hue % 2 - 1);
        var (r, g, b) = (int)hue switch
        {
            0 => (1f, x, 0f),
            1 => (x, 1f, 0f),
            2 => (0f, 1f, x),
            3 => (0f, x, 1f),
            4 => (x, 0f, 1f),
            _ => (1f, 0f, x),
        };
        return new Colour(0.25f + 0.7f * r, 0.25f + 0.7f * g, 0.25f + 0.7f * b);
    }
}
