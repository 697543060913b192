using JewelReels.Platform;

namespace JewelReels.Game;

// Turbo and quick stop: the pace at which the window runs the game's frames, decided here and
// read by the window (GamePace). Neither touches the play state, so a game plays the same at
// either pace and its save is the same.
public partial class GameScreen
{
    private GamePace Pace => Session.Pace;

    /// <summary>Turns turbo on or off; it may change at any moment, even mid-spin.</summary>
    public void OnClickTurboButton()
    {
        Recorder.Heard(GameInput.Turbo);
        MenuSound();
        Pace.Turbo = !Pace.Turbo;
    }

    /// <summary>
    /// The reels of a normal game's or a mode's spin are turning. The duel's are not counted:
    /// there START's keys belong to COLLECT, and its pick waits on the player.
    /// </summary>
    public bool ReelsTurning
    {
        get
        {
            var s = Play.State;
            if (s is GameState.Lottery or GameState.StopSet or GameState.StopWait)
            {
                return true;
            }

            foreach (var m in Modes)
            {
                if (s == m.StopSet || s == m.StopWait)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <summary>Once every game tick: a quick stop lasts until the reels it hurried are at rest.</summary>
    private void EndQuickStopAtRest()
    {
        if (Pace.QuickStop && !ReelsTurning)
        {
            Pace.QuickStop = false;
        }
    }
}
