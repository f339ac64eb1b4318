namespace Cogwit.Tests;

/// <summary>Tests that set the game's static state (progress, catalogue, file manager) run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class StaticStateCollection
{
    public const string Name = "Static state";
}
