using JewelReels.Platform;

namespace JewelReels.Game;

// The buttons of the normal game (start, bet, auto) and the ones that leave the game scene.
public partial class GameScreen
{
    public const string ShopScene = "ShopScreen";
    public const string GameInfoScene = "OtherAppScreen";
    public const string StatisticsScene = "MydataScreen";
    public const string PaysScene = "PaysScreen";

    private bool InIdle => Session.Game.State is GameState.GameOver or GameState.Ready;

    /// <summary>The bet may change only between games, and not while a completed bingo line holds it.</summary>
    private bool BetIsOpen => InIdle && BingoCard.FindCompleteLine(Session.Bingo) == 0;

    public void OnClickStartButton()
    {
        Recorder.Heard(GameInput.Start);
        if (Play.State == GameState.Ready)
        {
            StartNormalGame();
        }
        else if (ReelsTurning)
        {
            // A quick stop: the rest of the spin runs fast, and nothing else about the game changes.
            Pace.QuickStop = true;
        }
        else if (CannotPayNextGame)
        {
            // The player closed the warning and tries again: say once more why nothing starts.
            _creditWarningClosed = false;
        }
    }

    /// <summary>
    /// Raises the bet by 25 up to 250, wrapping to 25 past 250 or past what the credit and the win
    /// cover; the first press after a game returns it to 25.
    /// </summary>
    public void OnClickBetButton()
    {
        Recorder.Heard(GameInput.Bet);
        if (!BetIsOpen)
        {
            return;
        }

        var cover = CreditAndWin();
        if (BetResetPending)
        {
            BetResetPending = false;
            if (Play.Bet != BetMin)
            {
                Play.Bet = BetMin;
                MenuSound();
            }
        }
        else if (cover >= Play.Bet)
        {
            MenuSound();
            Play.Bet = Play.Bet + BetMin > cover ? BetMin : Play.Bet + BetMin;
        }

        if (Play.Bet > cover || Play.Bet < BetMin || Play.Bet > BetMax)
        {
            Play.Bet = BetMin;
        }
    }

    /// <summary>Down: the bet one step lower, stopping at 25 rather than wrapping.</summary>
    public void OnBetDownKey() => ChangeBetTo(GameInput.BetDown, LowerBet);

    /// <summary>Up: the bet one step higher, stopping at the largest bet the credit and the win cover.</summary>
    public void OnBetUpKey() => ChangeBetTo(GameInput.BetUp, HigherBet);

    /// <summary>X: the largest bet up to 250 that the credit and the win cover.</summary>
    public void OnMaxBetKey() => ChangeBetTo(GameInput.MaxBet, LargestCoveredBet);

    /// <summary>The largest bet the credit and the win cover, counted as BET counts them; 25 when they cover none.</summary>
    private int LargestCoveredBet => (int)Math.Clamp(CreditAndWin() / BetMin * BetMin, BetMin, BetMax);

    private int LowerBet => Math.Max(Play.Bet - BetMin, BetMin);

    private int HigherBet => Play.Bet + BetMin <= LargestCoveredBet ? Play.Bet + BetMin : Play.Bet;

    /// <summary>
    /// Sets a bet the player chose outright, where BET would act. The bet chosen stands, so the
    /// next BET press goes on from it rather than back to 25.
    /// </summary>
    private void ChangeBetTo(GameInput key, int bet)
    {
        Recorder.Heard(key);
        if (!BetIsOpen || bet == Play.Bet)
        {
            return;
        }

        Play.Bet = bet;
        BetResetPending = false;
        MenuSound();
    }

    public void OnClickAutoButton()
    {
        Recorder.Heard(GameInput.Auto);
        if (Session.Save.Credit < Play.Bet)
        {
            Play.AutoPlay = false;
            return;
        }

        MenuSound();
        Play.AutoPlay = !Play.AutoPlay;
    }

    public void OnClickShopButton() => LeaveFor(ShopScene, stopSounds: true);

    public void OnClickGameInfoButton() => LeaveFor(GameInfoScene, stopSounds: true);

    public void OnClickStatisticsButton() => LeaveFor(StatisticsScene, stopSounds: false);

    public void OnClickPaysButton() => LeaveFor(PaysScene, stopSounds: false);

    public void OnClickSettingsButton()
    {
        SettingsScreen.Remember(Session, SceneName);
        LeaveFor(SettingsScreen.SceneName, stopSounds: true);
    }

    public void OnClickFreeCreditsButton()
    {
    }

    /// <summary>
    /// Leaves the game scene for a secondary screen, only between games. A screen that is not
    /// part of this build is refused with a log line and the game stays as it is.
    /// </summary>
    private void LeaveFor(string scene, bool stopSounds)
    {
        if (!InIdle)
        {
            return;
        }

        if (!Context.Scenes.IsRegistered(scene))
        {
            Log.Warning($"The {scene} scene is not part of this build; the game stays.");
            return;
        }

        Session.Fade.Instance?.FadeOut(new Color4(1, 1, 1, 1), 1f);
        if (stopSounds)
        {
            SoundManager.GetInstance(SceneObject.World, SoundManager.ObjectName)?.StopAllSound();
        }

        MenuSound();
        ScheduleJump(scene);
    }

    private void MenuSound() => Session.Sound.Instance?.SE_MENU_OK?.Play();
}
