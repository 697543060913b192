using JewelReels.Platform;

namespace JewelReels.History;

/// <summary>
/// A finished game played again as it happened, in a game of its own: an engine context and
/// session of its own, on a store that never leaves memory, so the player's credit, statistics
/// and save are never touched. It starts from the state the record took at the game's start
/// (see <see cref="GameSnapshot"/>) and presses the inputs the record heard at the frames it heard
/// them; whole fixed frames make that the same game exactly. Its own recorder notes what came of
/// it, so a replay can tell whether it went as the game did.
/// </summary>
public sealed class GameReplay : IDisposable
{
    /// <summary>Frames the replay runs on after the game's end, with auto play off, so that its last reload and fade settle.</summary>
    public const int SettleFrames = 90;

    /// <summary>The fade into a replay: shorter than the game screen's own, which would hide its first seconds.</summary>
    public const float FadeInSeconds = 0.4f;

    private int _nextInput;
    private readonly EngineContext _player;

    private GameReplay(GameRecord record, EngineContext context, EngineContext player)
    {
        Record = record;
        Context = context;
        _player = player;
    }

    public GameRecord Record { get; }

    /// <summary>The replay's own context: the desktop draws its world; nothing in it reaches the player's game.</summary>
    public EngineContext Context { get; }

    /// <summary>Frames run since the game's start.</summary>
    public int Frame { get; private set; }

    /// <summary>The game's end has been played.</summary>
    public bool Over => Frame >= Record.EndFrame;

    /// <summary>The replay has run on past the end and stands still.</summary>
    public bool Done => Frame >= Record.EndFrame + SettleFrames;

    /// <summary>What the replay's own recorder made of the game; null before it has started.</summary>
    public GameRecord? Replayed => (Context.Session.History.Games.Count > 0 ? Context.Session.History.Games[0] : Context.Session.History.Recorder.Current);

    /// <summary>Once over: whether the replay came to the same game as the record.</summary>
    public bool WentAsPlayed => Over && Replayed is { } r && r.SameOutcome(Record);

    /// <summary>Frames to the next input the record holds; none left is far away.</summary>
    public int FramesToNextInput => _nextInput < Record.Inputs.Count ? Record.Inputs[_nextInput].Frame - Frame : int.MaxValue;

    /// <summary>The replayed game waits for a press of the player's (idle, or the duel's choices) and auto play will not move it on.</summary>
    public bool WaitsForPlayer => !Context.Session.Game.AutoPlay && GameScreen.WaitsForPlayer(Context.Session.Game);

    /// <summary>
    /// Sets the game up as it stood at its start, for the player of <paramref name="player"/>: the
    /// replay loads from its assets, plays through its sound output and follows its sound and
    /// motion settings. Throws <see cref="FormatException"/>, saying why, when the record holds no
    /// start or one this build cannot set up.
    /// </summary>
    public static GameReplay Start(GameRecord record, EngineContext player)
    {
        var start = record.Start is { } s && record.CanReplay ? s : throw new FormatException("the game's start was not recorded");
        var context = new EngineContext(0, player.Audio.Output, player.Resources.Root)
        {
            Store = KeyValueStore.InMemory(),
            Device = new FakeDeviceServices { Now = record.Time },
            // Settings of its own in memory: the player's sound and motion, the game's auto play
            // limits, and no reality check, which would stand in the replayed game's way.
            Settings = SettingsFile.InMemory(),
        };
        var replay = new GameReplay(record, context, player);
        replay.FollowPlayer();
        try
        {
            replay.SetUp(start);
            return replay;
        }
        catch
        {
            replay.Dispose();
            throw;
        }
    }

    private void SetUp(GameSnapshot start)
    {
        var context = Context;
        context.Session.History.Recorder.TakesSnapshots = false;
        context.Session.Startup.Done = context.Session.Startup.HasRun = true;
        GameApp.Register(context.Scenes);
        // The scene is built for the state it opens in, as the game screen is after every reload;
        // then the whole state is set again over what its start did.
        start.RestoreSession(context);
        var presserFirst = start.PresserFirst;
        if (presserFirst)
        {
            ForcedOutcome.KeepPresser(context);
        }

        var (time, frame) = start.Clock;
        context.Clock.Restore(time, frame - 1);
        context.Scenes.LoadScene(GameScreen.SceneName);
        using (Log.Quiet())
        {
            context.Frame(0f);
        }

        var screen = context.World.FindComponent<GameScreen>() ?? throw new FormatException("the game screen could not be built");
        start.RestoreAll(context, screen);
        if (!presserFirst)
        {
            ForcedOutcome.KeepPresser(context);
        }

        context.Session.Fade.Instance?.FadeIn(new Color4(0, 0, 0, 1), FadeInSeconds);
    }

    /// <summary>One frame of the game: the inputs heard before it, then the frame; past the end it runs on without auto play, then stands.</summary>
    public void Step()
    {
        if (Done)
        {
            return;
        }

        Frame++;
        if (Frame > Record.EndFrame)
        {
            Context.Session.Game.AutoPlay = false;
        }

        while (_nextInput < Record.Inputs.Count && Record.Inputs[_nextInput].Frame <= Frame)
        {
            var input = Record.Inputs[_nextInput++];
            if (input.Frame == Frame)
            {
                Context.World.FindComponent<GameScreen>()?.Press(input.Input);
            }
        }

        FollowPlayer();
        using (Log.Quiet())
        {
            Context.Frame(GameClock.FixedFrameTime);
        }
    }

    /// <summary>The player's volumes, mute and reduced motion, and the window's focus, as they are now: the replay sounds and moves as the player's game would.</summary>
    private void FollowPlayer()
    {
        var (mine, theirs) = (Context.Settings.Values, _player.Settings.Values);
        mine.MusicVolume = theirs.MusicVolume;
        mine.EffectsVolume = theirs.EffectsVolume;
        mine.Muted = theirs.Muted;
        mine.MuteInBackground = theirs.MuteInBackground;
        mine.ReducedMotion = theirs.ReducedMotion;
        Context.HasFocus = _player.HasFocus;
    }

    /// <summary>Plays the whole game at once, without showing it (tests, and a check of a record).</summary>
    public void RunToEnd()
    {
        while (!Over)
        {
            Step();
        }
    }

    /// <summary>Every object of the replay goes, and with them its sounds.</summary>
    public void Dispose() => Context.World.DestroyAll();
}
