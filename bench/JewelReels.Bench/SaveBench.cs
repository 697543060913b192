using BenchmarkDotNet.Attributes;
using JewelReels.Platform;

namespace JewelReels.Bench;

/// <summary>
/// The save at the start of every game, stage by stage: building and encoding the pack, the
/// durable write of the store, both together, and beside them the floor, a bare durable write of
/// the same bytes with the store's renames (<see cref="SaveFloors.BareDurableWrite"/>), on ext4
/// (the temporary folder here) and on tmpfs. BenchmarkDotNet runs these one after another; the
/// save's ratio to its floor is measured interleaved by <see cref="SaveFloors"/>.
/// </summary>
[MemoryDiagnoser]
public class SaveBench
{
    private string _folder = "";
    private EngineContext? _context;
    private byte[] _bytes = [];
    private string _bare = "";
    private string _bareTemp = "";
    private string _bareBackup = "";

    public static IEnumerable<string> Roots => [Path.GetTempPath(), "/dev/shm"];

    [ParamsSource(nameof(Roots))]
    public string Root { get; set; } = "";

    private EngineContext Context => _context!;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Root, "jewel-reels-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _context = new EngineContext(1, new SilentAudioOutput(), null) { Store = new KeyValueStore(Path.Combine(_folder, "game")) };
        Context.Session.Save.Save();
        _bytes = File.ReadAllBytes(Context.Store!.FilePath);
        _bare = Path.Combine(_folder, KeyValueStore.FileName);
        (_bareTemp, _bareBackup) = (_bare + ".tmp", _bare + ".bak");
        File.WriteAllBytes(_bare, _bytes);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark(Description = "encode: header, pack, text, stored form")]
    public void Encode() => Context.Session.Save.StageSave();

    [Benchmark(Description = "durable write of the store")]
    public bool DurableWrite() => Context.Store!.Flush();

    [Benchmark(Description = "whole save")]
    public bool WholeSave() => Context.Session.Save.Save();

    [Benchmark(Baseline = true, Description = "bare durable write of the same bytes")]
    public void BareWrite() => SaveFloors.BareDurableWrite(_bare, _bareTemp, _bareBackup, _bytes);
}
