using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// The next-pay counter: the value the middle roulette pays on a pay segment. Now and then it
/// rolls for a second and settles on a new value; a player far behind gets a boosted roll.
/// </summary>
public sealed partial class nextpayct : Component
{
    public const int Lowest = 100, Highest = 9999;

    /// <summary>Roll modes: up to 999, up to 9999, and the boosted roll from 500.</summary>
    public const int ModeSmall = 0, ModeLarge = 1, ModeBoosted = 2;

    public const float RollSeconds = 1f;

    /// <summary>A roll settling on this or more plays the fanfare.</summary>
    public const int FanfareValue = 1000;

    /// <summary>The next pay; a value out of range (none yet, or old data) is replaced on the next frame.</summary>
    public static int num { get => Kept.num; set => Kept.num = value; }

    public UIText? ctnum;
    public bool disping;
    public bool dispend;
    public int state;
    public float delay;

    /// <summary>Starts a roll; its mode is drawn from the player's standing.</summary>
    public void set()
    {
        delay = 0;
        state = ModeSmall;
        if (getbaseout() < 75 && getsamaisuu() > 1000)
        {
            if (Engine.Random.Range(0, 100) < 85)
            {
                state = ModeBoosted;
            }
        }
        else if (Engine.Random.Range(0, 100) < 15)
        {
            state = ModeLarge;
        }

        disping = true;
        dispend = false;
        AppSound.instance?.SEB_11?.Play();
    }

    public bool isDispEnd() => !disping || dispend;

    public int getnextpayct() => num;

    public static float getbaseout() => PayoutMeasures.getbaseout();

    public static int getsamaisuu() => PayoutMeasures.getsamaisuu();

    protected internal override void Update()
    {
        if (disping)
        {
            Roll();
        }
        else
        {
            dispend = true;
        }

        if (num < Lowest || num > Highest)
        {
            num = Engine.Random.Range(Lowest, 1000);
        }

        if (ctnum is not null)
        {
            ctnum.SetNumber(num);
        }
    }

    private void Roll()
    {
        delay += Engine.Clock.DeltaTime;
        num = Math.Min(Draw(), Highest);
        if (AppSound.instance?.SEB_10 is { IsPlaying: false } tick)
        {
            tick.Play();
        }

        if (delay > RollSeconds)
        {
            disping = false;
            dispend = true;
            if (num >= FanfareValue)
            {
                AppSound.instance?.FAN_01?.Play();
            }
        }
    }

    private int Draw()
    {
        switch (state)
        {
            case ModeSmall:
                return Engine.Random.Range(Lowest, 1000);
            case ModeLarge:
                return Engine.Random.Range(Lowest, Highest + 1);
            default:
                var behind = getsamaisuu();
                var top = behind <= 1000 ? 2000 : (int)Math.Min((long)behind + 1000, int.MaxValue);
                return Engine.Random.Range(500, top);
        }
    }

    /// <summary>The counter "nextpayct" with its number text.</summary>
    public static nextpayct Build(World world, SceneObject? parent, float x = 420, float y = -20)
    {
        var o = SceneKit.Plate(world, "nextpayct", "Sprites/jewel/nextpay", x, y, new Vector2(220, 80), new Color4(0.08f, 0.31f, 0.47f), parent);
        var text = SceneKit.Text(world, "Text", "", 0, -9.5f, 38, new Color4(1f, 0.85f, 0.35f), o);
        return o.AddComponent(new nextpayct { ctnum = text });
    }
}
