namespace JewelReels.Simulator;

/// <summary>
/// Shares the lifetimes of a run out to worker threads (each game keeps its state in the session
/// of its own engine context, so games on several threads never meet) and gathers their tallies.
/// Worker w of W plays every W-th lifetime of the shard, starting at its w-th.
/// </summary>
internal static class WorkerPool
{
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
        var settings = options.Settings;
        var lifetimes = LifetimesOf(settings, options.Shard);
        var done = new long[workers];
        var results = new List<LifetimeTally>[workers];
        var failures = new Exception?[workers];
        var threads = new Thread[workers];
        for (var w = 0; w < workers; w++)
        {
            var index = w;
            threads[w] = new Thread(() =>
            {
                try
                {
                    results[index] = PlayShare(settings, lifetimes, index, workers, () => Interlocked.Increment(ref done[index]));
                }
                catch (Exception e)
                {
                    failures[index] = e;
                }
            })
            {
                IsBackground = true,
                Name = $"simulate worker {w + 1}",
            };
            threads[w].Start();
        }

        foreach (var t in threads)
        {
            while (!t.Join(100))
            {
                progress(done.Sum());
            }
        }

        for (var w = 0; w < workers; w++)
        {
            if (failures[w] is { } e)
            {
                throw new InvalidOperationException($"worker {w + 1} of {workers} failed: {e.Message}", e);
            }
        }

        progress(done.Sum());
        return [.. results.SelectMany(r => r)];
    }

    /// <summary>Plays worker <paramref name="index"/>'s lifetimes, in order, on this thread.</summary>
    private static List<LifetimeTally> PlayShare(SimulationSettings settings, List<long> lifetimes, int index, int workers, Action gamePlayed)
    {
        var tallies = new List<LifetimeTally>();
        for (var p = index; p < lifetimes.Count; p += workers)
        {
            tallies.Add(new LifetimeRunner(settings, lifetimes[p]).Play(gamePlayed));
        }

        return tallies;
    }
}
