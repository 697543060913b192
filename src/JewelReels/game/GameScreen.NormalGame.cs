using JewelReels.Platform;

namespace JewelReels.Game;

// The control state machine's normal game (states 0 to 11), the payout and end states shared
// with the modes and the double-up game (64, 65), and the rules the states share.
public partial class GameScreen
{
    /// <summary>One game tick of the state machine.</summary>
    public void StepStateMachine()
    {
        switch (Play.State)
        {
            case GameState.GameOver:
                GameOver();
                break;
            case GameState.Ready:
                if (Play.WaitTicks < 0 && Play.AutoPlay && AutoPlayMayStart())
                {
                    StartNormalGame();
                }

                break;
            case GameState.Lottery:
                Lottery();
                break;
            case GameState.StopSet:
                if (Play.WaitTicks < 0)
                {
                    Play.State = GameState.StopWait;
                }

                break;
            case GameState.StopWait:
                StopWait();
                break;
            case GameState.EventWait1:
                EventWait1();
                break;
            case GameState.EventWait2:
                if (Play.WaitTicks < 0)
                {
                    Roulette?.StopSelected();
                    Play.State = GameState.EventWait3;
                }

                break;
            case GameState.EventWait3:
                EventWait3();
                break;
            case GameState.HitDisplay:
                HitDisplay();
                break;
            case GameState.NormalWinAdd:
                NormalWinAdd();
                break;
            case GameState.NormalGameEnd:
                NormalGameEnd();
                break;
            case GameState.Payout:
                Payout();
                break;
            case GameState.GameEnd:
                GameEnd();
                break;
            default:
                StepPlayMode();
                break;
        }
    }

    /// <summary>The states of the play modes and the double-up game, one tick; written with them.</summary>
    partial void StepPlayMode();

    private void GameOver()
    {
        if (Play.WaitTicks >= 0 || Roulette is { } r && !r.IsFinished())
        {
            return;
        }

        Instructions?.FadeOut();
        if (CreditAndWin() >= Play.Bet)
        {
            Play.State = GameState.Ready;
            if (Play.AutoPlay)
            {
                Play.WaitTicks = 20;
            }
        }
    }

    private void Lottery()
    {
        if (Reels is { } reels && !reels.AllAtFullSpeed())
        {
            return;
        }

        DecideAssistedSpin();
        Play.State = GameState.StopSet;
        Play.WaitTicks = 20 + Context.Random.Range(10, 30);
    }

    /// <summary>
    /// Decides whether this spin is assisted towards a bonus line: only after 50 paid games, and
    /// mostly for a player whose payout rate is low and who is more than 30 bets behind.
    /// </summary>
    public void DecideAssistedSpin()
    {
        if (Play.NormalStats.Games < 51)
        {
            return;
        }

        var rate = PayoutMeasures.PayoutRate(Session.Game);
        if (rate < 75)
        {
            if (PayoutMeasures.CoinsBehind(Session.Game) > 30 * Play.Bet && Context.Random.Range(1, 1000) <= 39)
            {
                Play.AssistedSpin = 1;
            }
        }
        else if (rate < 85 && Context.Random.Range(1, 1000) <= 3)
        {
            Play.AssistedSpin = 1;
        }
    }

    private void StopWait()
    {
        if (Reels is not { } reels)
        {
            return;
        }

        if (reels.AllStopped())
        {
            Play.WaitTicks = 0;
            Play.TargetWin = reels.EvaluateWins();
            Recorder.Spin(SpinKind.Normal, reels);
            SetOffStars(reels);
            if (reels.HasF7Line() || reels.HasBonusLine())
            {
                Session.Sound.Instance?.FAN_06?.Play();
                Play.WaitTicks = 150;
            }
            else if (reels.IsFullGem())
            {
                reels.SetAllCellFrames(1);
                Session.Sound.Instance?.FAN_06?.Play();
                Play.WaitTicks = 150;
            }
            else if (Play.TargetWin != 0)
            {
                Messages?.Show("WIN");
            }

            if (reels.X2InCentre())
            {
                BingoDraws?.StartDraw();
            }

            Play.State = GameState.EventWait1;
        }

        StopSequence(_normalStop ??= reels.StopNormalReel);
    }

