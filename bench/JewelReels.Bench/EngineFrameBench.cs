using System.Numerics;
using BenchmarkDotNet.Attributes;
using JewelReels.Platform;

namespace JewelReels.Bench;

/// <summary>One headless frame of the engine: an empty scene, and one full of animated images.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private EngineContext _context = null!;

    [Params(0, 500)]
    public int Images { get; set; }

    /// <summary>Animated images move every frame; inert ones only wait to be drawn, as most of a screen does.</summary>
    [Params(true, false)]
    public bool Animated { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Engine.RestartSession();
        _context = new EngineContext(1, new SilentAudioOutput(), null);
        Engine.Current = _context;
        for (var i = 0; i < Images; i++)
        {
            var o = _context.World.Create("image" + i);
            o.AddComponent(new UIImage { Size = new Vector2(64, 64) });
            if (Animated)
            {
                o.AddComponent(new Wobble { Phase = i * 0.1f });
            }
        }

        // Starts everything, so that the measured frames are steady ones.
        _context.Frame(0f);
    }

    [GlobalCleanup]
    public void Cleanup() => Engine.Clear();

    [Benchmark]
    public void Frame() => _context.Frame(HeadlessHost.FrameTime);

    /// <summary>Moves, turns and fades its image every frame, as the game's animated pieces do.</summary>
    private sealed class Wobble : Component
    {
        private UIImage _image = null!;

        public float Phase { get; init; }

        protected internal override void Start() => _image = GetComponent<UIImage>()!;

        protected internal override void Update()
        {
            var t = (float)Context.Clock.Time + Phase;
            SceneObject.LocalPosition = new Vector3(MathF.Sin(t) * 300f, MathF.Cos(t) * 200f, 0f);
            SceneObject.LocalEulerAngles = new Vector3(0f, 0f, t * 90f % 360f);
            _image.Color = _image.Color.WithAlpha(0.5f + 0.5f * MathF.Sin(t * 2f));
        }
    }
}
