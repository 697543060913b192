/*
 * Checks the text and sketches of the pays screen against the rule code and tables that the game
 * itself uses, so that the two cannot drift apart. PaysAt brings the screen up at a chosen bet and
 * Text reads a label by its object name; EvaluatedLinePay supplies the expected pay from the line
 * evaluation. Bets and tables have to be set before the screen is loaded. The tests of the way in
 * and back use a GameRig instead, since they start from a game that is ready to play.
 */
using JewelReels.Platform;
using JewelReels.Tests.Game;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Screens;

/// <summary>The pays and rules screen: its figures against the game's own rules, and the way there and back.</summary>
public sealed class PaysScreenTests
{
    /// <summary>
    /// Inactive objects are searched too, so a label on a page not in view is found. Single throws
    /// when the name is missing or used by two texts, so names read this way must be unique in the
    /// world.
    /// </summary>
    private static string Text(HeadlessHost host, string name) =>
        host.Context.World.Roots.SelectMany(r => r.GetComponentsInChildren<UIText>(includeInactive: true)).Single(t => t.Name == name).Text;

    private static HeadlessHost PaysAt(int bet)
    {
        // The game scene comes first so that the bet can be set on its session before the pays
        // screen loads. The caller owns the host and must dispose it.
        var host = HeadlessHost.Start(seed: 4, firstScene: GameScreen.SceneName);
        host.Session.Game.Bet = bet;
        host.LoadScene(PaysScreen.SceneName);
        return host;
    }

    /// <summary>What one line pays, read off a whole window of the symbol on the first reels: every line then pays alike.</summary>
    private static int EvaluatedLinePay(HeadlessHost host, int symbol, int run, int bet)
    {
        // The loops write only the first run reels; the others keep the struct's default value,
        // which ends the run.
        var window = default(ReelWindow);
        for (var reel = 0; reel < run; reel++)
        {
            for (var row = 0; row < ReelWindow.Rows; row++)
            {
                window[reel, row] = symbol;
            }
        }

        var evaluation = LineEvaluation.Of(window, bet, PayTables.Of(host.Session.Strips));
        // With all lines paying alike, the total divides by the line count without a remainder.
        return evaluation.LinePay / ReelManager3D.LineCount;
    }

    [Theory]
    // pay row, symbol, run, bet
    [InlineData(0, BonusSymbol, 5, 25)]
    [InlineData(0, BonusSymbol, 3, 250)]
    [InlineData(1, RedSymbol, 5, 100)]
    [InlineData(1, RedSymbol, 4, 75)]
    [InlineData(3, BlueSymbol, 4, 50)]
    [InlineData(4, WhiteSymbol, 3, 125)]
    [InlineData(5, CherrySymbol, 5, 225)]
    [InlineData(5, CherrySymbol, 3, 25)]
    public void Each_pay_shown_is_what_the_evaluation_pays_a_line_at_the_bet(int row, int symbol, int run, int bet)
    {
        using var host = PaysAt(bet);
        // The expected figure is computed, not written out, so a change to the pay tables moves
        // both sides together. The label must hold the bare digits, with no separator or unit.
        Assert.Equal(EvaluatedLinePay(host, symbol, run, bet).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(host, PaysScreen.PayTextName(row, run)));
        Assert.Contains($"bet of {bet} credits", Text(host, "BetNote"), StringComparison.Ordinal);
    }

    [Fact]
    public void The_pays_follow_the_session_s_tables_and_a_five_adds_its_four_and_three()
    {
        using var host = HeadlessHost.Start(seed: 4, firstScene: GameScreen.SceneName);
        // Both tables are changed before the screen loads, and the three's pay is left alone, so
        // the sums below show which table feeds which figure.
        host.Session.Strips.FiveOfAKindPays[1, 1] = 91;
        host.Session.Strips.FourOfAKindPays[1, 1] = 40;
        host.Session.Game.Bet = 100;
        host.LoadScene(PaysScreen.SceneName);

        // At a bet of 100 a table unit shows as 4 credits: the four is 120 + 40 × 4 = 280, and the
        // five is 280 + 91 × 4 = 644.
        Assert.Equal(("120", "280", "644"), (Text(host, "pay1_3"), Text(host, "pay1_4"), Text(host, "pay1_5")));
    }

