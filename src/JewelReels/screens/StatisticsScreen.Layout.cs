using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

// The seven pages: totals; the normal game and the modes beside the double-up figures; the double-up
// game with its extra line wins; one line-win table for each of three, four and five of a kind; and
// this session's play.
public sealed partial class StatisticsScreen
{

    /// <summary>The pay rows the tables show, in the order of the counters: picture and name.</summary>
    private static readonly (string Sprite, string Name)[] _payRows =
        [.. PaySymbols.PayRowOrder.Select(s => (PaySymbols.SpriteOf(s)!, PaySymbols.NameOf(s)))];

    public static void Build(World world)
    {
        var screen = new StatisticsScreen();
        var pages = screen.BuildPages(world, SceneName, "Sprites/screens/stats_bg", new Color4(0.05f, 0.15f, 0.22f), "Sprites/screens/stats_page");
        TotalsPage(world, screen, pages[0]);
        GamesPage(world, screen, pages[1]);
        DoublePage(world, screen, pages[2]);
        LineTable(world, pages[3], 0, screen.ThreeOfAKindCounters, "Lines won in normal games, each counted once at its longest win. SPIN and X2 count when they stop in the centre.");
        LineTable(world, pages[4], 1, screen.FourOfAKindCounters, "Lines won in normal games with four of a kind (and not five).");
        LineTable(world, pages[5], 2, screen.FiveOfAKindCounters, "Lines won in normal games with five of a kind.");
        SessionPage(world, screen, pages[6]);

        screen.BuildControls(world, KeyHelp + "        Y  game history");
        SceneKit.Button(world, "HistoryButton", "Sprites/ui/btn_history", 470, 272, new Vector2(140, 52), screen.OnClickHistoryButton, shortcut: "Y");
        SceneKit.AddCommon(world);
    }

    private static void TotalsPage(World world, StatisticsScreen screen, SceneObject page)
    {
        screen.TotalsText = Columns(SceneKit.Text(world, "texttotalgame", "", 0, 0, 46, Ink, page), 10);
        SceneKit.Text(world, "Explain", "IN: credits bet in games and staked in double-up challenges.\nOUT: everything the games, the bonus modes and the double-up paid back.", 0, -176, 18, Caption, page, FontFace.Ui);
    }

    private static void SessionPage(World world, StatisticsScreen screen, SceneObject page)
    {
        screen.SessionText = Columns(SceneKit.Text(world, "textsession", "", 0, 4, 36, Ink, page), 10);
        SceneKit.Text(world, "Explain", "Since the game was started this time; these figures are not saved.\nBET counts double-up stakes, WON everything paid back, as on the first page.", 0, -176, 18, Caption, page, FontFace.Ui);
    }

    private static void GamesPage(World world, StatisticsScreen screen, SceneObject page)
    {
        SceneKit.Text(world, "NormalHeading", "NORMAL GAME AND BONUS MODES", -430, 116, 18, Gold, page, FontFace.Ui, TextAlign.Left);
        screen.NormalGamesText = Columns(SceneKit.Text(world, "textnormalgame", "", -430, -54, 20, Ink, page, align: TextAlign.Left), 170);
        SceneKit.Text(world, "DoubleHeading", "DOUBLE-UP GAME", 60, 116, 18, Gold, page, FontFace.Ui, TextAlign.Left);
        screen.DoubleUpPageText = Columns(SceneKit.Text(world, "text_d_doublegame", "", 60, -18, 20, Ink, page, align: TextAlign.Left), 122);
    }

    private static void DoublePage(World world, StatisticsScreen screen, SceneObject page)
    {
        screen.DoubleUpText = Columns(SceneKit.Text(world, "textdoublegame", "", -430, -40, 23, Ink, page, align: TextAlign.Left), 142);
        SceneKit.Text(world, "ExtraHeading", "EXTRA LINE WINS IN CHALLENGES", 230, 116, 18, Gold, page, FontFace.Ui);
        for (var r = 0; r < _payRows.Length; r++)
        {
            screen.DuelLineWinCounters[r] = TableRow(world, page, "lineyakud" + r, _payRows[r], 230, 72 - r * 52, 420, 46, 40);
        }

        HiddenCounters(world, page, screen.DuelLineWinCounters, "lineyakud", _payRows.Length);
    }

    /// <summary>Shows the text as label and value columns about one colon, <paramref name="colonX"/> across from where it stands.</summary>
    private static UIText Columns(UIText text, float colonX)
    {
        text.SceneObject.AddComponent(new ColumnText { ColonX = colonX });
        return text;
    }

    /// <summary>
    /// One line-win table, in two columns: the six pay rows, and for three of a kind SPIN and X2 in
    /// the centre (counters 7 and 8).
    /// </summary>
    private static void LineTable(World world, SceneObject page, int row, UIText?[] counters, string footnote)
    {
        var entries = new List<(int Index, (string Sprite, string Name) Row)>();
        for (var r = 0; r < _payRows.Length; r++)
        {
            entries.Add((r, _payRows[r]));
        }

        if (row == 0)
        {
            entries.Add((7, ("Sprites/reel/spin", "SPIN (CENTRE)")));
            entries.Add((8, ("Sprites/reel/x2", "X2 (CENTRE)")));
        }

        var perColumn = (entries.Count + 1) / 2;
        for (var i = 0; i < entries.Count; i++)
        {
            var (index, payRow) = entries[i];
            var x = i < perColumn ? -235 : 235;
            // Four rows fill the page from the top; fewer stand centred in the same space.
            var y = 80 - (4 - perColumn) * 35 - i % perColumn * 70;
            counters[index] = TableRow(world, page, $"lineyaku{row}_{index}", payRow, x, y, 430, 60, 52);
        }

        HiddenCounters(world, page, counters, $"lineyaku{row}_", _payRows.Length);
        SceneKit.Text(world, "Footnote", footnote, 0, -214, 16, Caption, page, FontFace.Ui);
    }

    /// <summary>One row of a table on a faint band: the symbol's picture, its name, and the counter text, which it returns.</summary>
    private static UIText TableRow(World world, SceneObject page, string counterName, (string Sprite, string Name) row, float x, float y, float width, float height, float icon)
    {
        var band = SceneKit.Image(world, counterName + "Row", null, x, y, page, new Vector2(width, height));
        band.GetComponent<UIImage>()!.Color = new Color4(1f, 1f, 1f, 0.06f);
        SceneKit.Image(world, "Icon", row.Sprite, -width / 2 + icon / 2 + 8, 0, band, new Vector2(icon, icon));
        SceneKit.Text(world, "Name", row.Name, -width / 2 + icon + 22, 0, height * 0.4f, Ink, band, align: TextAlign.Left);
        return SceneKit.Text(world, counterName, "0", width / 2 - 14, 0, height * 0.5f, Gold, band, align: TextAlign.Right);
    }

    /// <summary>
    /// Counters from <paramref name="from"/> on that no pay row feeds in this game (the pay tables
    /// end after six rows): they keep their place in the figures but are not shown.
    /// </summary>
    private static void HiddenCounters(World world, SceneObject page, UIText?[] counters, string prefix, int from)
    {
        var holder = world.Create("Unused", page);
        for (var i = from; i < counters.Length; i++)
        {
            counters[i] ??= SceneKit.Text(world, prefix + i, "0", 0, 0, 10, Ink, holder);
        }

        holder.SetActive(false);
    }
}
