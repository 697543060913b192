using System.Diagnostics;
using JewelReels.Desktop;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop.Tests;

/// <summary>Runs the real executable in a window; needs a display (CI runs these under xvfb-run).</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "jr-desktop-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private (int ExitCode, string Output) RunGame(params string[] args)
    {
        Assert.False(
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")),
            "The window tests need a display: run them under xvfb-run -a.");
        var exe = typeof(Options).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(exe);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(_folder);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("The game did not exit.");
        }

        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Theory]
    [InlineData("LogoScreen", 60)]
    [InlineData("TitleScreen", 90)]
    [InlineData("MydataScreen", 90)]
    [InlineData("ShopScreen", 90)]
    [InlineData("OtherAppScreen", 90)]
    [InlineData("ReelTest", 76)]
    [InlineData("FeatureTest", 300)]
    [InlineData("PresentationTest", 100)]
    public void Each_scene_draws_its_art_on_the_whole_canvas(string scene, int frames)
    {
        var file = Path.Combine(_folder, scene + ".png");

        var (code, output) = RunGame("--seed", "7", "--scene", scene, "--screenshot", file, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.True(code == 0, output);
        Assert.DoesNotContain("FONT:", output, StringComparison.Ordinal);
        Assert.Equal((ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), PngInfo.ReadSize(file));
        var image = Raylib.LoadImage(file);
        try
        {
            var colours = new HashSet<Color>();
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
}
