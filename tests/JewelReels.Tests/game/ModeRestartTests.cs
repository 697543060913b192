/*
 * Runs the game twice on one data folder: the first run plays a forced mode to a chosen point and
 * ends, the second starts from what was saved there. The first run's figures are read from
 * Engine.Current after it has ended and compared with the restored session. The cases cover a
 * pause between two games of a mode, the double-up reached in two ways, and a spin that had only
 * just begun.
 */
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Game;

/// <summary>A program restarted in the middle of a mode resumes from the last save, in that mode.</summary>
public sealed class ModeRestartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the two runs of a case share this folder
    /// and no other case sees it.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("jewel-reels-restart-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>Plays a forced mode in a first run until <paramref name="stopAt"/> holds, then ends that run.</summary>
    private void PlayUntil(ForcedMode mode, Func<bool> stopAt, string what)
    {
        // Disposed when the method returns, so the first run has ended before the caller opens the
        // second on the same folder.
        using var first = new ModeRig(31, _folder);
        ForcedOutcome.Arm(Engine.Current, mode);
        first.Spin();
        first.Until(stopAt, what);
    }

    [Theory]
    [InlineData(ForcedMode.Bonus, GameState.BonusGameLottery, 3, "BONUS GAME")]
    [InlineData(ForcedMode.Wild, GameState.WildGameLottery, 2, null)]
    [InlineData(ForcedMode.Free, GameState.FreeGameLottery, 8, "CHALLENGE")]
    [InlineData(ForcedMode.Scatter, GameState.ScatterGameLottery, 10, "BONUS GAME")]
    public void A_restart_between_two_games_of_a_mode_resumes_in_that_mode(ForcedMode mode, GameState saved, int gamesLeft, string? label)
    {
        PlayUntil(mode, () => ModeRig.State == saved && Engine.Current.Session.Game.GamesLeft == gamesLeft, $"{saved} with {gamesLeft} games left");
        // Has to be read before the second rig is built, because Engine.Current then stands for
        // the new run.
        var win = Engine.Current.Session.Game.Win;

        // The seed differs from the first run's 31, so matching figures come from the save and not
        // from repeated draws.
        using var again = new ModeRig(32, _folder);
        // No frame has run yet, so this is the state as restored.
        Assert.Equal(saved, ModeRig.State);
        Assert.Equal((gamesLeft, win), (again.Host.Session.Game.GamesLeft, again.Host.Session.Game.Win));
        // A null label compares null with null, which leaves the word unchecked for that mode.
        Assert.Equal(label, label is null ? null : again.Screen.Messages!.Word);
        // The pattern's "or" binds tighter than "&&": either state ends the wait, but only once a
        // scene load has been counted.
        again.Until(() => ModeRig.State is GameState.DoubleLottery or GameState.Ready && again.Loads > 0, "the end of the mode");
    }

    [Fact]
    public void A_mode_handed_over_to_the_double_up_resumes_in_the_double_up()
    {
        PlayUntil(ForcedMode.Bonus, () => ModeRig.State == GameState.DoubleLottery, "the double-up");
        var win = Engine.Current.Session.Game.Win;

        using var again = new ModeRig(33, _folder);
        again.UntilState(GameState.DoubleLottery);
        Assert.Equal((win, win), (again.Host.Session.Game.Win, again.Host.Session.Game.TargetWin));
        Assert.Equal("GOOD LUCK!!", again.Screen.Notice!.Word);
        Assert.True(again.Screen.DoubleUpPanel!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_double_up_opened_with_the_double_button_restarts_as_idle_with_the_win_it_started_from()
    {
        // The block ends the first run before its figures are read and the second run opens the
        // folder.
        using (var first = new ModeRig(34, _folder))
        {
            ForcedOutcome.Arm(first.Host.Context, ForcedMode.Double);
            first.Spin();
            first.UntilState(GameState.DoubleLottery);
            first.Screen.OnClickChallengeButton();
            first.Frames(10);
        }

        // TargetWin, not Win, is what the restored win must equal.
        var saved = Engine.Current.Session.Game.TargetWin;
        using var again = new ModeRig(35, _folder);
        Assert.Equal(GameState.GameOver, ModeRig.State);
        Assert.Equal(saved, again.Host.Session.Game.Win);
        // The challenge pressed in the first run must not be counted after the restart.
        Assert.Equal(0, again.Host.Session.Game.DoubleUpStats.Challenges);
    }

    /// <summary>
    /// The wild game saves state 32 and the scatter game state 24 just after their reels were set
    /// going; the reels' motion is not saved, so the restored reels stand on the last window.
    /// </summary>
    [Theory]
    [InlineData(ForcedMode.Wild, GameState.WildGameStopSet, GameState.WildGameHitDisplay)]
    [InlineData(ForcedMode.Scatter, GameState.ScatterGameStopSet, GameState.ScatterGameHitDisplay)]
    public void A_spin_restored_right_after_its_start_spins_again_instead_of_paying_the_last_window_twice(ForcedMode mode, GameState saved, GameState evaluated)
    {
        // Scatter play has been seen with 10 games left, so fewer than 4 means that several
        // windows have already come and gone.
        PlayUntil(mode, () => ModeRig.State == saved && Engine.Current.Session.Game.GamesLeft < 4, $"{saved}");
        var (win, left, kind) = (Engine.Current.Session.Game.Win, Engine.Current.Session.Game.GamesLeft, Engine.Current.Session.Game.BonusJewel);
        // A copy of the cells, so that later changes to the live array cannot alter what is
        // compared.
        var held = (int[,])Engine.Current.Session.Reels.CellSymbols.Clone();
        var stats = mode == ForcedMode.Wild ? "wild" : "scatter";

        using var again = new ModeRig(36, _folder);
        Assert.Equal(saved, ModeRig.State);
        // The first game tick falls in the second frame.
        again.Frames(2);
        Assert.False(again.Reels.AllStopped(), "the restored reels stood still");
        Assert.Contains(again.Host.LogLines, l => l.StartsWith("A restored game's spin starts again", StringComparison.Ordinal));
        if (mode == ForcedMode.Scatter)
        {
            // The held gems stay held through the restart.
            for (var r = 0; r < ReelCount; r++)
            {
                for (var u = 0; u < 3; u++)
                {
                    // Cells that showed the held kind keep it and the others are 0: with kind 7, a
                    // reel of 7, 3, 7 comes back as 7, 0, 7.
                    Assert.Equal(held[r, u] == kind ? kind : 0, again.Host.Session.Reels.CellSymbols[r, u]);
                }
            }
        }

        again.UntilState(evaluated);
        // An unchanged game count and win on reaching the evaluation show that the last window was
        // not paid again.
        Assert.Equal(left, again.Host.Session.Game.GamesLeft);
        Assert.Equal(win, again.Host.Session.Game.Win);
        // The mode is part of the loop condition, so for the scatter game the body does not run.
        for (var r = 0; r < ReelCount && mode == ForcedMode.Wild; r++)
        {
            Assert.True(Enumerable.Range(0, 3).Any(u => again.Host.Session.Reels.CellSymbols[r, u] == kind), $"{stats}: reel {r} landed without its wild jewel");
        }
    }
}
