using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using JewelReels.Desktop;
using JewelReels.Platform;

namespace JewelReels.Desktop.Tests;

/// <summary>Clicks go to whichever window is on top, so no other window test runs meanwhile.</summary>
[CollectionDefinition("Pointer on the display", DisableParallelization = true)]
public sealed class PointerCollection;

/// <summary>
/// The player's input in the real game's window, driven with xdotool: a click whose press and
/// release come within one frame (a touchpad's tap) presses the button under it, and the quit
/// dialog closes the game. Needs a display (CI runs under xvfb-run).
/// </summary>
[Collection("Pointer on the display")]
public sealed class WindowInputTests : IDisposable
{
    // START's centre on the game screen's canvas: 450 right of the centre and 267 below it.
    private const float StartX = ScreenInfo.CanvasWidth / 2f + 450;
    private const float StartY = ScreenInfo.CanvasHeight / 2f + 267;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jr-click-" + Guid.NewGuid().ToString("N"));

    public WindowInputTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task A_click_inside_one_frame_on_START_starts_a_spin()
    {
        var (p, window) = await StartGame("--seed", "3", "--scene", "GameScreen", "--verbose");
        using (p)
        {
            try
            {
                // The fresh save is made before the first frame; a game's start makes the next one.
                var waited = Stopwatch.StartNew();
                while (WindowTests.Saves(WindowTests.ReadShared(Log)) < 2)
                {
                    var text = WindowTests.ReadShared(Log);
                    Assert.True(
                        waited.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited,
                        "No spin started.\n" + string.Join('\n', text.Split('\n').Where(l => l.Contains("Mouse presses", StringComparison.Ordinal))) + "\n" + text[^Math.Min(text.Length, 3000)..]);
                    if (text.Contains("First frame drawn", StringComparison.Ordinal))
                    {
                        // Until the game screen is ready START does nothing, so the quick click is made again now and then.
                        var (x, y) = OnWindow(window, StartX, StartY);
                        Xdotool("windowraise", window);
                        Xdotool("mousemove", "--window", window, "--sync", x, y);
                        Xdotool("click", "1");
                    }

                    await Task.Delay(1000);
                }
            }
            finally
            {
                await Stop(p);
            }
        }
    }

    [Fact]
    public async Task Escape_then_enter_mid_spin_quits_once_the_spin_is_played_to_its_save()
    {
        var (p, window) = await StartGame("--seed", "3", "--scene", "GameScreen", "--auto", "--verbose");
        using (p)
        {
            try
            {
                var waited = Stopwatch.StartNew();
                while (WindowTests.Saves(WindowTests.ReadShared(Log)) < 2)
                {
                    Assert.True(waited.Elapsed < TimeSpan.FromSeconds(60) && !p.HasExited, "Auto play started no game.\n" + WindowTests.ReadShared(Log));
                    await Task.Delay(50);
                }

                Xdotool("windowraise", window);
                Xdotool("key", "--window", window, "Escape");
                await Task.Delay(500);
                Xdotool("key", "--window", window, "Return");
                Assert.True(p.WaitForExit(60_000), "The game did not close after QUIT.");
                Assert.Equal(0, p.ExitCode);
                var text = WindowTests.ReadShared(Log);
                var quit = text.IndexOf("The player chose to quit.", StringComparison.Ordinal);
                Assert.True(quit >= 0, text);
                Assert.Contains("SaveData.SaveGamePlay : End", text[quit..], StringComparison.Ordinal);
            }
            finally
            {
                await Stop(p);
            }
        }
    }

    private string Log => Path.Combine(_folder, DesktopHost.LogFileName);

    /// <summary>Starts the real game on the test's folder and waits for its window.</summary>
    private async Task<(Process Game, string Window)> StartGame(params string[] args)
    {
        Assert.False(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "The window input tests need an X display: run them under xvfb-run -a.");
        Assert.True(Xdotool("version").Code == 0, "The window input tests need xdotool on the PATH (apt-get install xdotool; .ci/run installs it).");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(Options).Assembly.Location, "--data-dir", _folder }.Concat(args))
        {
            start.ArgumentList.Add(a);
        }

        var p = Process.Start(start)!;
        _ = p.StandardOutput.ReadToEndAsync();
        _ = p.StandardError.ReadToEndAsync();
        var waited = Stopwatch.StartNew();
        var window = "";
        while (window.Length == 0)
        {
            if (waited.Elapsed > TimeSpan.FromSeconds(90) || p.HasExited)
            {
                await Stop(p);
                Assert.Fail("The game's window did not appear.\n" + WindowTests.ReadShared(Log));
            }

            await Task.Delay(100);
            window = Xdotool("search", "--pid", p.Id.ToString(CultureInfo.InvariantCulture)).Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault() ?? "";
        }

        return (p, window);
    }

    private static async Task Stop(Process p)
    {
        if (!p.HasExited)
        {
            p.Kill(entireProcessTree: true);
        }

        await p.WaitForExitAsync();
    }

    /// <summary>A canvas point in the window's own coordinates: the canvas is letterboxed into it.</summary>
    private static (string X, string Y) OnWindow(string window, float x, float y)
    {
        var shell = Xdotool("getwindowgeometry", "--shell", window).Output.Split('\n')
            .Select(l => l.Split('=', 2)).Where(kv => kv.Length == 2).ToDictionary(kv => kv[0], kv => kv[1].Trim());
        var w = float.Parse(shell["WIDTH"], CultureInfo.InvariantCulture);
        var h = float.Parse(shell["HEIGHT"], CultureInfo.InvariantCulture);
        var scale = MathF.Min(w / ScreenInfo.CanvasWidth, h / ScreenInfo.CanvasHeight);
        var left = (w - ScreenInfo.CanvasWidth * scale) / 2;
        var top = (h - ScreenInfo.CanvasHeight * scale) / 2;
        return (((int)(left + x * scale)).ToString(CultureInfo.InvariantCulture), ((int)(top + y * scale)).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Runs xdotool: its exit code, 127 when it is not installed, and what it printed on stdout.</summary>
    private static (int Code, string Output) Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        try
        {
            using var p = Process.Start(start)!;
            _ = p.StandardError.ReadToEndAsync();
            var output = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(30_000))
            {
                p.Kill();
                Assert.Fail($"xdotool {string.Join(' ', args)} did not end.");
            }

            return (p.ExitCode, output);
        }
        catch (Win32Exception)
        {
            return (127, "");
        }
    }
}
