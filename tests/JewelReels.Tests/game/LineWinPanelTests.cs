/*
 * Checks the panel that lists paid lines against a separate evaluation of the window the reels
 * stopped on. PlayTo fixes the window, plays one game and stops in a chosen state, after which the
 * tests read the panel's listed lines, shown entries, lit entry and lit line numbers. Lines are
 * counted from 0 in code and from 1 in the entries. Further tests follow the panel through paging,
 * the next game, a visit to another scene and the duel.
 */
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Game;

public sealed class LineWinPanelTests
{
    /// <summary>
    /// Here the underscore is a real constant for a blank cell, not a discard, so that windows can
    /// be read as pictures.
    /// </summary>
    private const int _ = Blank, R = RedSymbol, G = GreenSymbol, C = CherrySymbol, X = X2Symbol;
    private static readonly int[] _blank = [_, _, _, _, _];

    /// <summary>Twenty-five lines paying at once, on a window that is no full gem: the bottom right cell is blank.</summary>
    private static readonly (int[] Top, int[] Middle, int[] Bottom) _everyLine = ([R, R, R, R, R], [R, R, R, R, R], [R, R, R, R, _]);

    /// <summary>
    /// Searched for on each call, so after a scene load it yields the new scene's panel.
    /// </summary>
    private static LineWinPanel Panel(GameRig rig) => rig.Host.Find<LineWinPanel>()!;

    private static PaylineDisplay Display(GameRig rig) => rig.Screen.Reels!.Lines!.GetComponent<PaylineDisplay>()!;

    /// <summary>Plays a paid game on the window to its end, where its win waits in WIN.</summary>
    private static void PlayTo(GameRig rig, GameState until, (int[] Top, int[] Middle, int[] Bottom) window)
    {
        // The strips and the stop draws must be in place before the click that starts the spin.
        rig.StopOn(window.Top, window.Middle, window.Bottom);
        rig.UntilReady();
        rig.Host.Click("startButton");
        // When the state waited for is Ready, the game is still in it at the click; passing
        // EventWait1 first makes sure the spin was played.
        rig.Until(() => GameRig.State == GameState.EventWait1);
        rig.Until(() => GameRig.State == until);
        rig.Host.Frames(1);
    }

    /// <summary>What the evaluation of the window the reels stopped on paid, line by line.</summary>
    private static List<(int Line, int Pay)> Evaluated(GameRig rig)
    {
        var session = rig.Host.Session;
        var result = LineEvaluation.Of(rig.Screen.Reels!.StoppedWindow, session.Game.Bet, PayTables.Of(session.Strips));
        // A line can have several wins, which are summed into one pay. Groups keep the order in
        // which lines first appear, so the panel has to match in order too.
        return [.. result.LineWins.ToArray().GroupBy(w => (int)w.Line).Select(g => (g.Key, g.Sum(w => w.Pay)))];
    }

