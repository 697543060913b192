using System.Collections;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The first scene: the studio logo fades in and out, then the title loads. Any key or click
/// moves on to the title at once, but only once the start-up has loaded the save (or written a
/// fresh one), so a press can never open the title before the save is in.
/// </summary>
public sealed class LogoScreen : Component
{
    public const string SceneName = "LogoScreen";

    private bool _done;

    protected internal override void Start() => StartCoroutine(LogoWork());

    private IEnumerator LogoWork()
    {
        Session.Fade.Instance?.FadeIn(new Color4(0, 0, 0, 1), 1.4f);
        yield return new WaitForSeconds(1.4f);
        // The logo's own fade, not a leave: a press still skips it (FadeOut would hold presses back).
        Session.Fade.Instance?.StartFade(FadeFilter.FadeState.Out, new Color4(0, 0, 0, 1), 1.4f);
        yield return new WaitForSeconds(2.4f);
        ToTitle();
    }

    /// <summary>A key or a click: on to the title, once the start-up has run; before that the press is let go.</summary>
    public void Skip()
    {
        if (Session.Startup.HasRun)
        {
            ToTitle();
        }
    }

    private void ToTitle()
    {
        if (_done)
        {
            return;
        }

        _done = true;
        StopAllCoroutines();
        Context.Scenes.LoadScene(TitleScreen.SceneName);
    }

    public static void Build(World world)
    {
        world.Create("ApplicationStartup").AddComponent<ApplicationStartup>();
        SceneKit.Plate(world, "Background", "Sprites/screens/logo_bg", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.05f, 0.03f, 0.1f));

        var logo = SceneKit.Image(world, "Logo", "Sprites/screens/logo", 0, 20);
        if (logo.GetComponent<UIImage>()!.Sprite is null)
        {
            SceneKit.Text(world, "LogoText", "JEWEL REELS", 0, 20, 96, new Color4(1f, 0.82f, 0.3f));
        }

        var screen = world.Create(SceneName);
        var logoScreen = screen.AddComponent<LogoScreen>();
        screen.AddComponent(new AnyPress { OnPress = logoScreen.Skip });
        SceneKit.AddCommon(world);
    }
}
