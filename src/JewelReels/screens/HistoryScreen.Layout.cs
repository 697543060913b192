using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

// The history's layout. Over the pages, in the panel's title band, a tab for each game. On each
// page: a header line (date and time, bet, credit before and after); at the left the lines paid,
// the roulette, the modes and the duels; at the right the window of every spin, drawn as large
// as the count of spins lets them stand; REPLAY and its note at the foot, under the pages.
public sealed partial class HistoryScreen
{
    private static readonly Color4 _tabLit = new(0.62f, 0.52f, 1f, 0.5f);
    private static readonly Color4 _tabDark = new(1f, 1f, 1f, 0.08f);
    private static readonly Color4 _cellColour = new(0.02f, 0.01f, 0.06f, 0.85f);
    private static readonly Color4 _winningCellColour = new(0.95f, 0.72f, 0.2f, 0.55f);
    private static readonly Color4 _windowColour = new(0.55f, 0.45f, 0.85f, 0.25f);
    private static readonly Color4 _gain = new(0.45f, 0.95f, 0.55f);
    private static readonly Color4 _loss = new(1f, 0.55f, 0.55f);
    private static readonly Color4 _playerColour = new(0.2f, 0.55f, 1f);
    private static readonly Color4 _dealerColour = new(0.94f, 0.2f, 0.24f);

    /// <summary>The panel's title band, over the pages, where the tabs stand.</summary>
    private const float TabsY = 183;
    private const float TabPitch = 92;
    private static readonly Vector2 _tabSize = new(86, 62);

    /// <summary>The header line, under the panel's rule; the details and windows below it, down to <see cref="FootY"/>.</summary>
    private const float HeaderY = 116;
    private const float BodyTop = 88;
    private const float FootY = -212;

    /// <summary>The left column of details, and the room the windows take at the right.</summary>
    private const float DetailsX = -455;
    private const float DetailsRight = -40;
    private const float WindowsLeft = -10;
    private const float WindowsRight = 455;

    private const float RowStep = 23;

    public static void Build(World world)
    {
        var screen = new HistoryScreen();
        var games = world.Context.Session.History.Games;
        screen._pages = Math.Max(1, games.Count);
        screen.PageObjects = screen.BuildPages(world, SceneName, "Sprites/screens/history_bg", new Color4(0.12f, 0.06f, 0.22f), "Sprites/screens/history_page", numbered: false);
        for (var i = 0; i < games.Count; i++)
        {
            screen.Tabs.Add(Tab(world, games[i], i, games.Count));
            GamePage(world, screen.PageObjects[i], games[i], i, games.Count);
        }

        if (games.Count == 0)
        {
            SceneKit.Text(world, "Empty", "No game has been recorded yet.", 0, 40, 34, Ink, screen.PageObjects[0]);
            SceneKit.Text(world, "EmptyHint", "Every game you finish is kept here, the last ten of them, and each can be replayed as it happened.", 0, -10, 18, Caption, screen.PageObjects[0], FontFace.Ui);
        }

        screen.ReplayButton = SceneKit.Button(world, "ReplayButton", "Sprites/ui/btn_replay", 385, -244, new Vector2(140, 52), screen.OnClickReplayButton, shortcut: "R");
        screen.ReplayNote = SceneKit.Text(world, "ReplayNote", "", 300, -244, 15, Caption, align: TextAlign.Right, font: FontFace.Ui);
        screen.BuildControls(world, HelpText);
        if (world.Context.Session.History.PendingNotice is { } notice)
        {
            Notice(world, notice);
        }

        SceneKit.AddCommon(world);
    }

