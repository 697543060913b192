/*
 * Builds the pays screen once, as a still scene: Build gets six panels on the sliding strip from
 * the base class, hands each to one method that fills it, then adds the buttons. The page methods
 * share layout constants and small drawing helpers but leave nothing for one another, so they only
 * need BuildPages to have run first. Figures come from the pay tables, the reel strips and the
 * game's constants and are turned into text here, without later refreshing; the sentences around
 * them are fixed text. Positions are relative to the parent object, with y growing upwards, so all
 * of a page's content slides with it.
 */
using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

// The six pages: the line pays at the bet; the 25 lines; the bonus roulette; the jewel modes; the
// double-up game; the keys of the game screen. Each page's content stands between the panel's
// title rule (y 140) and its page dots (y -250).
public sealed partial class PaysScreen
{
    /// <summary>
    /// Tints the row bands of the line pays and the keys pages: white at 6%, which alternates with
    /// the same white at 2.5% so that the eye can follow a row.
    /// </summary>
    private static readonly Color4 _band = new(1f, 1f, 1f, 0.06f);

    /// <summary>The first line of a page, under its title.</summary>
    private const float LeadY = 112;

    /// <summary>The last line of a page, above its dots.</summary>
    private const float FootY = -218;

    /// <summary>
    /// Lays out the whole scene. The bet is read once, so the pays shown are those for the bet at
    /// the moment the screen is built.
    /// </summary>
    public static void Build(World world)
    {
        var screen = new PaysScreen();
        // Besides making the panels, this attaches the screen to the world and sets its strip, so
        // it comes before all else. The array has PageCount entries, and the indices 0 to 5 below
        // must stay in step with that constant. Each panel picture is the given path plus the
        // page's index, from pays_page0 to pays_page5.
        var pages = screen.BuildPages(world, SceneName, "Sprites/screens/pays_bg", new Color4(0.04f, 0.16f, 0.13f), "Sprites/screens/pays_page");
        var session = world.Context.Session;
        // One set of tables, worked out from the session's strips, serves both the line pays and
        // the gem window, so the two pages agree on which symbols are paid.
        var pays = PayTables.Of(session.Strips);
        LinePaysPage(world, pages[0], session.Game.Bet, pays);
        PaylinesPage(world, pages[1]);
        RoulettePage(world, pages[2]);
        JewelModesPage(world, pages[3], pays);
        DoubleUpPage(world, pages[4], session.Strips.NormalStrips);
        KeysPage(world, pages[5]);

        // The arrows, BACK and the key help get no page as parent, so they stay in place while the
        // strip slides.
        screen.BuildControls(world);
        SceneKit.AddCommon(world);
    }

    /// <summary>
    /// Formats in the invariant culture, which a plain number inside an interpolated string would
    /// not: that follows the computer's own settings. No thousands separator is added, so 12500
    /// reads "12500".
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The object that shows what a line of <paramref name="run"/> of the pay table's row <paramref name="row"/> pays.</summary>
    public static string PayTextName(int row, int run) => $"pay{row}_{run}";

