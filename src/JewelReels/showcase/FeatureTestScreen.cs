/*
 * Runs the bonus feature objects side by side in one scene and restarts them so that they keep
 * moving. Build lays them out and hands them to the component; Start then launches four endless
 * coroutines, for the wheels, the counters, the double-up panel and the stars. Update does the
 * work that needs a look each frame: it ticks the panel, restarts the selector once it is idle and
 * writes the captions. An object field left null is skipped and the others go on.
 */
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

    public BingoDrawCounter? Bingoct;
    public LeftRoulette? Left;
    public MiddleRoulette? Middle;
    public RightRoulette? Right;
    public DoubleUpPanel? Paneldouble;
    public JewelSelector? Selector;
    public NextPayCounter? Nextpay;
    public UIText? Progressive;

    /// <summary>Under each wheel, what it reads once it has stopped, to check the art against the tables.</summary>
    public UIText? LeftResult, MiddleResult, RightResult;

    /// <summary>
    /// Indexed by the middle wheel's ShownPay(), so the order must match that value: 0 reads PAY, 2
    /// reads WHITE. A value outside 0 to 5 would throw.
    /// </summary>
    private static readonly string[] _middleResults = ["PAY", "CHERRY", "WHITE", "BLUE", "GREEN", "RED"];

    private float _tick;

    protected internal override void Start()
    {
        Session.Fade.Instance?.FadeIn(new Color4(0, 0, 0, 1), 0.5f);
        StartCoroutine(Roulettes());
        StartCoroutine(Counters());
        StartCoroutine(DoubleUp());
        StartCoroutine(Stars());
        Selector?.Begin();
    }

    protected internal override void Update()
    {
        // The double-up panel steps on the game tick, as under the game screen.
        _tick += Context.Clock.DeltaTime;
        // Fixed steps keep the panel's speed apart from the frame rate. A frame of 0.1 s gives
        // three ticks and carries about 0.004 s over to the next frame.
        while (_tick > 0.032f)
        {
            _tick -= 0.032f;
            Paneldouble?.Tick();
        }

        if (Selector is { } s && !s.IsRunning())
        {
            s.Begin();
        }

        ShowNumber(LeftResult, Left);
        if (MiddleResult is not null && Middle is not null)
        {
            MiddleResult.Text = Middle.State == RouletteWheel.StStopped ? _middleResults[Middle.ShownPay()] : "";
        }

        ShowNumber(RightResult, Right);
        Progressive?.SetNumber(Session.Game.Progressive, "PROGRESSIVE ");
    }

    /// <summary>
    /// The side wheels show their pay as a number, where the middle wheel needs a name from the
    /// table. The text is emptied while the wheel turns, so the last result does not linger.
    /// </summary>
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
            Left?.StartSpin();
            Middle?.StartSpin();
            Right?.StartSpin();
            yield return new WaitForSeconds(0.4f);
            Left?.StopUnselected();
            Middle?.StopSelected();
            Right?.StopUnselected();
            // Only the middle wheel is waited for; the side wheels are started again with it
            // whatever their state. Without a middle wheel the loop goes straight to the pause,
            // which still yields and so cannot hang the frame.
            while (Middle is not null && !Middle.IsFinished())
            {
                yield return null;
            }

            // Leaves the results readable for 1.5 s before the next spin clears them.
            yield return new WaitForSeconds(1.5f);
        }
    }

    private IEnumerator Counters()
    {
        while (true)
        {
            // Restarted by time alone, every 3 s, without asking whether the last run has ended.
            Bingoct?.StartDraw();
            Nextpay?.StartRoll();
            yield return new WaitForSeconds(3f);
        }
    }

    private IEnumerator DoubleUp()
    {
        // With no end condition, pick goes from 0 to Reels - 1 and back to 0, so each reel is
        // chosen in turn. A round lasts 4 s: 1 s open, then 3 s to play out the choice.
        for (var pick = 0; ; pick = (pick + 1) % DoubleUpPanel.Reels)
        {
            Paneldouble?.Open();
            yield return new WaitForSeconds(1f);
            Paneldouble?.Choose(pick);
            yield return new WaitForSeconds(3f);
        }
    }

    private IEnumerator Stars()
    {
        yield return new WaitForSeconds(0.8f);
        while (true)
        {
            // One star leaves every column in the same frame; the next volley follows 3 s later.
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
        // Built first because the draw counter takes the card as an argument.
        var card = BingoCard.Build(world, null, -400, 60);
        var screen = new FeatureTestScreen
        {
            Bingoct = BingoDrawCounter.Build(world, null, card, -400, -235),
            Left = LeftRoulette.Build(world, null, -175, 170, 0.45f),
            Middle = MiddleRoulette.Build(world, null, 0, 150, 0.6f),
            Right = RightRoulette.Build(world, null, 175, 170, 0.45f),
            Paneldouble = DoubleUpPanel.Build(world, null, 40, -215),
            Selector = JewelSelector.Build(world, null, 420, 160),
            Nextpay = NextPayCounter.Build(world, null, 420, -20),
            LeftResult = Caption(world, "LeftResult", -175, 82),
            MiddleResult = Caption(world, "MiddleResult", 0, 40),
            RightResult = Caption(world, "RightResult", 175, 82),
            Progressive = SceneKit.Text(world, "Progressive", "", 140, 296, 26, new Color4(1f, 0.85f, 0.35f), font: FontFace.Display),
        };
        JackpotStar.Build(world, null);
        // Added once its fields are filled, so Start finds the objects it has to drive.
        world.Create(SceneName).AddComponent(screen);
        SceneKit.AddCommon(world);
    }

    private static UIText Caption(World world, string name, float x, float y) =>
        SceneKit.Text(world, name, "", x, y, 22, Color4.White, font: FontFace.Ui);
}
