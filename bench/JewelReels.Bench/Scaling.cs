using System.Diagnostics;
using System.Globalization;
using JewelReels.Simulator;

namespace JewelReels.Bench;

/// <summary>
/// Worker scaling of the simulator: games per second on one worker thread, then on one per
/// core with the same games per worker. Target: all cores give at least 0.8 × the core count
/// times one core's rate. Run: dotnet run -c Release -- scaling [games per worker]
/// </summary>
public static class Scaling
{
    public static void Run(int gamesPerWorker)
    {
        var cores = Environment.ProcessorCount;
        var one = Rate(1, gamesPerWorker);
        var all = Rate(cores, gamesPerWorker);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "1 worker      {0,10:N0} games/s", one));
        Console.WriteLine(string.Format(c, "{0} workers    {1,10:N0} games/s", cores, all));
        Console.WriteLine(string.Format(c, "scaling       {0,10:F2} x on {1} cores ({2:F2} of the core count; target 0.8)", all / one, cores, all / one / cores));
    }

    private static double Rate(int workers, int gamesPerWorker)
    {
        var settings = new SimulationSettings { Games = (long)workers * gamesPerWorker, LifetimeGames = gamesPerWorker, Seed = 3 };
        var options = new SimulateOptions { Settings = settings, Workers = workers };
        var clock = Stopwatch.StartNew();
        var tallies = WorkerPool.Run(options, workers, _ => { });
        return tallies.Sum(t => t.Games) / clock.Elapsed.TotalSeconds;
    }
}
