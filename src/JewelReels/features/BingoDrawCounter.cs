using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// The draw counter of the bingo card: rolls for at least a second and settles on a number not
/// called before, which it calls on the card.
/// </summary>
public sealed class BingoDrawCounter : Component
{
    public const float MinimumDrawSeconds = 1f;

    /// <summary>The card the drawn number is called on.</summary>
    public BingoCard? Card;

    public UIText? NumberText;
    public int Number;
    public bool Drawing;
    public bool Finished;
    public float Elapsed;

    protected internal override void Start() => Number = BingoCard.LastCalled(Session.Bingo);

    /// <summary>Starts a draw.</summary>
    public void StartDraw()
    {
        Elapsed = 0;
        Drawing = true;
        Finished = false;
        Session.Sound.Instance?.SEB_11?.Play();
    }

    public bool IsFinished() => !Drawing || Finished;

    protected internal override void Update()
    {
        if (Drawing)
        {
            Roll();
        }
        else
        {
            Finished = true;
            Number = BingoCard.LastCalled(Session.Bingo);
        }

        if (NumberText is not null)
        {
            NumberText.Text = BingoCard.TwoDigits(Number);
        }
    }

    private void Roll()
    {
        Elapsed += Context.Clock.DeltaTime;
        Number = Context.Random.Range(1, BingoCard.HighestNumber + 1);
        if (Session.Sound.Instance?.SEB_10 is { IsPlaying: false } tick)
        {
            tick.Play();
        }

        if (Elapsed <= MinimumDrawSeconds)
        {
            return;
        }

        if (BingoCard.IsUncalled(Session.Bingo, Number))
        {
            Drawing = false;
            Finished = true;
            Card?.Call(Number);
        }
        else if (BingoCard.AllNumbersCalled(Session.Bingo))
        {
            // Every number has been called: the draw ends without calling one, showing the last.
            Drawing = false;
            Finished = true;
            Number = BingoCard.LastCalled(Session.Bingo);
        }
    }

    /// <summary>The counter "bingoct" with its number text, drawing for <paramref name="card"/>.</summary>
    public static BingoDrawCounter Build(World world, SceneObject? parent, BingoCard? card, float x = -400, float y = -255)
    {
        var o = SceneKit.Plate(world, "bingoct", "Sprites/bingo/counter", x, y, new Vector2(140, 72), new Color4(0.47f, 0.08f, 0.35f), parent);
        var text = SceneKit.Text(world, "Text", "", 0, -9.5f, 34, new Color4(1f, 0.85f, 0.35f), o);
        return o.AddComponent(new BingoDrawCounter { Card = card, NumberText = text });
    }

    /// <summary>A draw under way, both ways, for a replay.</summary>
    internal void ExchangeReplayState(StateExchange x)
    {
        x.Int("number", ref Number);
        x.Bool("drawing", ref Drawing);
        x.Bool("finished", ref Finished);
        x.Float("elapsed", ref Elapsed);
    }
}