    /// <summary>The normal game's stop order, made once rather than on every tick of the stop wait.</summary>
    private Action<int>? _normalStop;

    /// <summary>A jackpot star flies from every reel whose middle row shows the bonus symbol.</summary>
    private static void SetOffStars(ReelManager3D reels)
    {
        var window = reels.StoppedWindow;
        for (var n = 0; n < ReelManager3D.ReelCount; n++)
        {
            if (window[n, 1] == ReelConsts.BonusSymbol)
            {
                JackpotStar.LaunchFromColumn(reels.SceneObject.World, n);
            }
        }
    }

    /// <summary>
    /// Orders at most one reel to stop per tick: the first while it runs, then each one once the
    /// reel before it is at rest.
    /// </summary>
    public void StopSequence(Action<int> stop)
    {
        if (Play.WaitTicks >= 0 || Reels is not { } reels)
        {
            return;
        }

        if (reels.IsAtFullSpeed(0))
        {
            stop(0);
            return;
        }

        for (var j = 1; j < ReelManager3D.ReelCount; j++)
        {
            if (reels.IsAtFullSpeed(j) && reels.IsStopped(j - 1))
            {
                stop(j);
                return;
            }
        }
    }

    private void EventWait1()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        if (Reels?.HasBonusLine() == true)
        {
            Roulette?.StartSpin();
            Play.WaitTicks = 10;
            Play.State = GameState.EventWait2;
        }
        else
        {
            Play.State = GameState.HitDisplay;
        }
    }

    private void EventWait3()
    {
        if (Play.WaitTicks >= 0 || Roulette is { } r && !r.IsFinished())
        {
            return;
        }

        switch (Roulette?.ShownPay())
        {
            case MiddleRoulette.HitPay:
                Play.TargetWin = Session.NextPay.Value;
                break;
            case MiddleRoulette.HitWhiteJewel:
                Play.BonusJewel = ReelConsts.WhiteSymbol;
                break;
            case MiddleRoulette.HitBlueJewel:
                Play.BonusJewel = ReelConsts.BlueSymbol;
                break;
            case MiddleRoulette.HitGreenJewel:
                Play.BonusJewel = ReelConsts.GreenSymbol;
                break;
            case MiddleRoulette.HitRedJewel:
                Play.BonusJewel = ReelConsts.RedSymbol;
                break;
        }

        RecordRoulette();
        Play.State = GameState.HitDisplay;
    }

    private void HitDisplay()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        Play.NormalStats.MoneyOut += Play.TargetWin;
        if (Play.TargetWin > 0)
        {
            Play.NormalStats.Hits += 1;
        }

        Play.State = GameState.NormalWinAdd;
    }

    private void NormalWinAdd()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        if (Play.TargetWin != 0 && Play.Win < Play.TargetWin)
        {
            Play.Win += CountStep(Play.TargetWin - Play.Win);
            if (Play.TargetWin / Play.Bet >= 2)
            {
                PendingCoins += 1;
            }
            else
            {
                PlayUnlessPlaying(Session.Sound.Instance?.SE_PAY_01);
            }

            return;
        }

        if (PendingCoins >= 1)
        {
            Play.WaitTicks = 50;
            return;
        }

        if (BingoDraws is { } draw && !draw.IsFinished())
        {
            return;
        }

        MarkBetInit();
        Play.State = GameState.NormalGameEnd;
        if (Reels?.HasBonusLine() != true)
        {
            Play.WaitTicks = Play.Win != 0 ? 20 : 10;
        }
    }

    private void NormalGameEnd()
    {
        if (Play.WaitTicks >= 0 || JewelSelector is { } selector && selector.IsRunning() || Roulette is { } r && !r.IsFinished())
        {
            return;
        }

        if (Reels?.HasBonusLine() == true)
        {
            switch (Roulette?.ShownPay())
            {
                case MiddleRoulette.HitCherry:
                    EnterPlayMode(GameState.BonusGameInit, Play.BonusStats);
                    return;
                case MiddleRoulette.HitWhiteJewel or MiddleRoulette.HitBlueJewel or MiddleRoulette.HitGreenJewel or MiddleRoulette.HitRedJewel:
                    EnterPlayMode(GameState.WildGameInit, Play.WildStats);
                    return;
            }
        }
        else if (Reels?.IsFullGem() == true)
        {
            EnterPlayMode(GameState.FreeGameInit, Play.FreeStats);
            return;
        }

        EndNormalGame();
    }

    private void EndNormalGame()
    {
        MarkBetInit();
        Play.State = GameState.GameOver;
        if (Context.Random.Range(0, 1000) <= 9)
        {
            NextPay?.StartRoll();
        }

        Play.AssistedSpin = 0;
        Save();
        Recorder.Settled();
    }

    /// <summary>Enters a play mode at its first state: counted, saved, and the scene reloaded for it.</summary>
    private void EnterPlayMode(GameState first, ModeStatistics statistics)
    {
        Play.State = first;
        Play.Opening = new ModeOpening { First = first, Win = Play.Win };
        Messages?.Clear();
        statistics.Played += 1;
        StopAutoPlayForMode();
        Play.WaitTicks = 20;
        FadeAndReloadScene();
        Play.AssistedSpin = 0;
        Reels?.ClearResult();
        Save();
    }

    /// <summary>Starts a paid normal game: the last win is banked, the bet taken, the game saved as idle, the reels set going.</summary>
    public void StartNormalGame()
    {
        Recorder.NormalGameStarting();
        Play.NormalStats.PaidToCredit += PayWin(Play.Win);
        Session.Save.Credit -= Play.Bet;
        Play.NormalStats.Games += 1;
        Play.NormalStats.MoneyIn += Play.Bet;
        Play.Win = 0;
        Play.Paid = 0;
        Play.TargetWin = 0;
        Messages?.Clear();
        Play.State = GameState.GameOver;
        Save();
        Session.Sound.Instance?.SE_START_01?.Play();
        Play.State = GameState.Lottery;
        Reels?.SpinAll();
    }

    private void Payout()
    {
        if (Play.Win != 0 && Play.Paid < Play.Win)
        {
            var s = PayoutStep();
            Play.NormalStats.PaidToCredit += PayWin(s);
            Play.Paid += s;
            if (Play.TargetWin / Play.Bet >= 3)
            {
                PendingCoins += 1;
            }
            else
            {
                PlayUnlessPlaying(Session.Sound.Instance?.SE_PAY_02);
            }
        }

        if (Play.Win == 0 || Play.Paid >= Play.Win)
        {
            Play.Win = 0;
            Play.Paid = 0;
            Play.TargetWin = 0;
            Play.State = GameState.GameEnd;
            Messages?.Clear();
            Play.WaitTicks = 100;
        }
    }

    private void GameEnd()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        BigWin?.SetActive(false);
        Reels?.ClearResult();
        Session.Sound.Instance?.BGM_DOUBLE?.Stop();
        Play.WaitTicks = 20;
        MarkBetInit();
        Play.State = GameState.GameOver;
        Save();
        Recorder.Settled();
        FadeAndReloadScene();
    }

    /// <summary>A count-up or payout step: 100 while more than 1000 remain, 10 while more than 100, then 1.</summary>
    public static int CountStep(int remaining) => remaining > 1000 ? 100 : remaining > 100 ? 10 : 1;

    /// <summary>The next bet press returns the bet to the lowest, after a game or a mode has ended.</summary>
    public void MarkBetInit()
    {
        if (Play.Bet != BetMin)
        {
            BetResetPending = true;
        }
    }

    /// <summary>The credit and the uncollected win together, without overflow.</summary>
    private long CreditAndWin() => (long)Session.Save.Credit + Session.Game.Win;

    /// <summary>Writes the whole game at one of the state machine's save points.</summary>
    public void Save()
    {
        Session.Game.SavesMade++;
        Session.Save.Save();
    }


}
