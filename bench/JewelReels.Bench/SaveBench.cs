using BenchmarkDotNet.Attributes;
using JewelReels.Platform;

namespace JewelReels.Bench;

/// <summary>
/// The save at the start of every game: building and encoding the pack, the durable write of the
/// store, both together, and beside them a bare durable write of the same bytes.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private string _folder = "";
    private byte[] _bytes = [];
    private string _bare = "";

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "jewel-reels-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        Engine.RestartSession();
        Engine.Current = new EngineContext(1, new SilentAudioOutput(), null) { Store = new KeyValueStore(_folder) };
        Engine.Current.Session.Save.Save();
        _bytes = File.ReadAllBytes(Engine.Current.Store!.FilePath);
        _bare = Path.Combine(_folder, "bare.dat");
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "encode: header, pack, text, stored form")]
    public void Encode() => Engine.Current.Session.Save.StageSave();

    [Benchmark(Description = "durable write of the store")]
    public bool DurableWrite() => Engine.Current.Store!.Flush();

    [Benchmark(Description = "whole save")]
    public bool WholeSave() => Engine.Current.Session.Save.Save();

    [Benchmark(Baseline = true, Description = "bare durable write of the same bytes")]
    public void BareWrite()
    {
        var temp = _bare + ".tmp";
        using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            f.Write(_bytes);
            f.Flush(flushToDisk: true);
        }

        File.Move(temp, _bare, overwrite: true);
    }
}
