namespace Ruins.Tests;

/// <summary>
/// Tests that touch the run's static facades (the current run, the data and profile holders)
/// or read the shared log run one at a time.
/// </summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection
{
}
