using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using JewelReels.Platform;

namespace JewelReels.Bench;

/// <summary>
/// One save as the simulator makes it, in memory: the game after ten minutes of auto play, then
/// rounds of saves, each round timed; beside it the SHA-256 of the same file body alone, which
/// every save pays and no encoding can take away. Saved again and again, the game holds the same
/// values, the best case for a save that formats only what changed; so after the rounds each of
/// many saves comes after a game's worth of frames, as in the simulator, and is timed alone.
/// Target: a save at most 24 µs, at most 5 µs of it beyond the SHA-256.
/// Run: dotnet run -c Release -- save-memory [saves per round] [rounds]
/// </summary>
public static class SaveCost
{
    /// <summary>"sha256 ", 64 hex digits and the line break: the file's last line, which its checksum does not cover.</summary>
    private const int ChecksumLineLength = 7 + 64 + 1;

    /// <summary>The game as the simulator saves it, after some play, so that the save holds played values.</summary>
    public static HeadlessHost PlayedHost()
    {
        var host = HeadlessHost.Start(seed: 3, firstScene: GameScreen.SceneName, captureLog: false, filesInMemory: true);
        host.Session.Game.AutoPlay = true;
        host.Seconds(600);
        return host;
    }

    /// <summary>About one game's frames in the simulator: 470 a game.</summary>
    private const int FramesPerGame = 470;

    public static void Run(int saves, int rounds)
    {
        using var host = PlayedHost();
        var save = host.Session.Save;
        // A first pass, so that the save's code is compiled as it runs in a long simulation.
        for (var i = 0; i < saves; i++)
        {
            save.Save();
        }

        var body = host.Context.Store!.FileBytes[..^ChecksumLineLength].ToArray();
        var hash = new byte[SHA256.HashSizeInBytes];
        var saveTimes = new List<double>();
        var hashTimes = new List<double>();
        var allocated = new List<double>();
        for (var r = 0; r < rounds; r++)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var i = 0; i < saves; i++)
            {
                save.Save();
            }

            saveTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / saves);
            allocated.Add((GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)saves);
            start = Stopwatch.GetTimestamp();
            for (var i = 0; i < saves; i++)
            {
                SHA256.HashData(body, hash);
            }

            hashTimes.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds / saves);
        }

        var afterPlay = new List<double>();
        var afterPlayBytes = new List<double>();
        for (var i = 0; i < saves / 10; i++)
        {
            host.Frames(FramesPerGame);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            save.Save();
            afterPlay.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds);
            afterPlayBytes.Add(GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        var c = CultureInfo.InvariantCulture;
        var (saveMin, saveMedian) = MinMedian(saveTimes);
        var (hashMin, hashMedian) = MinMedian(hashTimes);
        Console.WriteLine(string.Format(c, "{0} rounds of {1:N0} saves in memory, file {2:N0} B", rounds, saves, host.Context.Store.FileBytes.Length));
        Console.WriteLine(string.Format(c, "  one save               min {0,7:F2} µs  median {1,7:F2} µs  (target 24)", saveMin, saveMedian));
        Console.WriteLine(string.Format(c, "  its SHA-256 alone      min {0,7:F2} µs  median {1,7:F2} µs", hashMin, hashMedian));
        Console.WriteLine(string.Format(c, "  the save beyond it     min {0,7:F2} µs  median {1,7:F2} µs  (target 5)", saveMin - hashMin, saveMedian - hashMedian));
        Console.WriteLine(string.Format(c, "  allocated per save     median {0:N0} B", MinMedian(allocated).Median));
        var (playedMin, playedMedian) = MinMedian(afterPlay);
        Console.WriteLine(string.Format(c, "{0:N0} saves, each after {1} frames of play", afterPlay.Count, FramesPerGame));
        Console.WriteLine(string.Format(c, "  one save               min {0,7:F2} µs  median {1,7:F2} µs  (target 24)", playedMin, playedMedian));
        Console.WriteLine(string.Format(c, "  the save beyond it     min {0,7:F2} µs  median {1,7:F2} µs  (target 5)", playedMin - hashMin, playedMedian - hashMedian));
        Console.WriteLine(string.Format(c, "  allocated per save     median {0:N0} B", MinMedian(afterPlayBytes).Median));
    }

    private static (double Min, double Median) MinMedian(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[0], sorted[sorted.Length / 2]);
    }
}
