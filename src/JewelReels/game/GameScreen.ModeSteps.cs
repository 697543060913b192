using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Game;

// The steps every play mode shares, written once: a game's spin starts, the reels are stopped
// and evaluated, the win counts up, and the mode moves on to its next game or to its end. Each
// mode's own table says which states are its steps and what sets its games apart.
public partial class GameScreen
{
    /// <summary>One play mode: its states and what sets its games apart from the other modes'.</summary>
    private sealed class PlayMode
    {
        /// <summary>The mode's range of state numbers; a number in it that is no step of the mode is left at once.</summary>
        public required GameState First { get; init; }
        public required GameState Last { get; init; }

        public required GameState Init { get; init; }
        public required GameState Lottery { get; init; }
        public required GameState StopSet { get; init; }
        public required GameState StopWait { get; init; }
        public required GameState HitDisplay { get; init; }
        public required GameState WinAdd { get; init; }
        public required GameState End { get; init; }

        /// <summary>Where the mode goes after its last game's count-up: its end, or for the free game its payout.</summary>
        public required GameState AfterLastGame { get; init; }

        /// <summary>The wait before <see cref="AfterLastGame"/>; every next game waits 100 ticks.</summary>
        public required float AfterLastGameWait { get; init; }

        /// <summary>The mode's statistics, read at each count-up (they live in the session).</summary>
        public required Func<ModeStatistics> Statistics { get; init; }

        /// <summary>The mode's name, shown as each spin starts; none for the wild game.</summary>
        public string? Label { get; init; }

        /// <summary>The scatter game's spin keeps the held gems.</summary>
        public bool ScatterSpin { get; init; }

        /// <summary>The wait set as a spin starts; null leaves it as it ran out.</summary>
        public float? SpinWait { get; init; }

        /// <summary>The wild and scatter games save as each spin starts.</summary>
        public bool SaveAtSpin { get; init; }

        /// <summary>The wild and scatter games start a restored spin again, as their spins are saved.</summary>
        public bool RestartRestoredSpin { get; init; }

        /// <summary>How the mode orders a reel to stop.</summary>
        public required Action<int> Stop { get; init; }

        public required Action InitStep { get; init; }
        public required Action EndStep { get; init; }

        /// <summary>A stop-wait of the mode's own in place of the shared one.</summary>
        public Action? StopWaitStep { get; init; }

        /// <summary>What the mode does once a game's count-up is done, before it moves on.</summary>
        public Action? AfterCountUp { get; init; }

        /// <summary>A count-up step of the mode's own in place of the shared one.</summary>
        public Action<PlayMode>? WinAddStep { get; init; }

        /// <summary>The free game's own payout state and its step.</summary>
        public GameState? Payout { get; init; }
        public Action? PayoutStep { get; init; }

        public bool Holds(GameState s) => s >= First && s <= Last;
    }

    private PlayMode[]? _modes;

    private PlayMode[] Modes => _modes ??= [BonusMode(), ScatterMode(), WildMode(), FreeMode()];

    partial void StepPlayMode()
    {
        if (Play.State is >= GameState.DoubleInit and <= GameState.DoubleEnd)
        {
            StepDoubleUp();
            return;
        }

        foreach (var m in Modes)
        {
            if (m.Holds(Play.State))
            {
                PlayModeStep(m);
                return;
            }
        }

        LeaveUnreachableState();
    }

    /// <summary>One game tick of the mode in play, by the step its state stands for.</summary>
    private void PlayModeStep(PlayMode m)
    {
        var s = Play.State;
        if (s == m.Init)
        {
            m.InitStep();
        }
        else if (s == m.Lottery)
        {
            ModeLottery(m);
        }
        else if (s == m.StopSet)
        {
            if (m.RestartRestoredSpin)
            {
                RestartRestoredSpin(m.ScatterSpin);
            }

            StepWhenDue(m.StopWait);
        }
        else if (s == m.StopWait)
        {
            if (m.StopWaitStep is { } own)
            {
                own();
            }
            else
            {
                ModeStopWait(m.HitDisplay, m.Stop);
            }
        }
        else if (s == m.HitDisplay)
        {
            StepWhenDue(m.WinAdd);
        }
        else if (s == m.WinAdd)
        {
            if (m.WinAddStep is { } own)
            {
                own(m);
            }
            else
            {
                ModeWinAdd(m);
            }
        }
        else if (s == m.Payout && m.PayoutStep is { } payout)
        {
            payout();
        }
        else if (s == m.End)
        {
            m.EndStep();
        }
        else
        {
            LeaveUnreachableState();
        }
    }

    /// <summary>One game of a mode begins once the wait has run out: its name, one game fewer, the reels set going.</summary>
    private void ModeLottery(PlayMode m)
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        Play.State = m.StopSet;
        if (m.Label is { } label)
        {
            Messages?.Show(label);
        }

