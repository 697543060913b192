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
    public int st;
    public float delay;
    public Vector3 scall;
    public Vector3 rote;
    public Vector3 rote7;
    public Vector3 setscale = new(0.5f, 0.5f, 1f);
    public Vector3 setrote = Vector3.Zero;
    public Vector3 setpos = Vector3.Zero;
    /// <summary>Phase of the turn-and-pause cycle: 0 turning, 1 pausing.</summary>
    public int s1;
    /// <summary>The <see cref="delay"/> at which the pause began.</summary>
    public float s2;
    public float time16ms;

    private UIImage? _image;

    private UIImage? Image => _image ??= GetComponent<UIImage>();

    /// <summary>The glow behind the symbol in its cell, lit while a panel symbol shows.</summary>
    public const string GlowName = "Imageglow";

    /// <summary>
    /// The plain tape drawn over the drum's own symbol of this cell while the symbol shows, so a
    /// symbol narrowed by its turn stands on empty tape; it belongs to the drum, not to the cell.
    /// </summary>
    public UIImage? patch;

    private SceneObject? _glow;

    private SceneObject? Glow => _glow ??= SceneObject.Parent?.FindChild(GlowName);

    /// <summary>Shows or hides what stands behind the symbol: the glow and the tape patch.</summary>
    private void ShowGlow(bool on)
    {
        if (Glow is { } g && g.ActiveSelf != on)
        {
            g.SetActive(on);
        }

        if (patch is not null)
        {
            patch.Enabled = on;
        }
    }

    protected internal override void Awake()
    {
        SceneObject.LocalEulerAngles = setrote;
        rote = SceneObject.LocalEulerAngles;
        rote7 = SceneObject.LocalEulerAngles;
    }

    protected internal override void OnCopied() => (_image, _glow) = (null, null);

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
            st = zugara == ReelConsts.BonusSymbol && status == 0 ? 2 : 1;
        }

        if (Image is { } image)
        {
            image.Color = image.Color with { A = 1f };
            image.Enabled = true;
            ShowGlow(true);
        }

        SceneObject.LocalPosition = setpos;
        SceneObject.LocalEulerAngles = setrote;
        SceneObject.LocalScale = setscale;
    }

    public void Hide()
    {
        st = 0;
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
        var dt = Context.Clock.DeltaTime;
        time16ms += dt;
        while (time16ms > Tick)
        {
            time16ms -= Tick;
            Animate(dt);
        }
    }

    /// <summary>One animation tick; the growth uses the frame's time, as the cells always have.</summary>
    private void Animate(float dt)
    {
        delay += dt;
        rote.Y += 5.3f;
        if (s1 == 1)
        {
            if (delay - s2 > 2.0f)
            {
                s1 = 0;
            }
        }
        else if (s1 == 0)
        {
            rote7.Y += 15.3f;
            if (rote7.Y > 360f)
            {
                s2 = delay;
                s1 = 1;
                rote7.Y = 0;
            }
        }

        switch (st)
        {
            case 1:
                Grow(dt, rote);
                break;
            case 2:
                Grow(2 * dt, rote7);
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
        scall = SceneObject.LocalScale;
        scall.X = MathF.Min(scall.X + by, FullSize);
        scall.Y = MathF.Min(scall.Y + by, FullSize);
        SceneObject.LocalScale = scall;
        SceneObject.LocalEulerAngles = angles;
        SceneObject.LocalPosition = setpos;
    }
}
