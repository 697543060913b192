using System.Globalization;

namespace JewelReels.Game;

/// <summary>Why auto play stopped by itself.</summary>
public enum AutoPlayStop
{
    None,
    GamesPlayed,
    ModeStarted,
    CreditFell,
    BigWin,
}

/// <summary>
/// One run of auto play, from the game it starts to the one it stops at, and the limits the
/// player set for it: a number of games, a mode starting, a fall of the credit, a single big win.
/// It decides only whether the next game may start; the games play as they always do.
/// </summary>
public sealed class AutoPlayRun
{
    /// <summary>True from the first game of a run until auto play is switched off.</summary>
    public bool Running { get; private set; }

    /// <summary>Games this run has started.</summary>
    public int GamesStarted { get; private set; }

    /// <summary>Credit and uncollected win when the run began.</summary>
    public long FundsAtStart { get; private set; }

    /// <summary>How far credit and win had fallen since the run began, when the last game was asked for.</summary>
    public long Fall { get; private set; }

    /// <summary>The largest the WIN field has stood at during the run.</summary>
    public int BiggestWin { get; private set; }

    /// <summary>A number of games set for this session only (the command line's), in place of the settings'.</summary>
    public int? GamesLimitOverride { get; set; }

    /// <summary>Games a run plays; 0 runs until stopped.</summary>
    public int GamesLimit(GameSettings settings) => GamesLimitOverride ?? settings.AutoGames;

    /// <summary>Games left in the run, or the whole limit before one begins; null with no limit.</summary>
    public int? GamesLeft(GameSettings settings)
    {
        var limit = GamesLimit(settings);
        return limit <= 0 ? null : Math.Max(0, limit - (Running ? GamesStarted : 0));
    }

    /// <summary>Auto play is off: the next time it is switched on, a new run begins.</summary>
    public void End() => Running = false;

    /// <summary>Follows the WIN field while the run lasts.</summary>
    public void NoteWin(int win)
    {
        if (Running)
        {
            BiggestWin = Math.Max(BiggestWin, win);
        }
    }

    /// <summary>
    /// Whether auto play may start the next game with <paramref name="funds"/> (credit and
    /// uncollected win) in hand: the first game of a run always may, and begins it.
    /// </summary>
    public AutoPlayStop BeforeGame(GameSettings settings, long funds)
    {
        if (!Running)
        {
            Running = true;
            GamesStarted = 0;
            FundsAtStart = funds;
            Fall = 0;
            BiggestWin = 0;
            return AutoPlayStop.None;
        }

        var limit = GamesLimit(settings);
        if (limit > 0 && GamesStarted >= limit)
        {
            return AutoPlayStop.GamesPlayed;
        }

        Fall = FundsAtStart - funds;
        if (settings.AutoStopOnLoss > 0 && Fall >= settings.AutoStopOnLoss)
        {
            return AutoPlayStop.CreditFell;
        }

        return settings.AutoStopOnWin > 0 && BiggestWin > settings.AutoStopOnWin ? AutoPlayStop.BigWin : AutoPlayStop.None;
    }

    /// <summary>A game of the run has started.</summary>
    public void GameStarted() => GamesStarted++;

    /// <summary>What the game screen tells the player when the run stops for <paramref name="stop"/>.</summary>
    public string Message(AutoPlayStop stop) => stop switch
    {
        AutoPlayStop.GamesPlayed => string.Format(CultureInfo.InvariantCulture, "AUTO PLAY DONE: {0} GAMES", GamesStarted),
        AutoPlayStop.ModeStarted => "AUTO PLAY STOPPED: A BONUS MODE STARTED",
        AutoPlayStop.CreditFell => string.Format(CultureInfo.InvariantCulture, "AUTO PLAY STOPPED: CREDIT DOWN {0}", Fall),
        AutoPlayStop.BigWin => string.Format(CultureInfo.InvariantCulture, "AUTO PLAY STOPPED: A WIN OF {0}", BiggestWin),
        _ => "",
    };
}
