using BenchmarkDotNet.Attributes;
using JewelReels.Platform;

namespace JewelReels.Bench;

/// <summary>
/// One headless frame of a showcase scene in steady play, and the copy of a coin from its
/// template as the coin shower makes one every 0.1 s.
/// </summary>
[MemoryDiagnoser]
public class SceneFrameBench
{
    private HeadlessHost? _host;
    private SceneObject? _template;

    [Params(FeatureTestScreen.SceneName, PresentationTest.SceneName)]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        _host = HeadlessHost.Start(seed: 5, firstScene: Scene);
        Log.ClearSinks();
        // Past the fade-ins, so that the measured frames are steady ones.
        _host.Frames(600);
        var parent = _host.Context.World.Create("templates");
        parent.SetActive(false);
        _template = Coin.BuildTemplate(_host.Context.World, parent);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public void Frame() => _host!.Context.Frame(HeadlessHost.FrameTime);

    [Benchmark(Description = "copy and destroy a coin")]
    public void CopyCoin()
    {
        var copy = _host!.Context.World.Instantiate(_template!);
        _host.Context.World.Destroy(copy);
        var world = _host.Context.World;
        world.RunDestroys();
        // Drops the destroyed copy's components from the start queue, as the next frame would.
        world.RunStarts();
    }
}
