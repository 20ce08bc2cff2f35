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

    /// <summary>In-memory preferences, the shipped resources, a fake device and a seeded random: a test's world.</summary>
    public static Services ForTests(int seed = 1, string? resourceRoot = null) =>
        new(new MemoryPreferencesStore(),
            resourceRoot == null ? ResourceStore.BesideProgram() : new ResourceStore(resourceRoot),
            new FakeDevice(),
            new GameRandom(seed));
}
