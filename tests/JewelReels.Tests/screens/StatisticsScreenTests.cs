/*
 * Checks the statistics screen on a headless host: the texts it builds from the session's game
 * figures and the sliding of its page strip. Each test runs on its own instance of the class,
 * hence on its own host, which opens on this screen. The screen reads the figures when it starts,
 * so a test that changes them must load the scene again before it reads a text. Paging tests press
 * keys through Press, let frames or seconds run, then read Screen.Page and StripX.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

/// <summary>The statistics screen's figures, read once at its start, and its six-page strip.</summary>
public sealed class StatisticsScreenTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(seed: 2, firstScene: StatisticsScreen.SceneName);

    public void Dispose() => _host.Dispose();

    private StatisticsScreen Screen => _host.Find<StatisticsScreen>()!;

    /// <summary>A text of the scene by its object's name, shown or not (the counters no pay row feeds are kept unshown).</summary>
    private string Text(string name) =>
        _host.Context.World.Roots.SelectMany(r => r.GetComponentsInChildren<UIText>(includeInactive: true)).Single(t => t.Name == name).Text;

    private float StripX => Screen.PageStrip!.LocalPosition.X;

    /// <summary>
    /// Object names of the line win counters, 33 in all: nine rows for the first group and eight
    /// for each other one. The names with a d have no underscore before the row.
    /// </summary>
    private static readonly string[] _lineCounters =
    [
        .. Enumerable.Range(0, 9).Select(r => $"lineyaku0_{r}"),
        .. Enumerable.Range(0, 8).Select(r => $"lineyaku1_{r}"),
        .. Enumerable.Range(0, 8).Select(r => $"lineyaku2_{r}"),
        .. Enumerable.Range(0, 8).Select(r => $"lineyakud{r}"),
    ];

    [Fact]
    public void A_fresh_game_shows_every_figure_as_zero_and_the_three_percentages_as_zero()
    {
        Assert.Equal("TOTAL IN  : 0\nTOTAL OUT : 0\nPAYOUT % : 0%", Text("texttotalgame"));
        Assert.Equal(
            "NORMAL GAME : 0\nNORMAL IN : 0\nNORMAL OUT : 0\nHIT : 0\nPAYOUT % : 0\nJEWEL CHANCE :0\nJEWEL CHANCE OUT : 0\nJEWEL GAME :0"
            + "\nJEWEL GAME OUT : 0\nCHERRY BONUS :0\nCHERRY BONUS OUT :0\nJEWEL BONUS : 0\nJEWEL BONUS OUT : 0",
            Text("textnormalgame"));
        const string Double = "DOUBLE GAME : 0\nTRY : 0\nWIN : 0\nLOSE : 0\nDRAW : 0\nEXTRA HIT : 0\nLIMIT : 0\nDOUBLE IN : 0\nDOUBLE OUT : 0\nDOUBLE % : 0";
        Assert.Equal((Double, Double), (Text("textdoublegame"), Text("text_d_doublegame")));
        Assert.All(_lineCounters, name => Assert.Equal("0", Text(name)));
    }

    [Fact]
    public void Hand_made_figures_are_summed_and_their_percentages_truncated()
    {
        // In 3000 = 2600 bet + 400 staked; out 2999 = 2000 + 450 + 100 + 200 + 149 + 100.
        Engine.Current.Session.Game.NormalStats = new() { Games = 120, MoneyIn = 2600, MoneyOut = 2000, Hits = 41, PaidToCredit = 1900 };
        Engine.Current.Session.Game.DoubleUpStats = new() { Games = 9, Challenges = 14, Won = 6, Lost = 7, Drawn = 1, ExtraLineWins = 2, Limits = 1, Staked = 400, Returned = 450 };
        // The four mode records feed lines with other names: BonusStats the cherry bonus,
        // FreeStats the jewel chance, ScatterStats the jewel game, WildStats the jewel bonus.
        // Their counts 3, 2, 1 and 4 differ, so a swap would show.
        Engine.Current.Session.Game.BonusStats = new() { Played = 3, MoneyOut = 100 };
        Engine.Current.Session.Game.FreeStats = new() { Played = 2, MoneyOut = 200 };
        Engine.Current.Session.Game.ScatterStats = new() { Played = 1, MoneyOut = 149 };
        Engine.Current.Session.Game.WildStats = new() { Played = 4, MoneyOut = 100 };
        for (var r = 0; r < 9; r++)
        {
            _host.Session.Game.LineWinCounts[0, r] = 10 + r;
            _host.Session.Game.LineWinCounts[1, r] = 20 + r;
            _host.Session.Game.LineWinCounts[2, r] = 30 + r;
            // A lineyakud counter sums its row over the three extra-line groups: row 0 gives 0 + 0
            // + 1000 = 1000, row 7 gives 7 + 700 + 1000 = 1707.
            _host.Session.Game.ExtraLineWinCounts[0, r] = r;
            _host.Session.Game.ExtraLineWinCounts[1, r] = 100 * r;
            _host.Session.Game.ExtraLineWinCounts[2, r] = 1000;
        }

        _host.LoadScene(StatisticsScreen.SceneName);

        // The fraction is dropped, not rounded: 2999 * 100 / 3000 is 99.97 and shows 99, 2000 *
        // 100 / 2600 is 76.9 and shows 76, 450 * 100 / 400 is 112.5 and shows 112.
        Assert.Equal("TOTAL IN  : 3000\nTOTAL OUT : 2999\nPAYOUT % : 99%", Text("texttotalgame"));
        Assert.Equal(
            "NORMAL GAME : 120\nNORMAL IN : 2600\nNORMAL OUT : 2000\nHIT : 41\nPAYOUT % : 76\nJEWEL CHANCE :2\nJEWEL CHANCE OUT : 200\nJEWEL GAME :1"
            + "\nJEWEL GAME OUT : 149\nCHERRY BONUS :3\nCHERRY BONUS OUT :100\nJEWEL BONUS : 4\nJEWEL BONUS OUT : 100",
            Text("textnormalgame"));
        Assert.Equal("DOUBLE GAME : 9\nTRY : 14\nWIN : 6\nLOSE : 7\nDRAW : 1\nEXTRA HIT : 2\nLIMIT : 1\nDOUBLE IN : 400\nDOUBLE OUT : 450\nDOUBLE % : 112", Text("text_d_doublegame"));
        Assert.Equal(("10", "18", "27", "37"), (Text("lineyaku0_0"), Text("lineyaku0_8"), Text("lineyaku1_7"), Text("lineyaku2_7")));
        Assert.Equal(("1000", "1707"), (Text("lineyakud0"), Text("lineyakud7")));
    }

    [Fact]
    public void The_figure_texts_are_shown_as_label_and_value_columns_about_one_colon_reading_as_the_texts()
    {
        Engine.Current.Session.Game.NormalStats = new() { Games = 1, MoneyIn = 2_000_000_000, MoneyOut = 1_900_000_000, Hits = 41 };
        Engine.Current.Session.Game.DoubleUpStats = new() { Games = 9, Challenges = 14, Won = 6, Lost = 7, Drawn = 1, ExtraLineWins = 2, Limits = 1, Staked = 400, Returned = 450 };
        Engine.Current.Session.Game.FreeStats = new() { Played = 2, MoneyOut = 200 };
        _host.LoadScene(StatisticsScreen.SceneName);
        _host.Frames(1);

        foreach (var name in new[] { "texttotalgame", "textnormalgame", "textdoublegame", "text_d_doublegame" })
        {
            var text = _host.Context.World.Roots.SelectMany(r => r.GetComponentsInChildren<UIText>(includeInactive: true)).Single(t => t.Name == name);
            var columns = text.GetComponent<ColumnText>()!;
            Assert.False(text.Enabled);
            // Read back with the colons, the columns say what the text says, blanks about the colons aside.
            var read = string.Join("\n", columns.Rows.Select(r => r.Label + ":" + r.Value));
            // The pattern strips the blanks on both sides of a colon, so "JEWEL CHANCE :2" becomes
            // "JEWEL CHANCE:2", the form in which the rows were joined above.
            Assert.Equal(System.Text.RegularExpressions.Regex.Replace(text.Text, " *: *", ":"), read);

            var pieces = text.SceneObject.GetComponentsInChildren<UIText>().Where(t => t != text).ToList();
            var colons = pieces.Where(t => t.Name.StartsWith("Colon", StringComparison.Ordinal)).ToList();
            Assert.Equal(text.Text.Split('\n').Length, colons.Count);
            // The distinct pairs of position and character must come down to one, which puts the
            // colons of all lines in one straight column.
            Assert.Single(colons.Select(c => (c.SceneObject.LocalPosition.X, c.Text)).Distinct());
            var colonX = colons[0].SceneObject.LocalPosition.X;
            Assert.All(pieces.Where(t => t.Name.StartsWith("Label", StringComparison.Ordinal)), t => Assert.True(t.Align == TextAlign.Right && t.SceneObject.LocalPosition.X < colonX));
            Assert.All(pieces.Where(t => t.Name.StartsWith("Value", StringComparison.Ordinal)), t => Assert.True(t.Align == TextAlign.Left && t.SceneObject.LocalPosition.X > colonX));
        }
    }

    /// <summary>
    /// The rows are: nothing in or out; 500 returned with nothing in, which must give 0 and not
    /// divide by zero; and 2000 in with 500 out, where the overall rate is 25 and the normal one
    /// 500 * 100 / 1000 = 50.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 500, 0, 0)]
    [InlineData(1000, 0, 1000, 500)]
    public void With_nothing_bet_in_normal_games_their_rate_shows_the_overall_one(int staked, int returned, int normalIn, int normalOut)
    {
        Engine.Current.Session.Game.NormalStats = new() { MoneyIn = normalIn, MoneyOut = normalOut };
        Engine.Current.Session.Game.DoubleUpStats = new() { Staked = staked, Returned = returned };

        _host.LoadScene(StatisticsScreen.SceneName);

        // No money in at all gives 0, and no normal bet takes over the overall rate. The cast to
        // long comes before the multiplication by 100, so the product cannot overflow an int.
        var overall = staked + normalIn == 0 ? 0 : (long)(returned + normalOut) * 100 / (staked + normalIn);
        var normal = normalIn == 0 ? overall : (long)normalOut * 100 / normalIn;
        Assert.EndsWith("\nPAYOUT % : " + overall + "%", Text("texttotalgame"));
        Assert.Contains("\nPAYOUT % : " + normal + "\n", Text("textnormalgame"));
    }

    [Fact]
    public void Percentages_of_large_lifetime_figures_do_not_wrap()
    {
        // Both amounts fit an int, whose limit is 2,147,483,647, but 1,900,000,000 * 100 does not,
        // so 95 comes out only if the product is computed in a wider type.
        Engine.Current.Session.Game.NormalStats = new() { Games = 1, MoneyIn = 2_000_000_000, MoneyOut = 1_900_000_000, Hits = 1 };

        _host.LoadScene(StatisticsScreen.SceneName);

        Assert.Contains("\nPAYOUT % : 95\n", Text("textnormalgame"));
        Assert.EndsWith("\nPAYOUT % : 95%", Text("texttotalgame"));
    }

    [Fact]
    public void Paging_slides_the_strip_fifteen_units_a_two_millisecond_tick_and_settles_exactly_on_each_page()
    {
        Assert.Equal(3408f, StripX);
        Assert.Equal([3408f, 2272f, 1136f, 0f, -1136f, -2272f], Enumerable.Range(0, 6).Select(StatisticsScreen.StripX));

        Press("Right");
        Assert.Equal(1, Screen.Page);
        _host.Frames(1);
        // A sixtieth of a second holds 8.33 ticks of 2 ms, so the strip has moved 8 or 9 steps of
        // 15. The 1136 units between pages take 76 ticks, about 0.152 s, which the 0.2 s waits
        // cover; the last step must be cut short to land exactly.
        Assert.InRange(3408f - StripX, 15f * 8, 15f * 9);
        _host.Seconds(0.2);
        Assert.Equal(2272f, StripX);

        for (var p = 2; p <= 5; p++)
        {
            Press("Right");
            _host.Seconds(0.2);
            Assert.Equal((p, StatisticsScreen.StripX(p)), (Screen.Page, StripX));
        }
    }

    [Theory]
    [InlineData(1, 2272f)]
    [InlineData(2, 3408f)]
    public void A_page_change_mid_slide_retargets_the_strip_at_once_and_it_stops_exactly_on_the_new_page(int lefts, float target)
    {
        Press("Right");
        Press("Right");
        _host.Seconds(0.1);
        var mid = StripX;
        // Two presses aim at page 2, but 0.1 s is only about 50 ticks or 750 units, so the strip
        // is near 2658, between pages 0 and 1. One Left then still leads down to 2272, while two
        // lead back up to 3408.
        Assert.InRange(mid, 2272f + 15f, 3408f - 15f);

        for (var i = 0; i < lefts; i++)
        {
            Press("Left");
        }

        var seen = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            _host.Frames(1);
            seen.Add(StripX);
        }

        // No sample may lie outside the stretch from the turning point to the target, so an
        // overshoot fails even if it is corrected later.
        Assert.All(seen, x => Assert.InRange(x, MathF.Min(mid, target), MathF.Max(mid, target)));
        Assert.Equal(target, seen[^1]);
        Assert.True(target > mid ? seen[0] > mid : seen[0] < mid, "the strip did not head for the new page at once");
    }

    [Theory]
    [InlineData("Left", 0)]
    [InlineData("Right", StatisticsScreen.PageCount - 1)]
    public void Paging_past_either_end_returns_to_the_game_instead_of_moving_the_strip(string key, int page)
    {
        for (var p = 0; p < page; p++)
        {
            Press("Right");
        }

        _host.Seconds(1);
        var x = StripX;

        Press(key);
        _host.Frames(1);

        Assert.Equal((page, x), (Screen.Page, StripX));
        // Leaving takes two steps: after one frame the target is set and the screen can still be
        // read, and after one more the game scene is active.
        Assert.Equal(MenuScreen.GameSceneName, Screen.TargetScene);
        _host.Frames(1);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
    }

    [Fact]
    public void Reading_the_figures_changes_nothing()
    {
        Engine.Current.Session.Game.NormalStats = new() { Games = 5, MoneyIn = 125, MoneyOut = 60, Hits = 2, PaidToCredit = 60 };
        _host.Session.Save.StageSave();
        // The save is staged before and after the screen has run, so a change the screen made to
        // the saved data would show in this string.
        var before = _host.Context.Store!.GetString("PlayerData");

        _host.LoadScene(StatisticsScreen.SceneName);
        _host.Seconds(1);
        _host.Session.Save.StageSave();

        Assert.Equal(before, _host.Context.Store!.GetString("PlayerData"));
    }

    private void Press(string key) => Assert.True(_host.Context.KeyPress(key));
}
