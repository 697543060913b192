using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>The title: two buttons into the game (both save first) and the privacy policy.</summary>
public sealed class TitleScreen : MenuScreen
{
    public const string SceneName = "TitleScreen";

    public const string KeptNote = "Both buttons carry on your game, with your credits and statistics.";

    public const string KeyHelp = "Space  start        Enter  continue        P  privacy policy        G  settings        M  mute        Escape  quit";

    /// <summary>
    /// For this long after the title opens, the darker half of its fade-in, its buttons take no
    /// press: a second tap of the key that skipped the logo does not run on into the game past
    /// the title and its notice.
    /// </summary>
    public const float SettleSeconds = 0.5f;

    private double _openedAt;

    private bool Settling => Context.Clock.Time - _openedAt < SettleSeconds;

    protected internal override void Start()
    {
        _openedAt = Context.Clock.Time;
        EnterWithTitleMusic();
        ShowLoadNotice();
    }

    public void OnClick()
    {
        if (!Settling)
        {
            JumpTo(GameSceneName, () => Session.Save.Save());
        }
    }

    /// <summary>As <see cref="OnClick"/>, and the save records the scene chosen.</summary>
    public void OnClickButton2()
    {
        if (Leaving || Settling)
        {
            return;
        }

        Session.Save.SavedScene = GameSceneName;
        OnClick();
    }

    public void OnClickButtonP()
    {
        if (Settling)
        {
            return;
        }

        Session.Sound.Instance?.SE_MENU_OK?.Play();
        Log.Debug(Context.Device.PlatformName);
        // A failure says so where the load notice stands, in its place.
        if (!PageLink.Open(SceneObject.World, GameLinks.PrivacyPolicy, "PRIVACY POLICY", NoticeY + PageLink.NoticeSize.Y / 2))
        {
            Context.World.Find(LoadNoticeName)?.SetActive(false);
        }
    }

    public void OnClickSettingsButton()
    {
        if (!Settling)
        {
            SettingsScreen.Remember(Session, SceneName);
            JumpTo(SettingsScreen.SceneName);
        }
    }

    /// <summary>Between the buttons and the help strip: where the title's notices stand.</summary>
    private const float NoticeY = -254;

    private const string LoadNoticeName = "LoadNotice";

    /// <summary>Tells the player, once, that the saved game could not be read and where it was kept; it sits between the buttons and the help strip until closed (its X, or Escape).</summary>
    private void ShowLoadNotice()
    {
        if (Session.Save.PendingLoadNotice is not { } notice)
        {
            return;
        }

        Session.Save.PendingLoadNotice = null;
        var box = SceneKit.Image(Context.World, LoadNoticeName, null, 0, NoticeY, size: PageLink.NoticeSize);
        box.GetComponent<UIImage>()!.Color = new Color4(0.1f, 0.05f, 0.2f, 0.92f);
        LoadNotice.Fill(Context.World, box, notice, 1000 - LoadNotice.CloseRoom, 17, x: -LoadNotice.CloseRoom / 2);
        LoadNotice.CloseButton(Context.World, box, () =>
        {
            box.SetActive(false);
            Context.World.Destroy(box);
        });
    }

    public static void Build(World world)
    {
        var background = SceneKit.Plate(world, "Background", "Sprites/screens/title", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.08f, 0.04f, 0.16f));
        if (background.GetComponent<UIImage>()!.Sprite is null)
        {
            SceneKit.Text(world, "TitleText", "JEWEL REELS", 0, 60, 110, new Color4(1f, 0.82f, 0.3f));
        }

        var title = new TitleScreen();
        world.Create(SceneName).AddComponent(title);
        SceneKit.Button(world, "StartButton", "Sprites/screens/title_start", -170, -100, new(300, 90), title.OnClick, shortcut: "Space");
        SceneKit.Button(world, "ContinueButton", "Sprites/screens/title_resume", 170, -100, new(300, 90), title.OnClickButton2, shortcut: "Enter");
        // Two ways in look like a fresh start and a resume; say that neither loses anything.
        SceneKit.Text(world, "KeptNote", KeptNote, 0, -36, 17, new Color4(0.92f, 0.88f, 1f), font: FontFace.Ui).Outline = new Color4(0.08f, 0.02f, 0.14f, 0.9f);
        SceneKit.Button(world, "PrivacyButton", "Sprites/screens/title_privacy", 0, -186, new(240, 56), title.OnClickButtonP, shortcut: "P");
        var gear = SceneKit.Button(world, "SettingsButton", "Sprites/ui/btn_gear", 506, 262, new(64, 64), title.OnClickSettingsButton, shortcut: "G");
        SceneKit.Text(world, "Caption", "SETTINGS", 0, -42, 13, new Color4(0.92f, 0.88f, 1f), gear.SceneObject, FontFace.Ui).Outline = new Color4(0.08f, 0.02f, 0.14f, 0.9f);
        SceneKit.HelpStrip(world, KeyHelp);
        QuitDialog.AddOpener(world);
        SceneKit.AddCommon(world);
    }
}
