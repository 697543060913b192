/*
 * Pins down the command line that Options.Parse accepts. A good line gives an Options object and a
 * null error; a bad one gives null and a message. The tests cover single options, pairs that
 * depend on each other, and the extra conditions on forcing a mode.
 */
using JewelReels.Desktop;
using JewelReels.Platform;

namespace JewelReels.Desktop.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = Options.Parse(["--data-dir", "/tmp/d", "--seed", "42", "--scene", "TitleScreen", "--screenshot", "a.png", "--frames", "90", "--verbose", "--auto", "--turbo"], out var error);

        Assert.Null(error);
        // The expected object sets only what the arguments name, so the comparison also catches an
        // option that changes another one's value.
        Assert.Equal(new Options { DataDir = "/tmp/d", Seed = 42, Scene = "TitleScreen", Screenshot = "a.png", Frames = 90, Verbose = true, Auto = true, Turbo = true }, o);
        Assert.Equal(new Options { Auto = true, AutoLimit = 25 }, Options.Parse(["--auto-limit", "25", "--auto"], out _));
        Assert.Equal(
            new Options { Profile = 600, DrawList = "d.txt", Scene = "GameScreen" },
            Options.Parse(["--profile", "600", "--draw-list", "d.txt", "--scene", "GameScreen"], out _));
    }

    /// <summary>
    /// The rows cover unknown names, missing values, numbers out of range or malformed, and options
    /// without the partner they need, such as --frames without --screenshot or --auto-limit without
    /// --auto. In "--scene --verbose" the second word must not be taken as the scene's name.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed")]
    [InlineData("--seed", "-1")]
    [InlineData("--seed", "12x")]
    [InlineData("--seed", "99999999999")]
    [InlineData("--frames", "0", "--screenshot", "a.png")]
    [InlineData("--frames", "10")]
    [InlineData("--data-dir")]
    [InlineData("--scene", "--verbose")]
    [InlineData("--screenshot")]
    [InlineData("--profile", "0")]
    [InlineData("--profile", "100", "--screenshot", "a.png")]
    [InlineData("--profile", "100", "--scene", "TitleScreen")]
    [InlineData("--draw-list", "d.txt")]
    [InlineData("--draw-list", "d.txt", "--frames", "3")]
    [InlineData("--force", "--data-dir", "/tmp/d")]
    [InlineData("--force", "jackpot", "--data-dir", "/tmp/d")]
    [InlineData("--auto-limit", "10")]
    [InlineData("--auto", "--auto-limit")]
    [InlineData("--auto", "--auto-limit", "0")]
    [InlineData("--auto", "--auto-limit", "1000001")]
    [InlineData("--auto", "--auto-limit", "ten")]
    public void Rejects_what_it_does_not_understand(params string[] args)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Theory]
    [InlineData("bonus", ForcedMode.Bonus)]
    [InlineData("wild", ForcedMode.Wild)]
    [InlineData("SuperWild", ForcedMode.SuperWild)]
    [InlineData("free", ForcedMode.Free)]
    [InlineData("scatter", ForcedMode.Scatter)]
    [InlineData("double", ForcedMode.Double)]
    public void Forcing_a_mode_takes_its_name_and_a_data_folder_of_its_own(string name, ForcedMode mode)
    {
        // Both lower-case names and the mixed-case SuperWild must be understood.
        var o = Options.Parse(["--force", name, "--data-dir", "/tmp/jr-demo", "--auto"], out var error);

        Assert.Null(error);
        Assert.Equal(new Options { Force = mode, DataDir = "/tmp/jr-demo", Auto = true }, o);
        // An empty command line is valid and forces nothing.
        Assert.Equal(ForcedMode.None, Options.Parse([], out _)!.Force);
    }

    [Fact]
    public void Forcing_is_refused_without_a_data_folder_or_in_the_players_own()
    {
        var own = KeyValueStore.DefaultDataFolder();
        // The third line gives the player's own folder with a trailing separator and puts it
        // before --force, so neither the spelling of the path nor the order of the arguments may
        // get round the refusal.
        foreach (string[] args in (string[][])[["--force", "bonus"], ["--force", "bonus", "--data-dir", own], ["--data-dir", own + Path.DirectorySeparatorChar, "--force", "wild"]])
        {
            Assert.Null(Options.Parse(args, out var error));
            Assert.Contains("--data-dir", error, StringComparison.Ordinal);
        }
    }
}
