namespace Ruins.Tests;

/// <summary>Tests that touch the static holders (and the shared log) run one at a time.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection
{
}
