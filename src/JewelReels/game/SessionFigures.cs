using JewelReels.Platform;

namespace JewelReels.Game;

/// <summary>
/// What this session (this run of the game) has played: its games, what was bet and won, its
/// biggest win and the time it has lasted. The money is the lifetime figures' growth since the
/// session began, so it reads exactly as the statistics pages count it; none of it is saved. The
/// time is the game clock's since the session began, less what turbo ran ahead: a frame of turbo
/// is shown in a third of a frame of the player's time, so the time played is the player's own.
/// </summary>
public sealed class SessionFigures
{
    private double _startedAt;

    /// <summary>Game seconds that ran ahead of the player's time, in frames shown at a fast pace.</summary>
    private double _hurried;

    private long _moneyInAtStart;
    private long _moneyOutAtStart;
    private int _gamesAtStart;
    private int _lastWin;

    /// <summary>The largest the WIN field has stood at in this session.</summary>
    public int BiggestWin { get; private set; }

    /// <summary>Takes the figures the session starts from: the loaded game's, at this moment.</summary>
    public void Begin(GameSession session)
    {
        _startedAt = session.Context.Clock.Time;
        _hurried = 0;
        _moneyInAtStart = PayoutMeasures.MoneyIn(session.Game);
        _moneyOutAtStart = PayoutMeasures.MoneyOut(session.Game);
        _gamesAtStart = session.Game.NormalStats.Games;
        // A win left waiting by the last session is not this one's.
        _lastWin = session.Game.Win;
        BiggestWin = 0;
    }

    /// <summary>Follows the WIN field, once a game tick; a win the session only carried over from the last one does not count.</summary>
    public void NoteWin(int win)
    {
        if (win != _lastWin)
        {
            _lastWin = win;
            BiggestWin = Math.Max(BiggestWin, win);
        }
    }

    /// <summary>Once a game frame, on every screen: a frame of <paramref name="seconds"/> shown at a fast <paramref name="pace"/> ran ahead of the player's time.</summary>
    public void CountFrame(float seconds, GamePace pace) => _hurried += seconds * (1 - 1.0 / pace.FramesPerDisplayedFrame);

    public double SecondsPlayed(GameClock clock) => clock.Time - _startedAt - _hurried;

    public int Games(GameSession session) => session.Game.NormalStats.Games - _gamesAtStart;

    /// <summary>Credits bet in games and staked in double-up challenges.</summary>
    public long Bet(GameSession session) => PayoutMeasures.MoneyIn(session.Game) - _moneyInAtStart;

    /// <summary>Everything the games, the modes and the double-up game paid back.</summary>
    public long Won(GameSession session) => PayoutMeasures.MoneyOut(session.Game) - _moneyOutAtStart;

    /// <summary>Hours, minutes and seconds, as the session page and the reality check write the time played.</summary>
    public static string Clock(double seconds)
    {
        var t = TimeSpan.FromSeconds(Math.Max(0, Math.Floor(seconds)));
        return $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}";
    }
}
