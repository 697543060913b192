using JewelReels.Platform;

namespace JewelReels;

// The seven displays, run every game tick after the state machine: number fields, button lamps,
// super lamps, jewel-step lamps, lower panel, double-up buttons and reel covers.
public partial class GameScreen
{
    /// <summary>400 ms lit, 400 ms dark.</summary>
    private int SlowPhase => lampMusk / 4 % 2;

    /// <summary>200 ms lit, 200 ms dark.</summary>
    private int FastPhase => lampMusk / 2 % 2;

    private static bool InStates(GameState from, GameState to) => state >= from && state <= to;

    public void numbersdisp()
    {
        Show(textcredit, SaveData.credit);
        Show(textbet, bet);
        Show(textwin, win - paid);
        Show(textprogressive, jpct);
        Show(textfreegame, ctFreeGame);
        Show(textoriginalwin, originalWin);
        Show(textdoubletry, doubleTry);
    }

    // Every game tick; the field formats only when its number changed.
    private static void Show(UIText? text, int value) => text?.SetNumber(value);

    public void buttondisp()
    {
        if (SaveData.credit < bet)
        {
            autoFl = false;
        }

        Light(imageauto, autoFl);
        if (!InIdle)
        {
            Light(imagefree, false);
            Light(imageshop, false);
            Light(imageotherapp, false);
            Light(imagedatas, false);
            Light(imagebet, false);
            Light(imagestart, false);
            Light(imagedouble, false);
            return;
        }

        Light(imagefree, true);
        Light(imageshop, true);
        Light(imageotherapp, true);
        Light(imagedatas, true);
        // After a game at the lowest bet the lamp stays as it was until the first press.
        if (BingoCard.FindCompleteLine() != 0 || !betInit || bet != _BET_MIN)
        {
            Light(imagebet, BetCanChange);
        }

        Light(imagedouble, win > 0);
        Light(imagestart, state == GameState.Ready && SlowPhase == 0);
    }

    /// <summary>Whether a press of BET between games changes the bet, as its handler decides.</summary>
    private bool BetCanChange => BingoCard.FindCompleteLine() == 0 && (betInit ? bet != _BET_MIN : CreditAndWin() >= bet);

    public void panelsuperdisp()
    {
        var n = datasWildGame[0] % SuperWildEvery;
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

    public void paneljewelstepdisp()
    {
        var scatter = state == GameState.ScatterGameInit || InStates(GameState.ScatterGameLottery, GameState.ScatterGameEnd);
        var free = InStates(GameState.FreeGameInit, GameState.FreeGameEnd);
        Light(imagejewelstep0, !scatter && !free);
        Light(imagejewelstep1, free && FastPhase == 0);
        Light(imagejewelstep2, scatter && FastPhase == 0);
    }

    public void sitapaneldisp()
    {
        var modeRunning = InStates(GameState.BonusGameLottery, GameState.BonusGameEnd) || InStates(GameState.ScatterGameLottery, GameState.ScatterGameEnd)
            || InStates(GameState.WildGameLottery, GameState.WildGameEnd) || InStates(GameState.FreeGameLottery, GameState.FreeGameEnd);
        if (modeRunning && SlowPhase == 1)
        {
            sitapanel?.Dim();
        }
        else
        {
            sitapanel?.Light();
        }
    }

    public void paneldoubledisp()
    {
        if (state != GameState.DoubleLottery)
        {
            return;
        }

        Light(imagecollect, SlowPhase == 0);
        Light(imagechallenge, SlowPhase == 0);
    }

    public void reelcoverdisp()
    {
        var on = !InStates(GameState.WildGameLottery, GameState.WildGameEnd);
        SetEnabled(cover0, on);
        SetEnabled(cover1, on);
        SetEnabled(cover2, on);
    }

    /// <summary>
    /// What the layout shows for the state: the free-game count in a mode, the stake and tries in
    /// the duel with COLLECT and CHALLENGE in the places of BET and START, the reel buttons lit
    /// while a reel can be picked, and the credit warning while a game cannot be paid.
    /// </summary>
    private void layoutdisp()
    {
        var duel = InStates(GameState.DoubleInit, GameState.DoubleEnd);
        var mode = InStates(GameState.BonusGameInit, GameState.FreeGameEnd);
        _modeFields?.SetActive(mode);
        _duelFields?.SetActive(duel);
        _linesField?.SetActive(!mode && !duel);
        SetButtonShown(imagebet, !duel);
        SetButtonShown(imagestart, !duel);
        SetButtonShown(imagecollect, duel);
        SetButtonShown(imagechallenge, duel);
        foreach (var l in _reelLamps)
        {
            Light(l, state == GameState.DoubleStopSet);
        }

        if (textwin?.SceneObject.Parent?.GetComponent<UIImage>() is { } plate)
        {
            plate.Color = win - paid > 0 ? WinWaitingColour : FieldColour;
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
            hint.Text = CreditHint(bet > _BET_MIN, ShopScreen.ServiceCoinsDue);
        }
    }

    /// <summary>The game is over and credit and win together cannot pay the bet.</summary>
    private static bool CannotPayNextGame => state == GameState.GameOver && waittm < 0 && CreditAndWin() < bet;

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
        0 => imagesuper0,
        1 => imagesuper1,
        2 => imagesuper2,
        3 => imagesuper3,
        4 => imagesuper4,
        5 => imagesuper5,
        6 => imagesuper6,
        7 => imagesuper7,
        8 => imagesuper8,
        _ => imagesuper9,
    };
}