    [Theory]
    // object, what it says (the game's counts and limits, worked out from its tables)
    [InlineData("PayHeading", "PAY   4 OF 12")]
    [InlineData("CherryHeading", "CHERRY   4 OF 12")]
    [InlineData("GemHeading", "A GEM   4 OF 12")]
    [InlineData("Cherry0", "CHERRY BONUS: 5 games on reels of cherries and blanks.")]
    [InlineData("Gem1", "Every 10th is a SUPER JEWEL BONUS: 20 games on reels of gems.")]
    [InlineData("Chance0", "A gem in all 15 places of the window starts")]
    [InlineData("Chance1", "10 free games on reels of gems.")]
    [InlineData("Game2", "free games left and 3 more, and every chosen gem that lands")]
    [InlineData("Outcome3", "At 1000 times what came into the duel, the stake is paid out by itself.")]
    public void The_rules_pages_tell_the_game_s_own_figures(string name, string text)
    {
        using var host = PaysAt(25);
        Assert.Equal(text, Text(host, name));
    }

    [Fact]
    public void The_duel_s_order_runs_from_bonus_to_blank_and_each_symbol_beats_the_next_in_a_real_duel()
    {
        using var host = PaysAt(25);
        var shown = Enumerable.Range(0, 7).Select(i => Text(host, "Rank" + i)).ToArray();
        Assert.Equal(["BONUS", "RED GEM", "GREEN GEM", "BLUE GEM", "WHITE GEM", "CHERRY", "BLANK"], shown);

        var order = PaysScreen.DuelOrder(host.Session.Strips.NormalStrips);
        // Neighbours are compared pair by pair; a result above zero means that the first symbol
        // wins. The index also picks the shown names for the message, so both lists must run in
        // the same order.
        for (var i = 1; i < order.Count; i++)
        {
            Assert.True(ReelManager3D.CompareDuelSymbols(order[i - 1], order[i]) > 0, $"{shown[i - 1]} does not beat {shown[i]}");
        }
    }

    [Fact]
    public void Each_line_sketch_lights_one_cell_a_reel_on_the_row_the_payline_table_gives()
    {
        using var host = PaysAt(25);
        // The display object is made only for its table, which is read by line and reel and holds
        // rows 1 to 3.
        var table = new PaylineDisplay().TblHitchkPos;
        for (var line = 0; line < ReelManager3D.LineCount; line++)
        {
            Assert.Equal((line + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Text(host, "Number" + line));
            // A lit cell is told from a dim one by an alpha above 0.3. Sorting by X makes the
            // place in the list the reel number.
            var lit = host.Find("Line" + line)!.Children
                .Where(c => c.Name == "Cell" && c.GetComponent<UIImage>()!.Color.A > 0.3f)
                .Select(c => c.LocalPosition)
                .OrderBy(p => p.X)
                .ToList();
            Assert.Equal(ReelManager3D.ReelCount, lit.Count);
            // Row 1 (the top) stands highest, row 3 lowest.
            var rows = lit.Select(p => p.Y > 1 ? 1 : p.Y < -1 ? 3 : 2).ToArray();
            // A cell at Y 0 falls between the limits of 1 and -1 and so reads as row 2.
            Assert.Equal(Enumerable.Range(0, ReelManager3D.ReelCount).Select(r => table[line, r]), rows);
        }
    }

    [Theory]
    [InlineData(GameState.Ready, true)]
    [InlineData(GameState.GameOver, true)]
    [InlineData(GameState.StopWait, false)]
    [InlineData(GameState.DoubleLottery, false)]
    [InlineData(GameState.FreeGameLottery, false)]
    public void P_opens_the_screen_only_between_games(GameState state, bool opens)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        // The state is forced once the game is ready, so the key meets it without a game having to
        // be played that far.
        rig.Host.Session.Game.State = state;
        rig.Host.Context.KeyPress("P");
        rig.Host.Frames(2);
        Assert.Equal(opens ? PaysScreen.SceneName : GameScreen.SceneName, rig.Host.ActiveScene);
    }

