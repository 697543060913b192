using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Reels;

/// <summary>
/// A panel symbol in one window cell. State 1 spins it and grows it to 0.85; state 2 (the bonus
/// highlight) gives it a full turn, rests two seconds and turns again, growing twice as fast.
/// </summary>
public sealed class SmallSymbol : Component
{
    private const float Tick = 0.016f;
    /// <summary>The scale a shown symbol grows to.</summary>
    public const float FullSize = 0.85f;

    /// <summary>0 hidden, 1 spin-and-grow, 2 turn-and-pause.</summary>
    public int St;
    public Vector3 Scall;
    public Vector3 Setscale = new(0.5f, 0.5f, 1f);
    public Vector3 Setrote = Vector3.Zero;
    public Vector3 Setpos = Vector3.Zero;

    /// <summary>
    /// The turns this symbol follows, given by the builder to every cell of one overlay; a symbol
    /// without one, or that cannot join it, keeps turns of its own.
    /// </summary>
    public Turns? SharedTurns;

    private Turns? _turns;

    public float Delay => _turns!.Delay;
    public Vector3 Rote => _turns!.Rote;
    public Vector3 Rote7 => _turns!.Rote7;
    /// <summary>Phase of the turn-and-pause cycle: 0 turning, 1 pausing.</summary>
    public int S1 => _turns!.S1;
    /// <summary>The <see cref="Delay"/> at which the pause began.</summary>
    public float S2 => _turns!.S2;
    public float Time16ms => _turns!.Time16ms;

    private UIImage? _image;

    private UIImage? Image => _image ??= GetComponent<UIImage>();

    /// <summary>The glow behind the symbol in its cell, lit while a panel symbol shows.</summary>
    public const string GlowName = "Imageglow";

    /// <summary>
    /// The plain tape drawn over the drum's own symbol of this cell while the symbol shows, so a
    /// symbol narrowed by its turn stands on empty tape; it belongs to the drum, not to the cell.
    /// </summary>
    public UIImage? Patch;

    private SceneObject? _glow;
    private GameClock? _clock;

    /// <summary>Hidden, glow and all, since it was last shown: hiding it again changes nothing.</summary>
    private bool _hidden;

    private SceneObject? Glow => _glow ??= SceneObject.Parent?.FindChild(GlowName);

    /// <summary>Shows or hides what stands behind the symbol: the glow and the tape patch.</summary>
    private void ShowGlow(bool on)
    {
        if (Glow is { } g && g.ActiveSelf != on)
        {
            g.SetActive(on);
        }

        if (Patch is not null)
        {
            Patch.Enabled = on;
        }
    }

    protected internal override void Awake()
    {
        SceneObject.LocalEulerAngles = Setrote;
        var angles = SceneObject.LocalEulerAngles;
        if (_turns is null && SharedTurns is { } shared && shared.Join(this, angles))
        {
            _turns = shared;
            return;
        }

        _turns ??= new Turns();
        _turns.Begin(this, angles);
    }

    // A copy carries on the template's delay and pause, in turns of its own.
    protected internal override void OnCopied() => (_image, _glow, _clock, _turns) = (null, null, null, _turns?.Copy());

    /// <summary>Shows symbol <paramref name="zugara"/>; codes without a picture keep the current one.</summary>
    public void Show(int zugara, int status)
    {
        if (zugara == 0)
        {
            return;
        }

        if (SpritePath(zugara) is { } path)
        {
            Image?.Show(path);
            St = zugara == ReelConsts.BonusSymbol && status == 0 ? 2 : 1;
        }

        if (Image is { } image)
        {
            image.Color = image.Color with { A = 1f };
            image.Enabled = true;
            ShowGlow(true);
        }

        SceneObject.LocalPosition = Setpos;
        SceneObject.LocalEulerAngles = Setrote;
        SceneObject.LocalScale = Setscale;
        Idle = false;
        _hidden = false;
    }

    public void Hide()
    {
        St = 0;
        HideAll();
    }

    private void HideAll()
    {
        ShowGlow(false);
        if (Image is { } image)
        {
            image.Enabled = false;
        }

        // Hidden, each tick would hide it again and change nothing: it sleeps until shown, while
        // the turns it follows go on without it.
        _hidden = true;
        Idle = _turns is { } turns && !turns.IsPacer(this);
    }

