using System.Globalization;
using BenchmarkDotNet.Running;
using JewelReels;
using JewelReels.Platform;
using JewelReels.Tests.Persistence;

// "fuzz-save [cases] [seed]" runs the save fuzz far longer than the test suite does.
if (args.Length > 0 && args[0] == "fuzz-save")
{
    var cases = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1_000_000;
    var seed = args.Length > 2 ? ulong.Parse(args[2], CultureInfo.InvariantCulture) : 1UL;
    var folder = Path.Combine(Path.GetTempPath(), "jewel-reels-fuzz-" + Guid.NewGuid().ToString("N"));
    Directory.CreateDirectory(folder);
    try
    {
        StaticState.ResetAll();
        Engine.Current = new EngineContext(1, new SilentAudioOutput(), null) { Store = new KeyValueStore(folder) };
        SaveFuzz.Run(cases, seed);
        Console.WriteLine($"{cases} mutated saves: every one loaded cleanly or changed nothing.");
    }
    finally
    {
        Directory.Delete(folder, recursive: true);
    }

    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
