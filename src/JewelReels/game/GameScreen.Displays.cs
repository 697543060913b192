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

    private static bool InStates(GameState from, GameState to) => State >= from && State <= to;

    public void ShowNumbers()
    {
        Show(CreditText, SaveData.Credit);
        Show(BetText, Bet);
        Show(WinText, Win - Paid);
        Show(ProgressiveText, Progressive);
        Show(GamesLeftText, GamesLeft);
        Show(OriginalWinText, TargetWin);
        Show(DoubleTryText, DoubleUpTries);
    }

    // Every game tick; the field formats only when its number changed.
    private static void Show(UIText? text, int value) => text?.SetNumber(value);

    public void ShowButtons()
    {
        if (SaveData.Credit < Bet)
        {
            AutoPlay = false;
        }

        Light(AutoLamp, AutoPlay);
        if (!InIdle)
        {
            Light(FreeCreditsLamp, false);
            Light(ShopLamp, false);
            Light(GameInfoLamp, false);
            Light(DataLamp, false);
            Light(BetLamp, false);
            Light(StartLamp, false);
            Light(DoubleLamp, false);
            return;
        }

        Light(FreeCreditsLamp, true);
        Light(ShopLamp, true);
        Light(GameInfoLamp, true);
        Light(DataLamp, true);
        // After a game at the lowest bet the lamp stays as it was until the first press.
        if (BingoCard.FindCompleteLine() != 0 || !BetResetPending || Bet != BetMin)
        {
            Light(BetLamp, BetCanChange);
        }

        Light(DoubleLamp, Win > 0);
        Light(StartLamp, State == GameState.Ready && SlowPhase == 0);
    }

    /// <summary>Whether a press of BET between games changes the bet, as its handler decides.</summary>
    private bool BetCanChange => BingoCard.FindCompleteLine() == 0 && (BetResetPending ? Bet != BetMin : CreditAndWin() >= Bet);

    public void ShowSuperPanel()
    {
        var n = WildStats.Played % SuperWildEvery;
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
        var scatter = State == GameState.ScatterGameInit || InStates(GameState.ScatterGameLottery, GameState.ScatterGameEnd);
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
        if (State != GameState.DoubleLottery)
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
            Light(l, State == GameState.DoubleStopSet);
        }

        if (WinText?.SceneObject.Parent?.GetComponent<UIImage>() is { } plate)
        {
            plate.Color = Win - Paid > 0 ? WinWaitingColour : FieldColour;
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
            hint.Text = CreditHint(Bet > BetMin, ShopScreen.ServiceCoinsDue);
        }
    }

    /// <summary>The game is over and credit and win together cannot pay the bet.</summary>
    private static bool CannotPayNextGame => State == GameState.GameOver && WaitTicks < 0 && CreditAndWin() < Bet;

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
