using JewelReels.Desktop;

namespace JewelReels.Desktop.Tests;

public sealed class OptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = Options.Parse(["--data-dir", "/tmp/d", "--seed", "42", "--scene", "TitleScreen", "--screenshot", "a.png", "--frames", "90", "--verbose"], out var error);

        Assert.Null(error);
        Assert.Equal(new Options { DataDir = "/tmp/d", Seed = 42, Scene = "TitleScreen", Screenshot = "a.png", Frames = 90, Verbose = true }, o);
        Assert.Equal(
            new Options { Profile = 600, DrawList = "d.txt", Scene = "GameScreen" },
            Options.Parse(["--profile", "600", "--draw-list", "d.txt", "--scene", "GameScreen"], out _));
    }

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
    public void Rejects_what_it_does_not_understand(params string[] args)
    {
        Assert.Null(Options.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}
