namespace JewelReels.Simulator;

/// <summary>
/// Watches the game between frames for what its statistics do not keep apart: which mode each
/// entry was (the wild game's tenth entries are the super wild game), where the normal game's
/// roulette stopped, and the bingo draws. At 1/60 s per frame at most one game tick runs in a
/// frame, so every state the game passes through is seen.
/// </summary>
internal sealed class PlayWatch(HeadlessHost host, LifetimeTally tally)
{
    private const int Bonus = 0;
    private const int Wild = 1;
    private const int SuperWild = 2;
    private const int Free = 3;
    private const int Scatter = 4;

    private GameState _state = host.Session.Game.State;
    private readonly int[] _entered = new int[LifetimeTally.ModeKinds];
    private readonly int[] _won = new int[LifetimeTally.ModeKinds];
    private int _bingoNow = host.Session.Bingo.CalledCount;
    private int _wildKind = Wild;

    public void Observe()
    {
        // Read once: every frame asks after a dozen of the game's figures.
        var session = host.Session;
        var game = session.Game;
        var state = game.State;
        if (_state == GameState.EventWait3 && state != _state && host.Find<MiddleRoulette>() is { } wheel)
        {
            var result = wheel.ShownPay();
            if (result is >= 0 and < LifetimeTally.RouletteResults)
            {
                tally.Roulette[result]++;
            }
        }

        _state = state;
        Mode(Bonus, game.BonusStats);
        Mode(Free, game.FreeStats);
        Mode(Scatter, game.ScatterStats);
        var wild = game.WildStats;
        if (wild.Played != _entered[Wild])
        {
            // The same rule the scene start uses to choose the super wild game.
            _wildKind = wild.Played % 10 == 0 ? SuperWild : Wild;
            tally.ModeEntries[_wildKind] += wild.Played - _entered[Wild];
            _entered[Wild] = wild.Played;
        }

        if (wild.MoneyOut != _won[Wild])
        {
            tally.ModeWins[_wildKind] += wild.MoneyOut - _won[Wild];
            _won[Wild] = wild.MoneyOut;
        }

        var now = session.Bingo.CalledCount;
        if (now != _bingoNow)
        {
            if (now < _bingoNow)
            {
                // A fresh card: the last one was completed.
                tally.BingoCards++;
                tally.BingoDraws += now;
            }
            else
            {
                tally.BingoDraws += now - _bingoNow;
            }

            _bingoNow = now;
        }
    }

    private void Mode(int kind, ModeStatistics data)
    {
        if (data.Played != _entered[kind])
        {
            tally.ModeEntries[kind] += data.Played - _entered[kind];
            _entered[kind] = data.Played;
        }

        if (data.MoneyOut != _won[kind])
        {
            tally.ModeWins[kind] += data.MoneyOut - _won[kind];
            _won[kind] = data.MoneyOut;
        }
    }
}
