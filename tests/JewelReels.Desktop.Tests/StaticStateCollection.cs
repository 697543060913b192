namespace JewelReels.Desktop.Tests;

/// <summary>Tests that touch public static state (the engine, the log's sinks, the game's statics) run one at a time.</summary>
[CollectionDefinition("Static game state", DisableParallelization = true)]
public sealed class StaticStateCollection;
