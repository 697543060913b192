using System.Diagnostics;
using System.Globalization;
using JewelReels.Simulator;

namespace JewelReels.Bench;

/// <summary>
/// How soon a fresh simulator worker plays at full speed. A new process plays one lifetime on one
/// thread and counts the games finished in each quarter second from the worker's start (its host
/// and scene included); then, warm, it plays the games of that first second again from the same
/// seed, so that the same games (the same modes, the same saves) are timed cold and warm. Beside
/// it, the rate of seconds 4 to 6 of the cold run. Target: the worker at 80 % of its warm speed
/// within its first second, given as the end of the first quarter second that plays at that rate;
/// beside it, stricter, the whole first second's rate over the warm rate (also 0.8).
/// Run: dotnet run -c Release -- warm-up [runs]
/// </summary>
public static class WarmUp
{
    public const string ChildVerb = "warm-up-child";

    private const int Quarters = 24;
    private const long Seed = 3;

    public static void Run(int runs)
    {
        var c = CultureInfo.InvariantCulture;
        var ratios = new List<double>();
        var reachedAts = new List<double>();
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
            var lines = p.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries);
            p.WaitForExit();
            var counts = lines[0].Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(s => int.Parse(s, c)).ToArray();
            var warmSeconds = double.Parse(lines[1], c);
            var first = counts.Take(4).Sum();
            var steady = counts.Skip(16).Take(8).Sum() / 2.0;
            var ratio = warmSeconds / 1.0;
            ratios.Add(ratio);
            // The first quarter second played at 80 % of the warm rate or more: when the worker reached that speed.
            var warmPerQuarter = first / warmSeconds / 4;
            var reached = Array.FindIndex(counts, n => n >= 0.8 * warmPerQuarter);
            var reachedAt = reached < 0 ? double.PositiveInfinity : (reached + 1) / 4.0;
            reachedAts.Add(reachedAt);
            Console.WriteLine(string.Format(
                c,
                "run {0}: first second {1,6:N0} games; the same games warm {2,6:N0} games/s: {3:F2}; seconds 4-6 {4,6:N0} games/s: {5:F2}; 80 % of warm by {6:F2} s; by quarter second: {7}",
                run + 1,
                first,
                first / warmSeconds,
                ratio,
                steady,
                first / steady,
                reachedAt,
                string.Join(' ', counts)));
        }

        ratios.Sort();
        reachedAts.Sort();
        Console.WriteLine(string.Format(c, "first second / the same games warm: min {0:F2}  median {1:F2} (floor 0.80)", ratios[0], ratios[ratios.Count / 2]));
        Console.WriteLine(string.Format(c, "a quarter second at 80 % of the warm rate or more, from the end of: min {0:F2} s  median {1:F2} s  max {2:F2} s (target within 1 s)", reachedAts[0], reachedAts[reachedAts.Count / 2], reachedAts[^1]));
    }

    /// <summary>In the fresh process: the games finished in each quarter second, then the warm time of the first second's games.</summary>
    public static void Child()
    {
        var counts = new int[Quarters];
        var clock = Stopwatch.StartNew();
        Play(() =>
        {
            var q = (int)(clock.Elapsed.TotalSeconds * 4);
            if (q >= Quarters)
            {
                return false;
            }

            counts[q]++;
            return true;
        });

        var games = counts.Take(4).Sum();
        var done = 0;
        clock.Restart();
        Play(() => ++done < games);
        var warm = clock.Elapsed.TotalSeconds;
        Console.WriteLine(string.Join(' ', counts));
        Console.WriteLine(warm.ToString("R", CultureInfo.InvariantCulture));
    }

    /// <summary>A lifetime from the fixed seed, played while <paramref name="goOn"/> says so after each game.</summary>
    private static void Play(Func<bool> goOn)
    {
        var settings = new SimulationSettings { Games = 1_000_000, LifetimeGames = 1_000_000, Seed = Seed };
        try
        {
            new LifetimeRunner(settings, 0).Play(() =>
            {
                if (!goOn())
                {
                    throw new OperationCanceledException();
                }
            });
        }
        catch (OperationCanceledException)
        {
            // The measured games are over.
        }
    }
}
