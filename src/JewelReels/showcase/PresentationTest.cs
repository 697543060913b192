using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Showcase;

/// <summary>
/// A showcase of the presentation objects side by side, for reviewing their look: the message
/// windows, lamps in each state, the colour lamps, the swelling message, the panels and a
/// shower of coins. Not part of the game's scene flow.
/// </summary>
public sealed class PresentationTest : Component
{
    public const string SceneName = "PresentationTest";

    public MessageBanner? banner;
    public InstructionBanner? slider;
    public BlinkingNotice? notice;
    public LowerPanel? lower;
    public SuperWildPanel? super;
    public SceneObject? coinTemplate;
    public List<Lamp> lamps = [];

    private int _blink;

    protected internal override void OnCopied() => lamps = [.. lamps];

    protected internal override void Start()
    {
        Session.Fade.Instance?.FadeIn(Color4.Black, 0.5f);
        banner?.Show("BIG WIN");
        banner?.Refresh();
        slider?.Show("SELECT YOUR REEL");
        notice?.Show("GOOD LUCK!!");
        if (lamps.Count == 4)
        {
            lamps[0].TurnOn();
            lamps[1].TurnHalfOn();
            lamps[2].TurnOn();
            lamps[3].TurnOn();
        }

        for (var i = 0; i < 6; i++)
        {
            super?.LampAt(i)?.TurnOn();
        }

        Session.Sound.Instance?.StartTitleMusic();
        InvokeRepeating(nameof(Blink), 0.4f, 0.4f);
        InvokeRepeating(nameof(ThrowCoin), 0f, 0.1f);
    }

    /// <summary>Shows the requests that need a lit lamp to start from: one dims, one blinks; the lower panel blinks too.</summary>
    private void Blink()
    {
        _blink++;
        if (lamps.Count == 4)
        {
            lamps[2].Dim();
            if (_blink % 2 == 0)
            {
                lamps[3].TurnOn();
            }
            else
            {
                lamps[3].TurnOff();
            }
        }

        if (_blink % 2 == 0)
        {
            lower?.Light();
        }
        else
        {
            lower?.Dim();
        }
    }

    private void ThrowCoin()
    {
        if (coinTemplate is not null)
        {
            Coin.Throw(coinTemplate, null, Vector3.Zero);
        }
    }

    public static void Build(World world)
    {
        var background = SceneKit.Image(world, "Background", "Sprites/screens/game_bg", 0, 0, size: new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight))
            .GetComponent<UIImage>()!;
        if (background.Sprite is null)
        {
            background.Color = new Color4(0.06f, 0.04f, 0.14f);
        }

        var templates = world.Create("Templates");
        templates.SetActive(false);
        var show = new PresentationTest
        {
            coinTemplate = Coin.BuildTemplate(world, templates),
            lower = LowerPanel.Build(world),
            super = SuperWildPanel.Build(world, 0, 250),
        };

        TopLamp.Build(world, "toplamp", 0, 300);
        show.lamps = BuildLamps(world);
        BuildRamp(world);

        // The windows would cover each other where the game shows them; here they sit apart.
        var big = BigWinWindow.Build(world).SceneObject;
        big.LocalPosition = new Vector3(-300, -40, 0);
        big.LocalScale = new Vector3(0.55f, 0.55f, 1);
        big.SetActive(true);
        show.banner = MessageBanner.Build(world);
        show.banner.SceneObject.LocalPosition = new Vector3(280, -40, 0);
        show.banner.SceneObject.LocalScale = new Vector3(0.6f, 0.6f, 1);
        show.slider = InstructionBanner.Build(world);
        show.notice = BlinkingNotice.Build(world);

        var swell = SceneKit.Text(world, "messagesizechg", "PRESS START", 0, -275, 34, new Color4(1f, 0.85f, 0.3f));
        swell.Outline = new Color4(0.3f, 0.1f, 0.4f);
        swell.SortingOrder = 70;
        swell.SceneObject.AddComponent<Swell>();

        world.Create(SceneName).AddComponent(show);
        SceneKit.AddCommon(world);
    }

    /// <summary>Four lamps in their sockets: lit, half lit, dimming and blinking.</summary>
    private static List<Lamp> BuildLamps(World world)
    {
        string[] colours = ["white", "blue", "green", "red"];
        var lamps = new List<Lamp>();
        for (var i = 0; i < colours.Length; i++)
        {
            var x = -460 + i * 100;
            Lamp.Socket(world, "lamp" + i, "Sprites/jewel/lamp_off", x, -200, null, new Vector2(88, 88), 10);
            var l = Lamp.Build(world, "lamp" + i, "Sprites/jewel/lamp_" + colours[i], x, -200, size: new Vector2(88, 88));
            var image = l.GetComponent<UIImage>()!;
            image.SortingOrder = 10;
            if (image.Sprite is null)
            {
                image.Color = new Color4(0.9f, 0.3f + i * 0.15f, 0.3f);
            }

            lamps.Add(l);
        }

        return lamps;
    }

    private static void BuildRamp(World world)
    {
        var o = SceneKit.Image(world, "tenmetu", "Sprites/lamps/dealer", 420, -200, size: new Vector2(110, 44));
        o.GetComponent<UIImage>()!.SortingOrder = 10;
        o.AddComponent<Blink>();
    }
}
