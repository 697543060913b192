/*
 * Turns the arguments of simulate into the options of a run or of a merge, and holds the
 * arithmetic that cuts a run into lifetimes and shards. Parse walks the arguments once from left
 * to right, copies the immutable records with each option, and stops at the first mistake with
 * null and a line of text. Checks that need more than one option wait until the loop is over, so
 * options may come in any order. The merge form goes through the same loop but collects file names
 * and leaves the settings at their defaults.
 */
using System.Globalization;

namespace JewelReels.Simulator;

/// <summary>What the player does when a double-up game is offered.</summary>
public enum DoubleChoice
{
    /// <summary>
    /// RunSettings writes these names in lower case into the JSON file and parses them back
    /// ignoring case, so renaming a member breaks the reading of files already written.
    /// </summary>
    Never,
    Always,
    Random,
}

/// <summary>
/// The settings of one simulation. Everything that decides its outcome is here, so that the same
/// settings give the same figures whatever the worker count and however the run is sharded.
/// </summary>
public sealed record SimulationSettings
{
    public const int DefaultLifetimeGames = 100_000;

    /// <summary>
    /// Keeps the game's 32-bit statistics far from wrapping within one lifetime: money in grows by
    /// at most the bet per game, plus double-up stakes, which the headroom covers.
    /// </summary>
    public const long MaxCreditsBetPerLifetime = 1_000_000_000;

    public long Games { get; init; }
    public long Seed { get; init; } = 1;
    public int Bet { get; init; } = GameScreen.BetMin;
    /// <summary>
    /// Divides Games, so it must be at least 1, which Parse enforces. With 250,000 games and the
    /// default, Lifetimes rounds up to 3 and GamesOf gives 100,000, 100,000 and 50,000.
    /// </summary>
    public int LifetimeGames { get; init; } = DefaultLifetimeGames;
    public DoubleChoice Double { get; init; } = DoubleChoice.Never;

    /// <summary>Lifetimes in the whole run (every share together).</summary>
    public long Lifetimes => (Games + LifetimeGames - 1) / LifetimeGames;

    /// <summary>Games of lifetime <paramref name="index"/>: all but the last are full.</summary>
    public int GamesOf(long index) => (int)Math.Min(LifetimeGames, Games - index * LifetimeGames);

    /// <summary>
    /// Games per batch of the batch-means interval: contiguous games inside one lifetime, fixed by
    /// the number of games alone so that every share cuts its lifetimes the same way.
    /// </summary>
    public int BatchGames => (int)Math.Clamp(Games / 200, 10, 1000);
}

/// <summary>The K-th of M equal shares of the lifetimes (1-based, as a batch scheduler numbers its array jobs).</summary>
public readonly record struct Shard(int K, int M)
{
    public static readonly Shard Whole = new(1, 1);

    /// <summary>
    /// K counts from 1 but lifetimes from 0, hence K - 1: shard 3/8 holds lifetimes 2, 10, 18 and
    /// so on. WorkerPool.LifetimesOf steps through the same numbers and must keep to the same rule.
    /// </summary>
    public bool Contains(long lifetime) => lifetime % M == K - 1;

    /// <summary>
    /// ParseShare and SimulationResult.ParseShares both read this form, so the slash and the plain
    /// digits have to stay.
    /// </summary>
    public override string ToString() => K.ToString(CultureInfo.InvariantCulture) + "/" + M.ToString(CultureInfo.InvariantCulture);
}

/// <summary>The command line of <c>simulate</c>, parsed. A mistake is one line of text and exit code 2.</summary>
public sealed record SimulateOptions
{
    /// <summary>
    /// The ranges and defaults are written out again here, so a change to a limit in Parse needs
    /// the same change in this text.
    /// </summary>
    public const string Usage = """
        Usage: simulate --games N [--seed S] [--bet B] [--workers W] [--shard K/M]
                        [--lifetime-games G] [--double never|always|random] [--json FILE] [--report FILE.png]
               simulate merge FILE... [--json FILE] [--report FILE.png]

          --games N            games to play (1 to 10^12)
          --seed S             seed of the whole run (0 to 2^63-1, default 1); lifetime i plays from S and i alone
          --bet B              bet per game, 25 to 250 in steps of 25 (default 25)
          --workers W          worker threads (default: the number of cores)
          --shard K/M          play only the K-th of M equal shares of the lifetimes
          --lifetime-games G   games per player lifetime, each from a fresh save (default 100000)
          --double MODE        never (default), always (one try, then collect) or random
          --json FILE          write the figures as JSON
          --report FILE.png    draw the running return and the win sizes
        """;

    /// <summary>
    /// Filled in by the last return of Parse alone; for a merge or a help request it keeps the
    /// defaults, with Games at 0.
    /// </summary>
    public SimulationSettings Settings { get; init; } = new();
    public int Workers { get; init; } = Environment.ProcessorCount;
    public Shard Shard { get; init; } = Shard.Whole;
    public string? Json { get; init; }
    public string? Report { get; init; }

    /// <summary>Files to merge; null for a run that plays.</summary>
    public IReadOnlyList<string>? MergeFiles { get; init; }

    public bool Help { get; init; }

    /// <summary>
    /// Returns null exactly when error is set. An option given twice takes its last value, and a
    /// mistake found anywhere in the arguments wins over --help.
    /// </summary>
    public static SimulateOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var o = new SimulateOptions();
        var s = new SimulationSettings();
        var gamesGiven = false;
        var start = 0;
        // The word counts as a command only in first place. The empty list marks merge mode for
        // the loop below and is replaced by the collected names at the end.
        if (args.Count > 0 && args[0] == "merge")
        {
            o = o with { MergeFiles = [] };
            start = 1;
        }

