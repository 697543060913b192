/*
 * Starts the built game as a separate process on a temporary data folder and judges it from
 * outside, by exit code, console text, log, screenshots and the folder's lock. Most tests go
 * through RunGame or RunGameIn to RunGameWith, which waits for the game to end; the signal test
 * starts its own process because it must act while the game runs. Saves and ReadShared let a test
 * follow a log that is still being written.
 */
using System.Diagnostics;
using JewelReels.Desktop;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop.Tests;

/// <summary>Runs the real executable in a window; needs a display (CI runs these under xvfb-run).</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// A new folder for each test case, so saves, history, log and lock of one case cannot reach
    /// another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jr-desktop-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Joins stdout and stderr so that a failed assertion shows both; tests that care which stream
    /// a line came from call RunGameIn.
    /// </summary>
    private (int ExitCode, string Output) RunGame(params string[] args)
    {
        var (code, stdout, stderr) = RunGameIn(_folder, display: true, args);
        return (code, stdout + stderr);
    }

    /// <summary>Runs the game on a data folder, with the test's display or with none.</summary>
    private static (int ExitCode, string Stdout, string Stderr) RunGameIn(string dataDir, bool display, params string[] args) =>
        RunGameWith(dataDir, display, crash: null, args);

    /// <summary>As <see cref="RunGameIn"/>, and with <paramref name="crash"/> the game throws there on purpose (<see cref="Options.TestCrash"/>).</summary>
    private static (int ExitCode, string Stdout, string Stderr) RunGameWith(string dataDir, bool display, string? crash, params string[] args)
    {
        // Fails early with advice when a display is asked for and neither variable is set. RunGame
        // always asks for one, so even the --help and --version cases need it.
        Assert.False(
            display && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "The window tests need a display: run them under xvfb-run -a.");
        var exe = typeof(Options).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The child inherits this process's environment, so both variables have to go for it to
        // find neither X nor Wayland.
        if (!display)
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }

        // Removed first, so that a value inherited from the test runner cannot crash a run that
        // asked for none.
        start.Environment.Remove(Options.TestCrashVariable);
        if (crash is not null)
        {
            start.Environment[Options.TestCrashVariable] = crash;
        }

        start.ArgumentList.Add(exe);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        // Reading starts before the wait: a game with much to print would otherwise block on a
        // full pipe and look hung.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // Two minutes for the whole run; a test that passes no --frames must have another reason
        // for the game to end.
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit.");
        }

        return (p.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>
    /// Each scene has its own frame count, at which its screenshot is taken and the run ends.
    /// </summary>
    [Theory]
    [InlineData("LogoScreen", 60)]
    [InlineData("TitleScreen", 90)]
    [InlineData("GameScreen", 200)]
    [InlineData("MydataScreen", 90)]
    [InlineData("ShopScreen", 90)]
    [InlineData("OtherAppScreen", 90)]
    [InlineData("ReelTest", 76)]
    [InlineData("FeatureTest", 300)]
    [InlineData("PresentationTest", 100)]
    [InlineData("HistoryScreen", 90)]
    public void Each_scene_draws_its_art_on_the_whole_canvas(string scene, int frames)
    {
        var file = Path.Combine(_folder, scene + ".png");

        // The fixed seed keeps what is drawn the same from run to run.
        var (code, output) = RunGame("--seed", "7", "--scene", scene, "--screenshot", file, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(code == 0, output);
        Assert.DoesNotContain("FONT:", output, StringComparison.Ordinal);
        Assert.Equal((ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), PngInfo.ReadSize(file));
        // The picture is read back in the test process. It lives in native memory that the garbage
        // collector does not free, hence the finally.
        var image = Raylib.LoadImage(file);
        try
        {
            var colours = new HashSet<Color>();
            // Every eighth pixel in both directions, one in 64, is enough to count colours.
            for (var y = 0; y < image.Height; y += 8)
            {
                for (var x = 0; x < image.Width; x += 8)
                {
                    colours.Add(Raylib.GetImageColor(image, x, y));
                }
            }

            // Drawn art has shading and edges; a missing picture or a blank screen has a handful of flat colours.
            Assert.True(colours.Count > 50, $"{scene} shows only {colours.Count} colours.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void A_recorded_game_replays_in_the_window_under_the_REPLAY_badge()
    {
        // The first run only fills the history in the data folder; the second run, on the same
        // folder, replays from it.
        var (played, output) = RunGame("--seed", "5", "--scene", "GameScreen", "--auto", "--screenshot", Path.Combine(_folder, "played.png"), "--frames", "1500");
        Assert.True(played == 0, output);
        Assert.True(File.Exists(Path.Combine(_folder, GameHistory.FileName)), "No game was recorded.");
        var file = Path.Combine(_folder, "replay.png");

        var (code, replayed) = RunGame("--scene", ReplayScreen.SceneName, "--screenshot", file, "--frames", "200");

        Assert.True(code == 0, replayed);
        var image = Raylib.LoadImage(file);
        try
        {
            // The badge's red at the left of the top tube, and the replayed game's own picture under it.
            var badge = Raylib.GetImageColor(image, 190, 16);
            // Bounds instead of an exact colour, so slight shading passes while the reading must
            // still be clearly red.
            Assert.True(badge.R > 140 && badge.G < 40 && badge.B < 60, $"no REPLAY badge: {badge.R},{badge.G},{badge.B}");
            var colours = new HashSet<Color>();
            // Samples only x 100 to 1039 and y 200 to 439, well below the badge, so the badge's
            // own colours cannot make up for empty reels.
            for (var y = 200; y < 440; y += 6)
            {
                for (var x = 100; x < 1040; x += 6)
                {
                    colours.Add(Raylib.GetImageColor(image, x, y));
                }
            }

            Assert.True(colours.Count > 50, $"The replayed reels show only {colours.Count} colours.");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void With_auto_the_game_screen_plays_by_itself_and_saves_each_game()
    {
        var file = Path.Combine(_folder, "auto.png");

        var (code, output) = RunGame("--seed", "5", "--scene", "GameScreen", "--auto", "--verbose", "--screenshot", file, "--frames", "1000");

        Assert.True(code == 0, output);
        // The game has exited by now, so a plain read gets the complete log.
        var log = File.ReadAllText(Path.Combine(_folder, "jewel-reels.log"));
        // The fresh save, then a save at the start and at the end of every game.
        Assert.True(log.Split("SaveData.SaveGamePlay : End").Length - 1 >= 4, log);
        Assert.Contains("Frame timing over 1000 frames", log, StringComparison.Ordinal);
    }

    /// <summary>
    /// No extension, the extension of another format, and a folder that does not exist yet: PNG
    /// data must be written at that exact path each time.
    /// </summary>
    [Theory]
    [InlineData("shot")]
    [InlineData("shot.bmp")]
    [InlineData("new folder/shot.png")]
    public void The_screenshot_is_a_png_whatever_the_file_is_called(string name)
    {
        var file = Path.Combine(_folder, name);

        var (code, output) = RunGame("--scene", "LogoScreen", "--screenshot", file, "--frames", "2");

        Assert.True(code == 0, output);
        Assert.Equal((ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), PngInfo.ReadSize(file));
    }

    /// <summary>
    /// Refused arguments end with 2, answered questions with 0, and both must print something.
    /// </summary>
    [Theory]
    [InlineData(2, "--no-such-option")]
    [InlineData(2, "--scene", "NoSuchScene")]
    [InlineData(0, "--version")]
    [InlineData(0, "--help")]
    public void Command_line_answers_with_its_exit_code(int expected, params string[] args)
    {
        var (code, output) = RunGame(args);

        Assert.True(code == expected, output);
        Assert.False(string.IsNullOrWhiteSpace(output));
    }

    [Fact]
    public void An_unknown_scene_is_refused_before_the_data_folder_is_made()
    {
        // Named but not created here, so its absence at the end shows that the scene name was
        // checked first.
        var folder = Path.Combine(_folder, "not-yet");

        var (code, _, stderr) = RunGameIn(folder, display: true, "--scene", "NoSuchScene");

        Assert.Equal(2, code);
        Assert.Contains("Unknown scene 'NoSuchScene'", stderr);
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_leaves_the_folder_alone()
    {
        var log = Path.Combine(_folder, DesktopHost.LogFileName);
        File.WriteAllText(log, "the running game's log");
        // The test process plays the part of the running game by holding the lock until the method
        // ends.
        using var running = DataFolderLock.Take(_folder);

        var (code, _, stderr) = RunGameIn(_folder, display: true, "--scene", "TitleScreen", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "2");

        Assert.Equal(1, code);
        Assert.Contains($"The data folder '{_folder}' is in use", stderr);
        Assert.Equal("the running game's log", File.ReadAllText(log));
        // The exact listing also proves that no screenshot, save or rotated log was left behind.
        // Both sides must be in sorted order, since the comparison goes by position.
        Assert.Equal([DataFolderLock.FileName, DesktopHost.LogFileName], Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Each_run_keeps_the_previous_runs_log()
    {
        var log = Path.Combine(_folder, DesktopHost.LogFileName);
        File.WriteAllText(log, "the last run's log");

        var (code, _, stderr) = RunGameIn(_folder, display: true, "--scene", "LogoScreen", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "2");

        Assert.True(code == 0, stderr);
        // The old text has to move to the previous path, not merely vanish, and the new log must
        // start without it.
        Assert.Equal("the last run's log", File.ReadAllText(FileLogSink.PreviousPath(log)));
        Assert.DoesNotContain("the last run's log", File.ReadAllText(log));
    }

    [Fact]
    public void Without_a_display_the_game_says_what_it_needs_and_ends_with_exit_code_1()
    {
        // Without --frames, only the failure to open a window ends this run before the timeout.
        var (code, _, stderr) = RunGameIn(_folder, display: false, "--scene", "TitleScreen");

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains("needs a desktop with OpenGL 3.3; on a server run it under xvfb-run", stderr);
    }

    [Fact]
    public void Stderr_holds_only_the_games_own_lines()
    {
        var (code, _, stderr) = RunGameIn(_folder, display: true, "--scene", "TitleScreen", "--screenshot", Path.Combine(_folder, "shot.png"), "--frames", "2");

        Assert.True(code == 0, stderr);
        // Without a sound device that is the one warning about playing silently; the sound and
        // window libraries' own lines go to the log file.
        Assert.All(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => Assert.StartsWith("[Warning] ", l));
    }

    /// <summary>
    /// Trims each line as well, so a carriage return or the indentation of a stack line does not
    /// get into comparisons.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    /// <summary>The folder is free again: a next game could take it.</summary>
    private void AssertFolderLetGo()
    {
        // There is no assert: the check rests on Take failing while the lock is held. The lock is
        // released again when the method returns.
        using var next = DataFolderLock.Take(_folder);
    }

    /// <summary>
    /// Each row pairs the place of the crash with the words the message uses for it and a method
    /// that must be in the stack. "scene", for example, is reported as "in scene code" and must
    /// show World.Step.
    /// </summary>
    [Theory]
    [InlineData("frame", "in the frame loop", "JewelReels.Desktop.DesktopHost.RunWindow")]
    [InlineData("scene", "in scene code", "JewelReels.Platform.World.Step")]
    public void A_crash_writes_its_stack_to_the_log_tells_the_player_in_one_line_where_and_ends_with_exit_code_1(string where, string said, string frame)
    {
        var shot = Path.Combine(_folder, "shot.png");
        // The full path, because the player's message is compared whole and names the log that
        // way.
        var log = Path.GetFullPath(Path.Combine(_folder, DesktopHost.LogFileName));

        // Auto play on, so the crash comes mid-play; the screenshot's frames run out long after it.
        var (code, stdout, stderr) = RunGameWith(_folder, display: true, where, "--seed", "3", "--scene", "GameScreen", "--auto", "--screenshot", shot, "--frames", "600");

        Assert.True(code == 1, $"exit code {code}: {stderr}{stdout}");
        // No screenshot means the game stopped before its 600 frames were over.
        Assert.False(File.Exists(shot));
        // One line for the player, naming the log; the rest of stderr is the game's usual warnings, and no stack.
        var line = $"Jewel Reels stopped on an unexpected error: InvalidOperationException: A crash the tests asked for ({said}). What happened is written in {log}";
        // With the warnings filtered out, exactly one line may remain; a second line of any kind
        // fails the test.
        Assert.Equal([line], Lines(stderr).Where(l => !l.StartsWith("[Warning] ", StringComparison.Ordinal)));
        // Stack lines begin with "at" and a space, so this looks for a trace on the whole of
        // stderr, warnings included. The player's message must therefore avoid that word too.
        Assert.DoesNotContain(" at ", stderr, StringComparison.Ordinal);
        var text = File.ReadAllText(log);
        // The position is kept so that the stack frames are sought only in the text from the error
        // onwards.
        var error = text.IndexOf($"[Error] The game stopped on an error it could not handle: System.InvalidOperationException: A crash the tests asked for ({said}).", StringComparison.Ordinal);
        Assert.True(error >= 0, text);
        Assert.Contains($"   at {frame}(", text[error..], StringComparison.Ordinal);
        Assert.Contains("   at JewelReels.Desktop.DesktopHost.Run(Options options)", text[error..], StringComparison.Ordinal);
        AssertFolderLetGo();
    }

    [Fact]
    public void With_verbose_a_crash_shows_its_stack_on_the_console_too_and_the_window_closes_after_the_log_has_it()
    {
        // No --frames and no --screenshot here: the crash itself has to end the run, or the
        // two-minute limit fails it.
        var (code, stdout, stderr) = RunGameWith(_folder, display: true, "scene", "--scene", "TitleScreen", "--verbose");

        Assert.True(code == 1, $"exit code {code}: {stderr}");
        Assert.Contains("What happened is written in", stderr, StringComparison.Ordinal);
        Assert.Contains("   at JewelReels.Platform.World.Step()", stderr, StringComparison.Ordinal);
        var text = File.ReadAllText(Path.Combine(_folder, DesktopHost.LogFileName));
        var error = text.IndexOf("[Error] The game stopped on an error", StringComparison.Ordinal);
        Assert.True(error >= 0, text);
        // Searching from the error onwards proves the order: the error is logged first, the window
        // closes after it.
        Assert.Contains("Window closed successfully", text[error..], StringComparison.Ordinal);
        Assert.Contains("Window closed successfully", stdout, StringComparison.Ordinal);
        AssertFolderLetGo();
    }

    [Fact]
    public void A_crash_before_the_log_file_is_open_says_what_went_wrong_in_one_line_and_names_no_file()
    {
        var (code, stdout, stderr) = RunGameWith(_folder, display: true, "before-log", "--scene", "TitleScreen");

        Assert.True(code == 1, $"exit code {code}: {stderr}{stdout}");
        // The warnings are not filtered out here, so this line must be all that stderr holds.
        Assert.Equal(["Jewel Reels stopped on an unexpected error: InvalidOperationException: A crash the tests asked for (before the log file is open)."], Lines(stderr));
        // The message names no file because there is none: the crash comes before the log is
        // created.
        Assert.False(File.Exists(Path.Combine(_folder, DesktopHost.LogFileName)));
        AssertFolderLetGo();
    }

    /// <summary>
    /// Uses /dev/full, a Linux device that opens normally and answers each write with "no space
    /// left".
    /// </summary>
    [Fact]
    public void A_draw_list_that_fills_the_disk_is_given_up_and_said_and_the_screenshot_is_still_written()
    {
        var shot = Path.Combine(_folder, "shot.png");

        // Once an unhandled exception: the disk full under a screenshot run's draw list.
        var (code, _, stderr) = RunGameIn(_folder, display: true, "--scene", "GameScreen", "--screenshot", shot, "--frames", "30", "--draw-list", "/dev/full");

        Assert.True(code == 0, stderr);
        // Exactly one such line, so the failure may not be repeated for each of the 30 frames.
        Assert.Single(Lines(stderr), l => l.StartsWith("Could not write the draw list '/dev/full': ", StringComparison.Ordinal));
        Assert.Equal((ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), PngInfo.ReadSize(shot));
    }

    /// <summary>
    /// The signals to send. One this test process ignores (a background job starts with INT
    /// ignored, nohup with HUP) is ignored by the game it starts as well, as it should be, so
    /// it is left out rather than waited for.
    /// </summary>
    public static TheoryData<string> CloseSignals()
    {
        var ignored = IgnoredSignalMask();
        var data = new TheoryData<string>();
        foreach (var (name, number) in new[] { ("TERM", 15), ("INT", 2), ("HUP", 1) })
        {
            // Signal n is bit n - 1 of the mask: HUP is 0x1, INT 0x2 and TERM 0x4000. With a mask
            // of 0x1, as under nohup, HUP is left out and TERM and INT remain.
            if ((ignored & (1UL << (number - 1))) == 0)
            {
                data.Add(name);
            }
        }

        return data;
    }

    /// <summary>
    /// Reads the SigIgn line of this process's status on Linux, a hexadecimal mask without a
    /// prefix. Without such a line the result is 0, and all three signals are tested.
    /// </summary>
    private static ulong IgnoredSignalMask()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line is null ? 0 : ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
    }

    [Theory]
    [MemberData(nameof(CloseSignals))]
    public async Task A_signal_closes_the_game_like_the_window_after_playing_the_spin_on_to_its_save(string signal)
    {
        // Started here and not through RunGameWith, which returns only after the game has ended,
        // when there is nothing left to signal.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { typeof(Options).Assembly.Location, "--data-dir", _folder, "--seed", "3", "--scene", "GameScreen", "--auto", "--verbose" })
        {
            start.ArgumentList.Add(a);
        }

        var log = Path.Combine(_folder, DesktopHost.LogFileName);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        try
        {
            // The fresh save, then the first game's start: its reels are turning now.
            var waited = Stopwatch.StartNew();
            // Two saves are the earliest sign that a spin has begun; a signal sent sooner would
            // not test the playing on.
            while (Saves(ReadShared(log)) < 2)
            {
                // Gives up at once if the game has died, and otherwise after 90 seconds, with the
                // log so far in the message.
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(90) && !p.HasExited, "The game did not start a spin.\n" + ReadShared(log));
                await Task.Delay(50);
            }

            // .NET's Process.Kill cannot send a chosen signal, so the kill program does, for
            // example "kill -TERM" and the process id.
            using (var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                await kill.WaitForExitAsync();
            }

            // If the game is still running after 120 seconds, the wait throws and fails the test,
            // and the finally block kills the game.
            using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(120));
            await p.WaitForExitAsync(timeout.Token);
        }
        finally
        {
            if (!p.HasExited)
            {
                p.Kill(entireProcessTree: true);
            }
        }

        var text = File.ReadAllText(log);
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {await stderr}{await stdout}");
        // The log is cut at the signal's line, because the saves made before it would satisfy the
        // next check by themselves.
        var received = text.IndexOf($"SIG{signal} received", StringComparison.Ordinal);
        Assert.True(received >= 0, text);
        // Played on without a window to the end-of-game save.
        Assert.Contains("SaveData.SaveGamePlay : End", text[received..], StringComparison.Ordinal);
    }

    /// <summary>
    /// Splitting on a text that occurs n times gives n + 1 pieces, hence the minus one; an empty
    /// log counts as 0.
    /// </summary>
    internal static int Saves(string log) => log.Split("SaveData.SaveGamePlay : End").Length - 1;

    /// <summary>A file the game is still writing.</summary>
    internal static string ReadShared(string path)
    {
        // A poll may come before the game has made its log; the empty text then counts as no
        // saves, and the caller tries again.
        if (!File.Exists(path))
        {
            return "";
        }

        // The sharing flags let the game go on writing, renaming or deleting the file while it is
        // open here. The last line read may be incomplete.
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var r = new StreamReader(f);
        return r.ReadToEnd();
    }
}
