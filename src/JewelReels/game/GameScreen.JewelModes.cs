namespace JewelReels.Game;

// The modes of the jewel path: the free game that a full screen of gems opens, and the scatter
// game that a full gem inside the free game leads on to, with the jewel the selector chose
// held wherever it lands.
public partial class GameScreen
{
    public const int FreeGames = 10;

    /// <summary>The scatter game plays the free games that were left, and this many more.</summary>
    public const int ScatterExtraGames = 3;

    private PlayMode FreeMode() => new()
    {
        First = GameState.FreeGameInit,
        Last = GameState.FreeGameEnd,
        Init = GameState.FreeGameInit,
        Lottery = GameState.FreeGameLottery,
        StopSet = GameState.FreeGameStopSet,
        StopWait = GameState.FreeGameStopWait,
        HitDisplay = GameState.FreeGameHitDisplay,
        WinAdd = GameState.FreeGameWinAdd,
        Payout = GameState.FreeGamePayout,
        End = GameState.FreeGameEnd,
        AfterLastGame = GameState.FreeGamePayout,
        AfterLastGameWait = 300,
        Statistics = () => Play.FreeStats,
        Label = "CHALLENGE",
        Stop = FreeStop,
        InitStep = FreeGameInit,
        StopWaitStep = FreeGameStopWait,
        WinAddStep = FreeGameWinAdd,
        PayoutStep = FreeGamePayout,
        EndStep = FreeGameEnd,
    };

    private void FreeGameInit()
    {
        if (Play.WaitTicks < 0 && (Roulette is null || Roulette.IsFinished()))
        {
            Play.WaitTicks = 100;
            Play.State = GameState.FreeGameLottery;
            Play.GamesLeft = FreeGames;
        }
    }

    private void FreeGameStopWait()
    {
        if (Reels is not { } reels)
        {
            return;
        }

        if (reels.AllStopped())
        {
            Instructions?.FadeOut();
        }

        if (ModeStopWait(GameState.FreeGameHitDisplay, FreeStop) && reels.IsFullGem())
        {
            Messages?.Clear();
            reels.SetAllCellFrames(1);
            StopAllSound();
            Session.Sound.Instance?.FAN_08?.Play();
            Play.WaitTicks = 150;
        }
    }

    /// <summary>The free game counts up once its coins have landed, and a full gem ends it at once.</summary>
    private void FreeGameWinAdd(PlayMode free)
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        var done = ModeCountUp(Play.FreeStats);
        if (PendingCoins > 0 || !done)
        {
            return;
        }

        if (Reels?.IsFullGem() == true)
        {
            // The free game ends at once; the jewel selector picks the scatter game's jewel.
            Messages?.Clear();
            JewelSelector?.Begin();
            Play.State = GameState.FreeGameEnd;
            Play.WaitTicks = 50;
            return;
        }

        ModeNextGame(free);
    }

    /// <summary>State 47: a free game without a full gem pays its win straight into the credit.</summary>
    private void FreeGamePayout()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        if (Session.Sound.Instance?.BGM_FREEGAME is { IsPlaying: true } music)
        {
            music.Stop();
        }

        if (Play.Win != 0 && Play.Paid < Play.Win)
        {
            var s = PayoutStep();
            PayWin(s);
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
            Play.WaitTicks = 200;
            Play.State = GameState.FreeGameEnd;
        }
    }

    private void FreeGameEnd()
    {
        if (Play.WaitTicks >= 0 || JewelSelector is { } selector && selector.IsRunning())
        {
            return;
        }

        if (Reels?.IsFullGem() == true)
        {
            // Into the scatter game: the games left and the win so far are carried on, and the
            // reels keep their symbols so that the gems on them can be held.
            Play.State = GameState.ScatterGameInit;
            if (Play.Opening is { First: GameState.FreeGameInit } opening)
            {
                (opening.ScatterBegun, opening.FreeGames, opening.WinAtScatter) = (true, FreeGames - Play.GamesLeft, Play.Win);
            }

            Messages?.Clear();
            Play.ScatterStats.Played += 1;
            Play.WaitTicks = 20;
            FadeAndReloadScene();
            Play.AssistedSpin = 0;
            Save();
            return;
        }

        StopAllSound();
        ReloadScene();
        // The win went into the credit: the last free game's lines paid it, and say no more.
        Reels?.ForgetPaidLines();
        Play.Win = 0;
        Play.Paid = 0;
        Play.NextFreeGames = 0;
        MarkBetInit();
        Play.State = GameState.GameOver;
        Save();
        Recorder.Settled();
    }

    /// <summary>A scatter game's spin keeps the held gems and spins everything else.</summary>
    private PlayMode ScatterMode() => new()
    {
        First = GameState.ScatterGameInit,
        Last = GameState.ScatterGameEnd,
        Init = GameState.ScatterGameInit,
        Lottery = GameState.ScatterGameLottery,
        StopSet = GameState.ScatterGameStopSet,
        StopWait = GameState.ScatterGameStopWait,
        HitDisplay = GameState.ScatterGameHitDisplay,
        WinAdd = GameState.ScatterGameWinAdd,
        End = GameState.ScatterGameEnd,
        AfterLastGame = GameState.ScatterGameEnd,
        AfterLastGameWait = 300,
        Statistics = () => Play.ScatterStats,
        Label = "BONUS GAME",
        ScatterSpin = true,
        SpinWait = 50,
        SaveAtSpin = true,
        RestartRestoredSpin = true,
        Stop = ScatterStop,
        InitStep = ScatterGameInit,
        StopWaitStep = ScatterGameStopWait,
        AfterCountUp = () => BigWin?.SetActive(false),
        EndStep = ScatterGameEnd,
    };

    private void ScatterGameInit()
    {
        if (Play.WaitTicks < 0 && (Roulette is null || Roulette.IsFinished()))
        {
            Reels?.SetScatterCells(Play.BonusJewel);
            Recorder.Jewel(Play.BonusJewel);
            Session.Sound.Instance?.FAN_06?.Play();
            Play.WaitTicks = 100;
            Play.State = GameState.ScatterGameLottery;
            Play.GamesLeft += ScatterExtraGames;
        }
    }

    /// <summary>An X2 among a scatter game's stopped symbols draws a bingo number.</summary>
    private void ScatterGameStopWait()
    {
        if (ModeStopWait(GameState.ScatterGameHitDisplay, ScatterStop) && Reels?.X2InCentre() == true)
        {
            BingoDraws?.StartDraw();
        }
    }

    /// <summary>State 29: a scatter game that won nothing goes straight back to idle; any win may be doubled up.</summary>
    private void ScatterGameEnd()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        EndMode();
        if (Play.Win < 1)
        {
            Play.State = GameState.GameEnd;
        }
        else
        {
            StartDoubleUp();
        }

        Save();
    }
}
