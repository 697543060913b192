/*
 * Runs the simulate command from its arguments to its exit code. Run parses the options, then gets
 * one result either from Play, which shares lifetimes among workers, or from Merge, which joins
 * saved results. From there both take the same path: Describe makes the text for standard output,
 * and Write saves the optional files and settles the exit code. Progress, timing and errors go to
 * standard error, so standard output can be redirected with the figures alone.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;

namespace JewelReels.Simulator;

/// <summary>
/// <c>simulate</c>: plays N games of the real game headless over worker threads, or merges the
/// JSON files of shards, then prints the figures and writes them as JSON and as a picture.
/// Exit codes: 0 done, 1 a failure while running (a worker, a file), 2 bad arguments.
/// </summary>
public static class SimulateCommand
{
    public const string Name = "simulate";

    public static int Run(IReadOnlyList<string> args)
    {
        var options = SimulateOptions.Parse(args, out var error);
        // Null options mean the arguments were rejected, and error then says why.
        if (options is null)
        {
            Console.Error.WriteLine("simulate: " + error);
            return 2;
        }

        if (options.Help)
        {
            Console.WriteLine(SimulateOptions.Usage);
            return 0;
        }

        try
        {
            var result = options.MergeFiles is { } files ? Merge(files) : Play(options);
            // Null comes from Merge, which has already printed the reason, so nothing more is said
            // here.
            if (result is null)
            {
                return 1;
            }

            // Printed before the files are written, so a bad output path does not cost the figures
            // of a long run.
            Console.Write(Describe(result));
            return Write(result, options);
        }
        catch (InvalidOperationException e)
        {
            // A lifetime in which no game starts for too long throws this exception type, with its
            // index and seed in the message.
            Console.Error.WriteLine("simulate: " + e.Message);
            return 1;
        }
    }

    private static SimulationResult Play(SimulateOptions options)
    {
        var settings = options.Settings;
        // Only the lifetimes that belong to this shard, which can be none.
        var lifetimes = WorkerPool.LifetimesOf(settings, options.Shard);
        var games = WorkerPool.GamesOf(settings, lifetimes);
        // A lifetime is played by one worker, so more workers than lifetimes would idle: 8 asked
        // for with 3 lifetimes gives 3. The floor of 1 covers an empty shard.
        var workers = Math.Max(1, Math.Min(options.Workers, lifetimes.Count));
        // Worked out from the strips alone, beside the workers: a fresh process takes some 30 ms
        // over it, which the first games need not wait for.
        var exact = Task.Run(() => ExactFigures.Of(LineReturn.Measure()));
        var clock = Stopwatch.StartNew();
        // An empty shard starts neither the progress view nor the pool and still yields a result,
        // with no tallies.
        var tallies = lifetimes.Count == 0 ? [] : ProgressView.Show(games, progress => WorkerPool.Run(options, workers, progress));
        // Read before the exact figures are waited for, so the rate printed below covers the play
        // alone.
        var seconds = clock.Elapsed.TotalSeconds;
        Console.Error.WriteLine(string.Format(
            CultureInfo.InvariantCulture,
            "simulate: {0:N0} games in {1:F1} s on {2} worker(s): {3:N0} games/s",
            games,
            seconds,
            workers,
            games / Math.Max(seconds, 1e-9)));
        // Null marks a whole run, and Describe then leaves the shard out of its heading.
        var shard = options.Shard == Shard.Whole ? null : options.Shard.ToString();
        // Blocks here if the exact figures are not ready yet.
        return SimulationResult.Build(settings, shard, tallies, exact.Result);
    }

    /// <summary>
    /// All or nothing: the first file that cannot be read ends the merge with null, since a total
    /// lacking one shard would look like a complete one.
    /// </summary>
    private static SimulationResult? Merge(IReadOnlyList<string> files)
    {
        var parts = new List<SimulationResult>();
        foreach (var f in files)
        {
            try
            {
                // A null result is turned into a JsonException so that the handler below reports
                // it with the file's name, like any other unreadable file.
                parts.Add(SimulationResult.FromJson(File.ReadAllText(f)) ?? throw new JsonException("empty"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
            {
                Console.Error.WriteLine($"simulate: cannot read '{f}' as a simulation result: {e.Message}");
                return null;
            }
        }

        var merged = SimulationResult.Merge(parts, out var error);
        if (error is not null)
        {
            Console.Error.WriteLine("simulate: " + error);
            return null;
        }

        return merged;
    }

    /// <summary>
    /// Returns the exit code. Both files are optional, and the JSON goes first, so a picture that
    /// fails to save leaves the data in place.
    /// </summary>
    private static int Write(SimulationResult result, SimulateOptions options)
    {
        try
        {
            if (options.Json is { } json)
            {
                var full = Path.GetFullPath(json);
                Directory.CreateDirectory(Path.GetDirectoryName(full)!);
                File.WriteAllText(full, result.ToJson());
            }

            if (options.Report is { } report)
            {
                ReportPicture.Save(result, report);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("simulate: cannot write the output: " + e.Message);
            return 1;
        }

        // Checked after the files are written, so a run whose credits do not add up fails but
        // still leaves its output to examine.
        if (result.Summary.ConservationViolations > 0)
        {
            Console.Error.WriteLine("simulate: credits were not conserved at " + result.Summary.ConservationViolations + " save(s); first: " + result.Summary.FirstViolation);
            return 1;
        }

        return 0;
    }

    /// <summary>The figures as text, for the terminal.</summary>
    public static string Describe(SimulationResult result)
    {
        var s = result.Summary;
        var c = CultureInfo.InvariantCulture;
        var t = new StringBuilder();
        // Formats every line with the invariant culture, so the text is the same whatever the
        // machine's locale. The widths in the formats keep the columns aligned; a negative width
        // aligns left.
        void Line(string format, params object?[] values) => t.AppendLine(string.Format(c, format, values));

        var set = result.Settings;
        Line("Jewel Reels simulation: seed {0}, bet {1}, {2:N0} games per lifetime, double-up {3}{4}", set.Seed, set.Bet, set.LifetimeGames, set.Double, set.Shard is null ? "" : ", shard " + set.Shard);
        Line("");
        Line("games played          {0,16:N0}", s.Games);
        Line("lifetimes             {0,16:N0}", s.Lifetimes);
        Line("top-ups of 1000       {0,16:N0}", s.TopUps);
        Line("money in              {0,16:N0}", s.MoneyIn);
        Line("money out             {0,16:N0}", s.MoneyOut);
        // Two intervals for the same return: this one takes batches as its samples, the next line
        // single games.
        Line("return                {0,15:F3} %   99 %: {1:F3} to {2:F3} (batch means, {3:N0} batches)", s.ReturnPercent, s.Return99.Low, s.Return99.High, s.Batches);
        Line("                                          {0:F3} to {1:F3} (per game, as if games were independent)", s.PerGameReturn99.Low, s.PerGameReturn99.High);
        Line("hit frequency         {0,15:F3} %", s.HitPercent);
        Line("");
        Line("{0,-18} {1,12} {2,14} {3,14}", "mode", "entered", "per 1000 games", "average win");
        foreach (var m in s.Modes)
        {
            Line("{0,-18} {1,12:N0} {2,14:F3} {3,14:F1}", m.Mode, m.Entered, m.PerThousandGames, m.AverageWin);
        }

        Line("");
        Line("roulette stops        {0}", string.Join("   ", s.Roulette.Select(r => string.Format(c, "{0} {1:N0} ({2:F1} %)", r.Name, r.Count, r.Percent))));
        Line("bingo                 {0:N0} draws, {1:N0} cards completed", s.BingoDraws, s.BingoCards);
        Line("");
        Line("{0,-14} {1,4} {2,14} {3,16} {4,22}", "line win", "kind", "count", "per 1000 games", "exact per 1000 windows");
        foreach (var w in s.LineWins)
        {
            // A kind of 1 is printed as a blank. The last column is calculated from the strips,
            // not played, which gives the measured rate beside it something to be compared with.
            Line("{0,-14} {1,4} {2,14:N0} {3,16:F4} {4,22:F4}", w.Symbol, w.OfAKind == 1 ? "" : w.OfAKind.ToString(c), w.Count, w.PerThousandGames, w.ExactPerThousandGames);
        }

        Line("exact line return of the normal strips: {0:F4} % over {1:N0} windows", result.Exact.LineReturnPercent, result.Exact.Windows);
        Line("");
        Line("double-up             {0}", string.Join("   ", s.Double.Select(d => string.Format(c, "{0} {1:N0}", d.Name, d.Count))));
        Line("");
        Line("credit conservation   {0:N0} saves checked, {1:N0} violations", s.SavesChecked, s.ConservationViolations);
        // Shown only when there is something to report. Warnings do not affect the exit code,
        // unlike conservation violations.
        if (s.Warnings > 0)
        {
            Line("warnings in the log   {0:N0}; first: {1}", s.Warnings, s.FirstWarning);
        }

        return t.ToString();
    }
}
