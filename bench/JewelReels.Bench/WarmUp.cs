using System.Diagnostics;
using System.Globalization;
using JewelReels.Simulator;

namespace JewelReels.Bench;

/// <summary>
/// How soon a fresh simulator worker plays at full speed: a new process plays one lifetime on one
/// thread and counts the games finished in each quarter second from its first game's start. The
/// first second beside the steady rate (seconds 4 to 6). Target: the first second at least 0.8 of
/// the steady rate. Run: dotnet run -c Release -- warm-up [runs]
/// </summary>
public static class WarmUp
{
    public const string ChildVerb = "warm-up-child";

    private const int Quarters = 24;

    public static void Run(int runs)
    {
        var c = CultureInfo.InvariantCulture;
        var ratios = new List<double>();
        for (var run = 0; run < runs; run++)
        {
            var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            {
                // Started as "dotnet JewelReels.Bench.dll": the child is started the same way.
                start.ArgumentList.Add(typeof(WarmUp).Assembly.Location);
            }

            start.ArgumentList.Add(ChildVerb);
            using var p = Process.Start(start)!;
            var counts = p.StandardOutput.ReadToEnd().Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, c)).ToArray();
            p.WaitForExit();
            var first = counts.Take(4).Sum();
            var steady = counts.Skip(16).Take(8).Sum() / 2.0;
            ratios.Add(first / steady);
            Console.WriteLine(string.Format(c, "run {0}: first second {1,6:N0} games, steady {2,6:N0} games/s, {3:F2} of steady; by quarter second: {4}", run + 1, first, steady, first / steady, string.Join(' ', counts)));
        }

        ratios.Sort();
        Console.WriteLine(string.Format(c, "first second / steady: min {0:F2}  median {1:F2} (floor 0.80)", ratios[0], ratios[ratios.Count / 2]));
    }

    /// <summary>In the fresh process: the games finished in each quarter second, on one line.</summary>
    public static void Child()
    {
        var counts = new int[Quarters];
        var clock = new Stopwatch();
        var settings = new SimulationSettings { Games = 1_000_000, LifetimeGames = 1_000_000, Seed = 3 };
        var runner = new LifetimeRunner(settings, 0);
        try
        {
            clock.Start();
            runner.Play(() =>
            {
                var q = (int)(clock.Elapsed.TotalSeconds * 4);
                if (q >= Quarters)
                {
                    throw new OperationCanceledException();
                }

                counts[q]++;
            });
        }
        catch (OperationCanceledException)
        {
            // The measured time is over.
        }

        Console.WriteLine(string.Join(' ', counts));
    }
}
