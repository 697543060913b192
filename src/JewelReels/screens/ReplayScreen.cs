using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// A game of the history played again, as it happened, with "REPLAY" on screen throughout. The
/// replay runs in a game of its own (<see cref="GameReplay"/>): its own context, session and store
/// in memory, stepped one of its frames for each frame of this screen (its own turbo and quick
/// stops hurry it as they hurried the game). This screen draws that game's world under its own
/// marks and keeps the player's keys to itself, so the player's game is never touched. Where the
/// replayed game waited on the player, the wait is cut short; the record says when the next press came.
/// </summary>
public sealed class ReplayScreen : MenuScreen
{
    public const string SceneName = "ReplayScreen";

    public const string Badge = "REPLAY";

    /// <summary>A wait on the player longer than this many frames is cut to <see cref="WaitShownFrames"/>.</summary>
    public const int LongWaitFrames = 45;

    public const int WaitShownFrames = 30;

    public const string HelpText = "REPLAY      nothing you press here reaches your game        Esc  back to the history";

    public WorldView? View;
    public UIText? Status;
    public UIText? Caption;

    private GameReplay? _replay;

    /// <summary>The replay running, or null when the game could not be set up.</summary>
    public GameReplay? Replay => _replay;

    public static void Build(World world)
    {
        var screen = new ReplayScreen();
        // Drawn first and under everything of this screen: the replayed game's whole picture.
        screen.View = world.Create("ReplayView").AddComponent(new WorldView { SortingOrder = -1000 });
        world.Create(SceneName).AddComponent(screen);

        // On the top lamp's tube either side of the progressive counter, over no figure of the game:
        // the badge at the left, which game it is at the right.
        var badge = Plate(world, "ReplayBadge", -300, new Vector2(170, 30), new Color4(0.62f, 0.04f, 0.12f, 0.97f));
        var word = SceneKit.Text(world, "Word", Badge, 0, 0, 24, Color4.White, badge);
        word.Outline = new Color4(0.25f, 0, 0.05f, 1f);
        word.SortingOrder = OverlayOrder + 1;
        var plate = Plate(world, "ReplayCaptionPlate", 300, new Vector2(300, 26), new Color4(0.05f, 0.02f, 0.1f, 0.9f));
        screen.Caption = SceneKit.Text(world, "ReplayCaption", "", 0, 0, 15, new Color4(1f, 0.9f, 0.6f), plate, FontFace.Ui);
        screen.Caption.SortingOrder = OverlayOrder + 1;

        screen.Status = SceneKit.Text(world, "ReplayStatus", "", 0, 88, 26, new Color4(1f, 0.9f, 0.4f));
        screen.Status.Outline = new Color4(0.1f, 0.02f, 0.1f, 1f);
        screen.Status.SortingOrder = OverlayOrder + 1;
        // The game's own key help would list keys that do nothing here; this strip covers it.
        var strip = SceneKit.HelpStrip(world, HelpText, 22, 15, OverlayOrder).SceneObject.Parent!.GetComponent<UIImage>()!;
        strip.Color = strip.Color with { A = 1f };
        SceneKit.Button(world, "BackButton", null, 0, 0, Vector2.Zero, screen.OnClickBack, shortcut: "Escape");
        SceneKit.AddCommon(world);
    }

    private static SceneObject Plate(World world, string name, float x, Vector2 size, Color4 colour)
    {
        var o = SceneKit.Image(world, name, null, x, 304, size: size);
        var image = o.GetComponent<UIImage>()!;
        image.Color = colour;
        image.SortingOrder = OverlayOrder;
        return o;
    }

    /// <summary>Above the replayed game, below this screen's fade.</summary>
    private const int OverlayOrder = 950;

    protected internal override void Start()
    {
        Session.Fade.Instance?.FadeIn(new Color4(0, 0, 0, 1), 0.5f);
        var games = Session.History.Games;
        var choice = Session.History.ReplayChoice;
        if (choice < 0 || choice >= games.Count)
        {
            Say("There is no game to replay.");
            return;
        }

        var game = games[choice];
        Caption?.Text = "GAME OF " + game.Time.ToString("d MMM  HH:mm:ss", CultureInfo.InvariantCulture).ToUpperInvariant()
            + "     BET " + game.Bet.ToString(CultureInfo.InvariantCulture);
        try
        {
            _replay = GameReplay.Start(game, Context);
            View?.Shown = _replay.Context.World;
            Log.Debug("Replaying the game of " + game.Time.ToString("o", CultureInfo.InvariantCulture) + ".");
        }
        catch (FormatException e)
        {
            Log.Warning("A game of the history could not be replayed: " + e.Message);
            Say("This game cannot be replayed: " + e.Message + ".");
        }
    }

    protected internal override void Update()
    {
        if (_replay is not { } replay || Leaving)
        {
            return;
        }

        for (var n = FramesThisFrame(replay); n > 0; n--)
        {
            replay.Step();
        }

        if (replay.Over)
        {
            Say(replay.WentAsPlayed ? "END OF REPLAY" : "This replay went differently from the game as it was played.");
        }
    }

    /// <summary>
    /// The replayed game's frames for one frame of this screen: as many as its own pace asks, and
    /// where it waits on a press that came long after, all but the last half second of the wait.
    /// </summary>
    private static int FramesThisFrame(GameReplay replay)
    {
        var frames = replay.Context.Session.Pace.FramesPerDisplayedFrame;
        return replay.WaitsForPlayer && !replay.Over && replay.FramesToNextInput > LongWaitFrames
            ? Math.Max(frames, Math.Min(replay.FramesToNextInput, replay.Record.EndFrame - replay.Frame + 1) - WaitShownFrames)
            : frames;
    }

    private void Say(string text)
    {
        if (Status is { } s && s.Text != text)
        {
            s.Text = text;
        }
    }

    public void OnClickBack() => JumpTo(HistoryScreen.SceneName);

    protected internal override void OnDestroy()
    {
        _replay?.Dispose();
        _replay = null;
    }
}
