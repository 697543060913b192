using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// The draw counter of the bingo card: rolls for at least a second and settles on a number not
/// called before, which it calls on the card.
/// </summary>
public sealed class bingoctnum : Component
{
    public const float MinimumDrawSeconds = 1f;

    /// <summary>The card the drawn number is called on.</summary>
    public bingo? bingo;

    public UIText? ctnum;
    public int num;
    public bool disping;
    public bool dispend;
    public float delay;

    protected internal override void Start() => num = bingo.gethistorynow();

    /// <summary>Starts a draw.</summary>
    public void set()
    {
        delay = 0;
        disping = true;
        dispend = false;
        AppSound.instance?.SEB_11?.Play();
    }

    public bool isDispEnd() => !disping || dispend;

    protected internal override void Update()
    {
        if (disping)
        {
            Roll();
        }
        else
        {
            dispend = true;
            num = bingo.gethistorynow();
        }

        if (ctnum is not null)
        {
            ctnum.Text = bingo.TwoDigits(num);
        }
    }

    private void Roll()
    {
        delay += Engine.Clock.DeltaTime;
        num = Engine.Random.Range(1, bingo.HighestNumber + 1);
        if (AppSound.instance?.SEB_10 is { IsPlaying: false } tick)
        {
            tick.Play();
        }

        if (delay <= MinimumDrawSeconds)
        {
            return;
        }

        if (bingo.chksamehistorynumber(num))
        {
            disping = false;
            dispend = true;
            bingo?.addnumber(num);
        }
        else if (bingo.allnumberscalled())
        {
            // Every number has been called: the draw ends without calling one, showing the last.
            disping = false;
            dispend = true;
            num = bingo.gethistorynow();
        }
    }

    /// <summary>The counter "bingoct" with its number text, drawing for <paramref name="card"/>.</summary>
    public static bingoctnum Build(World world, SceneObject? parent, bingo? card, float x = -400, float y = -255)
    {
        var o = SceneKit.Plate(world, "bingoct", "Sprites/bingo/counter", x, y, new Vector2(140, 72), new Color4(0.47f, 0.08f, 0.35f), parent);
        var text = SceneKit.Text(world, "Text", "", 0, -9.5f, 34, new Color4(1f, 0.85f, 0.35f), o);
        return o.AddComponent(new bingoctnum { bingo = card, ctnum = text });
    }
}
