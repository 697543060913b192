using System.Text.Json;
using System.Text.Json.Serialization;

namespace JewelReels.Simulator;

/// <summary>The settings a result was played with, as its JSON file keeps them.</summary>
public sealed record RunSettings(long Games, long Seed, int Bet, int LifetimeGames, string Double, string? Shard)
{
    public static RunSettings Of(SimulationSettings s, string? shard) =>
        new(s.Games, s.Seed, s.Bet, s.LifetimeGames, s.Double.ToString().ToLowerInvariant(), shard);

    public SimulationSettings ToSettings() => new()
    {
        Games = Games,
        Seed = Seed,
        Bet = Bet,
        LifetimeGames = LifetimeGames,
        Double = Enum.Parse<DoubleChoice>(Double, ignoreCase: true),
    };
}

/// <summary>The exact figures of the normal strips, from the enumeration of every window.</summary>
public sealed record ExactFigures(long Windows, double LineReturnPercent, long[][] LineWins)
{
    public static ExactFigures Of(LineReturn.Figures f) =>
        new(f.Windows, f.ReturnPercent, [.. Enumerable.Range(0, 3).Select(n => Enumerable.Range(0, LineReturn.TableColumns).Select(r => f.LineWins[n, r]).ToArray())]);

    public bool SameAs(ExactFigures other) =>
        Windows == other.Windows && LineReturnPercent.Equals(other.LineReturnPercent)
        && LineWins.Zip(other.LineWins).All(p => p.First.SequenceEqual(p.Second));
}

/// <summary>
/// A whole run: its settings, the figures, the exact strip figures and every lifetime played.
/// The figures are computed from the lifetimes in index order alone, so a run, and the merge of
/// its shards, come out identical.
/// </summary>
public sealed class SimulationResult
{
    public static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.Never,
        // An interval of too few batches is NaN; it must still write and read back.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public required RunSettings Settings { get; init; }
    public required Summary Summary { get; init; }
    public required ExactFigures Exact { get; init; }
    public required List<LifetimeTally> Lifetimes { get; init; }

    public static SimulationResult Build(SimulationSettings settings, string? shard, IEnumerable<LifetimeTally> lifetimes, ExactFigures exact)
    {
        var ordered = lifetimes.OrderBy(l => l.Index).ToList();
        return new SimulationResult
        {
            Settings = RunSettings.Of(settings, shard),
            Summary = Summary.Of(ordered, exact),
            Exact = exact,
            Lifetimes = ordered,
        };
    }

    /// <summary>
    /// Puts shards of one run together: exactly what one run over the same shares gives. Refuses
    /// files of different runs and a lifetime found twice.
    /// </summary>
    public static SimulationResult Merge(IReadOnlyList<SimulationResult> parts, out string? error)
    {
        error = null;
        var first = parts[0];
        var settings = first.Settings with { Shard = null };
        var shares = new SortedSet<int>();
        var total = 0;
        var seen = new HashSet<long>();
        var lifetimes = new List<LifetimeTally>();
        foreach (var p in parts)
        {
            if (p.Settings with { Shard = null } != settings)
            {
                error = "The files come from different runs (games, seed, bet, lifetime games or double-up choice differ).";
                return first;
            }

            if (!p.Exact.SameAs(first.Exact))
            {
                error = "The files disagree on the exact strip figures; they come from different builds of the game.";
                return first;
            }

            var (ks, m) = ParseShares(p.Settings.Shard);
            if (total != 0 && m != total)
            {
                error = "The files were sharded into different numbers of shares.";
                return first;
            }

            total = m;
            shares.UnionWith(ks);
            foreach (var l in p.Lifetimes)
            {
                if (!seen.Add(l.Index))
                {
                    error = $"Lifetime {l.Index} is in more than one file.";
                    return first;
                }

                lifetimes.Add(l);
            }
        }

        var shard = shares.Count == total ? null : string.Join(",", shares) + "/" + total;
        return Build(settings.ToSettings(), shard, lifetimes, first.Exact);
    }

    /// <summary>"K/M", "K1,K2/M", or none for a whole run.</summary>
    private static (IEnumerable<int> Shares, int Of) ParseShares(string? shard)
    {
        if (shard is null)
        {
            return ([1], 1);
        }

        var slash = shard.IndexOf('/');
        var m = int.Parse(shard[(slash + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (shard[..slash].Split(',').Select(k => int.Parse(k, System.Globalization.CultureInfo.InvariantCulture)), m);
    }

    public string ToJson() => JsonSerializer.Serialize(this, Json);

    public static SimulationResult? FromJson(string text) => JsonSerializer.Deserialize<SimulationResult>(text, Json);
}
