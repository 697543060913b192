using System.Runtime.CompilerServices;
using System.Numerics;

namespace JewelReels.Platform;

/// <summary>The size of the screen the game is shown on, in pixels; the canvas is always 1136 × 640.</summary>
public sealed class ScreenInfo
{
    public const int CanvasWidth = 1136;
    public const int CanvasHeight = 640;

    public int Width { get; set; } = CanvasWidth;
    public int Height { get; set; } = CanvasHeight;
}

/// <summary>Everything the game reaches the platform through, for one run of the application.</summary>
public sealed class EngineContext
{
    public EngineContext(int seed, IAudioOutput audio, string? assetsRoot)
    {
        Clock = new GameClock();
        World = new World(Clock, this);
        Scenes = new SceneManager(World);
        Random = new Rng((ulong)seed);
        // A separate stream, so that particles and coin scatter never shift the outcome of play.
        PresentationRandom = new Rng(((ulong)seed * 0x9E3779B97F4A7C15UL) ^ 0x5DEECE66DUL);
        Resources = new Resources(assetsRoot);
        Audio = new AudioSystem(audio);
        Session = new GameSession(this);
    }

    /// <summary>What this game keeps between scenes; a new context starts a new game's defaults.</summary>
    public GameSession Session { get; private set; }

    /// <summary>
    /// Starts the game over from its defaults on this context, as a new process would: what was
    /// saved stays in the store, what was only kept in play is gone.
    /// </summary>
    public void RestartSession() => Session = new GameSession(this);

    public GameClock Clock { get; }
    public World World { get; }
    public SceneManager Scenes { get; }

    /// <summary>Decides play: reel stops, draws, odds. Tests may swap in a scripted source.</summary>
    public IRandomSource Random { get; set; }

    /// <summary>Presentation only: particles, coin scatter.</summary>
    public IRandomSource PresentationRandom { get; set; }

    public Resources Resources { get; }
    public AudioSystem Audio { get; }
    public ScreenInfo Screen { get; } = new();
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The device store holding the save; the hosts open it in the data folder.</summary>
    public KeyValueStore? Store { get; set; }

    /// <summary>
    /// The player's settings, in their own file beside the save; the hosts open it in the data
    /// folder. They belong to the device rather than to one game, so a restarted session keeps them.
    /// </summary>
    public SettingsFile Settings { get; set; } = SettingsFile.InMemory();

    /// <summary>Whether the game's window has the keyboard; the desktop follows it, headless it always has.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// The store holding the record of the last games, a file of its own beside the save: a fresh
    /// start of the save clears every key of its store, and the history outlives that. None keeps
    /// the history in memory only.
    /// </summary>
    public KeyValueStore? HistoryStore { get; set; }

    public IDeviceServices Device { get; set; } = new FakeDeviceServices();

    public IPurchaseService? Purchases { get; set; }

    /// <summary>The folder that holds the save and the log.</summary>
    public string DataFolder { get; set; } = "";

    /// <summary>The player chose to quit in the game; the host closes as it does for the window's close box.</summary>
    public bool QuitRequested { get; private set; }

    public void RequestQuit()
    {
        if (!QuitRequested)
        {
            QuitRequested = true;
            Log.Debug("The player chose to quit.");
        }
    }

    /// <summary>
    /// Presses the topmost active, interactable button under a canvas point, then tells the
    /// scene's <see cref="AnyPress"/> listeners; true when a button was hit or a listener heard it.
    /// </summary>
    public bool PointerPress(Vector2 canvasPoint) => Press(b => b.Contains(canvasPoint));

    /// <summary>
    /// Presses the topmost active, interactable button with this shortcut key, then tells the
    /// scene's <see cref="AnyPress"/> listeners; true when a button was found or a listener heard it.
    /// </summary>
    public bool KeyPress(string key) => Press(b => b.Answers(key));

    private bool Press(Func<Button, bool> matches)
    {
        // The panel on top before the press, which may close it: a press that closes a notice is not heard behind it.
        var modal = Modal.Topmost(World);
        var pressed = PressTopmost(matches, modal);
        return AnyPress.Tell(this, modal) | pressed;
    }

    /// <summary>
    /// Presses the matching button drawn on top, so that a pointer and a key reach the same one:
    /// later in tree order draws on top, and a higher sorting order draws above that. While a
    /// modal panel is up, only the buttons inside the latest one can be pressed.
    /// </summary>
    private bool PressTopmost(Func<Button, bool> matches, Modal? modal)
    {
        // The tree is walked in order without a list; the press comes once the walk is over.
        Button? hit = null;
        var hitOrder = int.MinValue;
        for (var i = 0; i < World.Roots.Count; i++)
        {
            FindTopmost(World.Roots[i], matches, modal, ref hit, ref hitOrder);
        }

        hit?.Press();
        return hit is not null;
    }

    private static void FindTopmost(SceneObject o, Func<Button, bool> matches, Modal? modal, ref Button? hit, ref int hitOrder)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
        {
            return;
        }

        for (var i = 0; i < o.Components.Count; i++)
        {
            if (o.Components[i] is not Button b || !b.IsActiveAndEnabled || !b.Interactable || !matches(b) || (modal is not null && !modal.Holds(o)))
            {
                continue;
            }

            var order = b.GetComponent<Visual>()?.SortingOrder ?? 0;
            if (hit is null || order >= hitOrder)
            {
                hit = b;
                hitOrder = order;
            }
        }

        for (var i = 0; i < o.Children.Count; i++)
        {
            FindTopmost(o.Children[i], matches, modal, ref hit, ref hitOrder);
        }
    }

    /// <summary>
    /// One frame: time moves on, a requested scene load happens, the purchase service's answers
    /// arrive, new components start, fixed steps and updates run, due calls and routines run,
    /// destroyed objects go, sound follows.
    /// </summary>
    public void Frame(float deltaTime)
    {
        // Between two frames: where a game about to start is taken down for its replay.
        Session.History.Recorder.FrameStarting();
        InFrame = true;
        try
        {
            Clock.Advance(deltaTime);
            Scenes.ApplyPending();
            Purchases?.DeliverPending();
            World.Step();
            Audio.Update();
        }
        finally
        {
            InFrame = false;
        }
    }

    /// <summary>
    /// True while a frame runs. A press arrives between frames; a handler called from inside a
    /// frame is the game's own doing (a forced outcome's press), which a replay repeats by itself.
    /// </summary>
    public bool InFrame { get; private set; }
}

/// <summary>
/// The context a host runs on this thread, for the tools and tests that drive a game from outside
/// it. The game itself never reads it: every component reaches the context of its own world.
/// </summary>
public static class Engine
{
    // One per thread, so that games on several threads (the simulator's workers, tests running
    // side by side) each find their own context and session.
    [ThreadStatic]
    private static EngineContext? _current;

    public static EngineContext Current
    {
        get => _current ?? NoEngine();
        set => _current = value;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static EngineContext NoEngine() => throw new InvalidOperationException("No engine is running: start a host first.");

    public static bool IsRunning => _current is not null;

    internal static void Clear() => _current = null;

    /// <summary>Restarts the current context's session (<see cref="EngineContext.RestartSession"/>); nothing when none runs.</summary>
    public static void RestartSession() => _current?.RestartSession();
}