    [Theory]
    [InlineData("Escape", 0)]
    [InlineData("Left", 0)]
    [InlineData("Right", PaysScreen.PageCount - 1)]
    public void Escape_or_paging_past_an_end_returns_to_the_game_as_it_was(string key, int pagesFirst)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        // Bet, win and credit get values that a reset or a reload on the trip would be unlikely to
        // reproduce.
        var (play, save) = (rig.Host.Session.Game, rig.Host.Session.Save);
        (play.Bet, play.Win, save.Credit) = (150, 300, 4321);
        rig.Host.Context.KeyPress("P");
        rig.Host.Frames(2);
        // Starting at page 0, PageCount - 1 presses reach the last page, and the key under test is
        // then the one that goes past the end. With no presses, Left does the same at the front.
        for (var p = 0; p < pagesFirst; p++)
        {
            rig.Host.Context.KeyPress("Right");
        }

        Assert.Equal(pagesFirst, rig.Host.Find<PaysScreen>()!.Page);
        rig.Host.Context.KeyPress(key);
        rig.Host.Seconds(1);

        Assert.Equal(GameScreen.SceneName, rig.Host.ActiveScene);
        Assert.Equal((GameState.Ready, 150, 300, 4321), (play.State, play.Bet, play.Win, save.Credit));
    }

    [Fact]
    public void Every_game_key_has_its_row_on_the_keys_page_each_clear_of_the_next_and_of_the_footnote()
    {
        using var host = PaysAt(25);
        // The page is found through the opening words of its footnote, whose parent also holds the
        // rows of keys.
        var page = host.Context.World.Roots.SelectMany(r => r.GetComponentsInChildren<UIText>(includeInactive: true))
            .Single(t => t.Text.StartsWith("On the game screen;", StringComparison.Ordinal)).SceneObject.Parent!;
        var rows = page.Children.Where(o => o.Name.StartsWith("Key", StringComparison.Ordinal)).ToList();
        var footnote = page.Children.Single(o => o.Name == "Footnote").GetComponent<UIText>()!;

        // The complement asks for the keys of all modes but the dialog and the reality check,
        // which have no rows on this page.
        Assert.Equal(GameScreen.KeysFor(~(GameScreen.WorkingKeys.Dialog | GameScreen.WorkingKeys.RealityCheck)).Count(), rows.Count);
        Assert.Contains(rows, r => r.FindChild("Keys")!.GetComponent<UIText>()!.Text == "G");
        // Rows that share an X form a column, and spacing matters only within one.
        foreach (var column in rows.GroupBy(r => r.LocalPosition.X))
        {
            var ordered = column.OrderByDescending(r => r.LocalPosition.Y).ToList();
            // The first row's height stands for the whole column, so the check relies on rows of
            // equal height.
            var height = ordered[0].GetComponent<UIImage>()!.Size.Y;
            for (var k = 1; k < ordered.Count; k++)
            {
                Assert.True(ordered[k - 1].LocalPosition.Y - ordered[k].LocalPosition.Y >= height, "two rows of keys overlap");
            }

            // Half a height below the last row's centre is its lower edge, which must clear the
            // footnote's position by a full font size.
            Assert.True(ordered[^1].LocalPosition.Y - height / 2 > footnote.SceneObject.LocalPosition.Y + footnote.FontSize, "the last row of keys runs into the footnote");
        }
    }
}
