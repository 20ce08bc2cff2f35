/*
 * Chooses the drawing method for an item from its name and id. For tries the words of ByWord from
 * top to bottom and returns the first method whose word occurs in the name; a name that matches
 * none falls back on the id range from Palette.KindOf. It returns the method without calling it,
 * so the caller supplies the canvas and both colours.
 */
namespace Ruins.IconForge;

/// <summary>Which picture an item gets: the first word of its name that names a thing, else its id range.</summary>
public static class Glyphs
{
    // Order matters: "ScaleSmallPotion" is a bottle, not a scale; "SpiralKey" is a key, not a spiral.
    private static readonly (string Word, Action<Canvas, Colour, Colour> Draw)[] ByWord =
    {
        ("Coin", GlyphArt.Coin), ("Potion", GlyphArt.Bottle), ("Fuel", GlyphArt.Bottle), ("Vase", GlyphArt.Bottle),
        ("Key", GlyphArt.Key), ("Astrolabe", GlyphArt.Compass), ("Compass", GlyphArt.Compass),
        ("Ring", GlyphArt.Ring), ("Bracelet", GlyphArt.Ring), ("Rosary", GlyphArt.Necklace), ("Bead", GlyphArt.Orb), ("Pearl", GlyphArt.Orb),
        ("Necklace", GlyphArt.Necklace), ("Amulet", GlyphArt.Necklace),
        ("Medal", GlyphArt.Medal), ("Badge", GlyphArt.Medal), ("Seal", GlyphArt.Medal),
        ("Idol", GlyphArt.Idol), ("Automaton", GlyphArt.Idol), ("Lamp", GlyphArt.Lamp), ("Light", GlyphArt.Lamp),
        ("Comb", GlyphArt.Comb), ("Bell", GlyphArt.Bell), ("Chime", GlyphArt.Bell), ("Scale", GlyphArt.Scale),
        ("Feather", GlyphArt.Feather), ("Heart", GlyphArt.Heart), ("Gear", GlyphArt.Gear), ("Ruler", GlyphArt.Ruler),
        ("Bird", GlyphArt.Bird), ("Blueprint", GlyphArt.Scroll), ("Chart", GlyphArt.Scroll), ("Codex", GlyphArt.Book),
        ("Glass", GlyphArt.Lens), ("Lens", GlyphArt.Lens), ("Storm", GlyphArt.Crystal), ("Core", GlyphArt.Crystal),
        ("Drop", GlyphArt.Drop), ("Seed", GlyphArt.Drop), ("Mask", GlyphArt.Mask), ("Spiral", GlyphArt.Spiral),
        ("Sun", GlyphArt.Sun), ("Power", GlyphArt.Bolt), ("Boom", GlyphArt.Bomb), ("Cable", GlyphArt.Coil),
        ("Eye", GlyphArt.Eye), ("Shield", GlyphArt.Shield), ("Clothing", GlyphArt.Tunic), ("Crown", GlyphArt.Crown),
        ("Bloom", GlyphArt.Bloom), ("Shard", GlyphArt.Shard), ("Chip", GlyphArt.Shard), ("Fragment", GlyphArt.Shard),
    };

    /// <summary>
    /// Table order decides, not the place of the word in the name, so a new word must stand above
    /// any more general one that could share a name with it. Case is ignored and a word may match
    /// inside a longer one: "Earring" finds Ring.
    /// </summary>
    public static Action<Canvas, Colour, Colour> For(string name, int id)
    {
        foreach (var (word, draw) in ByWord)
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
                return draw;
        // With no word found, id 5 gives a coin, 50 a shard, 150 a medal and 200 or more a sun. An
        // empty name ends here too.
        return Palette.KindOf(id) switch
        {
            ItemKind.Valuable => GlyphArt.Coin,
            ItemKind.Relic => GlyphArt.Shard,
            ItemKind.Equipment => GlyphArt.Medal,
            _ => GlyphArt.Sun,
        };
    }
}