    /// <summary>A game's tab: its time, what it won or lost, and the modes and duel it played.</summary>
    private static UIImage Tab(World world, GameRecord g, int i, int count)
    {
        var x = (i - (count - 1) / 2f) * TabPitch;
        var tab = SceneKit.Image(world, "Tab" + Number(i), null, x, TabsY, size: _tabSize);
        var image = tab.GetComponent<UIImage>()!;
        image.Color = _tabDark;
        SceneKit.Text(world, "Time", g.Time.ToString("HH:mm:ss", CultureInfo.InvariantCulture), 0, 17, 15, Ink, tab, FontFace.Ui);
        var net = Net(g);
        SceneKit.Text(world, "Net", Signed(net), 0, -2, 20, net > 0 ? _gain : net < 0 ? _loss : Ink, tab);
        SceneKit.Text(world, "Tag", TabTag(g), 0, -21, 11, Gold, tab, FontFace.Ui);
        return image;
    }

    /// <summary>The tab's small print: the first mode and the duel, in short.</summary>
    private static string TabTag(GameRecord g)
    {
        var modes = g.Modes();
        var mode = modes.Count == 0 ? null : modes[0].Kind switch
        {
            SpinKind.Bonus => "CHERRY",
            SpinKind.SuperWild => "SUPER",
            SpinKind.Free => "CHANCE",
            SpinKind.Scatter => "JEWEL",
            _ => "JEWEL",
        };
        var duel = g.Duels.Any() ? "DUEL" : null;
        return string.Join(" + ", new[] { mode, duel }.Where(t => t is not null));
    }

    private static void GamePage(World world, SceneObject page, GameRecord g, int i, int count)
    {
        var when = g.Time.ToString("ddd d MMM yyyy  HH:mm:ss", CultureInfo.InvariantCulture).ToUpperInvariant();
        SceneKit.Text(world, "When", $"GAME {Number(i + 1)} OF {Number(count)}      {when}", DetailsX, HeaderY, 19, Gold, page, FontFace.Ui, TextAlign.Left);
        var net = Net(g);
        SceneKit.Text(world, "Credit", $"BET {Number(g.Bet)}      CREDIT {Number(g.CreditBefore)}   AFTER {Number(g.CreditAfter)}", 360, HeaderY, 19, Ink, page, FontFace.Ui, TextAlign.Right);
        SceneKit.Text(world, "Net", Signed(net), WindowsRight, HeaderY, 22, net > 0 ? _gain : net < 0 ? _loss : Ink, page, align: TextAlign.Right);
        Details(world, page, g);
        Windows(world, page, g);
    }

