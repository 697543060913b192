using JewelReels.Platform;
using JewelReels.SaveWorker;

namespace JewelReels.Tests.Persistence;

/// <summary>
/// The game killed while it plays, and its store's write cut at every step of a save: whatever
/// moment the game stops, the next start loads the save (never a fresh start, never a notice),
/// its credits are conserved, and it resumes exactly at a save point.
/// </summary>
public sealed class PlayKillTests
{
    /// <summary>A short version of the long run (the save worker's play-kill command).</summary>
    [Fact]
    public void Killed_at_random_moments_of_auto_play_the_game_always_resumes_at_a_save_point()
    {
        var result = PlayKillRun.Run(kills: 50, folder: null, seed: 14, progress: null);

        Assert.True(result.Clean, result.ToString());
        Assert.Equal(50, result.Kills);
        Assert.Equal(50, result.ResumedAtLastSave + result.ResumedAtSaveInFlight);
        Assert.True(result.SavesReported > 50, result.ToString());
    }

    private enum Cut
    {
        TemporaryFileHalfWritten,
        TemporaryFileWrittenNotRenamed,
        OldFileBackedUpNewNotInPlace,
        AfterTheSave,
    }

    private sealed record Snapshot(string Folder, Cut Cut, string Before, string After);

    [Fact]
    public void A_save_cut_at_any_step_restarts_on_the_save_before_it_or_the_one_it_wrote()
    {
        var root = Path.Combine(Path.GetTempPath(), "jr-cut-" + Guid.NewGuid().ToString("N"));
        var play = Path.Combine(root, "play");
        var snapshots = new List<Snapshot>();
        try
        {
            using (var host = HeadlessHost.Start(9, dataDir: play, firstScene: GameScreen.SceneName))
            {
                var store = host.Context.Store!;
                // What is on disk: the state as it was at the last save that went through.
                var before = "";
                var armed = false;
                string? saving = null;
                store.Flushed += () =>
                {
                    if (armed)
                    {
                        Take(snapshots, root, play, Cut.AfterTheSave, before, saving!, store.TempPath);
                    }

                    before = PlayLoop.Fingerprint();
                };
                host.Session.Game.AutoPlay = true;
                while (host.Session.Game.NormalStats.Games < 4)
                {
                    host.Frames(1);
                }

                // Every save of the next games, each cut at every step: the starts and ends of games.
                armed = true;
                store.BeforeReplace = () =>
                {
                    saving = PlayLoop.Fingerprint();
                    Take(snapshots, root, play, Cut.TemporaryFileHalfWritten, before, saving, store.TempPath);
                    Take(snapshots, root, play, Cut.TemporaryFileWrittenNotRenamed, before, saving, store.TempPath);
                };
                store.AfterBackup = () => Take(snapshots, root, play, Cut.OldFileBackedUpNewNotInPlace, before, saving!, store.TempPath);
                while (host.Session.Game.NormalStats.Games < 8)
                {
                    host.Session.Game.AutoPlay = true;
                    host.Frames(1);
                }

                armed = false;
                store.BeforeReplace = null;
                store.AfterBackup = null;
            }

            Assert.True(snapshots.Count >= 4 * 7, $"{snapshots.Count} snapshots");
            foreach (var s in snapshots)
            {
                var load = new LoadWatch();
                Log.AddSink(load);
                try
                {
                    using var restarted = HeadlessHost.Start(1, dataDir: s.Folder, firstScene: TitleScreen.SceneName);

                    Assert.DoesNotContain("SaveData.DeleteAndInit : Init", restarted.LogLines);
                    Assert.Null(restarted.Session.Save.PendingLoadNotice);
                    Assert.Equal((s.Cut, s.Cut == Cut.AfterTheSave ? s.After : s.Before), (s.Cut, load.Fingerprint));
                    Assert.Equal(0, load.Residue);
                }
                finally
                {
                    Log.RemoveSink(load);
                }
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    /// <summary>The state as the start-up read it back, before any scene started on it.</summary>
    private sealed class LoadWatch : ILogSink
    {
        public string? Fingerprint;
        public long Residue = -1;

        public void Write(LogLevel level, string message)
        {
            if (message == "SaveData.LoadGamePlay : End" && Fingerprint is null)
            {
                Fingerprint = PlayLoop.Fingerprint();
                Residue = PlayLoop.Residue();
            }
        }
    }

    /// <summary>The data folder as a kill at this moment would leave it on disk.</summary>
    private static void Take(List<Snapshot> into, string root, string play, Cut cut, string before, string after, string tempPath)
    {
        var folder = Path.Combine(root, "cut-" + into.Count);
        Directory.CreateDirectory(folder);
        foreach (var file in Directory.GetFiles(play))
        {
            if (file == tempPath || Path.GetFileName(file) == DataFolderLock.FileName)
            {
                continue;
            }

            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)));
        }

        if (File.Exists(tempPath))
        {
            // Left by a process that is gone, as a killed game leaves it.
            var bytes = File.ReadAllBytes(tempPath);
            var kept = cut == Cut.TemporaryFileHalfWritten ? bytes[..(bytes.Length / 2)] : bytes;
            File.WriteAllBytes(Path.Combine(folder, KeyValueStore.FileName + ".999999999.tmp"), kept);
        }

        into.Add(new Snapshot(folder, cut, before, after));
    }
}
