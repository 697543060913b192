using System.Globalization;
using JewelReels.Platform;

namespace JewelReels;

// The play modes that follow a line of bonus symbols: the bonus game (the roulette showed a
// cherry) and the wild game (it showed a jewel; every tenth one the 20-game super wild game).
// Also the steps every mode shares and the dispatch of the mode and double-up states.
public partial class GameScreen
{
    public const int BonusGames = 5;
    public const int WildGames = 5;
    public const int SuperWildGames = 20;

    /// <summary>Every tenth wild game is a super wild game.</summary>
    public const int SuperWildEvery = 10;

    // The stop operations handed to the stop sequence, made once per controller.
    private Action<int>? _bonusStop, _wildStop, _freeStop, _scatterStop, _doubleStop;

    /// <summary>Whether the wild game being played (already counted) is a super wild game.</summary>
    public static bool IsSuperWildGame => datasWildGame[0] % SuperWildEvery == 0;

    partial void modeControl()
    {
        switch (state)
        {
            case gameState._GS_BonusGameInit:
                BonusGameInit();
                break;
            case gameState._GS_BonusGameLottery:
                if (waittm < 0)
                {
                    state = gameState._GS_BonusGameStopSet;
                    modeGameStart("BONUS GAME");
                }

                break;
            case gameState._GS_BonusGameStopSet:
                StepWhenDue(gameState._GS_BonusGameStopwait);
                break;
            case gameState._GS_BonusGameStopwait:
                ModeStopwait(gameState._GS_BonusGameHitdisp, BonusStop);
                break;
            case gameState._GS_BonusGameHitdisp:
                StepWhenDue(gameState._GS_BonusGameWinadd);
                break;
            case gameState._GS_BonusGameWinadd:
                BonusGameWinadd();
                break;
            case gameState._GS_BonusGameEnd:
            case gameState._GS_WildGameEnd:
                ModeEndToDoubleUp();
                break;
            case gameState._GS_WildGameInit:
                WildGameInit();
                break;
            case gameState._GS_WildGameLottery:
                WildGameLottery();
                break;
            case gameState._GS_WildGameStopSet:
                RestartRestoredSpin(scatter: false);
                StepWhenDue(gameState._GS_WildGameStopwait);
                break;
            case gameState._GS_WildGameStopwait:
                ModeStopwait(gameState._GS_WildGameHitdisp, WildStop);
                break;
            case gameState._GS_WildGameHitdisp:
                StepWhenDue(gameState._GS_WildGameWinadd);
                break;
            case gameState._GS_WildGameWinadd:
                WildGameWinadd();
                break;
            case >= gameState._GS_ScatterGameInit and <= gameState._GS_ScatterGameEnd:
                scatterGameControl();
                break;
            case >= gameState._GS_FreeGameInit and <= gameState._GS_FreeGameEnd:
                freeGameControl();
                break;
            case >= gameState._GS_DoubleInit and <= gameState._GS_DoubleEnd:
                doubleGameControl();
                break;
            default:
                LeaveUnreachableState();
                break;
        }
    }

    /// <summary>
    /// No transition leads to the states kept only for their numbers (10, 20-22, 28, 34-36, 39,
    /// 49-56), so only a damaged save can stand in one, and nothing would ever move it on. The
    /// game pays out its win and returns to idle, so no credit is lost and play goes on.
    /// </summary>
    private void LeaveUnreachableState()
    {
        Log.Warning("The game stood in state " + ((int)state).ToString(CultureInfo.InvariantCulture)
                    + ", which play never enters; its win is paid out and the game returns to idle.");
        ctFreeGame = 0;
        state = gameState._GS_Payout;
    }

    /// <summary>A state that only waits moves on to <paramref name="next"/> once the wait has run out.</summary>
    private static void StepWhenDue(gameState next)
    {
        if (waittm < 0)
        {
            state = next;
        }
    }

    /// <summary>One game of a labelled mode begins: the label, one game fewer, the reels set going.</summary>
    private void modeGameStart(string label)
    {
        dispwin?.set(label);
        ctFreeGame -= 1;
        reelmanager?.allStart();
        paid = 0;
        originalWin = win;
        AppSound.instance?.SE_START_01?.Play();
    }

