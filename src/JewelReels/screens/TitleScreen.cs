using JewelReels.Platform;

namespace JewelReels;

/// <summary>The title scene. For now a title picture; its buttons come with the game screen.</summary>
public sealed class TitleScreen : Component
{
    public const string SceneName = "TitleScreen";

    public string jumpSceneName = "";

    protected internal override void Start()
    {
        AppSound.instance?.BGM_TITLE?.Play();
        zQorFadeFilter.instance?.FadeIn(new Color4(0, 0, 0, 1), 1f);
        ShowLoadNotice();
    }

    /// <summary>Tells the player, once, that the saved game could not be read and where it was kept.</summary>
    private void ShowLoadNotice()
    {
        if (SaveData.loadNotice is not { } notice)
        {
            return;
        }

        SaveData.loadNotice = null;
        var box = SceneKit.Image(Engine.World, "LoadNotice", null, 0, -250, size: new(1040, 64));
        box.GetComponent<UIImage>()!.Color = new Color4(0.1f, 0.05f, 0.2f, 0.92f);
        SceneKit.Text(Engine.World, "Text", notice, 0, 0, 17, Color4.White, box, FontFace.Ui);
    }

    public static void Build(World world)
    {
        var background = SceneKit.Plate(world, "Background", "Sprites/screens/title", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.08f, 0.04f, 0.16f));
        if (background.GetComponent<UIImage>()!.Sprite is null)
        {
            SceneKit.Text(world, "TitleText", "JEWEL REELS", 0, 60, 110, new Color4(1f, 0.82f, 0.3f));
        }

        world.Create("TitleScreen").AddComponent<TitleScreen>();
        SceneKit.AddCommon(world);
    }
}
