using System.Diagnostics;
using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.SaveWorker;

/// <summary>
/// Starts a <see cref="SaveLoop"/> worker on one folder and kills it (SIGKILL) at a random moment,
/// over and over; now and then a second worker tries to start on the same folder meanwhile. Every
/// start must find at least the last save the killed worker reported, with no file moved aside,
/// no fresh start and no notice, and every second start must be refused.
/// </summary>
public static class SaveKillRun
{
    public static SaveKillResult Run(int kills, string? folder, int seed, TextWriter? progress)
    {
        var ownFolder = folder is null;
        folder ??= Path.Combine(Path.GetTempPath(), "jewel-reels-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        // Picks the moments of the kills only; the game's own generator is not involved.
        var random = new Random(seed);
        var r = new SaveKillResult();
        var clock = Stopwatch.StartNew();
        var lastSaved = -1;
        try
        {
            for (var k = 0; k <= kills; k++)
            {
                using var worker = WorkerProcess.Start("save", folder);
                // Most kills land while saving; some in the middle of the start-up load.
                var killDuringStart = k > 0 && k < kills && random.Next(10) == 0;
                if (killDuringStart)
                {
                    Thread.Sleep(random.Next(0, 120));
                }
                else
                {
                    CheckStart(worker.NextLine(), k == 0, lastSaved, r);
                    if (k == kills)
                    {
                        worker.Kill();
                        break;
                    }

                    if (k % 10 == 5)
                    {
                        TrySecondStart(folder, r);
                    }

                    Thread.Sleep(random.Next(0, 40));
                }

                worker.Kill();
                lastSaved = Math.Max(lastSaved, worker.LastSaved);
                r.SavesAcknowledged += worker.Saves;
                r.Kills++;
                if (progress is not null && r.Kills % 500 == 0)
                {
                    progress.WriteLine($"{r.Kills} kills, {clock.Elapsed:hh\\:mm\\:ss}: {r}");
                }
            }

            r.FilesMovedAside = Directory.GetFileSystemEntries(folder, "*.damaged-*").Length;
            // Opening the store clears the temporary files of killed workers; nothing else may be left.
            _ = new KeyValueStore(folder);
            r.StrayFiles = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName)
                .Count(n => n is not (KeyValueStore.FileName or KeyValueStore.FileName + ".bak" or DataFolderLock.FileName));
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

    private static void CheckStart(string line, bool first, int lastSaved, SaveKillResult r)
    {
        var parts = line.Split(' ');
        if (parts[0] != "start" || !int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var credit))
        {
            r.Problems.Add("a worker started with: " + line);
            return;
        }

        if (parts.Contains("fresh") && !first)
        {
            r.FreshStarts++;
        }

        if (parts.Contains("notice"))
        {
            r.Notices++;
        }

        // The save in flight when the worker was killed may have landed before it could say so.
        if (!first && credit < lastSaved)
        {
            r.SavesLost++;
            r.Problems.Add($"loaded {credit} after {lastSaved} was reported saved");
        }
        else if (!first && credit > lastSaved + 1)
        {
            r.Problems.Add($"loaded {credit}, more than was saved ({lastSaved})");
        }
    }

    private static void TrySecondStart(string folder, SaveKillResult r)
    {
        r.SecondStarts++;
        using var second = WorkerProcess.Start("save", folder);
        var line = second.NextLine();
        if (second.WaitForExit() == SaveLoop.InUseExitCode && line == "in-use")
        {
            r.SecondStartsRefused++;
        }
        else
        {
            second.Kill();
            r.Problems.Add("a second worker on the folder was not refused: " + line);
        }
    }
}