        Play.GamesLeft -= 1;
        if (m.ScatterSpin)
        {
            Reels?.StartScatter(Play.BonusJewel);
        }
        else
        {
            Reels?.SpinAll();
        }

        if (m.SpinWait is { } wait)
        {
            Play.WaitTicks = wait;
        }

        Play.Paid = 0;
        Play.TargetWin = Play.Win;
        Session.Sound.Instance?.SE_START_01?.Play();
        if (m.SaveAtSpin)
        {
            Save();
        }
    }

    /// <summary>The count-up of a game's win; once done the mode moves on.</summary>
    private void ModeWinAdd(PlayMode m)
    {
        if (!ModeCountUp(m.Statistics()))
        {
            return;
        }

        m.AfterCountUp?.Invoke();
        ModeNextGame(m);
    }

    /// <summary>After a game's count-up: the mode's next game, or what follows its last one; saved either way.</summary>
    private void ModeNextGame(PlayMode m)
    {
        if (Play.GamesLeft > 0)
        {
            Play.State = m.Lottery;
            Play.WaitTicks = 100;
        }
        else
        {
            Play.State = m.AfterLastGame;
            Play.WaitTicks = m.AfterLastGameWait;
        }

        Save();
    }

    /// <summary>
    /// No transition leads to the states kept only for their numbers (10, 20-22, 28, 34-36, 39,
    /// 49-56), so only a damaged save can stand in one, and nothing would ever move it on. The
    /// game pays out its win and returns to idle, so no credit is lost and play goes on.
    /// </summary>
    private void LeaveUnreachableState()
    {
        Log.Warning("The game stood in state " + ((int)Play.State).ToString(CultureInfo.InvariantCulture)
                    + ", which play never enters; its win is paid out and the game returns to idle.");
        Play.GamesLeft = 0;
        Play.State = GameState.Payout;
    }

    /// <summary>A state that only waits moves on to <paramref name="next"/> once the wait has run out.</summary>
    private void StepWhenDue(GameState next)
    {
        if (Session.Game.WaitTicks < 0)
        {
            Session.Game.State = next;
        }
    }

    /// <summary>
    /// The stop-wait of a mode: once every reel rests the game's line win is added to the target
    /// of the count-up; until then the reels are stopped one by one with <paramref name="stop"/>.
    /// Returns true in the tick the reels were evaluated.
    /// </summary>
    private bool ModeStopWait(GameState next, Action<int> stop)
    {
        if (Reels is not { } reels)
        {
            return false;
        }

        var evaluated = false;
        if (reels.AllStopped())
        {
            Play.WaitTicks = 0;
            Play.TargetWin += reels.EvaluateWins();
            Recorder.Spin(ModeSpinKind, reels);
            Play.State = next;
            evaluated = true;
        }

        StopSequence(stop);
        return evaluated;
    }

    /// <summary>
    /// One step of a mode's count-up of <see cref="Win"/> towards <see cref="TargetWin"/>, counted
    /// into the mode's statistics; true once the count-up is done.
    /// </summary>
    private bool ModeCountUp(ModeStatistics statistics)
    {
        if (Play.TargetWin != 0 && Play.Win < Play.TargetWin)
        {
            var s = CountStep(Play.TargetWin - Play.Win);
            Play.Win += s;
            statistics.MoneyOut += s;
            if (Play.TargetWin / Play.Bet >= 3)
            {
                PendingCoins += 1;
            }
            else
            {
                PlayUnlessPlaying(Session.Sound.Instance?.SE_PAY_02);
            }
        }

        return Play.TargetWin == 0 || Play.Win >= Play.TargetWin;
    }

    /// <summary>A mode hands over to the double-up game: its music stops and the bet may go back to the lowest.</summary>
    private void EndMode()
    {
        StopAllSound();
        Play.NextFreeGames = 0;
        MarkBetInit();
    }

    private void StopAllSound() => SoundManager.GetInstance(SceneObject.World, SoundManager.ObjectName)?.StopAllSound();

    /// <summary>States 18 and 40: the bonus and wild games always end in the double-up game, whatever they won.</summary>
    private void ModeEndToDoubleUp()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        EndMode();
        StartDoubleUp();
        Save();
    }

    /// <summary>
    /// A spin is saved just after it was started, but the reels' motion is not part of the save:
    /// a game restored in that state finds its reels at rest on the previous spin's window, which
    /// the stop-wait would pay a second time. The spin is started again instead. In play the
    /// reels are always moving in this state, so only a restored game is affected.
    /// </summary>
    private void RestartRestoredSpin(bool scatter)
    {
        if (Reels is not { } reels || !reels.AllStopped())
        {
            return;
        }

        Log.Debug("A restored game's spin starts again (state " + ((int)Play.State).ToString(CultureInfo.InvariantCulture) + ").");
        if (scatter)
        {
            reels.StartScatter(Play.BonusJewel);
        }
        else
        {
            reels.SpinAll();
        }

        Session.Sound.Instance?.SE_START_01?.Play();
    }
}
