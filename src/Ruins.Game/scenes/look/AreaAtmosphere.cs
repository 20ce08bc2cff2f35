using System.Numerics;
using Ruins.Platform;

namespace Ruins.Game.Scenes;

/// <summary>
/// The air of an area's mazes: the tint of the darkness, the colour the fog fades to, how far the
/// head light carries, and motes drifting round the character (bubbles in the drowned temple,
/// embers in the volcano, dust in the kingdom, snow on the peaks, spores in the forest, metal dust in the spiral). The walls and floors carry the area's stone; this
/// is what tells the area apart when only a corridor is in view. Areas without an entry keep the
/// plain dark of the First Ruin.
/// </summary>
public sealed record AreaAtmosphere(Rgba Ambient, Rgba Fog, float FogEnd, AreaAtmosphere.Motes? Air, Rgba? Sky = null)
{
    /// <summary>Particles that hang in the air: colour at birth and death, how many a second, where they go.</summary>
    public sealed record Motes(Rgba Start, Rgba End, float Rate, Vector3 Gravity, float Speed, float Life, float Size);

    public const string MotesName = "AreaMotes";

    public static readonly AreaAtmosphere Plain = new(GameSceneBuilder.Ambient, Rgba.Black, GameSceneBuilder.FogEnd, null);

    private static readonly Dictionary<Area, AreaAtmosphere> Areas = new()
    {
        // Cool green water: the fog is the sea itself, bubbles rise slowly.
        [Area.SeaTemple] = new(new Rgba(0.02f, 0.05f, 0.055f), new Rgba(0.01f, 0.07f, 0.07f), 10f,
            new Motes(new Rgba(0.7f, 1f, 0.95f, 0.55f), new Rgba(0.6f, 0.95f, 1f, 0f), 9f, new Vector3(0, 0.35f, 0), 0.12f, 4f, 0.035f)),
        // Red dark over basalt: the fog glows like the rock is hot behind it, sparks climb.
        [Area.DoomsdayVolcano] = new(new Rgba(0.06f, 0.025f, 0.015f), new Rgba(0.09f, 0.02f, 0.005f), 11f,
            new Motes(new Rgba(1f, 0.65f, 0.2f), new Rgba(1f, 0.15f, 0f, 0f), 7f, new Vector3(0, 0.5f, 0), 0.25f, 2.5f, 0.03f)),
        // Dry, still air between granite: a warm grey haze and dust settling.
        [Area.Ancientkingdom] = new(new Rgba(0.045f, 0.042f, 0.035f), new Rgba(0.05f, 0.045f, 0.035f), 12f,
            new Motes(new Rgba(0.9f, 0.85f, 0.7f, 0.45f), new Rgba(0.9f, 0.85f, 0.7f, 0f), 5f, new Vector3(0, -0.06f, 0), 0.05f, 5f, 0.025f)),
        // Thin, bright mountain air under an open sky: pale blue haze far off, snow blown across the marble.
        [Area.SkyCity] = new(new Rgba(0.2f, 0.22f, 0.27f), new Rgba(0.62f, 0.72f, 0.84f), 16f,
            new Motes(new Rgba(1f, 1f, 1f, 0.8f), new Rgba(0.9f, 0.95f, 1f, 0f), 14f, new Vector3(0.3f, -0.18f, 0.1f), 0.2f, 4f, 0.03f),
            Sky: new Rgba(0.45f, 0.62f, 0.85f)),
        // The forest's green dark: a close, damp fog and spores glowing as they drift up.
        [Area.NightmareTreeSea] = new(new Rgba(0.02f, 0.04f, 0.018f), new Rgba(0.012f, 0.04f, 0.012f), 9f,
            new Motes(new Rgba(0.75f, 1f, 0.35f, 0.7f), new Rgba(0.5f, 0.9f, 0.2f, 0f), 6f, new Vector3(0, 0.05f, 0), 0.08f, 6f, 0.03f)),
        // Warm brass dark deep under the world: a bronze haze and glints of metal dust settling.
        [Area.FirstSprialCity] = new(new Rgba(0.055f, 0.038f, 0.02f), new Rgba(0.07f, 0.045f, 0.015f), 12f,
            new Motes(new Rgba(1f, 0.82f, 0.45f, 0.8f), new Rgba(1f, 0.6f, 0.2f, 0f), 5f, new Vector3(0, -0.1f, 0), 0.05f, 3f, 0.02f)),
    };

    public static AreaAtmosphere For(Area area) => Areas.TryGetValue(area, out var look) ? look : Plain;

    /// <summary>Sets the scene's light and fog; the motes ride along with <paramref name="character"/>.</summary>
    public void Apply(RenderSettings render, SceneObject character)
    {
        render.Ambient = Ambient;
        render.FogColor = Fog;
        render.FogEnd = FogEnd;
        // Above the open mazes the view ends in sky, not in the dark of a buried ruin.
        if (Sky is { } sky)
        {
            foreach (var camera in character.GetComponentsInChildren<Camera>(includeInactive: true))
                camera.ClearColor = sky;
        }
        if (Air is not { } m)
            return;
        var o = new SceneObject(MotesName, character);
        o.Add(new MoteScatter());
        o.Add(new ParticleEmitter
        {
            StartColor = m.Start,
            EndColor = m.End,
            Rate = m.Rate,
            Emitting = true,
            Gravity = m.Gravity,
            Speed = m.Speed,
            Lifetime = m.Life,
            Size = m.Size,
        });
    }
}

/// <summary>Moves its object to a random spot around and ahead of the character every frame, so the
/// emitter beside it births its motes all through the view instead of from one point.</summary>
public sealed class MoteScatter : Component
{
    public Vector3 min = new(-2f, -0.4f, 1.2f);
    public Vector3 max = new(2f, 0.9f, 5f);

    protected override void Update() =>
        Transform.LocalPosition = new Vector3(Pick(min.X, max.X), Pick(min.Y, max.Y), Pick(min.Z, max.Z));

    // A stream of its own: the look must not shift the draws that traps and treasure make.
    private readonly Random random = new(7);

    private float Pick(float a, float b) => a + (float)random.NextDouble() * (b - a);
}