    private static void LinePaysPage(World world, SceneObject page, int bet, PayTables pays)
    {
        SceneKit.Text(world, "BetNote", $"What one line pays at your bet of {Number(bet)} credits", 0, LeadY, 19, Caption, page, FontFace.Ui);
        for (var run = ShortestRun; run <= LongestRun; run++)
        {
            SceneKit.Text(world, "Head" + run, $"{Number(run)} OF A KIND", RunColumnX(run), 80, 17, Gold, page, FontFace.Ui);
        }

        // The list ends at the table's first empty row, so the number of bands follows the tables.
        // The index in this list is also the row number that PayTextName puts into the object
        // names.
        var symbols = PaidSymbols(pays);
        for (var row = 0; row < symbols.Count; row++)
        {
            // Bands 40 high at a pitch of 43 leave a gap of 3. Six rows run from y 42 down to
            // -173; a seventh would stand at -216, on top of the footnote at -218.
            var y = 42 - row * 43;
            var band = SceneKit.Image(world, "Row" + row, null, 0, y, page, new Vector2(860, 40));
            band.GetComponent<UIImage>()!.Color = row % 2 == 0 ? _band : _band with { A = 0.025f };
            SymbolIcon(world, band, symbols[row], -404, 0, 36);
            SceneKit.Text(world, "Name", PaySymbols.NameOf(symbols[row]), -372, 0, 20, Ink, band, align: TextAlign.Left);
            for (var run = ShortestRun; run <= LongestRun; run++)
            {
                // LinePay has the game's own evaluation judge a window holding just this run, so
                // the figure already includes what the shorter runs within it pay.
                SceneKit.Text(world, PayTextName(row, run), Number(LinePay(symbols[row], run, bet, pays)), RunColumnX(run), 0, 26, Gold, band);
            }
        }

        SceneKit.Text(world, "Footnote", "Lines are read from the leftmost reel and each pays on its own. A longer run also pays the shorter ones: shown is all the line pays.", 0, FootY, 15, Caption, page, FontFace.Ui);
    }

    /// <summary>
    /// Centres the column of a run, for its heading and its figures alike: 3 of a kind at x 40, 4
    /// at 210, 5 at 380, which is still inside the band's right edge at 430.
    /// </summary>
    private static float RunColumnX(int run) => 40 + (run - ShortestRun) * 170;

    /// <summary>The symbol's picture, or for the blank an empty cell.</summary>
    private static void SymbolIcon(World world, SceneObject parent, int symbol, float x, float y, float size)
    {
        // The path is null for the blank, which leaves the image without a sprite. The test below
        // looks at the sprite and not at the symbol, then turns the image into a pale square of
        // 80% size, so the blank can still be seen and compared in the duel's ranking.
        var icon = SceneKit.Image(world, "Icon", PaySymbols.SpriteOf(symbol), x, y, parent, new Vector2(size, size));
        if (icon.GetComponent<UIImage>()!.Sprite is null)
        {
            icon.GetComponent<UIImage>()!.Color = new Color4(0.92f, 0.92f, 0.97f, 0.85f);
            icon.GetComponent<UIImage>()!.Size = new Vector2(size * 0.8f, size * 0.8f);
        }
    }

    /// <summary>
    /// Sets both the column (remainder) and the row (whole division) of a line's window; the 176
    /// between columns is chosen for five across.
    /// </summary>
    private const int LinesAcross = 5;
    private const float LineCellWidth = 22, LineCellHeight = 14, LineCellGap = 3;

    /// <summary>Each line on a small reel window of its own, numbered from 1, five to a row.</summary>
    private static void PaylinesPage(World world, SceneObject page)
    {
        for (var line = 0; line < ReelManager3D.LineCount; line++)
        {
            // For line index 7 the remainder is 2 and the quotient 1, so the window group stands
            // at x 0, y 22 and carries the number 8. The 25 lines fill five rows, the last at y
            // -176.
            var x = -352 + 176 * (line % LinesAcross);
            var y = 88 - 66 * (line / LinesAcross);
            SceneKit.Text(world, "Number" + line, Number(line + 1), x - 62, y, 22, Gold, page);
            // The size is that of the cells, the gaps between them and a margin of 4 on each side:
            // 130 by 56. The 5 and 3 are written out here, whereas LineSketch loops over ReelCount
            // and Rows, so a change to either count must be made here too.
            var window = SceneKit.Image(world, "Line" + line, null, x + 16, y, page, new Vector2(5 * LineCellWidth + 4 * LineCellGap + 8, 3 * LineCellHeight + 2 * LineCellGap + 8));
            window.GetComponent<UIImage>()!.Color = new Color4(0.02f, 0.01f, 0.06f, 0.85f);
            LineSketch(world, window, line);
        }

        // Set 6 lower than on the other pages, because the last row of windows reaches down to y
        // -204.
        SceneKit.Text(world, "Footnote", "Line 1 is the middle row. Every line is read from the leftmost reel.", 0, FootY - 6, 15, Caption, page, FontFace.Ui);
    }

