using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

/// <summary>
/// The window's fixed steps: real frame times in, whole 1/60 s game frames out, each press given
/// to exactly one game frame, so the window plays the very game the headless host plays.
/// </summary>
public sealed class FixedStepTests
{
    /// <summary>
    /// Reads "1/144*144 0.4 1/30*2" as a list of frame times: a time in seconds (or a fraction),
    /// repeated as many times as the number after the star says.
    /// </summary>
    private static double[] Times(string pattern) =>
    [
        .. pattern.Split(' ').SelectMany(token =>
        {
            var parts = token.Split('*');
            var time = parts[0].Split('/') is [var n, var d]
                ? double.Parse(n, CultureInfo.InvariantCulture) / double.Parse(d, CultureInfo.InvariantCulture)
                : double.Parse(parts[0], CultureInfo.InvariantCulture);
            return Enumerable.Repeat(time, parts.Length > 1 ? int.Parse(parts[1], CultureInfo.InvariantCulture) : 1);
        }),
    ];

    [Theory]
    // A 60 Hz display runs one frame per displayed frame, jitter and all, with no frame gained over an hour of float frame times.
    [InlineData("1/60*216000", 1, 216000, 1, 1)]
    [InlineData("0.0161 0.0172 0.0159 0.0174 0.0166", 1, 5, 1, 1)]
    // Faster displays run a frame now and then, slower ones several, always as many as the time calls for.
    [InlineData("1/144*144", 1, 60, 0, 1)]
    [InlineData("1/120*12", 1, 6, 0, 1)]
    [InlineData("1/30*30", 1, 60, 2, 2)]
    [InlineData("1/50*50", 1, 60, 1, 2)]
    // A stall runs its time, up to half a second; what is beyond is dropped.
    [InlineData("0.4", 1, 24, 24, 24)]
    [InlineData("1/60 3.0 1/60", 1, 32, 1, 30)]
    [InlineData("1/144 1/30 0.4 1/60 1/144 1/144 0.0005 1/30", 1, 30, 0, 24)]
    // A faster pace runs three frames for each 1/60 s, at any display rate.
    [InlineData("1/60*60", 3, 180, 3, 3)]
    [InlineData("1/144*144", 3, 180, 1, 2)]
    [InlineData("0.4", 3, 72, 72, 72)]
    // A time that cannot be real runs nothing and is not carried.
    [InlineData("-0.5 NaN 0 1/60", 1, 1, 0, 1)]
    public void Frame_times_become_whole_fixed_frames(string pattern, int pace, int total, int fewest, int most)
    {
        var accumulator = new FixedStepAccumulator();
        var runs = Times(pattern).Select(t => accumulator.Take(t, pace)).ToList();

        Assert.Equal(total, runs.Sum());
        Assert.Equal(fewest, runs.Min());
        Assert.Equal(most, runs.Max());
    }

    public static TheoryData<string> Displays =>
    [
        "1/60",
        "0.0161 0.0172 0.0159 0.0174 0.0166",
        "1/144",
        "1/30",
        "1/144*5 1/30 0.4 1/60*7 1/144*3 0.0005 1/45",
        "1/60*20 1.5",
    ];

    /// <summary>
    /// Six games started by the player, alternately with Space and a click on START, on displays of
    /// every kind; the window's save and frame count match the headless host's given the same
    /// presses at the same game frames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Displays))]
    public void The_window_plays_the_headless_game_on_any_display(string display)
    {
        var times = Times(display);
        var presses = 0;
        var window = WindowStepping.Record(
            k => times[k % times.Length],
            session => session.Game.State == GameState.Ready && session.Game.NormalStats.Games < 6
                ? [Press.OnStart(presses++ % 2 == 0 ? "Space" : "click")]
                : [],
            session => session.Game.NormalStats.Games >= 6 && session.Game.State == GameState.Ready);

        var headless = WindowStepping.ReplayHeadless(window.Presses, window.Frames);

        Assert.Equal(6, window.Presses.Select(p => p.Frame).Distinct().Count());
        Assert.Equal(window.Frames, headless.Frames);
        Assert.Equal(window.Saves, headless.Saves);
        Assert.Equal(window.Save, headless.Save);
    }
}
