/*
 * Runs the desktop program as a child process with --profile and checks what it leaves behind. The
 * constructor makes a temporary folder that holds the draw list and the child's data, and Dispose
 * deletes it. The test first checks the exit code and the printed figures, then reads the draw
 * list.
 */
using System.Diagnostics;
using JewelReels.Desktop;

namespace JewelReels.Desktop.Tests;

/// <summary>The window's profile run: frame figures printed, and the draw list the bare replay reads.</summary>
public sealed class ProfileTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps runs at the same time out of each other's folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jr-profile-" + Guid.NewGuid().ToString("N"));

    public ProfileTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_profile_run_prints_its_frame_times_and_writes_the_draw_calls_of_as_many_frames()
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The profile test needs a display: run it under xvfb-run -a.");
        var list = Path.Combine(_folder, "draws.txt");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])[typeof(Options).Assembly.Location, "--data-dir", Path.Combine(_folder, "data"), "--seed", "3", "--profile", "20", "--draw-list", list])
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        // Reading of the error stream starts before the output is awaited; otherwise a child that
        // fills the error pipe would block and neither side would go on.
        var errors = p.StandardError.ReadToEndAsync();
        var output = await p.StandardOutput.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "The profile run did not end.");

        Assert.True(p.ExitCode == 0, output + await errors);
        Assert.Matches(@"game screen mid-spin: 20 frames, frame time mean [0-9.]+ ms, p50 [0-9.]+ ms, p99 [0-9.]+ ms, max [0-9.]+ ms; main-thread CPU [0-9.]+ ms/frame", output);
        var lines = File.ReadAllLines(list);
        Assert.Equal(20, lines.Count(l => l == "F"));
        // Every frame shows the five drums and their pictures; resources are named before their first use.
        Assert.Equal(5 * 20, lines.Count(l => l.StartsWith("D ", StringComparison.Ordinal)));
        Assert.Contains(lines, l => l.StartsWith("tex 0 ", StringComparison.Ordinal));
        // FindIndex gives -1 when nothing matches, so a list without a "T 0 " line fails here too.
        Assert.True(Array.FindIndex(lines, l => l.StartsWith("tex 0 ", StringComparison.Ordinal)) < Array.FindIndex(lines, l => l.StartsWith("T 0 ", StringComparison.Ordinal)));
    }
}