    /// <summary>
    /// The middle of a cell, measured from the window's centre. Steps are 25 across and 17 down:
    /// reel 0, row 0 is at (-50, 17), reel 2, row 1 at (0, 0). Row 0 is the top one, hence 1 - row.
    /// </summary>
    private static Vector2 LineCell(int reel, int row) => new(
        (reel - (ReelManager3D.ReelCount - 1) / 2f) * (LineCellWidth + LineCellGap),
        (1 - row) * (LineCellHeight + LineCellGap));

    /// <summary>The fifteen cells, those the line crosses lit, and the line drawn through their middles.</summary>
    private static void LineSketch(World world, SceneObject window, int line)
    {
        for (var reel = 0; reel < ReelManager3D.ReelCount; reel++)
        {
            for (var row = 0; row < ReelWindow.Rows; row++)
            {
                var at = LineCell(reel, row);
                // RowOf is the evaluation's own map of the lines, so the sketch shows the cells
                // that really count for this line.
                var on = LineEvaluation.RowOf(line, reel) == row;
                SceneKit.Image(world, "Cell", null, at.X, at.Y, window, new Vector2(LineCellWidth, LineCellHeight))
                    .GetComponent<UIImage>()!.Color = on ? new Color4(1f, 0.85f, 0.35f, 0.5f) : new Color4(1f, 1f, 1f, 0.1f);
            }
        }

        // Starts at 1 because each stroke joins a reel to the one before it: five reels give four
        // strokes.
        for (var reel = 1; reel < ReelManager3D.ReelCount; reel++)
        {
            Segment(world, window, LineCell(reel - 1, LineEvaluation.RowOf(line, reel - 1)), LineCell(reel, LineEvaluation.RowOf(line, reel)), 3, new Color4(1f, 0.22f, 0.2f));
        }
    }

