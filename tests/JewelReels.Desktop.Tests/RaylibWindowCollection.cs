namespace JewelReels.Desktop.Tests;

/// <summary>Tests that open a Raylib window in the test process run one at a time: the library has one window per process.</summary>
[CollectionDefinition(RaylibWindowCollection.Name, DisableParallelization = true)]
public sealed class RaylibWindowCollection
{
    public const string Name = "Raylib window in this process";
}
