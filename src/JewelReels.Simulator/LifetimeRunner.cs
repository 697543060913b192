using JewelReels.Platform;

namespace JewelReels.Simulator;

/// <summary>
/// Plays one player lifetime: the real game on the headless host, from a fresh save of its own,
/// with auto play, at 1/60 s of game time per frame exactly as the game runs at 60 frames per
/// second. Nothing is drawn or heard; the frame step calls only what has a step. The lifetime's
/// state is its own session's, so each thread can play one.
/// </summary>
public sealed class LifetimeRunner
{
    /// <summary>A lifetime in which no game starts for this long has hung.</summary>
    public const double StallSeconds = 600;

    public const int TopUpCredits = 1000;
    private const int FreshCredit = 1000;

    private readonly SimulationSettings _settings;
    private readonly long _index;
    private readonly LifetimeTally _tally;
    private readonly DoublePlayer _double;
    private long _batchIn;
    private long _batchOut;
    private int _batchGames;

    public LifetimeRunner(SimulationSettings settings, long index)
    {
        _settings = settings;
        _index = index;
        _tally = new LifetimeTally { Index = index, Seed = Seeds.Lifetime(settings.Seed, index) };
        _double = new DoublePlayer(settings.Double, Seeds.Choices(_tally.Seed));
    }

    /// <summary>Plays the lifetime; <paramref name="gameDone"/> is called after every game.</summary>
    public LifetimeTally Play(Action? gameDone = null)
    {
        // The save stays in memory: made and checksummed byte for byte as on disk at every save,
        // and checked, but never written, since nothing reads it back and a file system would
        // cost more than the play.
        using var host = HeadlessHost.Start(_tally.Seed, firstScene: GameScreen.SceneName, captureLog: false, filesInMemory: true);
        var warnings = new WarningCounter(_tally);
        Log.AddSink(warnings, debug: false);
        try
        {
            Run(host, gameDone);
        }
        finally
        {
            Log.RemoveSink(warnings);
        }

        return _tally;
    }

    private void Run(HeadlessHost host, Action? gameDone)
    {
        var context = host.Context;
        var bet = _settings.Bet;
        var games = _settings.GamesOf(_index);
        context.Store!.Flushed += () => CheckConservation(context.Session);
        // Millions of games that nobody looks back on: none is recorded.
        context.Session.History.Enabled = false;
        context.Session.Game.Bet = bet;
        context.Session.Game.AutoPlay = true;

        var watch = new PlayWatch(host, _tally);
        long startedIn = 0, startedOut = 0;
        var lastStarted = 0;
        var lastStart = context.Clock.Time;
        while (true)
        {
            context.Frame(HeadlessHost.FrameTime);
            var session = context.Session;
            if (session.Save.Credit < bet)
            {
                // Counted outside money in and out, so that auto play goes on.
                session.Save.AddCredit(TopUpCredits);
                _tally.TopUps++;
            }

            var game = session.Game;
            game.AutoPlay = true;
            var started = game.NormalStats.Games;
            if (started != lastStarted)
            {
                // A game just started, so the one before it is over: its money is what moved
                // between the two starts (with the new bet taken out again).
                var nowIn = PayoutMeasures.MoneyIn(game) - bet;
                var nowOut = PayoutMeasures.MoneyOut(game);
                if (lastStarted > 0)
                {
                    Count(nowIn - startedIn, nowOut - startedOut);
                    gameDone?.Invoke();
                }

                startedIn = nowIn;
                startedOut = nowOut;
                lastStarted = started;
                lastStart = context.Clock.Time;
                if (started > games)
                {
                    break;
                }
            }

            watch.Observe();
            _double.Act(host);
            if (context.Clock.Time - lastStart > StallSeconds)
            {
                throw new InvalidOperationException(
                    $"Lifetime {_index} (seed {_tally.Seed}): no game started for {StallSeconds} s of play after game {_tally.Games}, in state {context.Session.Game.State}.");
            }
        }

        CloseBatch();
        _tally.MoneyIn = startedIn;
        _tally.MoneyOut = startedOut;
        _tally.Hits = context.Session.Game.NormalStats.Hits;
        for (var n = 0; n < 3; n++)
        {
            for (var r = 0; r < LineReturn.TableColumns; r++)
            {
                _tally.LineWins[n][r] = context.Session.Game.LineWinCounts[n, r];
            }
        }

        var doubles = context.Session.Game.DoubleUpStats.ToArray();
        for (var k = 0; k < LifetimeTally.DoubleCounters; k++)
        {
            _tally.Double[k] = doubles[k];
        }
    }

    private void Count(long moneyIn, long moneyOut)
    {
        _tally.Games++;
        _tally.SumInSquared += (Int128)moneyIn * moneyIn;
        _tally.SumOutSquared += (Int128)moneyOut * moneyOut;
        _tally.SumInOut += (Int128)moneyIn * moneyOut;
        _tally.WinSizes[LifetimeTally.WinClass(moneyOut)]++;
        _batchIn += moneyIn;
        _batchOut += moneyOut;
        if (++_batchGames == _settings.BatchGames)
        {
            CloseBatch();
        }
    }

    private void CloseBatch()
    {
        if (_batchGames > 0)
        {
            _tally.Batches.Add([_batchGames, _batchIn, _batchOut]);
        }

        _batchGames = 0;
        _batchIn = 0;
        _batchOut = 0;
    }

    /// <summary>At every save: credit + win − paid = 1000 + credits added − money in + money out.</summary>
    private void CheckConservation(GameSession session)
    {
        _tally.SavesChecked++;
        var held = (long)session.Save.Credit + session.Game.Win - session.Game.Paid;
        var expected = FreshCredit + TopUpCredits * _tally.TopUps - PayoutMeasures.MoneyIn(session.Game) + PayoutMeasures.MoneyOut(session.Game);
        if (held != expected)
        {
            _tally.Violations++;
            _tally.FirstViolation ??=
                $"lifetime {_index}, save {_tally.SavesChecked}, state {session.Game.State}: credit {session.Save.Credit} + win {session.Game.Win} - paid {session.Game.Paid} = {held}, expected {expected}";
        }
    }

    /// <summary>Counts the warning and error lines of the log: a clean run has none.</summary>
    private sealed class WarningCounter(LifetimeTally tally) : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level != LogLevel.Debug)
            {
                tally.Warnings++;
                tally.FirstWarning ??= message;
            }
        }
    }
}
