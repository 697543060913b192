using JewelReels.Platform;

namespace JewelReels.Game;

// What a replay needs of the game screen: its own counters and its features', taken down and set
// up again between two frames, and its inputs, heard by the game's recorder and pressed again.
public partial class GameScreen
{
    private GameRecorder Recorder => Session.History.Recorder;

    /// <summary>
    /// The screen's per-scene counters and those of the features it drives, both ways (see
    /// <see cref="StateExchange"/>). The lamps, banners and coins are only shown and are left out.
    /// </summary>
    internal void ExchangeReplayState(StateExchange x)
    {
        x.Float("time60s", ref Time60s);
        x.Float("time1s", ref Time1s);
        x.Float("time100ms", ref Time100ms);
        x.Float("time300ms", ref Time300ms);
        x.Float("time16ms", ref Time16ms);
        x.Float("time32ms", ref Time32ms);
        x.Float("time10ms", ref Time10ms);
        x.Float("time2ms", ref Time2ms);
        x.Int("lampPhase", ref LampPhase);
        x.Int("pendingCoins", ref PendingCoins);
        x.Bool("betResetPending", ref BetResetPending);
        x.Bool("creditWarningClosed", ref _creditWarningClosed);
        Roulette?.ExchangeReplayState(x.Under("middleRoulette"));
        Context.World.FindComponent<LeftRoulette>()?.ExchangeReplayState(x.Under("leftRoulette"));
        Context.World.FindComponent<RightRoulette>()?.ExchangeReplayState(x.Under("rightRoulette"));
        NextPay?.ExchangeReplayState(x.Under("nextPay"));
        JewelSelector?.ExchangeReplayState(x.Under("jewelSelector"));
        BingoDraws?.ExchangeReplayState(x.Under("bingoDraw"));
        DoubleUpPanel?.ExchangeReplayState(x.Under("doubleUp"));
        for (var k = 0; k < JackpotStar.Columns; k++)
        {
            Context.World.Find(JackpotStar.StarName(k))?.GetComponent<JackpotStar>()?.ExchangeReplayState(x.Under(JackpotStar.StarName(k)));
        }
    }

    /// <summary>Presses again what the player pressed: the handler that heard the input.</summary>
    internal void Press(GameInput input)
    {
        switch (input)
        {
            case GameInput.Start:
                OnClickStartButton();
                break;
            case GameInput.Bet:
                OnClickBetButton();
                break;
            case GameInput.BetDown:
                OnBetDownKey();
                break;
            case GameInput.BetUp:
                OnBetUpKey();
                break;
            case GameInput.MaxBet:
                OnMaxBetKey();
                break;
            case GameInput.Auto:
                OnClickAutoButton();
                break;
            case GameInput.Turbo:
                OnClickTurboButton();
                break;
            case GameInput.Double:
                OnClickDoubleButton();
                break;
            case GameInput.Collect:
                OnClickCollectButton();
                break;
            case GameInput.Challenge:
                OnClickChallengeButton();
                break;
            case >= GameInput.Reel0 and <= GameInput.Reel4:
                OnClickYouButton(input - GameInput.Reel0);
                break;
        }
    }

    /// <summary>The kind of the mode's spin being evaluated, by the state it stands in.</summary>
    private SpinKind ModeSpinKind => Play.State switch
    {
        >= GameState.BonusGameInit and <= GameState.BonusGameEnd => SpinKind.Bonus,
        >= GameState.ScatterGameInit and <= GameState.ScatterGameEnd => SpinKind.Scatter,
        >= GameState.WildGameInit and <= GameState.WildGameEnd => IsSuperWildGame ? SpinKind.SuperWild : SpinKind.Wild,
        _ => SpinKind.Free,
    };

    /// <summary>The roulette's result and, for a jewel, the wild game's jewel.</summary>
    private void RecordRoulette()
    {
        if (Roulette is not { } r)
        {
            return;
        }

        var result = r.ShownPay();
        Recorder.Roulette(result, Session.NextPay.Value);
        if (result >= MiddleRoulette.HitWhiteJewel)
        {
            Recorder.Jewel(Play.BonusJewel);
        }
    }

    /// <summary>A duel settled: the two reels, their middle symbols, the outcome and the win after it.</summary>
    private void RecordDuel(ReelManager3D reels, int stake)
    {
        var p = DoubleUpPanel?.GetPlayerReel() ?? 0;
        var d = DoubleUpPanel?.GetDealerReel() ?? 0;
        var (mine, theirs) = (reels.StopSymbol(p, 1), reels.StopSymbol(d, 1));
        var outcome = Math.Sign(ReelManager3D.CompareDuelSymbols(mine, theirs));
        Recorder.Spin(SpinKind.Duel, reels, new DuelRecord(stake, p, d, mine, theirs, outcome, Play.Win));
    }

    /// <summary>A game may start in the coming frame without a press: auto play is about to start one.</summary>
    internal bool StartsByItself => Play.State == GameState.Ready && Play.AutoPlay && Play.WaitTicks < 1;

    protected internal override void OnDestroy() => Recorder.Detach(this);
}
