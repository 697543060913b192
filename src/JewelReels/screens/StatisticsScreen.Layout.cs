using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

// The six pages: totals; the normal game and the modes beside the double-up figures; the double-up
// game with its extra line wins; then one line-win table for each of three, four and five of a kind.
public sealed partial class StatisticsScreen
{
    public const string KeyHelp = "Left / Right  turn the page (past the first or last page: back to the game)        Esc  back to the game";

    private static readonly Color4 _ink = new(0.95f, 0.94f, 1f);
    private static readonly Color4 _gold = new(1f, 0.86f, 0.36f);
    private static readonly Color4 _caption = new(0.78f, 0.74f, 0.96f);

    /// <summary>The pay rows the tables show, in the order of the counters: picture and name.</summary>
    private static readonly (string Sprite, string Name)[] _payRows =
    [
        ("Sprites/reel/bonus", "BONUS"), ("Sprites/reel/red", "RED GEM"), ("Sprites/reel/green", "GREEN GEM"),
        ("Sprites/reel/blue", "BLUE GEM"), ("Sprites/reel/white", "WHITE GEM"), ("Sprites/reel/cherry", "CHERRY"),
    ];

    public static void Build(World world)
    {
        SceneKit.Plate(world, "Background", "Sprites/screens/stats_bg", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.05f, 0.15f, 0.22f));
        var screen = new StatisticsScreen();
        world.Create(SceneName).AddComponent(screen);

        var strip = world.Create("g");
        strip.LocalPosition = new Vector3(StripX(0), 0, 0);
        screen.PageStrip = strip;
        var pages = new SceneObject[PageCount];
        for (var p = 0; p < PageCount; p++)
        {
            pages[p] = world.Create("Page" + p, strip);
            pages[p].LocalPosition = new Vector3(PageWidth * p - StripX(0), 0, 0);
            SceneKit.Plate(world, "Plate", "Sprites/screens/stats_page" + p, 0, -24, new Vector2(960, 500), new Color4(0.08f, 0.07f, 0.22f, 0.92f), pages[p]);
        }

        TotalsPage(world, screen, pages[0]);
        GamesPage(world, screen, pages[1]);
        DoublePage(world, screen, pages[2]);
        LineTable(world, pages[3], 0, screen.ThreeOfAKindCounters, "Lines won in normal games, each counted once at its longest win. SPIN and X2 count when they stop in the centre.");
        LineTable(world, pages[4], 1, screen.FourOfAKindCounters, "Lines won in normal games with four of a kind (and not five).");
        LineTable(world, pages[5], 2, screen.FiveOfAKindCounters, "Lines won in normal games with five of a kind.");

        SceneKit.Button(world, "LeftButton", "Sprites/ui/arrow_left", -528, -24, new Vector2(72, 96), screen.OnClickLeftButton, shortcut: "Left");
        SceneKit.Button(world, "RightButton", "Sprites/ui/arrow_right", 528, -24, new Vector2(72, 96), screen.OnClickRightButton, shortcut: "Right");
        SceneKit.Button(world, "RetButton", "Sprites/ui/btn_back", -470, 272, new Vector2(140, 52), screen.OnClickRetButton, shortcut: "Escape");
        SceneKit.HelpStrip(world, KeyHelp);
        SceneKit.AddCommon(world);
    }

    private static void TotalsPage(World world, StatisticsScreen screen, SceneObject page)
    {
        screen.TotalsText = Columns(SceneKit.Text(world, "texttotalgame", "", 0, 0, 46, _ink, page), 10);
        SceneKit.Text(world, "Explain", "IN: credits bet in games and staked in double-up challenges.\nOUT: everything the games, the bonus modes and the double-up paid back.", 0, -176, 18, _caption, page, FontFace.Ui);
    }

    private static void GamesPage(World world, StatisticsScreen screen, SceneObject page)
    {
        SceneKit.Text(world, "NormalHeading", "NORMAL GAME AND BONUS MODES", -430, 116, 18, _gold, page, FontFace.Ui, TextAlign.Left);
        screen.NormalGamesText = Columns(SceneKit.Text(world, "textnormalgame", "", -430, -54, 20, _ink, page, align: TextAlign.Left), 170);
        SceneKit.Text(world, "DoubleHeading", "DOUBLE-UP GAME", 60, 116, 18, _gold, page, FontFace.Ui, TextAlign.Left);
        screen.DoubleUpPageText = Columns(SceneKit.Text(world, "text_d_doublegame", "", 60, -18, 20, _ink, page, align: TextAlign.Left), 122);
    }

    private static void DoublePage(World world, StatisticsScreen screen, SceneObject page)
    {
        screen.DoubleUpText = Columns(SceneKit.Text(world, "textdoublegame", "", -430, -40, 23, _ink, page, align: TextAlign.Left), 142);
        SceneKit.Text(world, "ExtraHeading", "EXTRA LINE WINS IN CHALLENGES", 230, 116, 18, _gold, page, FontFace.Ui);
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
        SceneKit.Text(world, "Footnote", footnote, 0, -214, 16, _caption, page, FontFace.Ui);
    }

    /// <summary>One row of a table on a faint band: the symbol's picture, its name, and the counter text, which it returns.</summary>
    private static UIText TableRow(World world, SceneObject page, string counterName, (string Sprite, string Name) row, float x, float y, float width, float height, float icon)
    {
        var band = SceneKit.Image(world, counterName + "Row", null, x, y, page, new Vector2(width, height));
        band.GetComponent<UIImage>()!.Color = new Color4(1f, 1f, 1f, 0.06f);
        SceneKit.Image(world, "Icon", row.Sprite, -width / 2 + icon / 2 + 8, 0, band, new Vector2(icon, icon));
        SceneKit.Text(world, "Name", row.Name, -width / 2 + icon + 22, 0, height * 0.4f, _ink, band, align: TextAlign.Left);
        return SceneKit.Text(world, counterName, "0", width / 2 - 14, 0, height * 0.5f, _gold, band, align: TextAlign.Right);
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
            counters[i] ??= SceneKit.Text(world, prefix + i, "0", 0, 0, 10, _ink, holder);
        }

        holder.SetActive(false);
    }
}
