/*
 * Plays each forced mode from its opening spin to the state that takes over from it, and holds the
 * mode's end banner against the session's own statistics. PlayMode arms the outcome, spins, waits
 * for the scene reload and gathers banners frame by frame; Figures is read before and after it, so
 * the tests compare differences and not totals. The last test steps through a bonus mode itself,
 * because it must clear the opening record on the way.
 */
using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Game;

public sealed class ModeTotalTests
{
    /// <summary>What a mode's statistics hold, summed over the modes a run passes through.</summary>
    private static (int Played, int MoneyOut) Figures(GameScreen.SessionState game, ForcedMode mode)
    {
        // Wild and super wild games share one record. A scatter run falls to the last arm, since
        // it enters through the free games and is booked in both records.
        ModeStatistics[] modes = mode switch
        {
            ForcedMode.Bonus => [game.BonusStats],
            ForcedMode.Wild or ForcedMode.SuperWild => [game.WildStats],
            ForcedMode.Free => [game.FreeStats],
            _ => [game.FreeStats, game.ScatterStats],
        };
        return (modes.Sum(m => m.Played), modes.Sum(m => m.MoneyOut));
    }

    /// <summary>
    /// ModeRig.Path drops only immediate repeats, so a hit display adds one entry per game and the
    /// entries can be counted as games.
    /// </summary>
    private static readonly GameState[] _hitDisplays =
        [GameState.BonusGameHitDisplay, GameState.WildGameHitDisplay, GameState.FreeGameHitDisplay, GameState.ScatterGameHitDisplay];

    /// <summary>Plays the forced mode to its handover, noting every banner that stood on the way.</summary>
    private static (List<ModeTotal> Banners, int OpeningWin) PlayMode(ModeRig rig, ForcedMode mode, GameState entered, GameState handover, bool noFullGemInFree)
    {
        // Arming comes before the spin, as it is this spin's outcome that must open the mode.
        ForcedOutcome.Arm(rig.Host.Context, mode);
        rig.Spin();
        rig.UntilReloadedIn(entered);
        // Read at the mode's first state, before its games add to the win, so it is the opening
        // game's win alone.
        var opening = rig.Host.Session.Game.Win;
        if (noFullGemInFree)
        {
            // Keeps a full gem out of the free games, which would otherwise go on to the scatter
            // games and not end in Ready.
            Strips.Repeat(rig.Host.Session.Strips.GemStrips, RedSymbol, GreenSymbol, Blank);
        }

        var banners = new List<ModeTotal>();
        rig.Until(() =>
        {
            // A banner stands for many frames; comparing it with the last one noted adds it once,
            // and a second, different banner would fail the callers' Assert.Single.
            if (rig.Screen.ShownModeTotal is { } t && (banners.Count == 0 || banners[^1] != t))
            {
                banners.Add(t);
            }

            return ModeRig.State == handover;
        }, handover.ToString());
        return (banners, opening);
    }

