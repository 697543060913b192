using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// A screen of pages side by side on a strip that slides sideways: Left and Right turn the page,
/// past the first or the last page back to the game, as BACK does.
/// </summary>
public abstract class PagedScreen : MenuScreen
{
    public const float PageWidth = ScreenInfo.CanvasWidth;

    public const string KeyHelp = "Left / Right  turn the page (past the first or last page: back to the game)        Esc  back to the game";

    /// <summary>The pages' colours: running text, figures and headings, small print.</summary>
    protected static readonly Color4 Ink = new(0.95f, 0.94f, 1f);
    protected static readonly Color4 Gold = new(1f, 0.86f, 0.36f);
    protected static readonly Color4 Caption = new(0.78f, 0.74f, 0.96f);

    /// <summary>Where the page panels stand on the canvas, under the screen's banner, and their size.</summary>
    public const float PanelY = -24;
    public static readonly Vector2 PanelSize = new(960, 500);

    /// <summary>How far the strip moves in one 2 ms tick.</summary>
    public const float SlideStep = 15f;

    private const float TickSeconds = 0.002f;

    /// <summary>The strip that carries the pages.</summary>
    public SceneObject? PageStrip;

    public int Page;
    public float Time2ms;

    protected abstract int Pages { get; }

    /// <summary>Where BACK, Escape and turning past either end lead: the game, unless the screen was reached from elsewhere.</summary>
    protected virtual string BackScene => GameSceneName;

    /// <summary>Where the strip stands while page <paramref name="p"/> is shown.</summary>
    protected abstract float StripAt(int p);

    /// <summary>
    /// The screen's backdrop, its controller under <paramref name="name"/>, and the strip laid at
    /// the first page with a page object on it for each page, in order, each on its panel: the
    /// panel picture <paramref name="panelSprite"/> followed by the page's number, or the same
    /// picture for every page when <paramref name="numbered"/> is false.
    /// </summary>
    protected SceneObject[] BuildPages(World world, string name, string backdrop, Color4 backdropFallback, string panelSprite, bool numbered = true)
    {
        SceneKit.Plate(world, "Background", backdrop, 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), backdropFallback);
        world.Create(name).AddComponent(this);
        var strip = world.Create("g");
        strip.LocalPosition = new Vector3(StripAt(0), 0, 0);
        PageStrip = strip;
        var pages = new SceneObject[Pages];
        for (var p = 0; p < pages.Length; p++)
        {
            pages[p] = world.Create("Page" + p, strip);
            pages[p].LocalPosition = new Vector3(PageWidth * p - StripAt(0), 0, 0);
            var sprite = numbered ? panelSprite + p.ToString(System.Globalization.CultureInfo.InvariantCulture) : panelSprite;
            SceneKit.Plate(world, "Plate", sprite, 0, PanelY, PanelSize, new Color4(0.08f, 0.07f, 0.22f, 0.92f), pages[p]);
        }

        return pages;
    }

    /// <summary>The page arrows at the sides, BACK at the top left, and the key help along the bottom.</summary>
    protected void BuildControls(World world, string keyHelp = KeyHelp)
    {
        SceneKit.Button(world, "LeftButton", "Sprites/ui/arrow_left", -528, PanelY, new Vector2(72, 96), OnClickLeftButton, shortcut: "Left");
        SceneKit.Button(world, "RightButton", "Sprites/ui/arrow_right", 528, PanelY, new Vector2(72, 96), OnClickRightButton, shortcut: "Right");
        SceneKit.Button(world, "RetButton", "Sprites/ui/btn_back", -470, 272, new Vector2(140, 52), OnClickRetButton, shortcut: "Escape");
        SceneKit.HelpStrip(world, keyHelp);
    }

    protected internal override void Update()
    {
        Time2ms += Context.Clock.DeltaTime;
        while (Time2ms > TickSeconds)
        {
            Time2ms -= TickSeconds;
            SlideTowardsPage();
        }
    }

    /// <summary>Moves the strip towards the page shown, 15 units a tick, never past it.</summary>
    private void SlideTowardsPage()
    {
        if (PageStrip is null)
        {
            return;
        }

        var p = PageStrip.LocalPosition;
        var target = StripAt(Page);
        if (p.X != target)
        {
            var step = MathF.Min(SlideStep, MathF.Abs(target - p.X));
            PageStrip.LocalPosition = p with { X = p.X + MathF.Sign(target - p.X) * step };
        }
    }

    public void OnClickLeftButton() => TurnTo(Page - 1);

    public void OnClickRightButton() => TurnTo(Page + 1);

    public void OnClickRetButton() => JumpTo(BackScene);

    private void TurnTo(int p)
    {
        if (Leaving)
        {
            return;
        }

        if (p >= 0 && p < Pages)
        {
            Page = p;
            Session.Sound.Instance?.SE_MENU_OK?.Play();
        }
        else
        {
            JumpTo(BackScene);
        }
    }
}
