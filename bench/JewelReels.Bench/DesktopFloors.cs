using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;

namespace JewelReels.Bench;

/// <summary>
/// The desktop's figures beside their floors, in one run: the game's <c>--profile</c> and the bare
/// raylib replay of the draw calls it recorded, and the time to the first drawn frame of the
/// title screen beside the bare program's first frame. Both programs need a display (xvfb-run).
/// Run: dotnet run -c Release -- profile [frames] | startup [runs] | startup-published [runs]
/// </summary>
public static partial class DesktopFloors
{
    public static void Profile(int frames)
    {
        var folder = Directory.CreateTempSubdirectory("jewel-reels-profile-").FullName;
        try
        {
            var list = Path.Combine(folder, "draws.txt");
            var game = Run("src/JewelReels.Desktop", "--data-dir", Path.Combine(folder, "data"), "--seed", "3", "--profile", Text(frames), "--draw-list", list);
            var bare = Run("bench/JewelReels.RaylibReplay", list);
            Console.WriteLine(game);
            Console.WriteLine(bare);
            Console.WriteLine(string.Format(
                CultureInfo.InvariantCulture,
                "ratio: mean frame time {0:F2}, main-thread CPU per frame {1:F2} (target 1.1); game p99 / p50 {2:F2} (target 2)",
                Figure(game, "mean") / Figure(bare, "mean"),
                Figure(game, "CPU") / Figure(bare, "CPU"),
                Figure(game, "p99") / Figure(game, "p50")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static void Startup(int runs)
    {
        var game = new List<double>();
        var bare = new List<double>();
        for (var k = 0; k < runs; k++)
        {
            // The bare program draws the title's first frame from the game's own list of its draw
            // calls, loading the same pictures and fonts on the way.
            var folder = Directory.CreateTempSubdirectory("jewel-reels-startup-").FullName;
            try
            {
                var list = Path.Combine(folder, "title.txt");
                game.Add(FirstFrame(Run("src/JewelReels.Desktop", "--data-dir", Path.Combine(folder, "data"), "--scene", "TitleScreen", "--screenshot", Path.Combine(folder, "t.png"), "--frames", "1", "--draw-list", list, "--verbose")));
                bare.Add(FirstFrame(Run("bench/JewelReels.RaylibReplay", "--first-frame", list)));
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }

        var (g, b) = (Median(game), Median(bare));
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "first frame: game {0:F0} ms, bare raylib {1:F0} ms (medians of {2}); ratio {3:F2} (target 1.2)", g, b, runs, g / b));
    }

    /// <summary>
    /// The same race as <see cref="Startup"/> between the player's builds: the game as the README
    /// publishes it and the bare program published the same way (self-contained, ready to run),
    /// both started from a folder outside the repository.
    /// </summary>
    public static void StartupPublished(int runs)
    {
        var folder = Directory.CreateTempSubdirectory("jewel-reels-published-").FullName;
        try
        {
            var rid = RuntimeInformation.RuntimeIdentifier;
            var gameDir = Path.Combine(folder, "game");
            var bareDir = Path.Combine(folder, "bare");
            Publish("src/JewelReels.Desktop", rid, gameDir);
            Publish("bench/JewelReels.RaylibReplay", rid, bareDir, "--self-contained", "-p:PublishReadyToRun=true");
            var gameExe = Path.Combine(gameDir, "JewelReels.Desktop" + (OperatingSystem.IsWindows() ? ".exe" : ""));
            var bareExe = Path.Combine(bareDir, "JewelReels.RaylibReplay" + (OperatingSystem.IsWindows() ? ".exe" : ""));
            var game = new List<double>();
            var bare = new List<double>();
            for (var k = 0; k < runs; k++)
            {
                var run = Path.Combine(folder, "run-" + Text(k));
                Directory.CreateDirectory(run);
                var list = Path.Combine(run, "title.txt");
                game.Add(FirstFrame(RunProgram(gameExe, folder, "--data-dir", Path.Combine(run, "data"), "--scene", "TitleScreen", "--screenshot", Path.Combine(run, "t.png"), "--frames", "1", "--draw-list", list, "--verbose")));
                bare.Add(FirstFrame(RunProgram(bareExe, folder, "--first-frame", list)));
            }

            var c = CultureInfo.InvariantCulture;
            Console.WriteLine(string.Format(c, "first frame, published ({0}, {1} runs): game min {2:F0} ms median {3:F0} ms; bare raylib min {4:F0} ms median {5:F0} ms", rid, runs, game.Min(), Median(game), bare.Min(), Median(bare)));
            Console.WriteLine(string.Format(c, "ratio: min {0:F2}, median {1:F2} (target 1.2)", game.Min() / bare.Min(), Median(game) / Median(bare)));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    internal static void Publish(string project, string rid, string output, params string[] extra) =>
        RunProgram("dotnet", RepoRoot(), ["publish", project, "-c", "Release", "-r", rid, "-o", output, .. extra]);

    /// <summary>Builds and runs a program of the repository (Release) and returns what it wrote.</summary>
    private static string Run(string project, params string[] args) =>
        RunProgram("dotnet", RepoRoot(), ["run", "-c", "Release", "--project", project, "--", .. args]);

    private static string RunProgram(string program, string folder, params string[] args)
    {
        var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        if (p.ExitCode != 0)
        {
            throw new InvalidOperationException($"{program} {string.Join(' ', args)} failed ({p.ExitCode}): {errors.Result}");
        }

        return (output.Result + errors.Result).Trim();
    }

    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "JewelReels.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new InvalidOperationException("The repository was not found above the benchmark program.");
    }

    private static double Figure(string report, string name)
    {
        var line = report.Split('\n').First(l => l.Contains("frames, frame time", StringComparison.Ordinal));
        var m = Regex.Match(line, name + @" ([0-9.]+) ms");
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    private static double FirstFrame(string output) =>
        double.Parse(FirstFramePattern().Match(output).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(@"First frame drawn ([0-9]+) ms")]
    private static partial Regex FirstFramePattern();

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
