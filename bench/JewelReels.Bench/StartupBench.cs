using BenchmarkDotNet.Attributes;
using JewelReels.Platform;

namespace JewelReels.Bench;

/// <summary>
/// What start-up pays for the sound table: learning the length of every clip the game names, from
/// a fresh resource cache each time.
/// </summary>
[MemoryDiagnoser]
public class StartupBench
{
    private string _assets = "";

    [GlobalSetup]
    public void Setup() => _assets = Resources.FindAssetsFolder() ?? throw new InvalidOperationException("No assets folder.");

    [Benchmark(Description = "length of every sound clip")]
    public double ClipLengths()
    {
        var resources = new Resources(_assets);
        var total = 0.0;
        foreach (var path in AssetCatalog.SoundEffects.Concat(AssetCatalog.Music))
        {
            total += resources.LoadAudioClip(path)?.Length ?? 0;
        }

        return total;
    }
}
