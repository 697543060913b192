using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// A showcase of the presentation objects side by side, for reviewing their look: the message
/// windows, lamps in each state, the colour lamps, the swelling message, the panels and a
/// shower of coins. Not part of the game's scene flow.
/// </summary>
public sealed class PresentationTest : Component
{
    public const string SceneName = "PresentationTest";

    public dispwin? banner;
    public info? slider;
    public info2? notice;
    public sitapanel? lower;
    public panelsuper? super;
    public SceneObject? coinTemplate;
    public List<lamp> lamps = [];

    private int _blink;

    protected internal override void OnCopied() => lamps = [.. lamps];

    protected internal override void Start()
    {
        zQorFadeFilter.instance?.FadeIn(Color4.Black, 0.5f);
        banner?.set("BIG WIN");
        banner?.draw();
        slider?.set("SELECT YOUR REEL");
        notice?.set("GOOD LUCK!!");
        if (lamps.Count == 4)
        {
            lamps[0].lampon();
            lamps[1].halfcolor();
            lamps[2].lampon();
            lamps[3].lampon();
        }

        for (var i = 0; i < 6; i++)
        {
            super?.Lamp(i)?.lampon();
        }

        AppSound.instance?.BGM_TITLE_Start();
        InvokeRepeating(nameof(Blink), 0.4f, 0.4f);
        InvokeRepeating(nameof(ThrowCoin), 0f, 0.1f);
    }

    /// <summary>Shows the requests that need a lit lamp to start from: one dims, one blinks; the lower panel blinks too.</summary>
    private void Blink()
    {
        _blink++;
        if (lamps.Count == 4)
        {
            lamps[2].lampoff1();
            if (_blink % 2 == 0)
            {
                lamps[3].lampon();
            }
            else
            {
                lamps[3].lampoff();
            }
        }

        if (_blink % 2 == 0)
        {
            lower?.on();
        }
        else
        {
            lower?.off();
        }
    }

    private void ThrowCoin()
    {
        if (coinTemplate is not null)
        {
            coin.Throw(coinTemplate, null, Vector3.Zero);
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
            coinTemplate = coin.BuildTemplate(world, templates),
            lower = sitapanel.Build(world),
            super = panelsuper.Build(world, 0, 250),
        };

        toplamp.Build(world, "toplamp", 0, 300);
        show.lamps = BuildLamps(world);
        BuildRamp(world);

        // The windows would cover each other where the game shows them; here they sit apart.
        var big = bigwin.Build(world).SceneObject;
        big.LocalPosition = new Vector3(-300, -40, 0);
        big.LocalScale = new Vector3(0.55f, 0.55f, 1);
        big.SetActive(true);
        show.banner = dispwin.Build(world);
        show.banner.SceneObject.LocalPosition = new Vector3(280, -40, 0);
        show.banner.SceneObject.LocalScale = new Vector3(0.6f, 0.6f, 1);
        show.slider = info.Build(world);
        show.notice = info2.Build(world);

        var swell = SceneKit.Text(world, "messagesizechg", "PRESS START", 0, -275, 34, new Color4(1f, 0.85f, 0.3f));
        swell.Outline = new Color4(0.3f, 0.1f, 0.4f);
        swell.SortingOrder = 70;
        swell.SceneObject.AddComponent<messagesizechg>();

        world.Create(SceneName).AddComponent(show);
        SceneKit.AddCommon(world);
    }

    /// <summary>Four lamps in their sockets: lit, half lit, dimming and blinking.</summary>
    private static List<lamp> BuildLamps(World world)
    {
        string[] colours = ["white", "blue", "green", "red"];
        var lamps = new List<lamp>();
        for (var i = 0; i < colours.Length; i++)
        {
            var x = -460 + i * 100;
            lamp.Socket(world, "lamp" + i, "Sprites/jewel/lamp_off", x, -200, null, new Vector2(88, 88), 10);
            var l = lamp.Build(world, "lamp" + i, "Sprites/jewel/lamp_" + colours[i], x, -200, size: new Vector2(88, 88));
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
        o.AddComponent<tenmetu>();
    }
}
