using JewelReels.Platform;

namespace JewelReels.Platform;

/// <summary>
/// The real game without a window or sound: fixed 1/60 s frames as fast as the CPU allows, a
/// seeded generator, a settable local clock, a temporary data folder and a captured log. Tests,
/// tools and benchmarks drive the game through it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameTime = GameClock.FixedFrameTime;

    private readonly MemoryLogSink _log = new();
    private readonly FakeDeviceServices _device = new();
    private readonly string? _tempFolder;
    private readonly DataFolderLock? _folderLock;

    private HeadlessHost(int seed, string? dataDir, string? firstScene, bool captureLog, IAudioOutput? audio, bool filesInMemory)
    {
        if (captureLog)
        {
            Log.AddSink(_log);
        }

        Context = new EngineContext(seed, audio ?? new SilentAudioOutput(), Resources.FindAssetsFolder())
        {
            Device = _device,
            Purchases = Store,
        };
        if (filesInMemory)
        {
            // A fresh start with no folder at all: every save is still made byte for byte, in memory.
            Context.Store = KeyValueStore.InMemory();
            Context.HistoryStore = KeyValueStore.InMemory();
        }
        else
        {
            if (dataDir is null)
            {
                _tempFolder = Path.Combine(Path.GetTempPath(), "jewel-reels-" + Guid.NewGuid().ToString("N"));
                Directory.CreateDirectory(_tempFolder);
            }

            var folder = dataDir ?? _tempFolder!;
            // As in the desktop game: one process per data folder, so parallel runs each need their own.
            _folderLock = DataFolderLock.Take(folder);
            Context.DataFolder = folder;
            Context.Store = new KeyValueStore(folder);
            Context.Settings = SettingsFile.Open(folder);
            Context.HistoryStore = new KeyValueStore(folder, GameHistory.FileName);
        }

        Engine.Current = Context;
        GameApp.Register(Context.Scenes);
        ApplicationStartup.RunOnce(Context);
        Context.Scenes.LoadScene(firstScene ?? GameApp.FirstScene);
        // The first frame builds and starts the scene at time 0.
        Context.Frame(0f);
    }

    public EngineContext Context { get; }

    /// <summary>The game this host plays: its play state, statistics and save data.</summary>
    public GameSession Session => Context.Session;

    /// <summary>
    /// Starts the game. <paramref name="captureLog"/> false keeps no log lines: a long run (the
    /// simulator's) would otherwise hold every debug line it ever wrote. <paramref name="audio"/>
    /// hears what the audio system plays (a test's recording output); silent when null.
    /// <paramref name="filesInMemory"/> keeps the save, the history and the settings in memory
    /// stores instead of a data folder (<paramref name="dataDir"/> is then not used): a fresh
    /// start, every save still encoded and checksummed as on disk.
    /// </summary>
    public static HeadlessHost Start(int seed = 1, string? dataDir = null, string? firstScene = null, bool captureLog = true, IAudioOutput? audio = null, bool filesInMemory = false) =>
        new(seed, dataDir, firstScene, captureLog, audio, filesInMemory);

    /// <summary>The local clock the game reads.</summary>
    public DateTime Now
    {
        get => _device.Now;
        set => _device.Now = value;
    }

    /// <summary>The store the game buys from: scripted answers, delivered once a frame.</summary>
    public ScriptedPurchaseService Store { get; } = new();

    /// <summary>The device services the game sees: links it opened, reachability.</summary>
    public FakeDeviceServices Device => _device;

    public IReadOnlyList<string> LogLines => _log.Lines;

    /// <summary>The level of each of <see cref="LogLines"/>.</summary>
    public IReadOnlyList<LogLevel> LogLevels => _log.Levels;

    public string ActiveScene => Context.Scenes.ActiveSceneName;

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            Context.Frame(FrameTime);
        }
    }

    /// <summary>Runs whole frames until at least <paramref name="s"/> seconds of game time have passed.</summary>
    public void Seconds(double s)
    {
        var end = Context.Clock.Time + s - 1e-9;
        while (Context.Clock.Time < end)
        {
            Context.Frame(FrameTime);
        }
    }

    /// <summary>Loads a scene and returns once it has started.</summary>
    public void LoadScene(string name)
    {
        Context.Scenes.LoadScene(name);
        Context.Frame(FrameTime);
    }

    public T? Find<T>() where T : Component => Context.World.FindComponent<T>();

    public SceneObject? Find(string name) => Context.World.Find(name);

    /// <summary>Presses that object's button as a pointer would; fails loudly when there is no such button.</summary>
    public void Click(string objectName)
    {
        var o = Find(objectName) ?? throw new InvalidOperationException($"No active object named '{objectName}'.");
        var button = o.GetComponent<Button>() ?? throw new InvalidOperationException($"'{objectName}' has no button.");
        button.Press();
    }

    public void Dispose()
    {
        Log.RemoveSink(_log);
        _folderLock?.Dispose();
        // The context stays current on this thread: what the finished game kept can still be read,
        // until the next host on the thread starts its own.
        if (_tempFolder is not null)
        {
            try
            {
                Directory.Delete(_tempFolder, recursive: true);
            }
            catch (IOException)
            {
                // A file still held open is left for the system's temp cleanup.
            }
        }
    }
}
