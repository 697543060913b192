/*
 * Build lays out the logo scene, and Start runs a coroutine that paces both fades and then asks
 * the scene manager for the title. The filter it fades through comes from SceneKit.AddCommon.
 * Without a filter the fades are skipped, but the waits and the load still run.
 */
using System.Collections;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>The first scene: the studio logo fades in and out, then the title loads.</summary>
public sealed class LogoScreen : Component
{
    public const string SceneName = "LogoScreen";

    protected internal override void Start() => StartCoroutine(LogoWork());

    private IEnumerator LogoWork()
    {
        zQorFadeFilter.instance?.FadeIn(new Color4(0, 0, 0, 1), 1.4f);
        yield return new WaitForSeconds(1.4f);
        zQorFadeFilter.instance?.FadeOut(new Color4(0, 0, 0, 1), 1.4f);
        // Outlasts the 1.4 given to the fade-out by one second, so the load comes 3.8 seconds in.
        yield return new WaitForSeconds(2.4f);
        Engine.Scenes.LoadScene("TitleScreen");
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

        world.Create("LogoScreen").AddComponent<LogoScreen>();
        SceneKit.AddCommon(world);
    }
}
