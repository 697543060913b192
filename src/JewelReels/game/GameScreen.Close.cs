using JewelReels.Platform;

namespace JewelReels.Game;

// Closing the window in the middle of a game: the game is played on, without drawing, to its
// next save or to a state that waits for the player, so a spin's outcome is kept.
public partial class GameScreen
{
    /// <summary>Play-on is cut short after this much game time, so closing never hangs.</summary>
    public const double PlayOnLimitSeconds = 1200;

    /// <summary>The states in which the game waits for the player: idle, and the duel's two choices.</summary>
    public static bool WaitsForPlayer(SessionState play) => play.State is GameState.GameOver or GameState.Ready
        or GameState.DoubleLottery or GameState.DoubleStopSet;

    /// <summary>
    /// Runs whole frames of a game screen that is mid-game until the game has saved or waits for
    /// the player; auto play is switched off first, so the next game does not start. Returns the
    /// frames run.
    /// </summary>
    public static int PlayOnBeforeClose(EngineContext context)
    {
        context.Session.Game.AutoPlay = false;
        if (context.Scenes.ActiveSceneName != SceneName && !context.Scenes.LoadPending)
        {
            return 0;
        }

        var saves = context.Session.Game.SavesMade;
        var frames = 0;
        var end = context.Clock.Time + PlayOnLimitSeconds;
        while (!WaitsForPlayer(context.Session.Game) && context.Session.Game.SavesMade == saves && context.Clock.Time < end)
        {
            context.Frame(HeadlessHost.FrameTime);
            frames++;
        }

        return frames;
    }
}
