namespace Ruins.Tests;

/// <summary>
/// Tests that read every static field and property of the game at once (the reset check): they
/// run alone, so no test beside them fills a cache or starts a static constructor mid-snapshot.
/// Every other test keeps its own run and log (<see cref="TestHost"/>) and runs in parallel.
/// </summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection
{
}