    /// <summary>
    /// The stop-wait of a mode: once every reel rests the game's line win is added to the target
    /// of the count-up; until then the reels are stopped one by one with <paramref name="stop"/>.
    /// Returns true in the tick the reels were evaluated.
    /// </summary>
    private bool ModeStopwait(gameState next, Action<int> stop)
    {
        if (reelmanager is not { } reels)
        {
            return false;
        }

        var evaluated = false;
        if (reels.chkReelAllStop())
        {
            waittm = 0;
            originalWin += reels.hitCheck();
            state = next;
            evaluated = true;
        }

        StopSequence(stop);
        return evaluated;
    }

    /// <summary>
    /// One step of a mode's count-up of <see cref="win"/> towards <see cref="originalWin"/>, counted
    /// into the mode's statistics; true once the count-up is done.
    /// </summary>
    private bool modeCountUp(int[] statistics)
    {
        if (originalWin != 0 && win < originalWin)
        {
            var s = CountStep(originalWin - win);
            win += s;
            statistics[1] += s;
            if (originalWin / bet >= 3)
            {
                coinnum += 1;
            }
            else
            {
                PlayUnlessPlaying(AppSound.instance?.SE_PAY_02);
            }
        }

        return originalWin == 0 || win >= originalWin;
    }

    /// <summary>A mode hands over to the double-up game: its music stops and the bet may go back to the lowest.</summary>
    private void modeEnd()
    {
        StopAllSound();
        nextCtFreegame = 0;
        MarkBetInit();
    }

    private static void StopAllSound() => zQorSoundManager.GetInstance(zQorSoundManager.ObjectName)?.StopAllSound();

    /// <summary>States 18 and 40: the bonus and wild games always end in the double-up game, whatever they won.</summary>
    private void ModeEndToDoubleUp()
    {
        if (waittm >= 0)
        {
            return;
        }

        modeEnd();
        doubleStart();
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
        if (reelmanager is not { } reels || !reels.chkReelAllStop())
        {
            return;
        }

        Log.Debug("A restored game's spin starts again (state " + ((int)state).ToString(CultureInfo.InvariantCulture) + ").");
        if (scatter)
        {
            reels.scatterStart(flBonusKind);
        }
        else
        {
            reels.allStart();
        }

        AppSound.instance?.SE_START_01?.Play();
    }

    private Action<int> BonusStop => _bonusStop ??= n => reelmanager?.rControl(n);

    private Action<int> WildStop => _wildStop ??= n => reelmanager?.rWControl(n);

    /// <summary>In the free and scatter games each stop order is also written to the debug log with its reel.</summary>
    private Action<int> FreeStop => _freeStop ??= n =>
    {
        LogStopOrder(n);
        reelmanager?.rControl(n);
    };

    private Action<int> ScatterStop => _scatterStop ??= n =>
    {
        LogStopOrder(n);
        reelmanager?.rSControl(n);
    };

    private Action<int> DoubleStop => _doubleStop ??= n => reelmanager?.rDControl(n);

    private static void LogStopOrder(int reel)
    {
        if (Log.DebugEnabled)
        {
            Log.Debug(reel.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void BonusGameInit()
    {
        if (waittm < 0)
        {
            waittm = 100;
            state = gameState._GS_BonusGameLottery;
            ctFreeGame = BonusGames;
        }
    }

    private void BonusGameWinadd()
    {
        if (!modeCountUp(datasBonusGame))
        {
            return;
        }

        if (ctFreeGame > 0)
        {
            state = gameState._GS_BonusGameLottery;
            waittm = 100;
        }
        else
        {
            state = gameState._GS_BonusGameEnd;
            waittm = 300;
        }

        Save();
    }

    private void WildGameInit()
    {
        if (waittm >= 0 || roulette is { } r && !r.isDispEnd())
        {
            return;
        }

        waittm = 100;
        ctFreeGame = IsSuperWildGame ? SuperWildGames : WildGames;
        state = gameState._GS_WildGameLottery;
    }

    /// <summary>State 31: a wild game's spin; no label, the reels set going with every panel cleared.</summary>
    private void WildGameLottery()
    {
        if (waittm >= 0)
        {
            return;
        }

        state = gameState._GS_WildGameStopSet;
        ctFreeGame -= 1;
        reelmanager?.allStart();
        waittm = 10;
        paid = 0;
        originalWin = win;
        AppSound.instance?.SE_START_01?.Play();
        Save();
    }

    private void WildGameWinadd()
    {
        if (!modeCountUp(datasWildGame))
        {
            return;
        }

        state = ctFreeGame > 0 ? gameState._GS_WildGameLottery : gameState._GS_WildGameEnd;
        waittm = 100;
        Save();
    }
}