    /// <summary>The left column, top down: the lines paid, the roulette, the modes, the duels; what does not fit ends in "...".</summary>
    private static void Details(World world, SceneObject page, GameRecord g)
    {
        var rows = new List<(string? Icon, string Text, string Value, Color4 Colour)>();
        var normal = g.Spins.FirstOrDefault(s => s.Kind == SpinKind.Normal);
        rows.Add((null, "LINES PAID", "", Gold));
        if (normal is null || normal.Lines.Length == 0)
        {
            rows.Add((null, normal is { Pay: > 0 } ? "X2 IN THE CENTRE" : "no line paid", normal is { Pay: > 0 } ? Number(normal.Pay) : "", Caption));
        }
        else
        {
            foreach (var w in normal.Lines)
            {
                var symbol = normal.Symbol(0, LineEvaluation.RowOf(w.Line, 0));
                rows.Add((PaySymbols.PictureOf(symbol), $"LINE {Number(w.Line + 1)}   {Number(w.Length)} x {PaySymbols.NameOf(symbol)}", Number(w.Pay), Ink));
            }
        }

        if (g.Roulette >= 0)
        {
            rows.Add((null, "ROULETTE", "", Gold));
            rows.Add((null, RouletteText(g), "", Ink));
        }

        foreach (var (kind, games, total) in g.Modes())
        {
            rows.Add((null, ModeName(kind), "", Gold));
            var jewel = kind is SpinKind.Scatter or SpinKind.Wild or SpinKind.SuperWild && g.Jewel != 0 ? ", " + PaySymbols.NameOf(g.Jewel) : "";
            rows.Add((null, $"{Number(games)} {(games == 1 ? "game" : "games")}{jewel}", Number(total), Ink));
        }

        var duels = g.Duels.ToList();
        if (duels.Count > 0 || g.DuelEnd != DuelEnd.None)
        {
            rows.Add((null, "DOUBLE-UP", DuelEndText(g.DuelEnd), Gold));
            for (var k = 0; k < duels.Count; k++)
            {
                var d = duels[k];
                var outcome = d.Outcome > 0 ? "WIN" : d.Outcome < 0 ? "LOSE" : "DRAW";
                rows.Add((null, $"{Number(k + 1)}.  YOU {Number(d.PlayerReel + 1)}: {PaySymbols.NameOf(d.PlayerSymbol)}    DEALER {Number(d.DealerReel + 1)}: {PaySymbols.NameOf(d.DealerSymbol)}", outcome + " " + Number(d.NewWin), d.Outcome > 0 ? _gain : d.Outcome < 0 ? _loss : Ink));
            }
        }

        var fit = (int)((BodyTop - FootY) / RowStep);
        for (var r = 0; r < rows.Count && r < fit; r++)
        {
            var (icon, text, value, colour) = r == fit - 1 && rows.Count > fit ? (null, "...", "", Caption) : rows[r];
            var y = BodyTop - r * RowStep;
            var left = DetailsX;
            if (icon is not null)
            {
                SceneKit.Image(world, "Icon", icon, left + 9, y, page, new Vector2(20, 20));
                left += 24;
            }

            var heading = colour.Equals(Gold);
            SceneKit.Text(world, "Row", text, left, y, heading ? 15 : 16, colour, page, FontFace.Ui, TextAlign.Left);
            if (value.Length > 0)
            {
                SceneKit.Text(world, "Value", value, DetailsRight, y, heading ? 15 : 17, heading ? Gold : Ink, page, align: TextAlign.Right);
            }
        }
    }

    private static string DuelEndText(DuelEnd end) => end switch
    {
        DuelEnd.Collected => "COLLECTED",
        DuelEnd.Lost => "LOST",
        DuelEnd.Limit => "LIMIT",
        _ => "",
    };

    /// <summary>Every spin's window in a grid at the right, the cells as large as the count of windows allows.</summary>
    private static void Windows(World world, SceneObject page, GameRecord g)
    {
        var n = g.Spins.Count;
        var width = WindowsRight - WindowsLeft;
        var height = BodyTop + GridRaise - FootY;
        var (cell, columns) = GridFor(n, width, height);
        var windowWidth = cell * ReelManager3D.ReelCount;
        var pitchX = width / columns;
        var pitchY = cell * ReelWindow.Rows + CaptionRoom(cell);
        var rows = (n + columns - 1) / columns;
        var top = BodyTop + GridRaise - (height - rows * pitchY) / 2;
        var counts = new Dictionary<SpinKind, int>();
        for (var k = 0; k < n; k++)
        {
            var s = g.Spins[k];
            counts[s.Kind] = counts.GetValueOrDefault(s.Kind) + 1;
            var inRow = Math.Min(columns, n - k / columns * columns);
            var x = WindowsLeft + (width - inRow * pitchX) / 2 + (k % columns + 0.5f) * pitchX;
            var y = top - k / columns * pitchY - cell * ReelWindow.Rows / 2f;
            Window(world, page, s, x, y, cell, windowWidth);
            var caption = s.Kind == SpinKind.Normal ? "SPIN" : ShortName(s.Kind) + " " + Number(counts[s.Kind]);
            SceneKit.Text(world, "Caption", caption + (s.Pay > 0 ? "  +" + Number(s.Pay) : ""), x, y - cell * ReelWindow.Rows / 2f - CaptionRoom(cell) / 2 + 1, CaptionSize(cell), s.Pay > 0 ? Gold : Caption, page, FontFace.Ui);
        }
    }

