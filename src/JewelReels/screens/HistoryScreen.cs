using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The last ten games, one to a page, newest first, with a row of tabs over the pages that shows
/// them all at once: when each was played, the bet, the credit before and after, the window of
/// every spin drawn small, the lines paid, the roulette, the modes with their totals and the
/// duels. REPLAY plays the game shown again. The screen reads the history and changes nothing.
/// </summary>
public sealed partial class HistoryScreen : PagedScreen
{
    public const string SceneName = "HistoryScreen";

    public const string HelpText = "Left / Right  newer and older games        R  replay the game shown        Esc  back to the statistics";

    private int _pages = 1;
    private int _pageShown = -1;

    /// <summary>The tabs over the pages, one per game, newest first; the one of the page shown is lit.</summary>
    public readonly List<UIImage> Tabs = [];

    public Button? ReplayButton;
    public UIText? ReplayNote;
    public SceneObject[] PageObjects = [];

    protected override int Pages => _pages;

    protected override float StripAt(int p) => -PageWidth * p;

    protected override string BackScene => StatisticsScreen.SceneName;

    private IReadOnlyList<GameRecord> Games => Session.History.Games;

    protected internal override void Start()
    {
        Page = Math.Clamp(Session.History.ReplayChoice, 0, _pages - 1);
        if (PageStrip is { } strip)
        {
            strip.LocalPosition = strip.LocalPosition with { X = StripAt(Page) };
        }

        EnterWithTitleMusic();
        ShowPage();
    }

    protected internal override void Update()
    {
        base.Update();
        if (Page != _pageShown)
        {
            ShowPage();
        }

        ShowOnlyPagesInSight();
    }

    /// <summary>The game shown, again, in a replay of its own.</summary>
    public void OnClickReplayButton()
    {
        if (Leaving || Page >= Games.Count || !Games[Page].CanReplay)
        {
            return;
        }

        Session.History.ReplayChoice = Page;
        JumpTo(ReplayScreen.SceneName);
    }

    /// <summary>The tab of the page shown lit, and REPLAY lit where the game can be replayed.</summary>
    private void ShowPage()
    {
        _pageShown = Page;
        for (var i = 0; i < Tabs.Count; i++)
        {
            Tabs[i].Color = i == Page ? _tabLit : _tabDark;
        }

        var replayable = Page < Games.Count && Games[Page].CanReplay;
        if (ReplayButton is { } b)
        {
            b.SceneObject.SetActive(Page < Games.Count);
            b.Interactable = replayable;
            b.GetComponent<UIImage>()?.Show(replayable ? "Sprites/ui/btn_replay" : "Sprites/ui/btn_replay_off");
        }

        if (ReplayNote is { } note)
        {
            note.Text = Page < Games.Count && !replayable ? "This game was not recorded whole and cannot be replayed." : "";
        }
    }

    /// <summary>Pages off the canvas are put away, so that ten pages of small windows cost only the one or two in sight.</summary>
    private void ShowOnlyPagesInSight()
    {
        var x = PageStrip?.LocalPosition.X ?? 0;
        for (var p = 0; p < PageObjects.Length; p++)
        {
            var inSight = MathF.Abs(PageObjects[p].LocalPosition.X + x) < PageWidth;
            if (PageObjects[p].ActiveSelf != inSight)
            {
                PageObjects[p].SetActive(inSight);
            }
        }
    }

    /// <summary>The player's part of a game: what the credit, with the win to collect, gained or lost.</summary>
    public static long Net(GameRecord g) => g.CreditAfter - g.CreditBefore;

    public static string Signed(long n) => (n > 0 ? "+" : "") + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>A mode's name as the statistics call it.</summary>
    public static string ModeName(SpinKind kind) => kind switch
    {
        SpinKind.Bonus => "CHERRY BONUS",
        SpinKind.Wild => "JEWEL BONUS",
        SpinKind.SuperWild => "SUPER JEWEL BONUS",
        SpinKind.Free => "JEWEL CHANCE",
        SpinKind.Scatter => "JEWEL GAME",
        SpinKind.Duel => "DOUBLE-UP",
        _ => "GAME",
    };

    /// <summary>What the middle roulette showed, and what came of it.</summary>
    public static string RouletteText(GameRecord g) => g.Roulette switch
    {
        MiddleRoulette.HitPay => "PAY " + g.RoulettePay.ToString(CultureInfo.InvariantCulture),
        MiddleRoulette.HitCherry => "CHERRY: CHERRY BONUS",
        >= MiddleRoulette.HitWhiteJewel => PaySymbols.NameOf(g.Jewel) + ": " + ModeName(g.Modes() is [{ Kind: SpinKind.SuperWild }, ..] ? SpinKind.SuperWild : SpinKind.Wild),
        _ => "",
    };
}
