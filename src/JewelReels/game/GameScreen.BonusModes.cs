using System.Globalization;
using JewelReels.Platform;

namespace JewelReels;

// The play modes that follow a line of bonus symbols: the bonus game (the roulette showed a
// cherry) and the wild game (it showed a jewel; every tenth one the 20-game super wild game),
// and the stop orders of every mode.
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

    private void WildGameInit()
    {
        if (waittm >= 0 || roulette is { } r && !r.IsFinished())
        {
            return;
        }

        waittm = 100;
        ctFreeGame = IsSuperWildGame ? SuperWildGames : WildGames;
        state = gameState._GS_WildGameLottery;
    }

    private PlayMode BonusMode() => new()
    {
        First = gameState._GS_BonusGameInit,
        Last = gameState._GS_BonusGameEnd,
        Init = gameState._GS_BonusGameInit,
        Lottery = gameState._GS_BonusGameLottery,
        StopSet = gameState._GS_BonusGameStopSet,
        Stopwait = gameState._GS_BonusGameStopwait,
        Hitdisp = gameState._GS_BonusGameHitdisp,
        Winadd = gameState._GS_BonusGameWinadd,
        End = gameState._GS_BonusGameEnd,
        AfterLastGame = gameState._GS_BonusGameEnd,
        AfterLastGameWait = 300,
        Statistics = () => datasBonusGame,
        Label = "BONUS GAME",
        InitStep = BonusGameInit,
        Stop = BonusStop,
        EndStep = ModeEndToDoubleUp,
    };

    /// <summary>A wild game's spin has no label; the reels start with every panel cleared.</summary>
    private PlayMode WildMode() => new()
    {
        First = gameState._GS_WildGameInit,
        Last = gameState._GS_WildGameEnd,
        Init = gameState._GS_WildGameInit,
        Lottery = gameState._GS_WildGameLottery,
        StopSet = gameState._GS_WildGameStopSet,
        Stopwait = gameState._GS_WildGameStopwait,
        Hitdisp = gameState._GS_WildGameHitdisp,
        Winadd = gameState._GS_WildGameWinadd,
        End = gameState._GS_WildGameEnd,
        AfterLastGame = gameState._GS_WildGameEnd,
        AfterLastGameWait = 100,
        Statistics = () => datasWildGame,
        SpinWait = 10,
        SaveAtSpin = true,
        RestartRestoredSpin = true,
        InitStep = WildGameInit,
        Stop = WildStop,
        EndStep = ModeEndToDoubleUp,
    };
}
