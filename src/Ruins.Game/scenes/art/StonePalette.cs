/*
 * Defines the fixed stone colour schemes as shared static instances, each tying a lower-case name
 * to three colours, and gathers them in one list for callers that need the whole set. As a record,
 * it compares by name and colours, not by reference.
 */
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>The stone of one part of the ruins: block colour, mortar and the colour of its carvings.</summary>
public sealed record StonePalette(string Name, Rgba Stone, Rgba Mortar, Rgba Accent)
{
    /// <summary>
    /// Colours go stone, mortar, accent, with channels from 0 to 1; here mortar red is 0.45 against
    /// 0.78, so joints come out darker than the blocks.
    /// </summary>
    public static readonly StonePalette Sandstone = new("sandstone", new(0.78f, 0.64f, 0.42f), new(0.45f, 0.36f, 0.24f), new(0.95f, 0.75f, 0.35f));
    public static readonly StonePalette SeaGreen = new("seagreen", new(0.36f, 0.58f, 0.52f), new(0.16f, 0.3f, 0.3f), new(0.5f, 0.95f, 0.9f));
    public static readonly StonePalette Basalt = new("basalt", new(0.3f, 0.27f, 0.26f), new(0.12f, 0.1f, 0.1f), new(1f, 0.45f, 0.15f));
    public static readonly StonePalette Granite = new("granite", new(0.56f, 0.54f, 0.52f), new(0.3f, 0.28f, 0.27f), new(0.9f, 0.8f, 0.5f));
    public static readonly StonePalette Marble = new("marble", new(0.9f, 0.9f, 0.88f), new(0.62f, 0.64f, 0.7f), new(0.55f, 0.75f, 1f));
    public static readonly StonePalette Moss = new("moss", new(0.4f, 0.46f, 0.28f), new(0.2f, 0.22f, 0.12f), new(0.7f, 1f, 0.45f));
    public static readonly StonePalette Bronze = new("bronze", new(0.62f, 0.45f, 0.25f), new(0.32f, 0.22f, 0.12f), new(1f, 0.8f, 0.4f));
    public static readonly StonePalette GuideBrick = new("guidebrick", new(0.5f, 0.42f, 0.38f), new(0.26f, 0.22f, 0.2f), new(0.9f, 0.9f, 0.7f));
    public static readonly StonePalette Clay = new("clay", new(0.62f, 0.38f, 0.28f), new(0.34f, 0.2f, 0.15f), new(0.95f, 0.6f, 0.4f));
    public static readonly StonePalette IceStone = new("icestone", new(0.66f, 0.78f, 0.86f), new(0.38f, 0.48f, 0.58f), new(0.75f, 0.95f, 1f));
    /// <summary>
    /// The exception to darker mortar: its red is 0.55 against the stone's 0.24, so the joints
    /// stand out as ember red between near-black blocks.
    /// </summary>
    public static readonly StonePalette EmberBasalt = new("emberbasalt", new(0.24f, 0.2f, 0.2f), new(0.55f, 0.18f, 0.05f), new(1f, 0.5f, 0.1f));

    /// <summary>
    /// Must stay below the palettes: static initialisers run in textual order, so a palette
    /// declared after this list would enter it as null. A new palette has to be added here by hand.
    /// </summary>
    public static readonly IReadOnlyList<StonePalette> All = [Sandstone, SeaGreen, Basalt, Granite, Marble, Moss, Bronze, GuideBrick, Clay, IceStone, EmberBasalt];
}
