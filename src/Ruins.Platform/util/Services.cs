namespace Ruins.Platform;

/// <summary>
/// The outside world as the game sees it: where preferences are kept, where resources come from,
/// the device's clock and language, and the random source. One set per run; tests make their own.
/// </summary>
public sealed class Services
{
    public Services(IPreferencesStore preferences, ResourceStore resources, IDevice device, IRandom random)
    {
        Preferences = preferences;
        Resources = resources;
        Device = device;
        Random = random;
    }

    public IPreferencesStore Preferences { get; }

    public ResourceStore Resources { get; }

    public IDevice Device { get; }

    public IRandom Random { get; }

    /// <summary>
    /// The draws that only change the picture (particles), apart from <see cref="Random"/>: whether
    /// they were made, which depends on what a camera sees, never moves a gameplay draw.
    /// </summary>
    public IRandom EffectsRandom { get; init; } = new GameRandom(EffectsSeed);

    /// <summary>The effects' seed: the same sparks for the same run, window or not.</summary>
    public const int EffectsSeed = 7919;

    /// <summary>The state of the run these services belong to: single instances and per-run values.</summary>
    public RunState Run { get; } = new();

    /// <summary>Whether a behaviour's exception fails the run (tests) instead of being logged (players).</summary>
    public bool LoudFailures { get; init; }

    /// <summary>The player's data folder, for files kept beside the preferences; null where a run keeps no files.</summary>
    public string? DataFolder { get; init; }

    /// <summary>
    /// In-memory preferences, the shipped resources, a fake device and a seeded random: a test's world,
    /// where a behaviour that throws fails the test.
    /// </summary>
    public static Services ForTests(int seed = 1, string? resourceRoot = null) =>
        new(new MemoryPreferencesStore(),
            resourceRoot == null ? ResourceStore.BesideProgram() : new ResourceStore(resourceRoot),
            new FakeDevice(),
            new GameRandom(seed))
        { LoudFailures = true };
}
