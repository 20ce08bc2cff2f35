namespace Ruins.Tests;

/// <summary>Tests that touch the game's static holders run one at a time.</summary>
[CollectionDefinition("Static", DisableParallelization = true)]
public sealed class StaticCollection
{
}
