using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// The settings that answer a key on every screen: M mutes, F switches to full screen and back. It
/// is one of the run's persistent objects, so it follows every scene: it hands the player's volumes
/// to the sound each frame (silent in the background when so chosen), and while the game is muted
/// it shows the muted speaker at the right end of the screen's key help (a click on it unmutes).
/// </summary>
public sealed class QuickSettings : Component
{
    public const string ObjectName = "QuickSettings";
    public const string IconName = "MutedIcon";

    /// <summary>The point a scene marks for the icon; without one it stands in the bottom right corner.</summary>
    public const string IconPointName = "MutedIconPoint";

    public const float IconSize = 26;

    private static readonly Vector3 _defaultIconAt = new(ScreenInfo.CanvasWidth / 2f - 24, 24 - ScreenInfo.CanvasHeight / 2f, 0);

    private UIImage? _icon;
    private Button? _iconButton;

    public static SceneObject BuildTemplate(World world, SceneObject parent)
    {
        var o = world.Create(ObjectName, parent);
        // Handlers that capture nothing, so the copy the loader makes answers for its own game.
        o.AddComponent(new Button { Shortcut = "M", OnClick = () => ToggleMute(Platform.Engine.Current) });
        o.AddComponent(new Button { Shortcut = "F", OnClick = () => ToggleFullscreen(Platform.Engine.Current) });
        var icon = world.Create(IconName, o);
        var image = icon.AddComponent(new UIImage { Size = new Vector2(IconSize, IconSize), SortingOrder = SceneKit.FadeSortingOrder - 1, Enabled = false });
        image.Show("Sprites/ui/muted");
        if (image.Sprite is null)
        {
            image.Color = new Color4(0.9f, 0.25f, 0.3f);
        }

        icon.AddComponent(new Button { HitSize = new Vector2(IconSize, IconSize), OnClick = () => ToggleMute(Platform.Engine.Current), Enabled = false });
        o.AddComponent<QuickSettings>();
        return o;
    }

    protected internal override void Awake()
    {
        var icon = SceneObject.FindChild(IconName);
        _icon = icon?.GetComponent<UIImage>();
        _iconButton = icon?.GetComponent<Button>();
    }

    protected internal override void Update()
    {
        var settings = Context.Settings.Values;
        Context.Audio.SetMix(settings.MixFor(Context.HasFocus));
        if (_icon is null)
        {
            return;
        }

        _icon.Enabled = settings.Muted;
        if (_iconButton is not null)
        {
            _iconButton.Enabled = settings.Muted;
        }

        if (settings.Muted)
        {
            _icon.SceneObject.Position = Context.World.Find(IconPointName)?.Position ?? _defaultIconAt;
        }
    }

    public static void ToggleMute(EngineContext context)
    {
        context.Settings.Change(s => s.Muted = !s.Muted);
        // Heard only as the sound comes back.
        context.Audio.SetMix(context.Settings.Values.MixFor(context.HasFocus));
        context.Session.Sound.Instance?.SE_MENU_OK?.Play();
    }

    /// <summary>The desktop follows the setting at its next frame; headless it is only remembered.</summary>
    public static void ToggleFullscreen(EngineContext context)
    {
        context.Settings.Change(s => s.Fullscreen = !s.Fullscreen);
        context.Session.Sound.Instance?.SE_MENU_OK?.Play();
    }
}
