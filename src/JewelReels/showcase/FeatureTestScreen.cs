using System.Collections;
using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Showcase;

/// <summary>
/// A showcase of every bonus feature object at once, each set going on a loop, for reviewing
/// their look and motion without playing up to them.
/// </summary>
public sealed class FeatureTestScreen : Component
{
    public const string SceneName = "FeatureTest";

    public BingoDrawCounter? bingoct;
    public LeftRoulette? left;
    public MiddleRoulette? middle;
    public RightRoulette? right;
    public DoubleUpPanel? paneldouble;
    public JewelSelector? selector;
    public NextPayCounter? nextpay;
    public UIText? progressive;

    /// <summary>Under each wheel, what it reads once it has stopped, to check the art against the tables.</summary>
    public UIText? leftResult, middleResult, rightResult;

    private static readonly string[] MiddleResults = ["PAY", "CHERRY", "WHITE", "BLUE", "GREEN", "RED"];

    private float _tick;

    protected internal override void Start()
    {
        Session.Fade.Instance?.FadeIn(new Color4(0, 0, 0, 1), 0.5f);
        StartCoroutine(Roulettes());
        StartCoroutine(Counters());
        StartCoroutine(DoubleUp());
        StartCoroutine(Stars());
        selector?.Begin();
    }

    protected internal override void Update()
    {
        // The double-up panel steps on the game tick, as under the game screen.
        _tick += Context.Clock.DeltaTime;
        while (_tick > 0.032f)
        {
            _tick -= 0.032f;
            paneldouble?.Tick();
        }

        if (selector is { } s && !s.IsRunning())
        {
            s.Begin();
        }

        ShowNumber(leftResult, left);
        if (middleResult is not null && middle is not null)
        {
            middleResult.Text = middle.State == RouletteWheel.StStopped ? MiddleResults[middle.ShownPay()] : "";
        }

        ShowNumber(rightResult, right);
        progressive?.SetNumber(Session.Game.Progressive, "PROGRESSIVE ");
    }

    private static void ShowNumber(UIText? text, RouletteWheel? wheel)
    {
        if (text is null || wheel is null)
        {
            return;
        }

        if (wheel.State == RouletteWheel.StStopped)
        {
            text.SetNumber(wheel.ShownPay());
        }
        else
        {
            text.Text = "";
        }
    }

    private IEnumerator Roulettes()
    {
        while (true)
        {
            left?.StartSpin();
            middle?.StartSpin();
            right?.StartSpin();
            yield return new WaitForSeconds(0.4f);
            left?.StopUnselected();
            middle?.StopSelected();
            right?.StopUnselected();
            while (middle is not null && !middle.IsFinished())
            {
                yield return null;
            }

            yield return new WaitForSeconds(1.5f);
        }
    }

    private IEnumerator Counters()
    {
        while (true)
        {
            bingoct?.StartDraw();
            nextpay?.StartRoll();
            yield return new WaitForSeconds(3f);
        }
    }

    private IEnumerator DoubleUp()
    {
        for (var pick = 0; ; pick = (pick + 1) % DoubleUpPanel.Reels)
        {
            paneldouble?.Open();
            yield return new WaitForSeconds(1f);
            paneldouble?.Choose(pick);
            yield return new WaitForSeconds(3f);
        }
    }

    private IEnumerator Stars()
    {
        yield return new WaitForSeconds(0.8f);
        while (true)
        {
            for (var k = 0; k < JackpotStar.Columns; k++)
            {
                JackpotStar.LaunchFromColumn(SceneObject.World, k);
            }

            yield return new WaitForSeconds(3f);
        }
    }

    public static void Build(World world)
    {
        SceneKit.Plate(world, "Background", "Sprites/screens/game_bg", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.08f, 0.04f, 0.16f));
        var card = BingoCard.Build(world, null, -400, 60);
        var screen = new FeatureTestScreen
        {
            bingoct = BingoDrawCounter.Build(world, null, card, -400, -235),
            left = LeftRoulette.Build(world, null, -175, 170, 0.45f),
            middle = MiddleRoulette.Build(world, null, 0, 150, 0.6f),
            right = RightRoulette.Build(world, null, 175, 170, 0.45f),
            paneldouble = DoubleUpPanel.Build(world, null, 40, -215),
            selector = JewelSelector.Build(world, null, 420, 160),
            nextpay = NextPayCounter.Build(world, null, 420, -20),
            leftResult = Caption(world, "LeftResult", -175, 82),
            middleResult = Caption(world, "MiddleResult", 0, 40),
            rightResult = Caption(world, "RightResult", 175, 82),
            progressive = SceneKit.Text(world, "Progressive", "", 140, 296, 26, new Color4(1f, 0.85f, 0.35f), font: FontFace.Display),
        };
        JackpotStar.Build(world, null);
        world.Create(SceneName).AddComponent(screen);
        SceneKit.AddCommon(world);
    }

    private static UIText Caption(World world, string name, float x, float y) =>
        SceneKit.Text(world, name, "", x, y, 22, Color4.White, font: FontFace.Ui);
}
