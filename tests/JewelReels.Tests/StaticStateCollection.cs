namespace JewelReels.Tests;

/// <summary>Tests that touch static game state, the current engine or the log sinks run one at a time.</summary>
[CollectionDefinition("Static game state", DisableParallelization = true)]
public sealed class StaticStateCollection;
