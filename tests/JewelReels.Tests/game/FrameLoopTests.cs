/*
 * Feeds the game screen's Step with chosen frame lengths and checks how many 16, 32 and 100 ms
 * steps come out of them. The tests see the ticks through their effects: the wait counter falls,
 * reels turn, a coin is thrown, the banner is switched. The last test reloads the scene to
 * separate what the session keeps from what belongs to the controller.
 */
using JewelReels.Platform;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Game;

public sealed class FrameLoopTests
{
    /// <summary>A controller whose accumulators start empty, with the game idle and waiting long.</summary>
    private static GameScreen Fresh(GameRig rig)
    {
        var s = rig.Screen;
        (s.Time32ms, s.Time16ms, s.Time100ms) = (0, 0, 0);
        // Each game tick takes one off this counter, so it counts the ticks run, and 1000 is far
        // more than a test uses up.
        rig.Host.Session.Game.WaitTicks = 1000;
        return s;
    }

    [Fact]
    public void A_frame_of_exactly_32_ms_runs_no_game_tick_and_the_next_frame_runs_it()
    {
        using var rig = new GameRig();
        var s = Fresh(rig);

        // The accumulator must exceed the period, not just equal it: 32 ms runs nothing, and 33 ms
        // in total runs one tick.
        s.Step(0.032f);
        Assert.Equal(1000, rig.Host.Session.Game.WaitTicks);
        s.Step(0.001f);
        Assert.Equal(999, rig.Host.Session.Game.WaitTicks);
    }

    [Fact]
    public void A_100_ms_frame_runs_three_game_ticks_and_six_reel_ticks_and_carries_the_rest()
    {
        using var rig = new GameRig();
        var s = Fresh(rig);
        for (var i = 0; i < ReelCount; i++)
        {
            (rig.Host.Session.Reels.ReelStates[i, MotionSlot], rig.Host.Session.Reels.ReelStates[i, StepSlot]) = (MotionTurning, 0);
        }

        s.Step(0.1f);

        // Three ticks of 32 ms use 96 of the 100 ms, as do six of 16 ms, so both accumulators are
        // left with 4 ms.
        Assert.Equal(997, rig.Host.Session.Game.WaitTicks);
        Assert.Equal(6 * TurnSpeed4, rig.Host.Session.Reels.ReelStates[0, StepSlot]);
        Assert.Equal(0.004f, s.Time32ms, 4);
        Assert.Equal(0.004f, s.Time16ms, 4);
        // The 100 ms step, too, runs only once its period is passed, not reached.
        Assert.Equal(0, s.LampPhase);
    }

    [Fact]
    public void One_pending_coin_is_thrown_with_the_pay_sound_and_leaves_the_count_at_minus_two()
    {
        using var rig = new GameRig();
        var s = Fresh(rig);
        s.PendingCoins = 1;

        // Slightly over 100 ms, because a frame of exactly 100 ms would not run the 100 ms step.
        s.Step(0.1001f);

        Assert.Equal(-2, s.PendingCoins);
        Assert.Single(rig.Host.Context.World.FindComponents<Coin>());
        Assert.True(rig.Host.Session.Sound.Instance!.SE_PAY_02!.IsPlaying);
        // This brings the count from -2 to 0, and at 0 the next step throws no second coin.
        s.PendingCoins += 2;
        s.Step(0.1f);
        Assert.Single(rig.Host.Context.World.FindComponents<Coin>());
    }

    [Fact]
    public void The_game_tick_runs_the_double_up_panel_and_shows_the_banner_only_while_it_is_up()
    {
        using var rig = new GameRig();
        var s = Fresh(rig);
        s.Messages!.Show("WIN");
        // A 33 ms frame holds one game tick, and that tick switches the banner's object to match
        // whether a word is set.
        s.Step(0.033f);
        Assert.True(s.Messages.SceneObject.ActiveSelf);
        s.Messages.Clear();
        s.Step(0.033f);
        Assert.False(s.Messages.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_scene_load_keeps_the_play_state_and_starts_a_fresh_controller()
    {
        using var rig = new GameRig();
        var first = rig.Screen;
        // Values unlike a new controller's, so that finding 0 and 0 after the load proves they
        // were not carried over.
        first.PendingCoins = 5;
        first.LampPhase = 9;
        (rig.Host.Session.Game.Bet, rig.Host.Session.Game.Win, rig.Host.Session.Save.Credit) = (75, 40, 500);
        rig.Host.Session.Game.NormalStats.Games = 12;

        rig.Host.LoadScene(GameScreen.SceneName);

        // Screen searches the host on every read, so it has to be read again to get the controller
        // of the reloaded scene.
        var second = rig.Screen;
        Assert.NotSame(first, second);
        Assert.Equal((0, 0, true), (second.PendingCoins, second.LampPhase, second.BetResetPending));
        Assert.Equal((75, 40, 500, 12), (rig.Host.Session.Game.Bet, rig.Host.Session.Game.Win, rig.Host.Session.Save.Credit, rig.Host.Session.Game.NormalStats.Games));
        Assert.Equal("WIN", second.Messages!.Word);
    }
}
