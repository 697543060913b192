using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// What the three roulettes share: a wheel that spins freely, runs on for a counted number of
/// frames, slows down and comes to rest inside a segment, then reports its segment's entry of
/// <see cref="Pays"/>. Each roulette keeps its own angle in the game session, so the wheels rest where
/// they stopped across scenes and saves.
/// </summary>
public abstract class RouletteWheel : Component
{
    public const int StIdle = 0, StTimedSpin = 1, StDecelerate = 2, StStopped = 3, StFreeSpin = 5;

    /// <summary>Speed of a spin started by <see cref="StartSpin"/>, and of a stop begun straight after a scene start.</summary>
    public const float SpinSpeed = 3f, SceneStartSpeed = 7f;

    public const float Deceleration = 0.01f, CreepSpeed = 0.1f;

    /// <summary>A counted stop runs this many frames, and a draw of 0 to <see cref="StopDraws"/> − 1 more, before it slows down.</summary>
    public const int StopWaitBase = 200, StopDraws = 200;

    /// <summary>The controller states up to this one belong to the normal game, where a spin brings the double-up music.</summary>
    public const GameState LastNormalGameState = GameState.NormalPayout;

    public bool Active;
    public bool Finished = true;
    public int State;
    public int WaitFrames;
    public float Speed = SceneStartSpeed;
    public bool Selected;

    /// <summary>The turning image; the object itself when not set.</summary>
    public SceneObject? Wheel;

    public abstract int[] Pays { get; }

    /// <summary>The wheel's kept angle in degrees.</summary>
    protected abstract float Step { get; set; }

    /// <summary>How far the pointer is into its segment at <paramref name="angle"/>, for the stop test.</summary>
    protected abstract float SegmentOffset(float angle);

    /// <summary>The wheel rests only with the offset above 1 and below this.</summary>
    protected abstract float OffsetLimit { get; }

    /// <summary>Frames the stopped wheel waits before it reports its end.</summary>
    protected abstract int StopWait { get; }

    protected abstract AudioSource? Fanfare { get; }

    /// <summary>Whether the wheel is drawn at full brightness.</summary>
    protected abstract bool IsBright { get; }

    /// <summary>The segment under the pointer at a sane angle.</summary>
    protected abstract int Segment(float angle);

    protected internal override void Start()
    {
        Speed = SceneStartSpeed;
        Active = false;
        Finished = true;
        State = StIdle;
    }

    protected internal override void Update()
    {
        var angle = Tick();
        var turned = Wheel ?? SceneObject;
        turned.LocalEulerAngles = turned.LocalEulerAngles with { Z = angle };
        if (ImageOf(turned) is { } image)
        {
            var grey = IsBright ? 1f : 0.6f;
            image.Color = new Color4(grey, grey, grey, image.Color.A);
        }
    }

    private UIImage? _image;

    // Three wheels every frame: the turned image is found once, again only if the wheel changed or it went.
    private UIImage? ImageOf(SceneObject turned) =>
        _image is { IsDestroyed: false } kept && kept.SceneObject == turned ? kept : _image = turned.GetComponent<UIImage>();

    protected internal override void OnCopied() => _image = null;

    /// <summary>Starts a free spin.</summary>
    public void StartSpin()
    {
        State = StFreeSpin;
        Speed = SpinSpeed;
        Session.Sound.Instance?.SEB_12?.Play();
        if (Session.Game.State <= LastNormalGameState)
        {
            Session.Sound.Instance?.BGM_DOUBLE?.Play();
        }

        Selected = true;
        Active = true;
        Finished = false;
    }

    /// <summary>Begins the stop as the roulette whose result counts.</summary>
    public void StopSelected()
    {
        State = StTimedSpin;
        Selected = true;
        WaitFrames = StopWaitBase + ForcedOutcome.RouletteDraw(Context, this, Context.Random.Range(0, StopDraws));
    }