    public static TheoryData<string, int[], int[], int[], string> Windows => new()
    {
        { "three reds on the middle line", _blank, [R, R, R, _, _], _blank, "LINE 1 · 30" },
        // Five of a kind pays its four and three too, as one entry.
        { "five reds on the middle line", _blank, [R, R, R, R, R], _blank, "LINE 1 · 150" },
        { "a row of each kind", [C, C, C, C, C], [R, R, R, R, R], [G, G, G, G, G], "LINE 1 · 150|LINE 2 · 10|LINE 3 · 100" },
        // Three X2 mark the top line, which is drawn, but no pay table pays them.
        { "a marked line that pays nothing", [X, X, X, _, _], _blank, _blank, "" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_panel_lists_each_line_the_evaluation_paid_with_what_it_paid(string window, int[] top, int[] middle, int[] bottom, string entries)
    {
        using var rig = new GameRig();
        PlayTo(rig, GameState.HitDisplay, (top, middle, bottom));
        var panel = Panel(rig);

        Assert.Equal(Evaluated(rig), panel.Listed);
        Assert.Equal(entries, string.Join('|', panel.ShownEntries));
        Assert.Equal("", panel.MoreNote);
        for (var l = 0; l < ReelManager3D.LineCount; l++)
        {
            Assert.True(panel.IsNumberLit(l) == panel.Listed.Any(e => e.Line == l), $"{window}: line {l + 1}'s numbers");
        }

        // Each line drawn lights its entry, and a line drawn that paid nothing lights none.
        var display = Display(rig);
        // DrawnLine is negative until a line is drawn, so the lit entry is compared only after the
        // first drawing.
        rig.Until(() => display.DrawnLine >= 0);
        rig.Host.Frames(1);
        Assert.Equal(panel.Listed.Any(e => e.Line == display.DrawnLine) ? display.DrawnLine : -1, panel.LitLine);
    }

    [Fact]
    public void With_every_line_paid_the_strip_turns_compact_and_its_pages_follow_the_line_drawn()
    {
        using var rig = new GameRig();
        // A line through the blank corner still has four reds in its other cells, so it pays as
        // well.
        PlayTo(rig, GameState.Ready, _everyLine);
        var panel = Panel(rig);
        var display = Display(rig);
        Assert.Equal(ReelManager3D.LineCount, panel.Listed.Count());

        // At 60 frames a second 0.3 s is 18 frames, so two rounds of 25 lines take 900 frames,
        // enough for each line to be lit.
        var lit = new HashSet<int>();
        // Two rounds of the lines drawn 0.3 s each.
        for (var f = 0; f < 2 * ReelManager3D.LineCount * 18; f++)
        {
            rig.Host.Frames(1);
            var shown = panel.ShownEntries.ToList();
            // The strip never has room for the full list; with 6 entries shown, the note must
            // speak of the other 19.
            Assert.True(shown.Count is > 0 and < ReelManager3D.LineCount);
            Assert.Equal(LineWinPanel.MoreText(ReelManager3D.LineCount - shown.Count), panel.MoreNote);
            Assert.Equal(display.DrawnLine, panel.LitLine);
            // Between two drawings no entry may be lit, and then there is no page to check.
            if (panel.LitLine >= 0)
            {
                var pay = panel.Listed.Single(e => e.Line == panel.LitLine).Pay;
                Assert.Contains(LineWinPanel.EntryText(panel.LitLine, pay, compact: true), shown);
                lit.Add(panel.LitLine);
            }
        }

        Assert.Equal(ReelManager3D.LineCount, lit.Count);
    }

    [Theory]
    [InlineData("startButton", GameState.Lottery)]
    [InlineData("doubleButton", GameState.DoubleLottery)]
    public void The_panel_clears_when_the_win_goes_on(string button, GameState then)
    {
        using var rig = new GameRig();
        PlayTo(rig, GameState.Ready, (_blank, [R, R, R, _, _], _blank));
        // Without this, the empty panel at the end could also mean that nothing had been listed at
        // all.
        Assert.NotEmpty(Panel(rig).ShownEntries);

        // Blank stops keep a new win from filling the panel again before it is checked.
        rig.StopOn(_blank, _blank, _blank);
        rig.Host.Click(button);
        rig.Until(() => GameRig.State == then);
        rig.Host.Frames(1);

        Assert.Empty(Panel(rig).Listed);
        Assert.Empty(Panel(rig).ShownEntries);
        Assert.False(Panel(rig).IsNumberLit(0));
    }

    [Fact]
    public void The_panel_outlives_a_visit_to_the_statistics_while_the_win_waits()
    {
        using var rig = new GameRig();
        PlayTo(rig, GameState.Ready, (_blank, [R, R, R, _, _], _blank));

        rig.Host.Click("datasButton");
        rig.Until(() => rig.Host.ActiveScene == StatisticsScreen.SceneName);
        // The load builds a new panel, so its entry has to come from play state that outlasts the
        // scene.
        rig.Host.LoadScene(GameScreen.SceneName);
        rig.Host.Frames(2);

        Assert.Equal(["LINE 1 · 30"], Panel(rig).ShownEntries);
    }

    [Fact]
    public void In_the_duel_the_strip_leaves_the_rim_to_its_markers_and_the_line_numbers_tell_the_extra_line()
    {
        using var rig = new GameRig();
        PlayTo(rig, GameState.Ready, (_blank, [R, R, R, _, _], _blank));
        rig.Host.Click("doubleButton");
        rig.Until(() => GameRig.State == GameState.DoubleLottery);
        // Every reel red in the middle: the duel draws, and its middle line pays five reds on top.
        Strips.Uniform(rig.Host.Session.Strips.NormalStrips, R, R, R, R, R);
        // With uniform strips it does not matter where the reels stop, so the stop draws left over
        // from PlayTo do no harm.
        rig.Screen.OnClickChallengeButton();
        rig.Host.Frames(20);
        // The reel choice belongs to DoubleStopSet, which the game needs some frames to reach
        // after the challenge.
        rig.Screen.OnClickYouButton(0);
        rig.Until(() => Panel(rig).Listed.Any());
        rig.Host.Frames(1);

        // Only the duel's line remains; the 30 from the game before must be gone.
        Assert.Equal([(0, 150)], Panel(rig).Listed);
        Assert.Empty(Panel(rig).ShownEntries);
        Assert.True(Panel(rig).IsNumberLit(0));
    }
}
