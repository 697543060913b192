using JewelReels.Platform;

namespace JewelReels.Game;

// The double-up game: the whole win staked on a duel of two reels' middle symbols, the player's
// reel against the dealer's, repeated until the player collects, loses or reaches the limit.
public partial class GameScreen
{
    /// <summary>The double-up game ends by itself once the win reaches this many times what entered it.</summary>
    public const int DoubleUpLimit = 1000;

    partial void WireDoubleUpButtons(Button doubleButton, Button collectButton, Button challengeButton, Button[] reelButtons)
    {
        doubleButton.OnClick = OnClickDoubleButton;
        collectButton.OnClick = OnClickCollectButton;
        challengeButton.OnClick = OnClickChallengeButton;
        Action[] picks = [OnClickYouButton0, OnClickYouButton1, OnClickYouButton2, OnClickYouButton3, OnClickYouButton4];
        for (var n = 0; n < reelButtons.Length && n < picks.Length; n++)
        {
            reelButtons[n].OnClick = picks[n];
        }
    }

    /// <summary>Opens the double-up game with the current win; the scene reloads into it.</summary>
    public void StartDoubleUp()
    {
        Play.Paid = 0;
        Play.State = GameState.DoubleInit;
        Play.TargetWin = Play.Win;
        Play.DoubleUpTries = 0;
        Reels?.ClearResult();
        Recorder.DoubleOpened();
        ReloadScene();
    }

    /// <summary>The double button: only between games and only with a win to stake.</summary>
    public void OnClickDoubleButton()
    {
        Recorder.Heard(GameInput.Double);
        if (!InIdle || Play.Win <= 0)
        {
            return;
        }

        MenuSound();
        StartDoubleUp();
    }

    /// <summary>Takes the win: the payout moves it into the credit.</summary>
    public void OnClickCollectButton()
    {
        Recorder.Heard(GameInput.Collect);
        if (Play.State != GameState.DoubleLottery)
        {
            return;
        }

        Recorder.DuelEnded(DuelEnd.Collected);
        Play.State = GameState.Payout;
        MenuSound();
    }

    /// <summary>Stakes the whole win on one more duel: the reels spin and the player picks a reel.</summary>
    public void OnClickChallengeButton()
    {
        Recorder.Heard(GameInput.Challenge);
        if (Play.State != GameState.DoubleLottery)
        {
            return;
        }

        Play.State = GameState.DoubleStopSet;
        MenuSound();
        Messages?.Clear();
        Reels?.SpinAll();
        DoubleUpPanel?.Open();
        Play.DoubleUpTries += 1;
        Play.DoubleUpStats.Challenges += 1;
        Play.DoubleUpStats.Staked += Play.Win;
        if (Play.DoubleUpTries == 1)
        {
            Play.DoubleUpStats.Games += 1;
        }

        Session.Sound.Instance?.SE_START_01?.Play();
        Instructions?.Show("SELECT YOUR REEL");
    }

    public void OnClickYouButton0() => OnClickYouButton(0);

    public void OnClickYouButton1() => OnClickYouButton(1);

    public void OnClickYouButton2() => OnClickYouButton(2);

    public void OnClickYouButton3() => OnClickYouButton(3);

    public void OnClickYouButton4() => OnClickYouButton(4);

    /// <summary>The player picks reel <paramref name="n"/>; the double-up panel then draws the dealer's.</summary>
    public void OnClickYouButton(int n)
    {
        if (n is >= 0 and < ReelManager3D.ReelCount)
        {
            Recorder.Heard(GameInput.Reel0 + n);
        }

        if (Play.State != GameState.DoubleStopSet || n is < 0 or >= ReelManager3D.ReelCount)
        {
            return;
        }

        Play.State = GameState.DoubleStopWait;
        MenuSound();
        DoubleUpPanel?.Choose(n);
        Messages?.Clear();
        Instructions?.FadeOut();
    }

