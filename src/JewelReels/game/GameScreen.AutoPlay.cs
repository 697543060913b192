using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Game;

// The limits of auto play: it runs for the games the player chose and stops by itself when a mode
// starts, the credit has fallen so far or a single win is big enough, saying why each time. The
// limits only ever keep the next game from starting; every game that starts plays as it always did.
public partial class GameScreen
{
    private AutoPlayRun AutoRun => Session.AutoRun;

    private GameSettings Settings => Context.Settings.Values;

    /// <summary>
    /// Whether auto play starts the next game now: not while the reality check waits for an
    /// answer, and not once one of the run's limits is reached, which switches it off.
    /// </summary>
    private bool AutoPlayMayStart()
    {
        if (Session.RealityCheck.Pending)
        {
            return false;
        }

        var stop = AutoRun.BeforeGame(Settings, CreditAndWin());
        if (stop != AutoPlayStop.None)
        {
            StopAutoPlay(stop);
            return false;
        }

        AutoRun.GameStarted();
        return true;
    }

    /// <summary>A mode is starting: auto play stops there when the player asked it to.</summary>
    private void StopAutoPlayForMode()
    {
        if (Play.AutoPlay && Settings.AutoStopOnMode)
        {
            StopAutoPlay(AutoPlayStop.ModeStarted);
        }
    }

    private void StopAutoPlay(AutoPlayStop stop)
    {
        var message = AutoRun.Message(stop);
        Play.AutoPlay = false;
        AutoRun.End();
        ShowCreditMessage(Play, message);
        Session.Sound.Instance?.SE_MENU_CANCEL?.Play();
        Log.Debug("Auto play stopped: " + message);
    }

    /// <summary>Once a game tick: the run ends when auto play goes off, and the wins it saw are kept for its limits and the session page.</summary>
    private void FollowAutoPlay()
    {
        if (!Play.AutoPlay)
        {
            AutoRun.End();
        }

        AutoRun.NoteWin(Play.Win);
        Session.Figures.NoteWin(Play.Win);
        ShowAutoGamesLeft();
    }

    private UIText? _autoCount;
    private int? _autoCountShown = -1;

    /// <summary>On AUTO, when the run has a number of games: the games left, or the number a run will play.</summary>
    private void ShowAutoGamesLeft()
    {
        var left = AutoRun.GamesLeft(Settings);
        if (left == _autoCountShown || _autoCount is null)
        {
            return;
        }

        _autoCountShown = left;
        _autoCount.SceneObject.Parent!.SetActive(left is not null);
        if (left is { } n)
        {
            _autoCount.Text = n.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The count in the AUTO face's top left corner, in gold, as its key stands in the top right;
    /// hidden until a run has a number of games.
    /// </summary>
    private static UIText CountTab(World world, Button auto)
    {
        var scale = auto.SceneObject.LocalScale.X;
        var size = TabSize(3, scale);
        var halfFace = auto.HitSize / 2f - new Vector2(FaceMargin, FaceMargin);
        var at = new Vector2(-halfFace.X + _faceBorder.X + size.X / 2, halfFace.Y - _faceBorder.Y - size.Y / 2);
        var tab = Tab(world, auto.SceneObject, "count", "", at, size, KeyTabLetters / scale, _gold);
        tab.SetActive(false);
        return tab.FindChild("Word")!.GetComponent<UIText>()!;
    }
}
