using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace JewelReels.Bench;

/// <summary>
/// The window's memory over a long session: the player's build auto-plays in a real window (under
/// xvfb-run) while its resident memory is read every 30 s. Auto play leaves the double-up choice
/// to the player, so the run presses C (collect) every few seconds, which acts nowhere else; the
/// save starts with a billion credits, so the credit never runs out and auto play never stops.
/// Run: dotnet run -c Release -- soak [minutes] [table.tsv]   (needs xdotool)
/// </summary>
public static class WindowSoak
{
    private const int StartCredit = 1_000_000_000;
    private static readonly TimeSpan _sampleEvery = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan _collectEvery = TimeSpan.FromSeconds(3);

    public static void Run(double minutes, string? table)
    {
        var folder = Directory.CreateTempSubdirectory("jewel-reels-soak-").FullName;
        try
        {
            var gameDir = Path.Combine(folder, "game");
            DesktopFloors.Publish("src/JewelReels.Desktop", RuntimeInformation.RuntimeIdentifier, gameDir);
            var data = Path.Combine(folder, "data");
            var before = Played(data, StartCredit);
            var lines = new List<string> { "seconds\tVmRSS kB\tRssAnon kB\tRssFile kB\tthreads" };
            Play(Path.Combine(gameDir, "JewelReels.Desktop"), data, TimeSpan.FromMinutes(minutes), line =>
            {
                lines.Add(line);
                Console.WriteLine(line);
                if (table is not null)
                {
                    File.WriteAllLines(table, lines);
                }
            });
            var after = Played(data, null);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "{0} games played in {1} min; the bonus and wild games' count, each ending in a double-up offer that had to be collected, rose by {2}; credit {3:N0}",
                after.Games - before.Games, minutes, after.Offers - before.Offers, after.Credit));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Play(string exe, string data, TimeSpan length, Action<string> sampled)
    {
        var start = new ProcessStartInfo(exe) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in (string[])["--auto", "--data-dir", data, "--scene", "GameScreen", "--seed", "3"])
        {
            start.ArgumentList.Add(a);
        }

        using var game = Process.Start(start)!;
        // Read and dropped, so a chatty log never fills the pipe and stalls the window.
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        try
        {
            var window = FindWindow(game);
            var clock = Stopwatch.StartNew();
            var nextSample = TimeSpan.Zero;
            while (!game.HasExited)
            {
                if (clock.Elapsed >= nextSample)
                {
                    sampled(Sample(game.Id, clock.Elapsed));
                    if (clock.Elapsed >= length)
                    {
                        break;
                    }

                    nextSample += _sampleEvery;
                }

                Xdotool("key", "--window", window, "c");
                Thread.Sleep(_collectEvery);
            }

            if (game.HasExited)
            {
                throw new InvalidOperationException($"The game ended by itself after {clock.Elapsed} (exit code {game.ExitCode}).");
            }
        }
        finally
        {
            if (!game.HasExited)
            {
                // The save is written whole or not at all, so a kill between games loses nothing.
                game.Kill();
                game.WaitForExit();
            }
        }
    }

    private static string FindWindow(Process game)
    {
        for (var k = 0; k < 60; k++)
        {
            var found = Xdotool("search", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)).Split('\n', StringSplitOptions.RemoveEmptyEntries);
            if (found.Length > 0)
            {
                return found[0];
            }

            Thread.Sleep(500);
        }

        throw new InvalidOperationException("The game's window did not appear (is there a display, and xdotool?).");
    }

    /// <summary>One line of the table: the time and the process's resident memory as the kernel tells it.</summary>
    private static string Sample(int pid, TimeSpan at)
    {
        var status = File.ReadAllLines($"/proc/{pid}/status")
            .Select(l => l.Split(':', 2))
            .Where(p => p.Length == 2)
            .ToDictionary(p => p[0], p => p[1].Trim().Split(' ')[0]);
        return string.Join('\t', ((long)at.TotalSeconds).ToString(CultureInfo.InvariantCulture), status["VmRSS"], status["RssAnon"], status["RssFile"], status["Threads"]);
    }

    /// <summary>
    /// The save's games, its bonus and wild games (which end in the double-up offer) and its credit, read headless; with
    /// <paramref name="credit"/>, first makes a fresh save there holding that much.
    /// </summary>
    private static (int Games, int Offers, int Credit) Played(string data, int? credit)
    {
        using var host = HeadlessHost.Start(dataDir: data, firstScene: GameScreen.SceneName, captureLog: false);
        host.Frames(2);
        var save = host.Session.Save;
        if (credit is { } c)
        {
            save.AddCredit(c - save.Credit);
            if (!save.Save())
            {
                throw new InvalidOperationException("The soak's save could not be written.");
            }
        }

        var game = host.Session.Game;
        return (game.NormalStats.Games, game.BonusStats.Played + game.WildStats.Played, save.Credit);
    }

    private static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEnd();
        p.StandardError.ReadToEnd();
        p.WaitForExit();
        return output;
    }
}
