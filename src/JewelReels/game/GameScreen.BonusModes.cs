using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Game;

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
    public bool IsSuperWildGame => Session.Game.WildStats.Played % SuperWildEvery == 0;

    private Action<int> BonusStop => _bonusStop ??= n => Reels?.StopNormalReel(n);

    private Action<int> WildStop => _wildStop ??= n => Reels?.StopWildReel(n);

    /// <summary>In the free and scatter games each stop order is also written to the debug log with its reel.</summary>
    private Action<int> FreeStop => _freeStop ??= n =>
    {
        LogStopOrder(n);
        Reels?.StopNormalReel(n);
    };

    private Action<int> ScatterStop => _scatterStop ??= n =>
    {
        LogStopOrder(n);
        Reels?.StopScatterReel(n);
    };

    private Action<int> DoubleStop => _doubleStop ??= n => Reels?.StopDuelReel(n);

    private static void LogStopOrder(int reel)
    {
        if (Log.DebugEnabled)
        {
            Log.Debug(reel.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void BonusGameInit()
    {
        if (Play.WaitTicks < 0)
        {
            Play.WaitTicks = 100;
            Play.State = GameState.BonusGameLottery;
            Play.GamesLeft = BonusGames;
        }
    }

    private void WildGameInit()
    {
        if (Play.WaitTicks >= 0 || Roulette is { } r && !r.IsFinished())
        {
            return;
        }

        Play.WaitTicks = 100;
        Play.GamesLeft = IsSuperWildGame ? SuperWildGames : WildGames;
        Play.State = GameState.WildGameLottery;
    }

    private PlayMode BonusMode() => new()
    {
        First = GameState.BonusGameInit,
        Last = GameState.BonusGameEnd,
        Init = GameState.BonusGameInit,
        Lottery = GameState.BonusGameLottery,
        StopSet = GameState.BonusGameStopSet,
        StopWait = GameState.BonusGameStopWait,
        HitDisplay = GameState.BonusGameHitDisplay,
        WinAdd = GameState.BonusGameWinAdd,
        End = GameState.BonusGameEnd,
        AfterLastGame = GameState.BonusGameEnd,
        AfterLastGameWait = 300,
        Statistics = () => Play.BonusStats,
        Label = "BONUS GAME",
        InitStep = BonusGameInit,
        Stop = BonusStop,
        EndStep = ModeEndToDoubleUp,
    };

    /// <summary>A wild game's spin has no label; the reels start with every panel cleared.</summary>
    private PlayMode WildMode() => new()
    {
        First = GameState.WildGameInit,
        Last = GameState.WildGameEnd,
        Init = GameState.WildGameInit,
        Lottery = GameState.WildGameLottery,
        StopSet = GameState.WildGameStopSet,
        StopWait = GameState.WildGameStopWait,
        HitDisplay = GameState.WildGameHitDisplay,
        WinAdd = GameState.WildGameWinAdd,
        End = GameState.WildGameEnd,
        AfterLastGame = GameState.WildGameEnd,
        AfterLastGameWait = 100,
        Statistics = () => Play.WildStats,
        SpinWait = 10,
        SaveAtSpin = true,
        RestartRestoredSpin = true,
        InitStep = WildGameInit,
        Stop = WildStop,
        EndStep = ModeEndToDoubleUp,
    };
}