    /// <summary>The picture of a panel symbol; null for codes that have none.</summary>
    public static string? SpritePath(int zugara) => zugara switch
    {
        ReelConsts.CherrySymbol => "Sprites/reel/cherry",
        ReelConsts.WhiteSymbol => "Sprites/reel/white",
        ReelConsts.BlueSymbol => "Sprites/reel/blue",
        ReelConsts.GreenSymbol => "Sprites/reel/green",
        ReelConsts.RedSymbol => "Sprites/reel/red",
        ReelConsts.BonusSymbol => "Sprites/reel/bonus",
        _ => null,
    };

    protected internal override void Update()
    {
        // The clock is kept rather than looked up through the world each frame.
        var clock = _clock ??= Context.Clock;
        var turns = _turns!;
        turns.Advance(clock);
        var dt = clock.DeltaTime;
        for (var k = 0; k < turns.Ticks; k++)
        {
            // Each tick grows the symbol by the frame's time, as the cells always have.
            switch (St)
            {
                case 1:
                    Grow(dt, turns.Rote);
                    break;
                case 2:
                    Grow(2 * dt, turns.Rote7);
                    break;
                default:
                    if (!_hidden)
                    {
                        HideAll();
                    }

                    return;
            }
        }
    }

    private void Grow(float by, Vector3 angles)
    {
        Scall = SceneObject.LocalScale;
        Scall.X = MathF.Min(Scall.X + by, FullSize);
        Scall.Y = MathF.Min(Scall.Y + by, FullSize);
        SceneObject.LocalScale = Scall;
        SceneObject.LocalEulerAngles = angles;
        SceneObject.LocalPosition = Setpos;
    }

    /// <summary>
    /// The turns of the panel symbols: every 16 ms a tick adds the frame's time to the delay,
    /// turns the spin by 5.3 degrees and the turn-and-pause cycle by 15.3, shown or not. They
    /// depend on nothing but the frames, so the cells of one overlay, which start on the same
    /// frame and step on the same frames (shown or hidden by their images, never by their
    /// objects), share one: the first cell to join paces it every frame, the others step it
    /// only while they show, and a hidden one sleeps. It steps once a frame, by whichever of
    /// its cells comes first.
    /// </summary>
    public sealed class Turns
    {
        private SmallSymbol? _pacer;
        private long _frame = -1;

        public float Time16ms { get; private set; }
        public float Delay { get; private set; }
        public Vector3 Rote { get; private set; }
        public Vector3 Rote7 { get; private set; }
        public int S1 { get; private set; }
        public float S2 { get; private set; }

        /// <summary>The ticks of the frame it last stepped in.</summary>
        internal int Ticks { get; private set; }

        internal bool IsPacer(SmallSymbol symbol) => ReferenceEquals(_pacer, symbol);

        /// <summary>Starts fresh turns at <paramref name="angles"/>, paced by <paramref name="pacer"/>.</summary>
        internal void Begin(SmallSymbol pacer, Vector3 angles)
        {
            _pacer = pacer;
            Rote = angles;
            Rote7 = angles;
        }

        /// <summary>
        /// Joins <paramref name="symbol"/>, starting at <paramref name="angles"/>: the first to join
        /// starts the turns; another joins only turns that have not stepped yet and started as it
        /// would, since only then are they the turns it would have had itself.
        /// </summary>
        internal bool Join(SmallSymbol symbol, Vector3 angles)
        {
            if (_pacer is null)
            {
                Begin(symbol, angles);
                return true;
            }

            return _frame < 0 && Rote == angles && Rote7 == angles;
        }

        internal Turns Copy()
        {
            var copy = (Turns)MemberwiseClone();
            copy._frame = -1;
            return copy;
        }

        /// <summary>Steps the frame's ticks, once a frame.</summary>
        internal void Advance(GameClock clock)
        {
            if (_frame == clock.FrameCount)
            {
                return;
            }

            _frame = clock.FrameCount;
            var dt = clock.DeltaTime;
            var ticks = 0;
            Time16ms += dt;
            while (Time16ms > Tick)
            {
                Time16ms -= Tick;
                ticks++;
                TickOnce(dt);
            }

            Ticks = ticks;
        }

        private void TickOnce(float dt)
        {
            Delay += dt;
            Rote = Rote with { Y = Rote.Y + 5.3f };
            if (S1 == 1)
            {
                if (Delay - S2 > 2.0f)
                {
                    S1 = 0;
                }
            }
            else if (S1 == 0)
            {
                Rote7 = Rote7 with { Y = Rote7.Y + 15.3f };
                if (Rote7.Y > 360f)
                {
                    S2 = Delay;
                    S1 = 1;
                    Rote7 = Rote7 with { Y = 0 };
                }
            }
        }
    }
}
