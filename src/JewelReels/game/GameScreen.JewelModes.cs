namespace JewelReels;

// The modes of the jewel path: the free game that a full screen of gems opens, and the scatter
// game that a full gem inside the free game leads on to, with the jewel the selector chose
// held wherever it lands.
public partial class GameScreen
{
    public const int FreeGames = 10;

    /// <summary>The scatter game plays the free games that were left, and this many more.</summary>
    public const int ScatterExtraGames = 3;

    private void freeGameControl()
    {
        switch (state)
        {
            case gameState._GS_FreeGameInit:
                if (waittm < 0 && (roulette is null || roulette.isDispEnd()))
                {
                    waittm = 100;
                    state = gameState._GS_FreeGameLottery;
                    ctFreeGame = FreeGames;
                }

                break;
            case gameState._GS_FreeGameLottery:
                if (waittm < 0)
                {
                    state = gameState._GS_FreeGameStopSet;
                    modeGameStart("CHALLENGE");
                }

                break;
            case gameState._GS_FreeGameStopSet:
                StepWhenDue(gameState._GS_FreeGameStopwait);
                break;
            case gameState._GS_FreeGameStopwait:
                FreeGameStopwait();
                break;
            case gameState._GS_FreeGameHitdisp:
                StepWhenDue(gameState._GS_FreeGameWinadd);
                break;
            case gameState._GS_FreeGameWinadd:
                FreeGameWinadd();
                break;
            case gameState._GS_FreeGamePayout:
                FreeGamePayout();
                break;
            case gameState._GS_FreeGameEnd:
                FreeGameEnd();
                break;
        }
    }

    private void FreeGameStopwait()
    {
        if (reelmanager is not { } reels)
        {
            return;
        }

        if (reels.chkReelAllStop())
        {
            info?.fadeout();
        }

        if (ModeStopwait(gameState._GS_FreeGameHitdisp, FreeStop) && reels.chkfullgemHit())
        {
            dispwin?.init();
            reels.allpanelimagewakuon(1);
            StopAllSound();
            AppSound.instance?.FAN_08?.Play();
            waittm = 150;
        }
    }

    private void FreeGameWinadd()
    {
        if (waittm >= 0)
        {
            return;
        }

        var done = modeCountUp(datasFreeGame);
        if (coinnum > 0 || !done)
        {
            return;
        }

        if (reelmanager?.chkfullgemHit() == true)
        {
            // The free game ends at once; the jewel selector picks the scatter game's jewel.
            dispwin?.init();
            g3579?.set();
            state = gameState._GS_FreeGameEnd;
            waittm = 50;
            return;
        }

        if (ctFreeGame > 0)
        {
            state = gameState._GS_FreeGameLottery;
            waittm = 100;
        }
        else
        {
            state = gameState._GS_FreeGamePayout;
            waittm = 300;
        }

        Save();
    }

    /// <summary>State 47: a free game without a full gem pays its win straight into the credit.</summary>
    private void FreeGamePayout()
    {
        if (waittm >= 0)
        {
            return;
        }

        if (AppSound.instance?.BGM_FREEGAME is { IsPlaying: true } music)
        {
            music.Stop();
        }

        if (win != 0 && paid < win)
        {
            var s = PayoutStep();
            PayWin(s);
            paid += s;
            if (originalWin / bet >= 3)
            {
                coinnum += 1;
            }
            else
            {
                PlayUnlessPlaying(AppSound.instance?.SE_PAY_02);
            }
        }

        if (win == 0 || paid >= win)
        {
            waittm = 200;
            state = gameState._GS_FreeGameEnd;
        }
    }

    private void FreeGameEnd()
    {
        if (waittm >= 0 || g3579 is { } selector && selector.isdisping())
        {
            return;
        }

        if (reelmanager?.chkfullgemHit() == true)
        {
            // Into the scatter game: the games left and the win so far are carried on, and the
            // reels keep their symbols so that the gems on them can be held.
            state = gameState._GS_ScatterGameInit;
            dispwin?.init();
            datasScatterGame[0] += 1;
            waittm = 20;
            splashsetwhite();
            feel = 0;
            Save();
            return;
        }

        StopAllSound();
        splashset();
        win = 0;
        paid = 0;
        nextCtFreegame = 0;
        MarkBetInit();
        state = gameState._GS_Gameover;
        Save();
    }

    private void scatterGameControl()
    {
        switch (state)
        {
            case gameState._GS_ScatterGameInit:
                if (waittm < 0 && (roulette is null || roulette.isDispEnd()))
                {
                    reelmanager?.eachpanelscatterstartset(flBonusKind);
                    AppSound.instance?.FAN_06?.Play();
                    waittm = 100;
                    state = gameState._GS_ScatterGameLottery;
                    ctFreeGame += ScatterExtraGames;
                }

                break;
            case gameState._GS_ScatterGameLottery:
                ScatterGameLottery();
                break;
            case gameState._GS_ScatterGameStopSet:
                RestartRestoredSpin(scatter: true);
                StepWhenDue(gameState._GS_ScatterGameStopwait);
                break;
            case gameState._GS_ScatterGameStopwait:
                if (ModeStopwait(gameState._GS_ScatterGameHitdisp, ScatterStop) && reelmanager?.chkX23Hit() == true)
                {
                    bingoct?.set();
                }

                break;
            case gameState._GS_ScatterGameHitdisp:
                StepWhenDue(gameState._GS_ScatterGameWinadd);
                break;
            case gameState._GS_ScatterGameWinadd:
                ScatterGameWinadd();
                break;
            case gameState._GS_ScatterGameEnd:
                ScatterGameEnd();
                break;
            default:
                LeaveUnreachableState();
                break;
        }
    }

    /// <summary>State 23: a scatter game's spin keeps the held gems and spins everything else.</summary>
    private void ScatterGameLottery()
    {
        if (waittm >= 0)
        {
            return;
        }

        state = gameState._GS_ScatterGameStopSet;
        dispwin?.set("BONUS GAME");
        ctFreeGame -= 1;
        reelmanager?.scatterStart(flBonusKind);
        waittm = 50;
        paid = 0;
        originalWin = win;
        AppSound.instance?.SE_START_01?.Play();
        Save();
    }

    private void ScatterGameWinadd()
    {
        if (!modeCountUp(datasScatterGame))
        {
            return;
        }

        bigwin?.SetActive(false);
        if (ctFreeGame > 0)
        {
            state = gameState._GS_ScatterGameLottery;
            waittm = 100;
        }
        else
        {
            state = gameState._GS_ScatterGameEnd;
            waittm = 300;
        }

        Save();
    }

    /// <summary>State 29: a scatter game that won nothing goes straight back to idle; any win may be doubled up.</summary>
    private void ScatterGameEnd()
    {
        if (waittm >= 0)
        {
            return;
        }

        modeEnd();
        if (win < 1)
        {
            state = gameState._GS_Gameend;
        }
        else
        {
            doubleStart();
        }

        Save();
    }
}
