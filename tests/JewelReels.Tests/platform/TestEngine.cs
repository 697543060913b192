using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

/// <summary>
/// A bare engine with an empty world, made current for one test. Frames are stepped by hand, so a
/// test sees exactly what the engine itself does, without any scene of the game in the way.
/// </summary>
internal sealed class TestEngine : IDisposable
{
    public TestEngine(int seed = 1, string? assetsRoot = null)
    {
        Log.AddSink(LogSink);
        Context = new EngineContext(seed, new SilentAudioOutput(), assetsRoot);
        Engine.Current = Context;
    }

    public MemoryLogSink LogSink { get; } = new();
    public EngineContext Context { get; }
    public World World => Context.World;
    public GameClock Clock => Context.Clock;

    public void Frame(float deltaTime = HeadlessHost.FrameTime) => Context.Frame(deltaTime);

    public void Frames(int n, float deltaTime = HeadlessHost.FrameTime)
    {
        for (var i = 0; i < n; i++)
        {
            Frame(deltaTime);
        }
    }

    /// <summary>Whole frames until at least <paramref name="seconds"/> more have passed.</summary>
    public void Seconds(double seconds)
    {
        var end = Clock.Time + seconds - 1e-9;
        while (Clock.Time < end)
        {
            Frame();
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(LogSink);
        Engine.Clear();
    }
}

/// <summary>Writes each lifecycle call it gets into a shared journal as "label.Step".</summary>
internal sealed class Probe(string label, List<string> journal) : Component
{
    public Action? OnUpdate { get; set; }

    protected internal override void Awake() => journal.Add($"{label}.Awake");

    protected internal override void Start() => journal.Add($"{label}.Start");

    protected internal override void Update()
    {
        journal.Add($"{label}.Update");
        OnUpdate?.Invoke();
    }

    protected internal override void FixedUpdate() => journal.Add($"{label}.Fixed");

    protected internal override void OnDestroy() => journal.Add($"{label}.OnDestroy");

    /// <summary>The journal so far, emptied for the next step of the test.</summary>
    public static string[] Drain(List<string> journal)
    {
        var lines = journal.ToArray();
        journal.Clear();
        return lines;
    }
}
