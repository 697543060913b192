using System.Diagnostics;
using System.Globalization;

namespace JewelReels.SaveWorker;

/// <summary>The figures of a kill run of the playing game.</summary>
public sealed class PlayKillResult
{
    public int Kills { get; set; }
    public long SavesReported { get; set; }
    public int ResumedAtLastSave { get; set; }
    public int ResumedAtSaveInFlight { get; set; }
    public TimeSpan Duration { get; set; }

    /// <summary>What went wrong, one line each.</summary>
    public List<string> Problems { get; } = [];

    public bool Clean => Problems.Count == 0;

    public override string ToString() =>
        $"{Kills} kills, {SavesReported} saves reported, resumed at the last save {ResumedAtLastSave} times and at the save being written "
        + $"{ResumedAtSaveInFlight} times, {Duration.TotalSeconds:F0} s" + (Problems.Count == 0 ? "" : "; " + string.Join("; ", Problems.Take(5)));
}

/// <summary>
/// Starts the real game with auto play (<see cref="PlayLoop"/>) on one folder and kills it with
/// SIGKILL at a random moment, over and over, starting it again on the same folder each time.
/// Every start after the first must load the save (never the fresh start, never a notice), hold
/// its credits (the conservation residue a whole number of top-ups), and resume exactly at a save
/// point: the last one reported written, or the one that was being written when the kill came.
/// </summary>
public static class PlayKillRun
{
    public static PlayKillResult Run(int kills, string? folder, int seed, TextWriter? progress)
    {
        var ownFolder = folder is null;
        folder ??= Path.Combine(Path.GetTempPath(), "jewel-reels-playkill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Picks the moments of the kills only; each start's game seed comes from it too.
        var random = new Random(seed);
        var r = new PlayKillResult();
        var clock = Stopwatch.StartNew();
        string? lastSaved = null;
        string? inFlight = null;
        try
        {
            for (var k = 0; k <= kills; k++)
            {
                using var game = PlayerProcess.Start(folder, random.Next());
                var start = game.NextLine();
                // Whatever it resumed at is now the save on disk.
                lastSaved = Check(start, k == 0, lastSaved, inFlight, r) ?? lastSaved;
                inFlight = null;
                if (k == kills)
                {
                    game.Kill();
                    break;
                }

                // Most kills come in the middle of play; a few straight after the start.
                Thread.Sleep(random.Next(10) == 0 ? random.Next(0, 5) : random.Next(5, 150));
                game.Kill();
                (lastSaved, inFlight) = (game.LastSaved ?? lastSaved, game.InFlight);
                r.SavesReported += game.Saves;
                r.Kills++;
                if (progress is not null && r.Kills % 500 == 0)
                {
                    progress.WriteLine($"{r.Kills} kills, {clock.Elapsed:hh\\:mm\\:ss}: {r}");
                }
            }

            r.Duration = clock.Elapsed;
            return r;
        }
        finally
        {
            if (ownFolder)
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>Checks a start line; returns the state it resumed at.</summary>
    private static string? Check(string line, bool first, string? lastSaved, string? inFlight, PlayKillResult r)
    {
        var parts = line.Split(' ');
        if (parts.Length < 3 || parts[0] != "start" || !long.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var residue))
        {
            r.Problems.Add("the game started with: " + line);
            return null;
        }

        if (first)
        {
            return parts[1];
        }

        if (parts.Contains("fresh"))
        {
            r.Problems.Add("a fresh start after a kill");
        }

        if (parts.Contains("notice"))
        {
            r.Problems.Add("a load notice after a kill: the save or its backup was damaged");
        }

        if (residue < 0 || residue % PlayLoop.TopUp != 0)
        {
            r.Problems.Add($"credits not conserved: residue {residue}");
        }

        if (parts[1] == lastSaved)
        {
            r.ResumedAtLastSave++;
        }
        else if (parts[1] == inFlight)
        {
            r.ResumedAtSaveInFlight++;
        }
        else
        {
            r.Problems.Add($"resumed at {parts[1]}, neither the last save ({lastSaved ?? "none"}) nor the one in flight ({inFlight ?? "none"})");
        }

        return parts[1];
    }
}