        var files = new List<string>();
        for (var i = start; i < args.Count; i++)
        {
            var a = args[i];
            // Takes the next argument and moves i past it, so the loop does not read the value as
            // an option. An argument starting with two dashes is left alone: in "--json --report
            // x.png" the value of --json is null and the error names --json.
            string? Value() => i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[++i] : null;

            switch (a)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--json" or "--report":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file))
                    {
                        error = $"{a} needs a file name.";
                        return null;
                    }

                    o = a == "--json" ? o with { Json = file } : o with { Report = file };
                    break;
                // Has to stand ahead of the single cases below, which would otherwise accept these
                // options in a merge. Without merge the guard fails and matching goes on to them.
                case "--games" or "--seed" or "--bet" or "--workers" or "--lifetime-games" or "--double" or "--shard" when o.MergeFiles is not null:
                    error = $"{a} does not go with merge: the files hold their settings.";
                    return null;
                case "--games":
                    if (!TryLong(Value(), 1, 1_000_000_000_000, out var games))
                    {
                        error = "--games needs a whole number from 1 to 1000000000000.";
                        return null;
                    }

                    s = s with { Games = games };
                    gamesGiven = true;
                    break;
                case "--seed":
                    if (!TryLong(Value(), 0, long.MaxValue, out var seed))
                    {
                        error = "--seed needs a whole number from 0 to 9223372036854775807.";
                        return null;
                    }

                    s = s with { Seed = seed };
                    break;
                case "--bet":
                    // The range check alone would let 60 through; 60 % 25 leaves 10, so it is
                    // refused.
                    if (!TryLong(Value(), GameScreen.BetMin, GameScreen.BetMax, out var bet) || bet % GameScreen.BetMin != 0)
                    {
                        error = "--bet needs 25, 50, 75 ... 250.";
                        return null;
                    }

                    s = s with { Bet = (int)bet };
                    break;
                case "--workers":
                    if (!TryLong(Value(), 1, 1024, out var workers))
                    {
                        error = "--workers needs a whole number from 1 to 1024.";
                        return null;
                    }

                    o = o with { Workers = (int)workers };
                    break;
                case "--lifetime-games":
                    if (!TryLong(Value(), 1, 10_000_000, out var lifetime))
                    {
                        error = "--lifetime-games needs a whole number from 1 to 10000000.";
                        return null;
                    }

                    s = s with { LifetimeGames = (int)lifetime };
                    break;
                case "--double":
                    var mode = Value();
                    // The match is case-sensitive, and a missing value (null) falls to the last
                    // arm together with unknown words.
                    DoubleChoice? choice = mode switch
                    {
                        "never" => DoubleChoice.Never,
                        "always" => DoubleChoice.Always,
                        "random" => DoubleChoice.Random,
                        _ => null,
                    };
                    if (choice is null)
                    {
                        error = "--double needs never, always or random.";
                        return null;
                    }

                    s = s with { Double = choice.Value };
                    break;
                case "--shard":
                    if (ParseShare(Value()) is not { } shard)
                    {
                        error = "--shard needs K/M with 1 <= K <= M <= 1000000, such as 3/8.";
                        return null;
                    }

                    o = o with { Shard = shard };
                    break;
                default:
                    // A bare argument is a file name only in merge mode. A single leading dash
                    // does not stop it from being one, except for -h, which is caught above.
                    if (o.MergeFiles is not null && !a.StartsWith("--", StringComparison.Ordinal))
                    {
                        files.Add(a);
                        break;
                    }

                    error = $"Unknown option '{a}'.";
                    return null;
            }
        }

        // Comes before the checks for required arguments, so that --help alone is not answered
        // with a missing --games or a missing file.
        if (o.Help)
        {
            return o;
        }

        if (o.MergeFiles is not null)
        {
            if (files.Count == 0)
            {
                error = "merge needs at least one JSON file.";
                return null;
            }

            return o with { MergeFiles = files };
        }

        if (!gamesGiven)
        {
            error = "--games is required.";
            return null;
        }

        // Checked after the loop because either option may come last. The cast matters: 10,000,000
        // games at bet 250 make 2.5 billion, more than an int holds. At bet 250 the limit works
        // out at 4,000,000 games.
        if ((long)s.LifetimeGames * s.Bet > SimulationSettings.MaxCreditsBetPerLifetime)
        {
            error = $"--lifetime-games {s.LifetimeGames} at bet {s.Bet} would bring the game's 32-bit counters near their limit; use at most {SimulationSettings.MaxCreditsBetPerLifetime / s.Bet}.";
            return null;
        }

        return o with { Settings = s };
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so signs, spaces and separators fail, as do null and
    /// numbers too large for a long. The callers' casts to int rely on the upper bound given here.
    /// </summary>
    private static bool TryLong(string? text, long min, long max, out long value) =>
        long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    /// <summary>"K/M" with 1 &lt;= K &lt;= M.</summary>
    private static Shard? ParseShare(string? text)
    {
        var slash = text?.IndexOf('/') ?? -1;
        // A null text has slash -1 and stops at the first test, so the later slices never see it.
        // "3/8" gives 3 and 8; "9/8" fails on the order, and "3/8/2" because "8/2" is not a
        // number.
        if (slash < 0
            || !TryLong(text![..slash], 1, 1_000_000, out var k)
            || !TryLong(text[(slash + 1)..], 1, 1_000_000, out var m)
            || k > m)
        {
            return null;
        }

        return new Shard((int)k, (int)m);
    }
}
