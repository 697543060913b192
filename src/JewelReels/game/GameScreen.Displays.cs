using JewelReels.Platform;

namespace JewelReels.Game;

// The seven displays, run every game tick after the state machine: number fields, button lamps,
// super lamps, jewel-step lamps, lower panel, double-up buttons and reel covers.
public partial class GameScreen
{
    /// <summary>400 ms lit, 400 ms dark.</summary>
    private int SlowPhase => LampPhase / 4 % 2;

    /// <summary>200 ms lit, 200 ms dark.</summary>
    private int FastPhase => LampPhase / 2 % 2;

    private bool InStates(GameState from, GameState to) => Session.Game.State >= from && Session.Game.State <= to;

    public void ShowNumbers()
    {
        Show(CreditText, Session.Save.Credit);
        Show(BetText, Play.Bet);
        Show(WinText, Play.Win - Play.Paid);
        Show(ProgressiveText, Play.Progressive);
        Show(GamesLeftText, Play.GamesLeft);
        Show(OriginalWinText, Play.TargetWin);
        Show(DoubleTryText, Play.DoubleUpTries);
    }

    // Every game tick; the field formats only when its number changed.
    private static void Show(UIText? text, int value) => text?.SetNumber(value);

    public void ShowButtons()
    {
        if (Session.Save.Credit < Play.Bet)
        {
            Play.AutoPlay = false;
        }

        Light(AutoLamp, Play.AutoPlay);
        Light(TurboLamp, Pace.Turbo);
        if (!InIdle)
        {
            Light(FreeCreditsLamp, false);
            Light(ShopLamp, false);
            Light(SettingsLamp, false);
            Light(GameInfoLamp, false);
            Light(DataLamp, false);
            Light(PaysLamp, false);
            Light(BetLamp, false);
            Light(StartLamp, false);
            Light(DoubleLamp, false);
            return;
        }

        Light(FreeCreditsLamp, true);
        Light(ShopLamp, true);
        Light(SettingsLamp, true);
        Light(GameInfoLamp, true);
        Light(DataLamp, true);
        Light(PaysLamp, true);
        // After a game at the lowest bet the lamp stays as it was until the first press.
        if (BingoCard.FindCompleteLine(Session.Bingo) != 0 || !BetResetPending || Play.Bet != BetMin)
        {
            Light(BetLamp, BetCanChange);
        }

        Light(DoubleLamp, Play.Win > 0);
        Light(StartLamp, Play.State == GameState.Ready && SlowPhase == 0);
    }

    /// <summary>Whether a press of BET between games changes the bet, as its handler decides.</summary>
    private bool BetCanChange => BetIsOpen && (BetResetPending ? Play.Bet != BetMin : CreditAndWin() >= Play.Bet);

    public void ShowSuperPanel()
    {
        var n = Play.WildStats.Played % SuperWildEvery;
        var wildGame = InStates(GameState.WildGameLottery, GameState.WildGameEnd);
        for (var i = 0; i < 10; i++)
        {
            bool lit;
            if (wildGame)
            {
                lit = SlowPhase == 0 && (n == 0 || i < n);
            }
            else
            {
                lit = i < n;
            }

            Light(SuperLamp(i), lit);
        }
    }

    public void ShowJewelSteps()
    {
        var scatter = Play.State == GameState.ScatterGameInit || InStates(GameState.ScatterGameLottery, GameState.ScatterGameEnd);
        var free = InStates(GameState.FreeGameInit, GameState.FreeGameEnd);
        Light(JewelStepLamp0, !scatter && !free);
        Light(JewelStepLamp1, free && FastPhase == 0);
        Light(JewelStepLamp2, scatter && FastPhase == 0);
    }

    public void ShowLowerPanel()
    {
        var modeRunning = InStates(GameState.BonusGameLottery, GameState.BonusGameEnd) || InStates(GameState.ScatterGameLottery, GameState.ScatterGameEnd)
            || InStates(GameState.WildGameLottery, GameState.WildGameEnd) || InStates(GameState.FreeGameLottery, GameState.FreeGameEnd);
        if (modeRunning && SlowPhase == 1)
        {
            LowerPanel?.Dim();
        }
        else
        {
            LowerPanel?.Light();
        }
    }

    public void ShowDoubleUpPanel()
    {
        if (Play.State != GameState.DoubleLottery)
        {
            return;
        }

        Light(CollectLamp, SlowPhase == 0);
        Light(ChallengeLamp, SlowPhase == 0);
    }

    public void ShowReelCovers()
    {
        var on = !InStates(GameState.WildGameLottery, GameState.WildGameEnd);
        SetEnabled(ReelCover0, on);
        SetEnabled(ReelCover1, on);
        SetEnabled(ReelCover2, on);
    }

    /// <summary>
    /// What the layout shows for the state: the free-game count in a mode, the stake and tries in
    /// the duel with COLLECT and CHALLENGE in the places of BET and START, the reel buttons lit
    /// while a reel can be picked, and the credit warning while a game cannot be paid.
    /// </summary>
    private void ShowLayout()
    {
        var duel = InStates(GameState.DoubleInit, GameState.DoubleEnd);
        var mode = InStates(GameState.BonusGameInit, GameState.FreeGameEnd);
        _modeFields?.SetActive(mode);
        _duelFields?.SetActive(duel);
        _linesField?.SetActive(!mode && !duel);
        SetButtonShown(BetLamp, !duel);
        SetButtonShown(StartLamp, !duel);
        SetButtonShown(CollectLamp, duel);
        SetButtonShown(ChallengeLamp, duel);
        foreach (var l in _reelLamps)
        {
            Light(l, Play.State == GameState.DoubleStopSet);
        }

        if (WinText?.SceneObject.Parent?.GetComponent<UIImage>() is { } plate)
        {
            plate.Color = Play.Win - Play.Paid > 0 ? _winWaitingColour : _fieldColour;
        }

        var cannotPay = CannotPayNextGame;
        if (!cannotPay)
        {
            _creditWarningClosed = false;
        }

        _creditWarning?.SetActive(cannotPay && !_creditWarningClosed);
        if (cannotPay && _creditWarning?.FindChild("Hint")?.GetComponent<UIText>() is { } hint)
        {
            // At the lowest bet only the shop can help; it has free coins only while they are due.
            hint.Text = CreditHint(Play.Bet > BetMin, ShopScreen.ServiceCoinsDue(Context));
        }
    }

    /// <summary>The game is over and credit and win together cannot pay the bet.</summary>
    private bool CannotPayNextGame => Session.Game.State == GameState.GameOver && Session.Game.WaitTicks < 0 && CreditAndWin() < Session.Game.Bet;

    private static void SetButtonShown(Lamp? l, bool shown) => l?.SceneObject.Parent?.SetActive(shown);

    private static void SetEnabled(UIImage? image, bool on)
    {
        if (image is not null)
        {
            image.Enabled = on;
        }
    }

    private static void Light(Lamp? l, bool on)
    {
        if (on)
        {
            l?.TurnOn();
        }
        else
        {
            l?.TurnOff();
        }
    }

    private Lamp? SuperLamp(int i) => i switch
    {
        0 => SuperLamp0,
        1 => SuperLamp1,
        2 => SuperLamp2,
        3 => SuperLamp3,
        4 => SuperLamp4,
        5 => SuperLamp5,
        6 => SuperLamp6,
        7 => SuperLamp7,
        8 => SuperLamp8,
        _ => SuperLamp9,
    };
}
