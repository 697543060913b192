using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// The next-pay counter: the value the middle roulette pays on a pay segment. Now and then it
/// rolls for a second and settles on a new value; a player far behind gets a boosted roll.
/// </summary>
public sealed partial class NextPayCounter : Component
{
    public const int Lowest = 100, Highest = 9999;

    /// <summary>Roll modes: up to 999, up to 9999, and the boosted roll from 500.</summary>
    public const int ModeSmall = 0, ModeLarge = 1, ModeBoosted = 2;

    public const float RollSeconds = 1f;

    /// <summary>A roll settling on this or more plays the fanfare.</summary>
    public const int FanfareValue = 1000;

    public UIText? NumberText;
    public bool Rolling;
    public bool Finished;
    public int Mode;
    public float Elapsed;

    /// <summary>Starts a roll; its mode is drawn from the player's standing.</summary>
    public void StartRoll()
    {
        Elapsed = 0;
        Mode = ModeSmall;
        if (PayoutMeasures.PayoutRate(Session.Game) < 75 && PayoutMeasures.CoinsBehind(Session.Game) > 1000)
        {
            if (Context.Random.Range(0, 100) < 85)
            {
                Mode = ModeBoosted;
            }
        }
        else if (Context.Random.Range(0, 100) < 15)
        {
            Mode = ModeLarge;
        }

        Rolling = true;
        Finished = false;
        Session.Sound.Instance?.SEB_11?.Play();
    }

    public bool IsFinished() => !Rolling || Finished;

    public int CurrentValue() => Kept.Value;



    protected internal override void Update()
    {
        if (Rolling)
        {
            Roll();
        }
        else
        {
            Finished = true;
        }

        if (Kept.Value < Lowest || Kept.Value > Highest)
        {
            Kept.Value = Context.Random.Range(Lowest, 1000);
        }

        if (NumberText is not null)
        {
            NumberText.SetNumber(Kept.Value);
        }
    }

    private void Roll()
    {
        Elapsed += Context.Clock.DeltaTime;
        Kept.Value = Math.Min(Draw(), Highest);
        if (Session.Sound.Instance?.SEB_10 is { IsPlaying: false } tick)
        {
            tick.Play();
        }

        if (Elapsed > RollSeconds)
        {
            Rolling = false;
            Finished = true;
            if (Kept.Value >= FanfareValue)
            {
                Session.Sound.Instance?.FAN_01?.Play();
            }
        }
    }

    private int Draw()
    {
        switch (Mode)
        {
            case ModeSmall:
                return Context.Random.Range(Lowest, 1000);
            case ModeLarge:
                return Context.Random.Range(Lowest, Highest + 1);
            default:
                var behind = PayoutMeasures.CoinsBehind(Session.Game);
                var top = behind <= 1000 ? 2000 : (int)Math.Min((long)behind + 1000, int.MaxValue);
                return Context.Random.Range(500, top);
        }
    }

    /// <summary>The counter "nextpayct" with its number text.</summary>
    public static NextPayCounter Build(World world, SceneObject? parent, float x = 420, float y = -20)
    {
        var o = SceneKit.Plate(world, "nextpayct", "Sprites/jewel/nextpay", x, y, new Vector2(220, 80), new Color4(0.08f, 0.31f, 0.47f), parent);
        var text = SceneKit.Text(world, "Text", "", 0, -9.5f, 38, new Color4(1f, 0.85f, 0.35f), o);
        return o.AddComponent(new NextPayCounter { NumberText = text });
    }

    /// <summary>A roll under way, both ways, for a replay; the value lives in the session.</summary>
    internal void ExchangeReplayState(StateExchange x)
    {
        x.Bool("rolling", ref Rolling);
        x.Bool("finished", ref Finished);
        x.Int("mode", ref Mode);
        x.Float("elapsed", ref Elapsed);
    }
}
