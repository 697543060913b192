/*
 * Puts message windows, lamps, panels, a swelling text and thrown coins into one scene and keeps
 * part of them changing. Build creates the objects and hands the ones to be driven to the
 * component. Start gives those their first state and sets up two repeating calls: Blink changes
 * two lamps and the lower panel, and ThrowCoin throws from the coin template. The big-win window,
 * the top lamp, the swelling text and the small blinking picture are not kept in fields; Build
 * places them and this class leaves them alone afterwards.
 */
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

    public MessageBanner? Banner;
    public InstructionBanner? Slider;
    public BlinkingNotice? Notice;
    public LowerPanel? Lower;
    public SuperWildPanel? Super;
    public SceneObject? CoinTemplate;
    /// <summary>
    /// The order matters: 0 is lit, 1 half lit, 2 dims and 3 blinks. Start and Blink touch the
    /// lamps only when there are exactly four.
    /// </summary>
    public List<Lamp> Lamps = [];

    private int _blink;

    /// <summary>
    /// Gives the copy a list of its own, so adding or removing a lamp in one leaves the other's
    /// list as it was. The lamps inside are still the same objects.
    /// </summary>
    protected internal override void OnCopied() => Lamps = [.. Lamps];

    protected internal override void Start()
    {
        Session.Fade.Instance?.FadeIn(Color4.Black, 0.5f);
        Banner?.Show("BIG WIN");
        Banner?.Refresh();
        Slider?.Show("SELECT YOUR REEL");
        Notice?.Show("GOOD LUCK!!");
        if (Lamps.Count == 4)
        {
            Lamps[0].TurnOn();
            Lamps[1].TurnHalfOn();
            Lamps[2].TurnOn();
            Lamps[3].TurnOn();
        }

        for (var i = 0; i < 6; i++)
        {
            Super?.LampAt(i)?.TurnOn();
        }

        Session.Sound.Instance?.StartTitleMusic();
        // The first call waits 0.4 s, so the state set above is seen before Blink changes it.
        // Coins start with no delay, ten a second.
        InvokeRepeating(nameof(Blink), 0.4f, 0.4f);
        InvokeRepeating(nameof(ThrowCoin), 0f, 0.1f);
    }

    /// <summary>Shows the requests that need a lit lamp to start from: one dims, one blinks; the lower panel blinks too.</summary>
    private void Blink()
    {
        // Odd counts switch off and even ones on. The first call makes it 1, which turns off the
        // lamp Start had lit; a full cycle takes two calls, 0.8 s.
        _blink++;
        if (Lamps.Count == 4)
        {
            // Asked on every call, while only Start lights this lamp, so it is never relit here.
            Lamps[2].Dim();
            if (_blink % 2 == 0)
            {
                Lamps[3].TurnOn();
            }
            else
            {
                Lamps[3].TurnOff();
            }
        }

        if (_blink % 2 == 0)
        {
            Lower?.Light();
        }
        else
        {
            Lower?.Dim();
        }
    }

    private void ThrowCoin()
    {
        if (CoinTemplate is not null)
        {
            Coin.Throw(CoinTemplate, null, Vector3.Zero);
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

        // An inactive parent keeps the coin template itself off the screen.
        var templates = world.Create("Templates");
        templates.SetActive(false);
        var show = new PresentationTest
        {
            CoinTemplate = Coin.BuildTemplate(world, templates),
            Lower = LowerPanel.Build(world),
            Super = SuperWildPanel.Build(world, 0, 250),
        };

        TopLamp.Build(world, "toplamp", 0, 300);
        show.Lamps = BuildLamps(world);
        BuildRamp(world);

        // The windows would cover each other where the game shows them; here they sit apart.
        var big = BigWinWindow.Build(world).SceneObject;
        big.LocalPosition = new Vector3(-300, -40, 0);
        big.LocalScale = new Vector3(0.55f, 0.55f, 1);
        // Start has no Show call for this window, so it is made active here.
        big.SetActive(true);
        show.Banner = MessageBanner.Build(world);
        show.Banner.SceneObject.LocalPosition = new Vector3(280, -40, 0);
        show.Banner.SceneObject.LocalScale = new Vector3(0.6f, 0.6f, 1);
        show.Slider = InstructionBanner.Build(world);
        show.Notice = BlinkingNotice.Build(world);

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
        // Each name completes a sprite path. Adding or removing one changes the lamp count from
        // four, and then Start and Blink leave all the lamps alone.
        string[] colours = ["white", "blue", "green", "red"];
        var lamps = new List<Lamp>();
        for (var i = 0; i < colours.Length; i++)
        {
            // Lamps stand 100 apart, at -460, -360, -260 and -160.
            var x = -460 + i * 100;
            // The socket shares the lamp's position, size and sorting order, so move or resize the
            // two together.
            Lamp.Socket(world, "lamp" + i, "Sprites/jewel/lamp_off", x, -200, null, new Vector2(88, 88), 10);
            var l = Lamp.Build(world, "lamp" + i, "Sprites/jewel/lamp_" + colours[i], x, -200, size: new Vector2(88, 88));
            var image = l.GetComponent<UIImage>()!;
            image.SortingOrder = 10;
            if (image.Sprite is null)
            {
                // Without a sprite the lamps differ only in their green part: 0.3, 0.45, 0.6,
                // 0.75.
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
        // As a type argument, Blink means the component type, not this class's method of that
        // name, so this picture does not follow the _blink count.
        o.AddComponent<Blink>();
    }
}