    /// <summary>How far over the details' first row the windows may stand: clear of the header line.</summary>
    private const float GridRaise = 2;

    /// <summary>Room under each window for its caption, less under the small windows of a long game.</summary>
    private static float CaptionRoom(float cell) => cell >= 20 ? 22 : 17;

    private static float CaptionSize(float cell) => cell >= 20 ? 13 : 11;

    /// <summary>The largest cell (of a few steps) at which <paramref name="n"/> windows fit the room, and the windows to a row.</summary>
    public static (float Cell, int Columns) GridFor(int n, float width, float height)
    {
        foreach (var cell in new[] { 60f, 48f, 40f, 33f, 27f, 22f, 18f, 16f, 14f, 13f, 11f })
        {
            var columns = Math.Max(1, (int)(width / (cell * ReelManager3D.ReelCount + 14)));
            var rows = (Math.Max(n, 1) + columns - 1) / columns;
            if (rows * (cell * ReelWindow.Rows + CaptionRoom(cell)) <= height)
            {
                return (cell, Math.Min(columns, Math.Max(n, 1)));
            }
        }

        return (9f, Math.Max(1, (int)(width / (9f * ReelManager3D.ReelCount + 14))));
    }

    private static string ShortName(SpinKind kind) => kind switch
    {
        SpinKind.Bonus => "CHERRY",
        SpinKind.Wild => "JEWEL",
        SpinKind.SuperWild => "SUPER",
        SpinKind.Free => "CHANCE",
        SpinKind.Scatter => "JEWEL GAME",
        SpinKind.Duel => "DUEL",
        _ => "SPIN",
    };

    /// <summary>One window: fifteen cells, the winning ones lit, each with its symbol's picture; a duel's two reels marked under it.</summary>
    private static void Window(World world, SceneObject page, SpinRecord s, float x, float y, float cell, float windowWidth)
    {
        var frame = SceneKit.Image(world, "Window", null, x, y, page, new Vector2(windowWidth + 4, cell * ReelWindow.Rows + 4));
        frame.GetComponent<UIImage>()!.Color = _windowColour;
        for (var r = 0; r < ReelManager3D.ReelCount; r++)
        {
            for (var u = 0; u < ReelWindow.Rows; u++)
            {
                var cx = (r - 2) * cell;
                var cy = (1 - u) * cell;
                var back = SceneKit.Image(world, "Cell", null, cx, cy, frame, new Vector2(cell - 2, cell - 2));
                back.GetComponent<UIImage>()!.Color = s.IsWinningCell(r, u) ? _winningCellColour : _cellColour;
                if (PaySymbols.PictureOf(s.Symbol(r, u)) is { } picture)
                {
                    SceneKit.Image(world, "Symbol", picture, cx, cy, frame, new Vector2(cell - 4, cell - 4));
                }
            }
        }

        if (s.Duel is { } d)
        {
            Marker(world, frame, d.PlayerReel, cell, _playerColour);
            Marker(world, frame, d.DealerReel, cell, _dealerColour);
        }
    }

    /// <summary>A bar over the duel's reel: blue for the player's, red for the dealer's.</summary>
    private static void Marker(World world, SceneObject frame, int reel, float cell, Color4 colour)
    {
        var bar = SceneKit.Image(world, "Marker", null, (reel - 2) * cell, cell * ReelWindow.Rows / 2f + 3, frame, new Vector2(cell - 2, 4));
        bar.GetComponent<UIImage>()!.Color = colour;
    }

    /// <summary>The notice about a record file that could not be read, over the pages until the player closes it.</summary>
    private static void Notice(World world, string notice)
    {
        LoadNotice.Box(world, NoticeName, notice, 96, new Vector2(900, 64), 860, 17, 0.97f, NoticeOrder, () => world.Context.Session.History.PendingNotice = null);
    }

    public const string NoticeName = "HistoryNotice";

    private const int NoticeOrder = 900;

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);
}
