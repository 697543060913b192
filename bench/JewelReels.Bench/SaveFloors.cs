using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using JewelReels.Platform;

namespace JewelReels.Bench;

/// <summary>
/// The whole save beside its floor, interleaved in one run on each file system given (by default
/// the temporary folder, ext4 here, and /dev/shm, tmpfs): the floor writes the same bytes the
/// save wrote as the store does, temporary file, flush to disk, the old file renamed to the backup,
/// the temporary one renamed into its place, with nothing of the game's encoding. Beside both, the
/// floor with the file's SHA-256 taken first: the least a save of this file can cost, since its
/// checksum line covers every byte above it, and all the store does apart from the game's encoding.
/// Each round runs the three in a turned order. Targets: the save's time at most 1.3 × the floor's
/// (given against both floors), and what a save allocates at most 1.5 × the file it writes.
/// Run: dotnet run -c Release -- save [rounds] [folder ...]
/// </summary>
public static class SaveFloors
{
    // Long enough for the tiered compiler to finish with the save's methods on a busy machine:
    // measured before that, a save runs partly in unoptimised code.
    private static readonly TimeSpan _warmUp = TimeSpan.FromSeconds(3);

    /// <summary>"sha256 ", 64 hex digits and the line break: the file's last line, which its checksum does not cover.</summary>
    private const int ChecksumLineLength = 7 + 64 + 1;

    private const int Save = 0;
    private const int Floor = 1;
    private const int HashedFloor = 2;

    public static void Run(int rounds, IReadOnlyList<string> roots)
    {
        foreach (var root in roots.Count > 0 ? roots : [Path.GetTempPath(), "/dev/shm"])
        {
            Measure(root, rounds);
        }
    }

    /// <summary>
    /// A bare durable write of <paramref name="bytes"/> to <paramref name="path"/>, with the store's
    /// temporary file, flush and renames.
    /// </summary>
    public static void BareDurableWrite(string path, string temp, string backup, ReadOnlySpan<byte> bytes)
    {
        using (var file = File.OpenHandle(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, bytes, 0);
            RandomAccess.FlushToDisk(file);
        }

        File.Move(path, backup, overwrite: true);
        File.Move(temp, path, overwrite: true);
    }

    private static void Measure(string root, int rounds)
    {
        var folder = Path.Combine(root, "jewel-reels-save-bench-" + Guid.NewGuid().ToString("N"));
        var bare = Path.Combine(folder, "bare");
        Directory.CreateDirectory(bare);
        try
        {
            var context = new EngineContext(1, new SilentAudioOutput(), null) { Store = new KeyValueStore(Path.Combine(folder, "game")) };
            var save = context.Session.Save;
            if (!save.Save() || !save.Save())
            {
                throw new IOException("the save failed in " + folder);
            }

            var bytes = File.ReadAllBytes(context.Store.FilePath);
            var body = bytes[..^ChecksumLineLength];
            var hash = new byte[SHA256.HashSizeInBytes];
            var path = Path.Combine(bare, KeyValueStore.FileName);
            var (temp, backup) = (path + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + ".tmp", path + ".bak");
            File.WriteAllBytes(path, bytes);

            var times = new[] { new List<double>(), new List<double>(), new List<double>() };
            var allocations = new List<long>();
            void Round(int r, bool measured)
            {
                for (var k = 0; k < times.Length; k++)
                {
                    var which = (r + k) % times.Length;
                    var allocated = GC.GetAllocatedBytesForCurrentThread();
                    var start = Stopwatch.GetTimestamp();
                    switch (which)
                    {
                        case Save:
                            if (!save.Save())
                            {
                                throw new IOException("a save failed in " + folder);
                            }

                            break;
                        case Floor:
                            BareDurableWrite(path, temp, backup, bytes);
                            break;
                        default:
                            SHA256.HashData(body, hash);
                            BareDurableWrite(path, temp, backup, bytes);
                            break;
                    }

                    var elapsed = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                    if (measured)
                    {
                        times[which].Add(elapsed);
                        if (which == Save)
                        {
                            allocations.Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
                        }
                    }
                }
            }

            for (var warmUp = Stopwatch.StartNew(); warmUp.Elapsed < _warmUp;)
            {
                Round(0, measured: false);
            }

            for (var r = 0; r < rounds; r++)
            {
                Round(r, measured: true);
            }

            Report(root, rounds, bytes.Length, times, allocations);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Report(string root, int rounds, int fileBytes, List<double>[] times, List<long> allocations)
    {
        var (saveMin, saveMedian) = MinMedian(times[Save]);
        var (floorMin, floorMedian) = MinMedian(times[Floor]);
        var (hashedMin, hashedMedian) = MinMedian(times[HashedFloor]);
        var allocated = allocations.Order().ElementAt(allocations.Count / 2);
        var c = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Format(c, "{0} ({1}), {2} rounds, file {3:N0} B", root, FileSystemOf(root), rounds, fileBytes));
        Console.WriteLine(string.Format(c, "  whole save                  min {0,8:F1} µs  median {1,8:F1} µs", saveMin, saveMedian));
        Console.WriteLine(string.Format(c, "  bare durable write (floor)  min {0,8:F1} µs  median {1,8:F1} µs", floorMin, floorMedian));
        Console.WriteLine(string.Format(c, "  floor after a SHA-256       min {0,8:F1} µs  median {1,8:F1} µs", hashedMin, hashedMedian));
        Console.WriteLine(string.Format(c, "  save / floor                min {0,8:F2}     median {1,8:F2}     (target 1.3)", saveMin / floorMin, saveMedian / floorMedian));
        Console.WriteLine(string.Format(c, "  floor after SHA-256 / floor min {0,8:F2}     median {1,8:F2}", hashedMin / floorMin, hashedMedian / floorMedian));
        // The store takes the checksum itself, so the hashed floor is all the store does but the encoding.
        Console.WriteLine(string.Format(c, "  save / hashed floor         min {0,8:F2}     median {1,8:F2}     (target 1.3)", saveMin / hashedMin, saveMedian / hashedMedian));
        Console.WriteLine(string.Format(c, "  allocated per save          {0:N0} B = {1:F3} × the file (target 1.5)", allocated, allocated / (double)fileBytes));
    }

    private static (double Min, double Median) MinMedian(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return (sorted[0], sorted[sorted.Length / 2]);
    }

    /// <summary>The type of the file system holding <paramref name="folder"/>, from the mount table; "?" where there is none.</summary>
    private static string FileSystemOf(string folder)
    {
        const string Mounts = "/proc/self/mounts";
        if (!File.Exists(Mounts))
        {
            return "?";
        }

        var full = Path.GetFullPath(folder).TrimEnd('/') + "/";
        var best = (Length: -1, Type: "?");
        foreach (var line in File.ReadLines(Mounts))
        {
            var fields = line.Split(' ');
            var point = fields[1].TrimEnd('/') + "/";
            if (full.StartsWith(point, StringComparison.Ordinal) && point.Length > best.Length)
            {
                best = (point.Length, fields[2]);
            }
        }

        return best.Type;
    }
}