    /// <summary>
    /// The result a stop begun now with the draw <paramref name="draw"/> would come to rest on.
    /// The stop is run to its end on a copy; the wheel itself does not move and nothing sounds.
    /// </summary>
    internal int ForecastStop(int draw)
    {
        var angle = Step;
        var probe = (RouletteWheel)MemberwiseClone();
        probe.State = StTimedSpin;
        probe.Selected = false;
        probe.WaitFrames = StopWaitBase + draw;
        while (probe.State != StStopped)
        {
            probe.Tick();
        }

        var result = probe.ShownPay();
        Step = angle;
        return result;
    }

    /// <summary>Begins the stop as a roulette whose result does not count (no fanfare).</summary>
    protected void BeginUnselectedStop()
    {
        State = StTimedSpin;
        Selected = false;
        WaitFrames = 100 + Context.Random.Range(0, 100);
    }

    public bool IsActive() => Active;

    public bool IsFinished() => Finished;

    public void Activate() => Active = true;

    public void Deactivate() => Active = false;

    public int ShownPay() => Pays[Segment(SaneAngle(Step))];

    /// <summary>One frame of motion; returns the angle it leaves the wheel at.</summary>
    public float Tick()
    {
        // The kept angle is read and written once: it lives in the session, a few steps away.
        var angle = SaneAngle(Step);
        switch (State)
        {
            case StFreeSpin:
                angle += Speed;
                break;
            case StTimedSpin:
                angle += Speed;
                WaitFrames -= 1;
                if (WaitFrames < 0)
                {
                    State = StDecelerate;
                }

                break;
            case StDecelerate:
                angle = Decelerate(angle);
                break;
            case StStopped:
                if (WaitFrames > 0)
                {
                    WaitFrames -= 1;
                }

                if (WaitFrames == 0 && Fanfare is not { IsPlaying: true })
                {
                    Finished = true;
                }

                break;
        }

        if (angle > 360f)
        {
            angle %= 360f;
        }

        Step = angle;
        return angle;
    }

    private float Decelerate(float angle)
    {
        angle += Speed;
        Speed -= Deceleration;
        if (Speed <= 0f)
        {
            Speed = CreepSpeed;
        }

        // The creep speed is exact only on the frame it is reset, so near a border the wheel
        // creeps on at 0.1, 0.09 ... and is tested again at each reset.
        var offset = SegmentOffset(angle);
        if (offset > 1f && offset < OffsetLimit && Speed == CreepSpeed)
        {
            Speed = 0f;
            State = StStopped;
            WaitFrames = StopWait;
            if (Selected)
            {
                Session.Sound.Instance?.BGM_DOUBLE?.Stop();
                Fanfare?.Play();
            }
        }

        return angle;
    }

    /// <summary>
    /// A saved angle outside 0..360 (damaged data) would read outside the table or never stop;
    /// it is brought into range, and one that is not a number starts again at 0.
    /// </summary>
    private static float SaneAngle(float a)
    {
        if (!float.IsFinite(a))
        {
            return 0f;
        }

        if (a < 0f)
        {
            a = a % 360f + 360f;
            return a >= 360f ? 0f : a;
        }

        return a > 360f ? a % 360f : a;
    }

    /// <summary>The roulette object with its "Wheel" image and a "Pointer" above it at the top.</summary>
    protected static T BuildWheel<T>(World world, SceneObject? parent, string name, string sprite, float x, float y, float scale)
        where T : RouletteWheel, new()
    {
        var o = world.Create(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        o.LocalScale = new Vector3(scale, scale, 1);
        var disc = SceneKit.Plate(world, "Wheel", sprite, 0, 0, new Vector2(320, 320), new Color4(0.5f, 0.2f, 0.6f), o);
        SceneKit.Plate(world, "Pointer", "Sprites/roulette/pointer", 0, 172, new Vector2(48, 60), new Color4(1f, 0.8f, 0.2f), o);
        return o.AddComponent(new T { Wheel = disc });
    }

    /// <summary>The wheel's motion, both ways, for a replay; its angle lives in the session.</summary>
    internal void ExchangeReplayState(StateExchange x)
    {
        x.Bool("active", ref Active);
        x.Bool("finished", ref Finished);
        x.Int("state", ref State);
        x.Int("waitFrames", ref WaitFrames);
        x.Float("speed", ref Speed);
        x.Bool("selected", ref Selected);
    }
}
