using BenchmarkDotNet.Attributes;
using JewelReels.Platform;
using JewelReels.Simulator;

namespace JewelReels.Bench;

/// <summary>
/// A headless frame of the game screen mid-spin (the reels at full speed, held there), beside
/// its floor: a frame of the engine layer over as many objects, each with a step that does
/// nothing. Target: at most 3 times the floor.
/// </summary>
[MemoryDiagnoser]
public class GameScreenFrameBench
{
    private HeadlessHost? _host;
    private EngineContext? _floor;

    [GlobalSetup(Target = nameof(MidSpin))]
    public void SetupGame()
    {
        _host = HeadlessHost.Start(seed: 3, firstScene: GameScreen.SceneName, captureLog: false);
        _host.Session.Game.AutoPlay = true;
        while (_host.Session.Game.State != GameState.StopSet)
        {
            _host.Frames(1);
        }

        _host.Session.Game.AutoPlay = false;
        HoldSpin();
        _host.Frames(120);
    }

    [GlobalSetup(Target = nameof(Floor))]
    public void SetupFloor()
    {
        // As many objects as the game screen has, counted on the screen itself.
        int objects;
        using (var game = HeadlessHost.Start(seed: 3, firstScene: GameScreen.SceneName, captureLog: false))
        {
            objects = game.Context.World.FindComponents<Component>().Select(c => c.SceneObject).Distinct().Count();
        }

        Engine.RestartSession();
        _floor = new EngineContext(1, new SilentAudioOutput(), null);
        Engine.Current = _floor;
        for (var i = 0; i < objects; i++)
        {
            _floor.World.Create("object" + i).AddComponent(new Idle());
        }

        _floor.Frame(0f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(Description = "game screen frame, reels spinning")]
    public void MidSpin()
    {
        HoldSpin();
        _host!.Context.Frame(HeadlessHost.FrameTime);
    }

    [Benchmark(Baseline = true, Description = "engine frame, as many objects with an empty step")]
    public void Floor() => _floor!.Frame(HeadlessHost.FrameTime);

    // The pause before the stops never runs out, so every frame is one of a running spin.
    private static void HoldSpin() => Engine.Current.Session.Game.WaitTicks = 1000;

    private sealed class Idle : Component
    {
        protected internal override void Update()
        {
        }
    }
}

/// <summary>
/// Whole normal games with every rule, auto-played as the simulator plays them: one lifetime of
/// <see cref="Games"/> games from a fresh save per invocation. Target: 1,000 games a second per core.
/// </summary>
public class SimulatedGamesBench
{
    public const int Games = 500;

    [Benchmark(OperationsPerInvoke = Games, Description = "one simulated normal game")]
    public long Game() => new LifetimeRunner(new SimulationSettings { Games = Games, LifetimeGames = Games, Seed = 5 }, 0).Play().MoneyOut;
}
