using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using System.Text.Json;

namespace JewelReels.Simulator;

/// <summary>
/// Shares the lifetimes of a run out to worker processes (the game's state is static, so each
/// worker is a process of its own) and gathers their tallies. Worker w of W plays every W-th
/// lifetime of the shard, starting at its w-th.
/// </summary>
internal static class WorkerPool
{
    public const string ProgressPrefix = "progress ";

    /// <summary>The lifetimes of the shard, in index order.</summary>
    public static List<long> LifetimesOf(SimulationSettings settings, Shard shard)
    {
        var list = new List<long>();
        for (var i = (long)shard.K - 1; i < settings.Lifetimes; i += shard.M)
        {
            list.Add(i);
        }

        return list;
    }

    public static long GamesOf(SimulationSettings settings, IEnumerable<long> lifetimes) => lifetimes.Sum(i => (long)settings.GamesOf(i));

    /// <summary>Runs the workers; <paramref name="progress"/> gets the games done so far. Throws when a worker fails.</summary>
    public static List<LifetimeTally> Run(SimulateOptions options, int workers, Action<long> progress)
    {
        var done = new long[workers];
        var processes = new List<(Process Process, Task<string> Output, List<string> Errors)>();
        ConsoleCancelEventHandler stop = (_, _) => StopAll(processes.Select(p => p.Process));
        Console.CancelKeyPress += stop;
        try
        {
            for (var w = 0; w < workers; w++)
            {
                var p = Start(options, w, workers);
                var errors = new List<string>();
                var index = w;
                p.ErrorDataReceived += (_, e) =>
                {
                    if (e.Data is null)
                    {
                        return;
                    }

                    if (e.Data.StartsWith(ProgressPrefix, StringComparison.Ordinal)
                        && long.TryParse(e.Data.AsSpan(ProgressPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
                    {
                        Interlocked.Exchange(ref done[index], n);
                    }
                    else
                    {
                        lock (errors)
                        {
                            errors.Add(e.Data);
                        }
                    }
                };
                p.BeginErrorReadLine();
                processes.Add((p, p.StandardOutput.ReadToEndAsync(), errors));
            }

            while (!processes.All(p => p.Process.HasExited))
            {
                progress(done.Sum());
                Thread.Sleep(100);
            }

            var tallies = new List<LifetimeTally>();
            for (var w = 0; w < processes.Count; w++)
            {
                var (process, output, errors) = processes[w];
                process.WaitForExit();
                if (process.ExitCode != 0)
                {
                    string detail;
                    lock (errors)
                    {
                        detail = errors.Count > 0 ? string.Join(" | ", errors.TakeLast(3)) : "no message";
                    }

                    throw new InvalidOperationException($"worker {w + 1} of {workers} failed (exit code {process.ExitCode}): {detail}");
                }

                tallies.AddRange(JsonSerializer.Deserialize<List<LifetimeTally>>(output.Result, SimulationResult.Json)
                    ?? throw new InvalidOperationException($"worker {w + 1} of {workers} wrote no result."));
            }

            progress(done.Sum());
            return tallies;
        }
        finally
        {
            Console.CancelKeyPress -= stop;
            StopAll(processes.Select(p => p.Process));
            foreach (var (p, _, _) in processes)
            {
                p.Dispose();
            }
        }
    }

    /// <summary>Plays this worker's lifetimes and writes their tallies to standard output as JSON.</summary>
    public static int RunWorker(SimulateOptions options)
    {
        var (index, count) = options.Worker!.Value;
        var settings = options.Settings;
        var mine = LifetimesOf(settings, options.Shard).Where((_, p) => p % count == index).ToList();
        long games = 0;
        var lastReport = Stopwatch.GetTimestamp();
        var tallies = new List<LifetimeTally>();
        foreach (var lifetime in mine)
        {
            tallies.Add(new LifetimeRunner(settings, lifetime).Play(() =>
            {
                games++;
                if (Stopwatch.GetElapsedTime(lastReport).TotalMilliseconds >= 200)
                {
                    lastReport = Stopwatch.GetTimestamp();
                    Console.Error.WriteLine(ProgressPrefix + games.ToString(CultureInfo.InvariantCulture));
                }
            }));
        }

        Console.Error.WriteLine(ProgressPrefix + games.ToString(CultureInfo.InvariantCulture));
        Console.Out.Write(JsonSerializer.Serialize(tallies, SimulationResult.Json));
        return 0;
    }

    private static Process Start(SimulateOptions options, int worker, int workers)
    {
        var s = options.Settings;
        var info = new ProcessStartInfo
        {
            FileName = Environment.ProcessPath ?? throw new InvalidOperationException("The program's own path is unknown; workers cannot start."),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = false,
            UseShellExecute = false,
        };
        // Started through the dotnet host, the program is the entry assembly it was given.
        if (Path.GetFileNameWithoutExtension(info.FileName) == "dotnet")
        {
            info.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        }

        string[] args =
        [
            "simulate", "--worker", $"{worker + 1}/{workers}",
            "--games", Text(s.Games), "--seed", Text(s.Seed), "--bet", Text(s.Bet), "--lifetime-games", Text(s.LifetimeGames),
            "--double", s.Double.ToString().ToLowerInvariant(), "--shard", options.Shard.ToString(),
        ];
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        return Process.Start(info) ?? throw new InvalidOperationException("A worker process could not be started.");
    }

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static void StopAll(IEnumerable<Process> processes)
    {
        foreach (var p in processes)
        {
            try
            {
                if (!p.HasExited)
                {
                    p.Kill();
                }
            }
            catch (InvalidOperationException)
            {
                // Already gone.
            }
        }
    }
}
