using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The statistics screen: lifetime money in and out, the normal game and the modes, the double-up
/// game, the line-win tables and this session's play, on a strip of seven pages that slides
/// sideways. The figures are read once when the screen starts (the session's time played runs on);
/// the screen changes nothing.
/// </summary>
public sealed partial class StatisticsScreen : PagedScreen
{
    public const string SceneName = "MydataScreen";

    public const int PageCount = AssetCatalog.StatisticsPages;

    public UIText? TotalsText;
    public UIText? NormalGamesText;
    public UIText? DoubleUpText;
    public UIText? DoubleUpPageText;
    public UIText? SessionText;
    private long _sessionSecond = -1;

    /// <summary>Line-win counters of three, four and five of a kind, by pay row (objects "lineyaku0_0" ...).</summary>
    public readonly UIText?[] ThreeOfAKindCounters = new UIText?[9];
    public readonly UIText?[] FourOfAKindCounters = new UIText?[8];
    public readonly UIText?[] FiveOfAKindCounters = new UIText?[8];

    /// <summary>Extra line wins of double-up challenges by pay row, three to five of a kind together (objects "lineyakud0" ...).</summary>
    public readonly UIText?[] DuelLineWinCounters = new UIText?[8];

    /// <summary>Where the strip stands while page <paramref name="p"/> is shown.</summary>
    public static float StripX(int p) => 3408f - PageWidth * p;

    protected override int Pages => PageCount;

    protected override float StripAt(int p) => StripX(p);

    protected internal override void Start()
    {
        Page = 0;
        EnterWithTitleMusic();
        SetTexts();
    }

    protected internal override void Update()
    {
        base.Update();
        // The session's time played goes on while the page is read, a second at a time.
        var second = (long)Session.Figures.SecondsPlayed(Context.Clock);
        if (second != _sessionSecond)
        {
            _sessionSecond = second;
            Set(SessionText, SessionFiguresText(Session));
        }
    }

    /// <summary>To the last ten games, from which one can be replayed.</summary>
    public void OnClickHistoryButton() => JumpTo(HistoryScreen.SceneName, () => Session.History.ReplayChoice = 0);

    private void SetTexts()
    {
        Set(TotalsText, TotalText());
        Set(NormalGamesText, NormalText());
        Set(DoubleUpText, DoubleText());
        Set(DoubleUpPageText, DoubleText());
        for (var r = 0; r < ThreeOfAKindCounters.Length; r++)
        {
            Set(ThreeOfAKindCounters[r], Number(Session.Game.LineWinCounts[0, r]));
        }

        for (var r = 0; r < FourOfAKindCounters.Length; r++)
        {
            Set(FourOfAKindCounters[r], Number(Session.Game.LineWinCounts[1, r]));
            Set(FiveOfAKindCounters[r], Number(Session.Game.LineWinCounts[2, r]));
            var x = Session.Game.ExtraLineWinCounts;
            Set(DuelLineWinCounters[r], Number((long)x[0, r] + x[1, r] + x[2, r]));
        }
    }

    private static void Set(UIText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }

    private static string Number(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Out × 100 / in, truncated; 0 when nothing went in. The product is formed in 64 bits.</summary>
    public static long Percent(long moneyOut, long moneyIn) => moneyIn == 0 ? 0 : moneyOut * 100 / moneyIn;

    /// <summary>This session's figures: since the game started, and never saved.</summary>
    public static string SessionFiguresText(GameSession session)
    {
        var f = session.Figures;
        return "GAMES : " + Number(f.Games(session))
            + "\nBET : " + Number(f.Bet(session))
            + "\nWON : " + Number(f.Won(session))
            + "\nBIGGEST WIN : " + Number(f.BiggestWin)
            + "\nTIME PLAYED : " + SessionFigures.Clock(f.SecondsPlayed(session.Context.Clock));
    }

    public string TotalText()
    {
        var moneyIn = PayoutMeasures.MoneyIn(Session.Game);
        var moneyOut = PayoutMeasures.MoneyOut(Session.Game);
        return "TOTAL IN  : " + Number(moneyIn)
            + "\nTOTAL OUT : " + Number(moneyOut)
            + "\nPAYOUT % : " + Number(Percent(moneyOut, moneyIn)) + "%";
    }

    public string NormalText()
    {
        var n = Session.Game.NormalStats;
        var f = Session.Game.FreeStats;
        var s = Session.Game.ScatterStats;
        var b = Session.Game.BonusStats;
        var w = Session.Game.WildStats;
        // With nothing bet in normal games yet, the overall rate stands in for theirs.
        var normal = n.MoneyIn == 0 ? Percent(PayoutMeasures.MoneyOut(Session.Game), PayoutMeasures.MoneyIn(Session.Game)) : Percent(n.MoneyOut, n.MoneyIn);
        return "NORMAL GAME : " + Number(n.Games)
            + "\nNORMAL IN : " + Number(n.MoneyIn)
            + "\nNORMAL OUT : " + Number(n.MoneyOut)
            + "\nHIT : " + Number(n.Hits)
            + "\nPAYOUT % : " + Number(normal)
            + "\nJEWEL CHANCE :" + Number(f.Played)
            + "\nJEWEL CHANCE OUT : " + Number(f.MoneyOut)
            + "\nJEWEL GAME :" + Number(s.Played)
            + "\nJEWEL GAME OUT : " + Number(s.MoneyOut)
            + "\nCHERRY BONUS :" + Number(b.Played)
            + "\nCHERRY BONUS OUT :" + Number(b.MoneyOut)
            + "\nJEWEL BONUS : " + Number(w.Played)
            + "\nJEWEL BONUS OUT : " + Number(w.MoneyOut);
    }

    public string DoubleText()
    {
        var d = Session.Game.DoubleUpStats;
        return "DOUBLE GAME : " + Number(d.Games)
            + "\nTRY : " + Number(d.Challenges)
            + "\nWIN : " + Number(d.Won)
            + "\nLOSE : " + Number(d.Lost)
            + "\nDRAW : " + Number(d.Drawn)
            + "\nEXTRA HIT : " + Number(d.ExtraLineWins)
            + "\nLIMIT : " + Number(d.Limits)
            + "\nDOUBLE IN : " + Number(d.Staked)
            + "\nDOUBLE OUT : " + Number(d.Returned)
            + "\nDOUBLE % : " + Number(Percent(d.Returned, d.Staked));
    }
}
