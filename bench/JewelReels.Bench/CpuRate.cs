using System.Diagnostics;
using System.Globalization;
using JewelReels.Simulator;

namespace JewelReels.Bench;

/// <summary>
/// Simulated games per second of processor time (the whole process's, garbage collector and
/// compiler threads included), on one worker and then on one worker per core, each lifetime from
/// a fresh save as the simulator plays it; beside it the bytes each game allocates and its saves.
/// Targets: 4,000 games per CPU-second on one worker; every core together at least 0.9 of one
/// worker's rate per CPU-second; at most 10 KB allocated per game apart from the saves.
/// Run: dotnet run -c Release -- cpu-rate [games per lifetime] [repetitions] [one]; "one" leaves out the run on every core.
/// </summary>
public static class CpuRate
{
    public static void Run(int games, int repetitions, bool allCores = true)
    {
        var c = CultureInfo.InvariantCulture;
        // Two lifetimes first, so that the hot code is compiled with its profile and what follows is the steady rate.
        Measure(1, games);
        Measure(1, games);
        var one = new List<Sample>();
        for (var i = 0; i < repetitions; i++)
        {
            var s = Measure(1, games);
            one.Add(s);
            Console.WriteLine(string.Format(c, "1 worker   {0,8:N0} games/CPU-s  {1,8:N0} games/s  {2,7:N0} B/game  {3:F2} saves/game", s.PerCpuSecond, s.PerSecond, s.BytesPerGame, s.SavesPerGame));
        }

        var (saveMicros, saveBytes) = MeasureSave();
        var median = one.OrderBy(s => s.PerCpuSecond).ElementAt(one.Count / 2);
        var perGame = 1e6 / median.PerCpuSecond;
        Console.WriteLine(string.Format(
            c,
            "one save  {0,8:F1} µs CPU  {1,7:N0} B; per game at the median: {2:F1} µs, of which saves {3:F1} µs, the rest {4:F1} µs and {5:N0} B",
            saveMicros,
            saveBytes,
            perGame,
            saveMicros * median.SavesPerGame,
            perGame - saveMicros * median.SavesPerGame,
            median.BytesPerGame - saveBytes * median.SavesPerGame));
        var cores = Environment.ProcessorCount;
        var all = new List<Sample>();
        if (!allCores)
        {
            return;
        }

        for (var i = 0; i < repetitions; i++)
        {
            var s = Measure(cores, games);
            all.Add(s);
            Console.WriteLine(string.Format(c, "{0} workers {1,8:N0} games/CPU-s  {2,8:N0} games/s", cores, s.PerCpuSecond, s.PerSecond));
        }

        var oneRates = one.Select(s => s.PerCpuSecond).Order().ToList();
        var allRates = all.Select(s => s.PerCpuSecond).Order().ToList();
        Console.WriteLine(string.Format(c, "1 worker:   min {0:N0}  median {1:N0} games/CPU-s (floor 4,000)", oneRates[0], oneRates[oneRates.Count / 2]));
        Console.WriteLine(string.Format(c, "{0} workers: min {1:N0}  median {2:N0} games/CPU-s, {3:F2} of one worker's median (floor 0.90)", cores, allRates[0], allRates[allRates.Count / 2], allRates[allRates.Count / 2] / oneRates[oneRates.Count / 2]));
        var bytes = one.Select(s => s.BytesPerGame).Order().ToList();
        Console.WriteLine(string.Format(c, "allocated: median {0:N0} B per game on one worker, saves included", bytes[bytes.Count / 2]));
    }

    /// <summary>The game's own save, as a game start makes it, after some play: processor time and bytes per save.</summary>
    private static (double Micros, double Bytes) MeasureSave()
    {
        const int Saves = 2_000;
        // Where the simulator keeps its saves: in memory, every one encoded and checksummed.
        using var host = SaveCost.PlayedHost();
        // As many saves again first, so that the save's code is compiled as it runs in a long simulation.
        for (var i = 0; i < Saves; i++)
        {
            host.Session.Save.Save();
        }

        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Saves; i++)
        {
            host.Session.Save.Save();
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        process.Refresh();
        return ((process.TotalProcessorTime - cpu).TotalMicroseconds / Saves, (double)allocated / Saves);
    }

    private static Sample Measure(int workers, int games)
    {
        var settings = new SimulationSettings { Games = (long)workers * games, LifetimeGames = games, Seed = 3 };
        var options = new SimulateOptions { Settings = settings, Workers = workers };
        var process = Process.GetCurrentProcess();
        process.Refresh();
        var cpu = process.TotalProcessorTime;
        var bytes = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var tallies = WorkerPool.Run(options, workers, _ => { });
        var wall = clock.Elapsed.TotalSeconds;
        process.Refresh();
        var cpuSeconds = (process.TotalProcessorTime - cpu).TotalSeconds;
        var allocated = GC.GetTotalAllocatedBytes(precise: true) - bytes;
        var played = tallies.Sum(t => t.Games);
        var saves = tallies.Sum(t => t.SavesChecked);
        return new Sample(played / cpuSeconds, played / wall, (double)allocated / played, (double)saves / played);
    }

    private readonly record struct Sample(double PerCpuSecond, double PerSecond, double BytesPerGame, double SavesPerGame);
}