    /// <summary>A straight stroke from one point to another, as a thin turned bar that moves with its page.</summary>
    private static void Segment(World world, SceneObject parent, Vector2 from, Vector2 to, float width, Color4 colour)
    {
        var d = to - from;
        var mid = (from + to) / 2;
        // The bar is longer than the distance by its own width, half of it at each end, so that
        // strokes meeting at an angle overlap and leave no notch. From (-50, 0) to (-25, 17) the
        // distance is about 30.2 and the bar about 33.2.
        var bar = SceneKit.Image(world, "Stroke", null, mid.X, mid.Y, parent, new Vector2(d.Length() + width, width));
        // Atan2 gives radians and the object takes degrees; the example above turns by about 34
        // degrees, and a level stroke by 0.
        bar.LocalEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * 180f / MathF.PI);
        bar.GetComponent<UIImage>()!.Color = colour;
    }

    /// <summary>A heading and its lines of text, left-aligned at <paramref name="x"/> from <paramref name="y"/> down.</summary>
    private static float Paragraph(World world, SceneObject page, string name, string? heading, string[] lines, float x, float y, float size = 17)
    {
        // Returns the y where a next line would go, so that blocks can be stacked. A heading takes
        // 30 and each line its size plus 7: from y 70, a heading and two lines of size 17 give 70
        // - 30 - 48 = -8. Without a heading the lines start at y itself.
        if (heading is not null)
        {
            SceneKit.Text(world, name + "Heading", heading, x, y, 22, Gold, page, align: TextAlign.Left);
            y -= 30;
        }

        for (var i = 0; i < lines.Length; i++)
        {
            SceneKit.Text(world, name + i, lines[i], x, y, size, Ink, page, FontFace.Ui, TextAlign.Left);
            y -= size + 7;
        }

        return y;
    }

    /// <summary>The space between one roulette result and the next.</summary>
    private const float ResultGap = 22;

    private static void RoulettePage(World world, SceneObject page)
    {
        var wheel = world.Create("Wheel", page);
        wheel.LocalPosition = new Vector3(-300, -30, 0);
        // Shrinks the disc and the pointer together, so their sizes and the pointer's offset are
        // given at full scale: the disc of 320 shows as 224.
        wheel.LocalScale = new Vector3(0.7f, 0.7f, 1);
        SceneKit.Image(world, "Disc", "Sprites/roulette/wheel_middle", 0, 0, wheel, new Vector2(320, 320));
        SceneKit.Image(world, "Pointer", "Sprites/roulette/pointer", 0, 172, wheel, new Vector2(48, 60));

        var all = Number(MiddleRoulette.Segments.Length);
        SceneKit.Text(world, "Lead", $"{Number(ShortestRun)} or more BONUS symbols on a line spin the middle roulette:", -110, LeadY, 18, Caption, page, FontFace.Ui, TextAlign.Left);

        // Runs down the page: each block starts where the last ended, less ResultGap. The headings
        // land at 70, -30 and -106, so adding a line to one block moves those below it towards the
        // footnote.
        var y = 70f;
        var pay = SceneKit.Image(world, "PayIcon", null, -70, y - 14, page, new Vector2(60, 34));
        pay.GetComponent<UIImage>()!.Color = new Color4(0.55f, 0.12f, 0.5f, 0.95f);
        SceneKit.Text(world, "Word", "PAY", 0, 0, 20, Gold, pay);
        y = Paragraph(world, page, "Pay", $"PAY   {Number(SegmentsShowing(MiddleRoulette.HitPay))} OF {all}", [
            "Wins the NEXT PAY value shown beside the roulettes,",
            "in place of what the lines paid.",
        ], -20, y) - ResultGap;

        SymbolIcon(world, page, ReelConsts.CherrySymbol, -70, y - 14, 52);
        y = Paragraph(world, page, "Cherry", $"CHERRY   {Number(SegmentsShowing(MiddleRoulette.HitCherry))} OF {all}", [
            $"CHERRY BONUS: {Number(GameScreen.BonusGames)} games on reels of cherries and blanks.",
        ], -20, y) - ResultGap;

        int[] gems = [ReelConsts.RedSymbol, ReelConsts.GreenSymbol, ReelConsts.BlueSymbol, ReelConsts.WhiteSymbol];
        for (var i = 0; i < gems.Length; i++)
        {
            // Four small gems in a two by two block, i % 2 giving the column and i / 2 the row.
            // Its centre is (-70, y - 14), the same spot the single icons of the other two results
            // take beside their text.
            SymbolIcon(world, page, gems[i], -84 + 28 * (i % 2), y - 28 * (i / 2), 28);
        }

        // The four gem results are counted together, since any of them starts the same bonus; the
        // heading gives their sum.
        var gemSegments = SegmentsShowing(MiddleRoulette.HitRedJewel, MiddleRoulette.HitGreenJewel, MiddleRoulette.HitBlueJewel, MiddleRoulette.HitWhiteJewel);
        Paragraph(world, page, "Gem", $"A GEM   {Number(gemSegments)} OF {all}", [
            $"JEWEL BONUS: {Number(GameScreen.WildGames)} games, every reel stopping with that gem in a row.",
            $"Every {Ordinal(GameScreen.SuperWildEvery)} is a SUPER JEWEL BONUS: {Number(GameScreen.SuperWildGames)} games on reels of gems.",
        ], -20, y);

        SceneKit.Text(world, "Footnote", "The SUPER lamps count the jewel bonuses. Both bonuses keep the line wins and end in the double-up game.", 0, FootY, 15, Caption, page, FontFace.Ui);
    }

    private static void JewelModesPage(World world, SceneObject page, PayTables pays)
    {
        // A window of gems, as the jewel chance needs it, over the lamps that show the mode played.
        var gems = PaidSymbols(pays).Where(s => (s & ReelConsts.JewelBits) != 0).ToList();
        var window = SceneKit.Image(world, "GemWindow", null, -290, 10, page, new Vector2(5 * 52 + 16, 3 * 52 + 16));
        window.GetComponent<UIImage>()!.Color = new Color4(0.02f, 0.01f, 0.06f, 0.85f);
        for (var reel = 0; reel < ReelManager3D.ReelCount; reel++)
        {
            for (var row = 0; row < ReelWindow.Rows; row++)
            {
                // Stepping by one per reel and two per row mixes the gems: with four of them the
                // top row reads 0 1 2 3 0 and the middle row 2 3 0 1 2, so no gem touches its
                // like. The remainder needs at least one paid gem in the tables.
                SymbolIcon(world, window, gems[(reel + 2 * row) % gems.Count], (reel - 2) * 52, (1 - row) * 52, 46);
            }
        }

        for (var k = 0; k < 3; k++)
        {
            // The three lamp pictures, jewelstep0 to jewelstep2, side by side and centred under
            // the window at x -386, -290 and -194.
            SceneKit.Image(world, "Lamp" + k, "Sprites/lamps/jewelstep" + k, -290 + (k - 1) * 96, -122, page, new Vector2(90, 24));
        }

        var y = Paragraph(world, page, "Chance", "JEWEL CHANCE", [
            $"A gem in all {Number(ReelWindow.CellCount)} places of the window starts",
            $"{Number(GameScreen.FreeGames)} free games on reels of gems.",
            "What they win goes straight into your credit.",
        ], -110, 100) - ResultGap;

        Paragraph(world, page, "Game", "JEWEL GAME", [
            "The gems fill the window again during the jewel chance: it ends,",
            "and the jewel selector picks a gem for the jewel game. It plays the",
            $"free games left and {Number(GameScreen.ScatterExtraGames)} more, and every chosen gem that lands",
            "stays in its place for the games that follow. A jewel game that",
            "won anything ends in the double-up game.",
        ], -110, y);

        SceneKit.Text(world, "Footnote", "The lamps under the reels show which is played: the normal game, the jewel chance or the jewel game.", 0, FootY, 15, Caption, page, FontFace.Ui);
    }

    private static void DoubleUpPage(World world, SceneObject page, int[,] duelStrips)
    {
        SceneKit.Text(world, "Lead0", "After a won game DOUBLE (D) stakes the whole win. CHALLENGE (H), then pick a reel (1 - 5):", 0, LeadY, 17, Caption, page, FontFace.Ui);
        SceneKit.Text(world, "Lead1", "the dealer takes another, and the two middle symbols are compared, the highest first:", 0, LeadY - 24, 17, Caption, page, FontFace.Ui);

        // Takes the distinct symbols from the strips themselves and ranks them with the duel's own
        // comparison, so the row shown follows both when either changes.
        var order = DuelOrder(duelStrips);
        const float pitch = 118;
        for (var i = 0; i < order.Count; i++)
        {
            // Centres the row whatever its length; dividing by 2f keeps the half step of an even
            // count. Six symbols run from -295 to 295. The panel is 960 wide, so eight fit at this
            // pitch and nine would run over its edges.
            var x = (i - (order.Count - 1) / 2f) * pitch;
            SymbolIcon(world, page, order[i], x, 34, 52);
            SceneKit.Text(world, "Rank" + i, PaySymbols.NameOf(order[i]), x, -6, 13, Ink, page, FontFace.Ui);
            if (i > 0)
            {
                // Placed halfway back to the symbol before, which is why the first has none.
                SceneKit.Text(world, "Beats" + i, ">", x - pitch / 2, 34, 24, Caption, page);
            }
        }

        (string Word, string Text)[] outcomes =
        [
            ("win", "Your symbol is higher: the stake doubles."),
            ("draw", "The same symbol: the stake stays as it is."),
            ("lose", "Your symbol is lower: the stake is lost."),
            ("limit", $"At {Number(GameScreen.DoubleUpLimit)} times what came into the duel, the stake is paid out by itself."),
        ];
        for (var i = 0; i < outcomes.Length; i++)
        {
            // Four rows end at y -154; a fifth would stand at -190, on the EXTRA WIN line at -192.
            // Word doubles as the picture's file name.
            var y = -46 - i * 36;
            SceneKit.Image(world, "Word" + i, "Sprites/rogo/" + outcomes[i].Word, -330, y, page, new Vector2(128, 32));
            SceneKit.Text(world, "Outcome" + i, outcomes[i].Text, -250, y, 17, Ink, page, FontFace.Ui, TextAlign.Left);
        }

        SceneKit.Text(world, "Extra", $"EXTRA WIN: {Number(ShortestRun)} or more of a kind from the left on the middle line pay on top, at the game's bet.", 0, FootY + 26, 15, Caption, page, FontFace.Ui);
        SceneKit.Text(world, "Collect", "COLLECT (C, Space or Enter) takes the stake into your credit.", 0, FootY, 15, Caption, page, FontFace.Ui);
    }

    // The keys page's rows: the first under the lead, the last clear of the footnote.
    private const float FirstKeyY = 74;
    /// <summary>
    /// A limit for the last row, not its fixed place: with few keys the rows stop higher up.
    /// </summary>
    private const float LastKeyY = -184;
    /// <summary>
    /// The widest spacing allowed; KeysPage narrows it when a column grows too long.
    /// </summary>
    private const float KeyRowPitch = 36;

    /// <summary>The game screen's keys, from its own key help, in two columns.</summary>
    private static void KeysPage(World world, SceneObject page)
    {
        SceneKit.Text(world, "Lead", "On the game screen; its strip along the bottom names the keys that work at each moment.", 0, LeadY, 17, Caption, page, FontFace.Ui);
        // Asks with every flag set except those for a dialog and the reality check, so the list
        // covers all the other moments of play at once and not just the present one.
        var keys = GameScreen.KeysFor(~(GameScreen.WorkingKeys.Dialog | GameScreen.WorkingKeys.RealityCheck)).ToList();
        // Rounds up, so an odd key goes to the left column: 15 keys make 8 and 7. With up to 8 in
        // a column the pitch stays at 36; with 9 it becomes 258 / 8 = 32.25. The inner Max keeps
        // the divisor at 1 or more when a column has a single row or none.
        var perColumn = (keys.Count + 1) / 2;
        // The rows share the room between the lead and the footnote, however many keys there are.
        var pitch = MathF.Min(KeyRowPitch, (FirstKeyY - LastKeyY) / Math.Max(perColumn - 1, 1));
        for (var i = 0; i < keys.Count; i++)
        {
            var x = i < perColumn ? -228 : 228;
            // The remainder is taken before the multiplication: with 8 to a column, key 10 is in
            // row 2 of the right column, at 74 - 2 * 36 = 2.
            var y = FirstKeyY - i % perColumn * pitch;
            var band = SceneKit.Image(world, "Key" + i, null, x, y, page, new Vector2(440, pitch - 4));
            band.GetComponent<UIImage>()!.Color = i % 2 == 0 ? _band : _band with { A = 0.025f };
            SceneKit.Text(world, "Keys", keys[i].Keys, -206, 0, 17, Gold, band, FontFace.Ui, TextAlign.Left);
            SceneKit.Text(world, "Action", keys[i].Explained, -52, 0, 17, Ink, band, FontFace.Ui, TextAlign.Left);
        }

        SceneKit.Text(world, "Footnote", "Here Left and Right turn the page; Escape or BACK returns to the game as you left it.", 0, FootY, 15, Caption, page, FontFace.Ui);
    }
}
