using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// What the three roulettes share: a wheel that spins freely, runs on for a counted number of
/// frames, slows down and comes to rest inside a segment, then reports its segment's entry of
/// <see cref="tbl_pay"/>. Each roulette keeps its own angle in the game session, so the wheels rest where
/// they stopped across scenes and saves.
/// </summary>
public abstract class RouletteWheel : Component
{
    public const int StIdle = 0, StTimedSpin = 1, StDecelerate = 2, StStopped = 3, StFreeSpin = 5;

    /// <summary>Speed of a spin started by <see cref="set"/>, and of a stop begun straight after a scene start.</summary>
    public const float SpinSpeed = 3f, SceneStartSpeed = 7f;

    public const float Deceleration = 0.01f, CreepSpeed = 0.1f;

    /// <summary>A counted stop runs this many frames, and a draw of 0 to <see cref="StopDraws"/> − 1 more, before it slows down.</summary>
    public const int StopWaitBase = 200, StopDraws = 200;

    /// <summary>The controller states up to this one belong to the normal game, where a spin brings the double-up music.</summary>
    public const gameState LastNormalGameState = gameState._GS_NormalPayout;

    public bool disping;
    public bool dispend = true;
    public int st;
    public int wait;
    public float speed = SceneStartSpeed;
    public bool selected;

    /// <summary>The turning image; the object itself when not set.</summary>
    public SceneObject? wheel;

    public abstract int[] tbl_pay { get; }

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
        speed = SceneStartSpeed;
        disping = false;
        dispend = true;
        st = StIdle;
    }

    protected internal override void Update()
    {
        move();
        var turned = wheel ?? SceneObject;
        turned.LocalEulerAngles = turned.LocalEulerAngles with { Z = Step };
        if (turned.GetComponent<UIImage>() is { } image)
        {
            var grey = IsBright ? 1f : 0.6f;
            image.Color = new Color4(grey, grey, grey, image.Color.A);
        }
    }

    /// <summary>Starts a free spin.</summary>
    public void set()
    {
        st = StFreeSpin;
        speed = SpinSpeed;
        AppSound.instance?.SEB_12?.Play();
        if (GameScreen.state <= LastNormalGameState)
        {
            AppSound.instance?.BGM_DOUBLE?.Play();
        }

        selected = true;
        disping = true;
        dispend = false;
    }

    /// <summary>Begins the stop as the roulette whose result counts.</summary>
    public void setselected()
    {
        st = StTimedSpin;
        selected = true;
        wait = StopWaitBase + ForcedOutcome.RouletteDraw(this, Engine.Random.Range(0, StopDraws));
    }

    /// <summary>
    /// The result a stop begun now with the draw <paramref name="draw"/> would come to rest on.
    /// The stop is run to its end on a copy; the wheel itself does not move and nothing sounds.
    /// </summary>
    internal int ForecastStop(int draw)
    {
        var angle = Step;
        var probe = (RouletteWheel)MemberwiseClone();
        probe.st = StTimedSpin;
        probe.selected = false;
        probe.wait = StopWaitBase + draw;
        while (probe.st != StStopped)
        {
            probe.move();
        }

        var result = probe.getdispnum();
        Step = angle;
        return result;
    }

    /// <summary>Begins the stop as a roulette whose result does not count (no fanfare).</summary>
    protected void BeginUnselectedStop()
    {
        st = StTimedSpin;
        selected = false;
        wait = 100 + Engine.Random.Range(0, 100);
    }

    public bool isDisping() => disping;

    public bool isDispEnd() => dispend;

    public void dispOn() => disping = true;

    public void dispOff() => disping = false;

    public int getdispnum() => tbl_pay[Segment(SaneAngle(Step))];

    /// <summary>One frame of motion.</summary>
    public void move()
    {
        Step = SaneAngle(Step);
        switch (st)
        {
            case StFreeSpin:
                Step += speed;
                break;
            case StTimedSpin:
                Step += speed;
                wait -= 1;
                if (wait < 0)
                {
                    st = StDecelerate;
                }

                break;
            case StDecelerate:
                Decelerate();
                break;
            case StStopped:
                if (wait > 0)
                {
                    wait -= 1;
                }

                if (wait == 0 && Fanfare is not { IsPlaying: true })
                {
                    dispend = true;
                }

                break;
        }

        if (Step > 360f)
        {
            Step %= 360f;
        }
    }

    private void Decelerate()
    {
        Step += speed;
        speed -= Deceleration;
        if (speed <= 0f)
        {
            speed = CreepSpeed;
        }

        // The creep speed is exact only on the frame it is reset, so near a border the wheel
        // creeps on at 0.1, 0.09 ... and is tested again at each reset.
        var offset = SegmentOffset(Step);
        if (offset > 1f && offset < OffsetLimit && speed == CreepSpeed)
        {
            speed = 0f;
            st = StStopped;
            wait = StopWait;
            if (selected)
            {
                AppSound.instance?.BGM_DOUBLE?.Stop();
                Fanfare?.Play();
            }
        }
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
        return o.AddComponent(new T { wheel = disc });
    }
}