    private void StepDoubleUp()
    {
        switch (Play.State)
        {
            case GameState.DoubleInit:
                StepWhenDue(GameState.DoubleLottery);
                break;
            case GameState.DoubleLottery:
                // The choice waits for the player, never for time (auto play does not act here).
                Play.WaitTicks = 0;
                break;
            case GameState.DoubleStopWait:
                DoubleStopWait();
                break;
            case GameState.DoubleHitDisplay:
                DoubleHitDisplay();
                break;
            case GameState.DoubleWinAdd:
                Play.State = GameState.Payout;
                Session.Sound.Instance?.BGM_DOUBLE?.Play();
                break;
            case GameState.DoubleEnd:
                Session.Sound.Instance?.BGM_DOUBLE?.Stop();
                Play.State = GameState.Payout;
                break;
        }
    }

    /// <summary>State 60: the reels stop, the two middle symbols are compared and the result shown.</summary>
    private void DoubleStopWait()
    {
        if (Reels is not { } reels)
        {
            return;
        }

        if (reels.AllStopped())
        {
            Play.WaitTicks = 0;
            var stake = Play.Win;
            Play.Win = reels.EvaluateDuel();
            Play.DoubleUpStats.Returned += Play.Win;
            ShowDuel(reels);
            RecordDuel(reels, stake);
            Play.State = GameState.DoubleHitDisplay;
        }

        if (Play.WaitTicks < 0 && DoubleUpPanel is { } panel && panel.IsChosen())
        {
            StopSequence(DoubleStop);
        }
    }

    /// <summary>"WIN", "LOSE" or "DRAW" by the two middle symbols, then "EXTRA WIN" for three or more of a kind on the middle line.</summary>
    private void ShowDuel(ReelManager3D reels)
    {
        var p = DoubleUpPanel?.GetPlayerReel() ?? 0;
        var d = DoubleUpPanel?.GetDealerReel() ?? 0;
        var duel = ReelManager3D.CompareDuelSymbols(reels.StopSymbol(p, 1), reels.StopSymbol(d, 1));
        var sound = Session.Sound.Instance;
        if (duel > 0)
        {
            Messages?.Show("WIN", MessageBanner.DuelResultY);
            Play.DoubleUpStats.Won += 1;
            sound?.SE_03?.Play();
        }
        else if (duel < 0)
        {
            Messages?.Show("LOSE", MessageBanner.DuelResultY);
            Play.DoubleUpStats.Lost += 1;
            sound?.SE_05?.Play();
        }
        else
        {
            Messages?.Show("DRAW", MessageBanner.DuelResultY);
            Play.DoubleUpStats.Drawn += 1;
            sound?.SE_04?.Play();
        }

        Play.WaitTicks = 50;
        if (reels.MiddleLineBits() != 0)
        {
            Log.Debug("d kitayo");
            Messages?.Show("EXTRA WIN", MessageBanner.DuelResultY);
            sound?.SE_03?.Play();
            Play.WaitTicks = 50;
        }
    }

    /// <summary>State 61: after a loss the game ends; at the limit it pays by itself; otherwise the player chooses again.</summary>
    private void DoubleHitDisplay()
    {
        if (Play.WaitTicks >= 0)
        {
            return;
        }

        if (Play.Win < 1)
        {
            Recorder.DuelEnded(DuelEnd.Lost);
            Play.State = GameState.DoubleEnd;
            Save();
        }
        else if (Play.Win >= (long)Play.TargetWin * DoubleUpLimit)
        {
            Recorder.DuelEnded(DuelEnd.Limit);
            Session.Sound.Instance?.BGM_DOUBLE?.Stop();
            Notice?.Show("LIMIT");
            Play.State = GameState.DoubleWinAdd;
            Play.DoubleUpStats.Limits += 1;
        }
        else
        {
            Play.State = GameState.DoubleLottery;
        }
    }
}
