using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Game;

/// <summary>
/// Turbo and the quick stop change how many of the game's frames the window runs for each of its
/// own, and nothing else: the presses act on no play state, and a game played at either pace is
/// the same game, save for save.
/// </summary>
public sealed class PaceTests
{
    private static GamePace Pace(GameRig rig) => rig.Host.Session.Pace;

    /// <summary>What a press could wrongly change: the state and its wait, the money, the reels' aims and the saves made.</summary>
    private static string PlayState(GameRig rig)
    {
        var (play, session) = (rig.Host.Session.Game, rig.Host.Session);
        return $"{play.State} wait {play.WaitTicks} credit {session.Save.Credit} win {play.Win}/{play.TargetWin} games {play.NormalStats.Games} saves {play.SavesMade} auto {play.AutoPlay} "
            + string.Join(',', Enumerable.Range(0, ReelManager3D.ReelCount).Select(i => session.Reels.ReelStates[i, ReelManager3D.AimSlot]));
    }

    [Theory]
    [InlineData("U", GameState.Ready)]
    [InlineData("U", GameState.StopWait)]
    [InlineData("U", GameState.DoubleLottery)]
    [InlineData("click", GameState.Ready)]
    public void Turbo_turns_on_and_off_in_any_state_and_its_lamp_follows(string how, GameState state)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        rig.Host.Session.Game.State = state;
        var button = rig.Host.Find("turboButton")!.GetComponent<Button>()!;
        var lamp = rig.Screen.TurboLamp!;

