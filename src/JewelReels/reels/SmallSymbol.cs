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
    public float Delay;
    public Vector3 Scall;
    public Vector3 Rote;
    public Vector3 Rote7;
    public Vector3 Setscale = new(0.5f, 0.5f, 1f);
    public Vector3 Setrote = Vector3.Zero;
    public Vector3 Setpos = Vector3.Zero;
    /// <summary>Phase of the turn-and-pause cycle: 0 turning, 1 pausing.</summary>
    public int S1;
    /// <summary>The <see cref="Delay"/> at which the pause began.</summary>
    public float S2;
    public float Time16ms;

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
        Rote = SceneObject.LocalEulerAngles;
        Rote7 = SceneObject.LocalEulerAngles;
    }

    protected internal override void OnCopied() => (_image, _glow, _clock) = (null, null, null);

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
    }

    public void Hide()
    {
        St = 0;
        ShowGlow(false);
        if (Image is { } image)
        {
            image.Enabled = false;
        }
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
        // Fifteen symbols step every frame: the clock is kept rather than looked up through the world each time.
        var dt = (_clock ??= Context.Clock).DeltaTime;
        Time16ms += dt;
        while (Time16ms > Tick)
        {
            Time16ms -= Tick;
            Animate(dt);
        }
    }

    /// <summary>One animation tick; the growth uses the frame's time, as the cells always have.</summary>
    private void Animate(float dt)
    {
        Delay += dt;
        Rote.Y += 5.3f;
        if (S1 == 1)
        {
            if (Delay - S2 > 2.0f)
            {
                S1 = 0;
            }
        }
        else if (S1 == 0)
        {
            Rote7.Y += 15.3f;
            if (Rote7.Y > 360f)
            {
                S2 = Delay;
                S1 = 1;
                Rote7.Y = 0;
            }
        }

        switch (St)
        {
            case 1:
                Grow(dt, Rote);
                break;
            case 2:
                Grow(2 * dt, Rote7);
                break;
            default:
                ShowGlow(false);
                if (Image is { } image)
                {
                    image.Enabled = false;
                }

                break;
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
}
