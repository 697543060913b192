using JewelReels.Platform;
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Game;

/// <summary>Auto play's limits on the headless host: each stop, where it comes, and what the player is told.</summary>
public sealed class AutoPlayLimitTests
{
    private const int _ = Blank, R = RedSymbol;
    private static readonly int[] _nothing = [_, _, _, _, _];
    private static readonly int[] _reds = [R, R, R, R, R];
    private static readonly int[] _fourReds = [R, R, R, R, _];

    /// <summary>What the reels show in every game of a case.</summary>
    public enum Outcome
    {
        /// <summary>Blank reels: every game loses its bet.</summary>
        Loss,

        /// <summary>Red nearly everywhere: a win of 3030 at a bet of 25 (a full screen of gems would open the free game).</summary>
        BigWin,

        /// <summary>The first game lands on the bonus game's trigger, as --force bonus arms it.</summary>
        BonusMode,
    }

    /// <summary>A case: the limit set, what the reels show, the games started when auto play stops and the start of what it says.</summary>
    public sealed record Case(string Name, Action<GameSession> Limit, Outcome Outcome, int Games, string Message)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case> Stops =>
    [
        new("ten games", s => s.Context.Settings.Values.AutoGames = 10, Outcome.Loss, 10, "AUTO PLAY DONE: 10 GAMES"),
        new("the command line's three games over the settings' 25", s => (s.Context.Settings.Values.AutoGames, s.AutoRun.GamesLimitOverride) = (25, 3), Outcome.Loss, 3, "AUTO PLAY DONE: 3 GAMES"),
        new("a fall of 500 at a bet of 25", s => s.Context.Settings.Values.AutoStopOnLoss = 500, Outcome.Loss, 20, "AUTO PLAY STOPPED: CREDIT DOWN 500"),
        new("a win above 1000", s => s.Context.Settings.Values.AutoStopOnWin = 1000, Outcome.BigWin, 1, "AUTO PLAY STOPPED: A WIN OF 3030"),
        new("a mode starting", s => s.Context.Settings.Values.AutoStopOnMode = true, Outcome.BonusMode, 1, "AUTO PLAY STOPPED: A BONUS MODE STARTED"),
        new("the first limit reached of three", s => (s.Context.Settings.Values.AutoGames, s.Context.Settings.Values.AutoStopOnLoss, s.Context.Settings.Values.AutoStopOnWin) = (50, 250, 1000), Outcome.Loss, 10, "AUTO PLAY STOPPED: CREDIT DOWN 250"),
    ];

    [Theory]
    [MemberData(nameof(Stops))]
    public void Auto_play_stops_at_its_limit_by_itself_and_says_why(Case c)
    {
        using var rig = new GameRig(seed: 4);
        var host = rig.Host;
        var play = host.Session.Game;
        switch (c.Outcome)
        {
            case Outcome.Loss:
                rig.StopOn(_nothing, _nothing, _nothing);
                break;
            case Outcome.BigWin:
                rig.StopOn(_reds, _reds, _fourReds);
                break;
            default:
                // The forced trigger chooses the stops itself.
                ForcedOutcome.Arm(host.Context, ForcedMode.Bonus);
                break;
        }

        c.Limit(host.Session);
        rig.UntilReady();
        play.AutoPlay = true;

        rig.Until(() => !play.AutoPlay, 60 * 60 * 20);

        Assert.Equal(c.Games, play.NormalStats.Games);
        Assert.StartsWith(c.Message, play.CreditMessage);
        Assert.Contains("Auto play stopped: " + play.CreditMessage, host.LogLines);
        if (c.Outcome == Outcome.BonusMode)
        {
            Assert.InRange(play.State, GameState.BonusGameInit, GameState.BonusGameEnd);
        }
        else
        {
            // _nothing more starts once it has stopped.
            host.Seconds(10);
            Assert.Equal(c.Games, play.NormalStats.Games);
        }
    }

    [Fact]
    public void Without_limits_auto_play_runs_on_and_a_new_run_counts_its_games_afresh()
    {
        using var rig = new GameRig(seed: 4);
        rig.StopOn(_nothing, _nothing, _nothing);
        var play = rig.Host.Session.Game;
        rig.UntilReady();
        play.AutoPlay = true;
        rig.Until(() => play.NormalStats.Games == 12, 60 * 60 * 10);
        Assert.True(play.AutoPlay);
        Assert.Null(play.CreditMessage);

        rig.Host.Context.Settings.Values.AutoGames = 10;
        play.AutoPlay = false;
        rig.UntilReady();
        play.AutoPlay = true;
        rig.Until(() => !play.AutoPlay, 60 * 60 * 10);

        Assert.Equal(22, play.NormalStats.Games);
    }

    [Fact]
    public void On_AUTO_the_counter_shows_the_games_a_run_will_play_then_the_games_left()
    {
        using var rig = new GameRig(seed: 4);
        rig.StopOn(_nothing, _nothing, _nothing);
        var play = rig.Host.Session.Game;
        var counter = rig.Host.Find("autoButton")!.FindChild("count")!;
        string Shown() => counter.FindChild("Word")!.GetComponent<UIText>()!.Text;
        rig.UntilReady();
        Assert.False(counter.ActiveSelf);

        rig.Host.Context.Settings.Values.AutoGames = 25;
        rig.Ticks(1);
        Assert.True(counter.ActiveSelf);
        Assert.Equal("25", Shown());

        play.AutoPlay = true;
        rig.Until(() => play.NormalStats.Games == 3, 60 * 60 * 5);
        rig.Ticks(1);
        Assert.Equal("22", Shown());
        play.AutoPlay = false;
        rig.Ticks(1);
        Assert.Equal("25", Shown());
    }

    /// <summary>Far more frames than ten games take, so that a fault fails rather than hangs.</summary>
    private const int FrameLimit = 60 * 60 * 20;

    [Fact]
    public void A_run_stopped_by_its_limit_leaves_the_game_exactly_as_the_same_games_stopped_by_hand()
    {
        static string Played(bool limit)
        {
            using var host = HeadlessHost.Start(9, firstScene: GameScreen.SceneName);
            var play = host.Session.Game;
            host.Context.Settings.Values.AutoGames = limit ? 10 : 0;
            play.AutoPlay = true;
            for (var f = 0; f < FrameLimit && (play.NormalStats.Games < 10 || (limit && play.AutoPlay)); f++)
            {
                host.Frames(1);
            }

            play.AutoPlay = false;
            for (var f = 0; f < FrameLimit && play.State != GameState.Ready; f++)
            {
                host.Frames(1);
            }

            Assert.Equal(10, play.NormalStats.Games);

            host.Session.Save.StageSave();
            return host.Context.Store!.GetString("PlayerData");
        }

        Assert.Equal(Played(limit: false), Played(limit: true));
    }
}