        foreach (var on in new[] { true, false })
        {
            var before = PlayState(rig);
            Assert.True(how == "U" ? rig.Host.Context.KeyPress("U") : rig.Host.Context.PointerPress(button.Area.Centre));
            Assert.Equal(on, Pace(rig).Turbo);
            Assert.Equal(on ? GamePace.Fast : GamePace.Normal, Pace(rig).FramesPerDisplayedFrame);
            Assert.Equal(before, PlayState(rig));
            // A state that does not wait is held, so the lamp has time to light or go out.
            rig.Host.Session.Game.WaitTicks = 1000;
            rig.Host.Frames(30);
            var face = lamp.GetComponent<UIImage>()!;
            Assert.Equal(on, face.Enabled && face.Color.A == 1f);
        }
    }

    /// <summary>The states a spin passes through with its reels turning, in the normal game and in a mode.</summary>
    [Theory]
    [InlineData(GameState.Lottery, "Space")]
    [InlineData(GameState.StopSet, "Enter")]
    [InlineData(GameState.StopWait, "click")]
    [InlineData(GameState.FreeGameStopSet, "Space")]
    [InlineData(GameState.WildGameStopWait, "Enter")]
    [InlineData(GameState.BonusGameStopWait, "click")]
    [InlineData(GameState.ScatterGameStopSet, "Space")]
    public void START_while_the_reels_turn_is_a_quick_stop_and_nothing_more(GameState state, string how)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        rig.Screen.Reels!.SpinAll();
        (rig.Host.Session.Game.State, rig.Host.Session.Game.WaitTicks) = (state, 1000);
        var before = PlayState(rig);

        Assert.True(Press.OnStart(how).To(rig.Host.Context));

        Assert.True(Pace(rig).QuickStop);
        Assert.Equal(GamePace.Fast, Pace(rig).FramesPerDisplayedFrame);
        Assert.Equal(before, PlayState(rig));
    }

    /// <summary>Where a press of START's keys must not hurry anything: the spin's reels are at rest, or the duel has them.</summary>
    [Theory]
    [InlineData(GameState.EventWait1, "Space")]
    [InlineData(GameState.HitDisplay, "Enter")]
    [InlineData(GameState.NormalWinAdd, "click")]
    [InlineData(GameState.FreeGameLottery, "Space")]
    [InlineData(GameState.WildGameWinAdd, "Space")]
    [InlineData(GameState.DoubleStopSet, "Space")]
    [InlineData(GameState.DoubleStopWait, "Enter")]
    public void START_outside_a_turning_spin_hurries_nothing(GameState state, string how)
    {
        using var rig = new GameRig();
        rig.UntilReady();
        (rig.Host.Session.Game.State, rig.Host.Session.Game.WaitTicks, rig.Host.Session.Game.Win) = (state, 1000, 40);
        rig.Ticks(1);
        var before = PlayState(rig);

        // In the duel START is hidden and its keys belong to COLLECT, which answers only in the choice.
        Press.OnStart(how).To(rig.Host.Context);

        Assert.False(Pace(rig).QuickStop);
        Assert.Equal(before, PlayState(rig));
    }

    [Fact]
    public void A_quick_stop_lasts_until_the_reels_are_at_rest_and_the_next_spin_starts_at_normal_pace()
    {
        using var rig = new GameRig();
        rig.UntilReady();
        rig.Host.Context.KeyPress("Space");
        rig.Until(() => GameRig.State == GameState.StopSet);
        rig.Host.Context.KeyPress("Space");

        while (rig.Screen.ReelsTurning)
        {
            Assert.True(Pace(rig).QuickStop, $"The quick stop ended in {GameRig.State}.");
            rig.Host.Frames(1);
        }

        Assert.False(Pace(rig).QuickStop);
        Assert.True(rig.Screen.Reels!.AllStopped());
        rig.UntilReady();
        rig.Host.Context.KeyPress("Space");
        Assert.Equal(GameState.Lottery, GameRig.State);
        Assert.False(Pace(rig).QuickStop);
    }

    /// <summary>
    /// 300 games (auto play, the modes as they come, the duel challenged or collected at random)
    /// played through the window's stepping at 60 displayed frames a second with turbo on and a
    /// quick stop pressed in every spin (Space, Enter or a click on START, and Space in every duel
    /// pick besides). The same presses at the same game frames, played headless or in the window
    /// with turbo, the quick stops, both or neither, leave the very same save.
    /// </summary>
    [Theory]
    [InlineData("headless, every press")]
    [InlineData("headless, neither")]
    [InlineData("window, neither")]
    [InlineData("window, turbo only")]
    [InlineData("window, quick stops only")]
    public void The_same_presses_play_the_same_300_games_at_any_pace(string how)
    {
        var fast = _fast300.Value;
        var turbo = (TimedPress p) => p.Press.Key == "U";
        var quickStop = (TimedPress p) => p.Press.Key is "Space" or "Enter" || p.Press.Key is null;
        List<TimedPress> Without(params Func<TimedPress, bool>[] left) => [.. fast.Run.Presses.Where(p => !left.Any(l => l(p)))];

        var again = how switch
        {
            "headless, every press" => WindowStepping.ReplayHeadless(fast.Run.Presses, fast.Run.Frames, Fast300Setup),
            "headless, neither" => WindowStepping.ReplayHeadless(Without(turbo, quickStop), fast.Run.Frames, Fast300Setup),
            "window, neither" => WindowStepping.ReplayInWindow(Without(turbo, quickStop), fast.Run.Frames, 1 / 60.0, Fast300Setup),
            "window, turbo only" => WindowStepping.ReplayInWindow(Without(quickStop), fast.Run.Frames, 1 / 60.0, Fast300Setup),
            _ => WindowStepping.ReplayInWindow(Without(turbo), fast.Run.Frames, 1 / 60.0, Fast300Setup),
        };

        Assert.Equal(fast.Run.Saves, again.Saves);
        Assert.Equal(fast.Run.Save, again.Save);
    }

    [Fact]
    public void The_fast_300_games_ran_fast_and_met_the_modes_and_the_duel()
    {
        var fast = _fast300.Value;
        Assert.True(fast.QuickStops >= 300, $"{fast.QuickStops} quick stops");
        Assert.True(fast.DisplayedFrames * 2 < fast.Run.Frames, $"{fast.DisplayedFrames} displayed frames for {fast.Run.Frames} game frames");
        Assert.True(fast.ModesPlayed > 0 && fast.Challenges > 0, $"{fast.ModesPlayed} modes, {fast.Challenges} challenges");
    }

    private sealed record FastRun(SteppedRun Run, int QuickStops, int DisplayedFrames, int ModesPlayed, int Challenges);

    private static readonly Lazy<FastRun> _fast300 = new(PlayFast300);

    /// <summary>Credit for 300 games and more, so no top-up steps in.</summary>
    private static void Fast300Setup(GameSession session) => session.Save.Credit = 1_000_000;

    private static FastRun PlayFast300()
    {
        var rng = new Rng(23);
        var quickStops = 0;
        var displayed = 0;
        var offeredAt = -1;
        string[] startKeys = ["Space", "Enter", "click"];
        IEnumerable<Press> Player(GameSession session)
        {
            displayed++;
            var (pace, play) = (session.Pace, session.Game);
            if (displayed == 1)
            {
                return [Press.OfKey("A"), Press.OfKey("U")];
            }

            if (Engine.Current.World.FindComponent<GameScreen>() is { ReelsTurning: true } && !pace.QuickStop)
            {
                return [Press.OnStart(startKeys[quickStops++ % startKeys.Length])];
            }

            switch (play.State)
            {
                case GameState.Ready when play.Win > 0 && offeredAt != play.NormalStats.Games:
                    offeredAt = play.NormalStats.Games;
                    return rng.Range(0, 3) == 0 ? [Press.OfKey("D")] : [];
                case GameState.DoubleLottery:
                    return [Press.OfKey(play.DoubleUpTries < 3 && rng.Range(0, 2) == 0 ? "H" : "C")];
                case GameState.DoubleStopSet:
                    // START's key in the duel's pick: COLLECT holds it there, and it must do nothing.
                    return [Press.OfKey("Space"), Press.OfKey(((char)('1' + rng.Range(0, 5))).ToString())];
                default:
                    return [];
            }
        }

        GameScreen.SessionState? played = null;
        var run = WindowStepping.Record(_ => 1 / 60.0, Player, session => (played = session.Game).NormalStats.Games > 300, Fast300Setup);
        var modes = played!.BonusStats.Played + played.WildStats.Played + played.FreeStats.Played;
        return new FastRun(run, quickStops, displayed, modes, played.DoubleUpStats.Challenges);
    }
}