    [Theory]
    // Nine wild games before: the forced super wild game is the tenth without the count being advanced.
    [InlineData(ForcedMode.Bonus, 0, GameState.BonusGameInit, GameState.DoubleLottery, false, "BONUS GAMES", 5)]
    [InlineData(ForcedMode.Wild, 0, GameState.WildGameInit, GameState.DoubleLottery, false, "WILD GAMES", 5)]
    [InlineData(ForcedMode.SuperWild, 9, GameState.WildGameInit, GameState.DoubleLottery, false, "SUPER WILD GAMES", 20)]
    [InlineData(ForcedMode.Free, 0, GameState.FreeGameInit, GameState.Ready, true, "FREE GAMES", 10)]
    // The free game's full gem leads on to the scatter game: one banner, at its end, for both.
    [InlineData(ForcedMode.Scatter, 0, GameState.FreeGameInit, GameState.DoubleLottery, false, "FREE + SCATTER GAMES", 13)]
    public void A_modes_end_banner_counts_its_games_and_what_it_hands_on_as_the_statistics_do(
        ForcedMode mode, int wildGamesBefore, GameState entered, GameState handover, bool noFullGemInFree, string name, int games)
    {
        using var rig = new ModeRig(5);
        // Set before the first Figures call, so these earlier games cancel out of the difference.
        rig.Host.Session.Game.WildStats.Played = wildGamesBefore;
        rig.UntilState(GameState.Ready);
        var before = Figures(rig.Host.Session.Game, mode);
        // The opening spin still has to take its bet: a credit of 1000 at bet 25 gives a base of
        // 975, to which the banner's amount is added.
        var credit = rig.Host.Session.Save.Credit - rig.Host.Session.Game.Bet;

        var (banners, opening) = PlayMode(rig, mode, entered, handover, noFullGemInFree);

        var banner = Assert.Single(banners);
        var after = Figures(rig.Host.Session.Game, mode);
        Assert.Equal(name, banner.Name);
        Assert.Equal(games, banner.Games);
        Assert.Equal(rig.Path.Count(_hitDisplays.Contains), banner.Games);
        // Played counts runs of a mode, not the games in it: five bonus games raise it by 1, and a
        // scatter run raises the free and the scatter record by 1 each.
        Assert.Equal(mode == ForcedMode.Scatter ? 2 : 1, after.Played - before.Played);
        Assert.Equal(opening, banner.OpeningWin);
        Assert.Equal(after.MoneyOut - before.MoneyOut, banner.Won);
        if (handover == GameState.DoubleLottery)
        {
            Assert.Equal(rig.Host.Session.Game.Win, banner.Amount);
            Assert.Contains("goes to the double-up", banner.Holds, StringComparison.Ordinal);
        }
        else
        {
            // The opening game's win and the free games' both reached the credit.
            Assert.Equal(credit + banner.Amount, rig.Host.Session.Save.Credit);
            Assert.Contains("is paid into the credit", banner.Holds, StringComparison.Ordinal);
        }

        Assert.True(UIText.IsDrawable(banner.Title) && UIText.IsDrawable(banner.Holds));
        // PlayMode returned in the handover state, so the banner must be gone by then, and the
        // line win list emptied.
        Assert.Null(rig.Screen.ShownModeTotal);
        Assert.Empty(rig.Host.Find<LineWinPanel>()!.Listed);
    }

    [Fact]
    public void The_scatter_banner_splits_its_win_into_the_opening_game_the_free_games_and_the_scatter_games()
    {
        using var rig = new ModeRig(5);
        var (banners, opening) = PlayMode(rig, ForcedMode.Scatter, GameState.FreeGameInit, GameState.DoubleLottery, false);

        var banner = Assert.Single(banners);
        var game = rig.Host.Session.Game;
        // The forced full gem comes in the first free game.
        Assert.Equal((1, game.FreeStats.MoneyOut), (banner.FreeGames, banner.FreeWon));
        // The 1 free and 12 scatter games are the 13 that the combined banner counts in the theory
        // above.
        Assert.Equal(
            $"{banner.Amount} goes to the double-up: {opening} from the opening game + {game.FreeStats.MoneyOut} in 1 free + {game.ScatterStats.MoneyOut} in 12 scatter games.",
            banner.Holds);
    }

    [Fact]
    public void A_mode_restored_from_a_save_does_not_know_its_opening_win_and_says_only_that_it_is_included()
    {
        using var rig = new ModeRig(5);
        ForcedOutcome.Arm(rig.Host.Context, ForcedMode.Bonus);
        rig.Spin();
        rig.UntilReloadedIn(GameState.BonusGameInit);
        // As after a restart: the save keeps the mode's state, not how it began.
        rig.Host.Session.Game.Opening = null;
        // The opening record is cleared before this wait, so the banner is made without it; two
        // more frames then run before it is read.
        rig.UntilState(GameState.BonusGameEnd);
        rig.Frames(2);

        var banner = rig.Screen.ShownModeTotal!;
        Assert.Null(banner.OpeningWin);
        Assert.Equal($"{banner.Amount} goes to the double-up, the win of the game that opened them included.", banner.Holds);
        Assert.Equal($"BONUS GAMES · 5 PLAYED · {banner.Amount}", banner.Title);
    }
}
