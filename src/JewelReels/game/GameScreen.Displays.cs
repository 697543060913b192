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

        var row = _buttonLamps ??= new LampRow(AutoLamp, TurboLamp, FreeCreditsLamp, ShopLamp, SettingsLamp, GameInfoLamp, DataLamp, PaysLamp, BetLamp, StartLamp, DoubleLamp);
        row.Light(0, Play.AutoPlay);
        row.Light(1, Pace.Turbo);
        var idle = InIdle;
        for (var k = 2; k < 8; k++)
        {
            row.Light(k, idle);
        }

        // After a game at the lowest bet the bet lamp stays as it was until the first press.
        if (!idle || BingoCard.FindCompleteLine(Session.Bingo) != 0 || !BetResetPending || Play.Bet != BetMin)
        {
            row.Light(8, idle && BetCanChange);
        }

        row.Light(9, idle && Play.State == GameState.Ready && SlowPhase == 0);
        row.Light(10, idle && Play.Win > 0);
    }

    /// <summary>Whether a press of BET between games changes the bet, as its handler decides.</summary>
    private bool BetCanChange => BetIsOpen && (BetResetPending ? Play.Bet != BetMin : CreditAndWin() >= Play.Bet);

    public void ShowSuperPanel()
    {
        var n = Play.WildStats.Played % SuperWildEvery;
        var wildGame = InStates(GameState.WildGameLottery, GameState.WildGameEnd);
        var shownFor = (n, wildGame, wildGame && SlowPhase == 0);
        if (_superShownFor == shownFor)
        {
            return;
        }

        _superShownFor = shownFor;
        var row = _superLamps ??= new LampRow(SuperLamp0, SuperLamp1, SuperLamp2, SuperLamp3, SuperLamp4, SuperLamp5, SuperLamp6, SuperLamp7, SuperLamp8, SuperLamp9);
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

            row.Light(i, lit);
        }
    }

    public void ShowJewelSteps()
    {
        var scatter = Play.State == GameState.ScatterGameInit || InStates(GameState.ScatterGameLottery, GameState.ScatterGameEnd);
        var free = InStates(GameState.FreeGameInit, GameState.FreeGameEnd);
        var row = _jewelStepLamps ??= new LampRow(JewelStepLamp0, JewelStepLamp1, JewelStepLamp2);
        row.Light(0, !scatter && !free);
        row.Light(1, free && FastPhase == 0);
        row.Light(2, scatter && FastPhase == 0);
    }

    public void ShowLowerPanel()
    {
        var modeRunning = InStates(GameState.BonusGameLottery, GameState.BonusGameEnd) || InStates(GameState.ScatterGameLottery, GameState.ScatterGameEnd)
            || InStates(GameState.WildGameLottery, GameState.WildGameEnd) || InStates(GameState.FreeGameLottery, GameState.FreeGameEnd);
        var dim = modeRunning && SlowPhase == 1;
        if (dim == _lowerPanelDimmed)
        {
            return;
        }

        // The panel's only controller, as the displays are their lamps': asked for what it shows, it shows nothing new.
        _lowerPanelDimmed = dim;
        if (dim)
        {
            LowerPanel?.Dim();
        }
        else
        {
            LowerPanel?.Light();
        }
    }

    // What the super lamps and the lower panel were last shown for: the same again changes nothing.
    private (int Count, bool WildGame, bool Bright)? _superShownFor;
    private bool? _lowerPanelDimmed;

    public void ShowDoubleUpPanel()
    {
        if (Play.State != GameState.DoubleLottery)
        {
            return;
        }

        var row = _duelLamps ??= new LampRow(CollectLamp, ChallengeLamp);
        row.Light(0, SlowPhase == 0);
        row.Light(1, SlowPhase == 0);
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
        // The screen alone shows and hides these, so the same layout again changes nothing.
        if (_layoutShownFor != (mode, duel))
        {
            _layoutShownFor = (mode, duel);
            _modeFields?.SetActive(mode);
            _duelFields?.SetActive(duel);
            _linesField?.SetActive(!mode && !duel);
            SetButtonShown(BetLamp, !duel);
            SetButtonShown(StartLamp, !duel);
            SetButtonShown(CollectLamp, duel);
            SetButtonShown(ChallengeLamp, duel);
        }

        var row = _pickLamps ??= new LampRow(_reelLamps);
        var picking = Play.State == GameState.DoubleStopSet;
        for (var k = 0; k < _reelLamps.Length; k++)
        {
            row.Light(k, picking);
        }

        var winWaiting = Play.Win - Play.Paid > 0;
        if (winWaiting != _plateShownWaiting && WinPlate is { } plate)
        {
            _plateShownWaiting = winWaiting;
            plate.Color = winWaiting ? _winWaitingColour : _fieldColour;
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

    // The displays' rows of lamps, made at their first tick from the lamps the builder wired.
    private LampRow? _buttonLamps, _superLamps, _jewelStepLamps, _duelLamps, _pickLamps;

    /// <summary>The plate behind the win field, found once: it tells a win waiting to be collected.</summary>
    private UIImage? WinPlate => _winPlate is { IsDestroyed: false } ? _winPlate : _winPlate = WinText?.SceneObject.Parent?.GetComponent<UIImage>();

    private UIImage? _winPlate;

    // What the layout and the win plate were last shown for.
    private (bool Mode, bool Duel)? _layoutShownFor;
    private bool? _plateShownWaiting;

    /// <summary>
    /// A display's lamps and what it last asked of each. Asked again for where it already is or
    /// is going, a lamp shows nothing new, and the displays are their lamps' only controller: so a
    /// lamp is asked only when its display's answer changes, not on every tick.
    /// </summary>
    private sealed class LampRow(params Lamp?[] lamps)
    {
        private int _asked;
        private int _lit;

        public void Light(int k, bool on)
        {
            var bit = 1 << k;
            if ((_asked & bit) != 0 && ((_lit & bit) != 0) == on)
            {
                return;
            }

            _asked |= bit;
            _lit = on ? _lit | bit : _lit & ~bit;
            if (on)
            {
                lamps[k]?.TurnOn();
            }
            else
            {
                lamps[k]?.TurnOff();
            }
        }
    }
}
