using JewelReels.Platform;

namespace JewelReels.Tests.Game;

/// <summary>
/// The game screen on the headless host, for playing the modes and the double-up game through:
/// run frames until a state is reached, remember every state seen, press the screen's buttons.
/// </summary>
public sealed class ModeRig : IDisposable
{
    /// <summary>Far more frames than any mode needs (a super wild game takes about 15,000).</summary>
    public const int FrameLimit = 200_000;

    public ModeRig(int seed = 1, string? dataDir = null, bool captureLog = true)
    {
        Host = HeadlessHost.Start(seed, dataDir, GameScreen.SceneName, captureLog);
        Host.Context.Scenes.SceneLoaded += _ => Loads++;
    }

    /// <summary>Scene loads since the rig started; the game reloads its scene whenever play changes mode.</summary>
    public int Loads { get; private set; }

    public HeadlessHost Host { get; }

    /// <summary>The controller of the scene now loaded (a reload makes a new one).</summary>
    public GameScreen Screen => Host.Find<GameScreen>() ?? throw new InvalidOperationException("No game screen is loaded.");

    public ReelManager3D Reels => Screen.Reels!;

    /// <summary>Every state seen after a frame, in order, without repeats.</summary>
    public List<GameState> Path { get; } = [];

    public static GameState State => Engine.Current.Session.Game.State;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Frame();
        }
    }

    /// <summary>Runs frames until <paramref name="done"/> holds after one; fails with the path when it never does.</summary>
    public void Until(Func<bool> done, string what, int limit = FrameLimit)
    {
        for (var i = 0; i < limit; i++)
        {
            Frame();
            if (done())
            {
                return;
            }
        }

        throw new InvalidOperationException($"Never reached {what}; states seen: {string.Join(" ", Path)}.");
    }

    public void UntilState(GameState s, int limit = FrameLimit) => Until(() => State == s, s.ToString(), limit);

    /// <summary>Runs until the scene has been reloaded and play stands in <paramref name="s"/>.</summary>
    public void UntilReloadedIn(GameState s)
    {
        var before = Loads;
        Until(() => Loads > before && State == s, s + " after a reload");
    }

    /// <summary>Starts a paid game as the start button does, once the game is ready for one.</summary>
    public void Spin()
    {
        UntilState(GameState.Ready);
        Screen.OnClickStartButton();
    }

    private void Frame()
    {
        Host.Frames(1);
        if (Path.Count == 0 || Path[^1] != Host.Session.Game.State)
        {
            Path.Add(Host.Session.Game.State);
        }
    }

    /// <summary>Replaces the play random source.</summary>
    public void UseRandom(IRandomSource random) => Host.Context.Random = random;

    public void Dispose() => Host.Dispose();
}
