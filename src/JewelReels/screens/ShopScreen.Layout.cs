using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

// The shop's objects: the service-coin button and its message, the five packs, the credit, the notice.
public sealed partial class ShopScreen
{
    public const string KeyHelp = "S  service coins        1 - 5  buy a pack        Esc  back to the game        Enter / Esc  close a notice";

    /// <summary>Above the screen, below the offline store's dialog.</summary>
    public const int AlertSortingOrder = 900;

    private static readonly string[] _packKeys = ["1", "2", "3", "4", "5"];

    public static void Build(World world)
    {
        SceneKit.Plate(world, "Background", "Sprites/screens/shop_bg", 0, 0, new(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight), new Color4(0.2f, 0.05f, 0.16f));
        var shop = new ShopScreen();
        var o = world.Create(SceneName);
        o.AddComponent(shop);

        SceneKit.Button(world, "RetButton", "Sprites/ui/btn_back", -470, 272, new Vector2(140, 52), shop.OnClickRetButton, shortcut: "Escape");
        shop._credit = CreditField(world);

        shop._serviceFace = SceneKit.Button(world, "ServiceButton", "Sprites/screens/shop_service", _serviceAt.X, _serviceAt.Y, new Vector2(360, 110), shop.OnClickServiceButton, shortcut: "S").GetComponent<UIImage>();
        SceneKit.Text(world, "ServiceKey", "KEY S", _serviceAt.X, _serviceAt.Y - 70, 15, _caption, font: FontFace.Ui);
        shop._badge = SceneKit.Plate(world, "ServiceBadge", "Sprites/screens/shop_badge", _badgeAt.X, _badgeAt.Y, new Vector2(170, 56), new Color4(0.84f, 0.12f, 0.27f));
        shop.ServiceText = SceneKit.Text(world, "msg", "", _countdownAt.X, _countdownAt.Y, 28, _digits);
        shop.ServiceText.Outline = new Color4(0.12f, 0.02f, 0.12f, 1f);
        shop.ShowServiceState(due: ServiceCoinsDue(world.Context));

        Action[] buy = [shop.OnClickPack1Button, shop.OnClickPack2Button, shop.OnClickPack3Button, shop.OnClickPack4Button, shop.OnClickPack5Button];
        for (var i = 0; i < CreditPacks.All.Length; i++)
        {
            var x = (i - 2) * 215;
            SceneKit.Button(world, "SKU" + (i + 1) + "Button", "Sprites/screens/pack" + CreditPacks.All[i].Credits, x, -96, new Vector2(200, 250), buy[i], shortcut: _packKeys[i]);
            SceneKit.Text(world, "SKU" + (i + 1) + "Key", "KEY " + _packKeys[i], x, -238, 15, _caption, font: FontFace.Ui);
        }

        SceneKit.Text(world, "OfflineNote", "Packs come from the offline store: no real payment is ever taken.", 0, -270, 16, _caption, font: FontFace.Ui);

        shop.PurchaserObject = world.Create("purchaser");
        shop.PurchaserObject.AddComponent<Purchaser>();
        BuildAlert(world, shop);
        SceneKit.HelpStrip(world, KeyHelp);
        SceneKit.AddCommon(world);
    }

    /// <summary>The service button, centred over the middle pack like the title above it.</summary>
    private static readonly Vector2 _serviceAt = new(0, 130);

    /// <summary>The time left stands beside the service button, from a fixed left edge, so changing digits do not shift it.</summary>
    private static readonly Vector2 _countdownAt = _serviceAt + new Vector2(230, 0);

    /// <summary>Coins that are due blink on a badge over the button's top right corner.</summary>
    private static readonly Vector2 _badgeAt = _serviceAt + new Vector2(160, 56);

    /// <summary>The word's line is the second of its text: half a line below the text's centre.</summary>
    private const float BadgeWordDrop = 12;

    /// <summary>The button's face while the coins are not yet due.</summary>
    public static readonly Color4 DimmedFace = new(0.5f, 0.5f, 0.56f, 1f);

    private UIImage? _serviceFace;
    private SceneObject? _badge;

    /// <summary>
    /// Due coins: the button lit, the blinking word on the badge. Not due: the button dimmed and the
    /// time left beside it.
    /// </summary>
    private void ShowServiceState(bool due)
    {
        if (_serviceFace is { Sprite: not null })
        {
            _serviceFace.Color = due ? Color4.White : DimmedFace;
        }

        _badge?.SetActive(due && ServiceText is { Text.Length: > 0 });
        if (ServiceText is not null)
        {
            ServiceText.SceneObject.LocalPosition = due ? new Vector3(_badgeAt.X, _badgeAt.Y + BadgeWordDrop, 0) : new Vector3(_countdownAt, 0);
            ServiceText.FontSize = due ? 24 : 28;
            ServiceText.Align = due ? TextAlign.Center : TextAlign.Left;
            ServiceText.Color = due ? Color4.White : _digits;
        }
    }

    private static readonly Color4 _caption = new(0.86f, 0.8f, 1f);
    private static readonly Color4 _digits = new(1f, 0.9f, 0.4f);

    /// <summary>Right of the banner: wide enough for the caption and ten digits, the most a credit can have.</summary>
    public static readonly Vector2 CreditFieldSize = new(262, 42);

    private static UIText CreditField(World world)
    {
        var field = SceneKit.Image(world, "CreditField", null, 552 - CreditFieldSize.X / 2, 272, size: CreditFieldSize);
        field.GetComponent<UIImage>()!.Color = new Color4(0.05f, 0.02f, 0.1f, 0.9f);
        SceneKit.Text(world, "CreditCaption", "CREDIT", -CreditFieldSize.X / 2 + 12, 0, 15, _caption, field, FontFace.Ui, TextAlign.Left);
        return SceneKit.Text(world, "Credit", "", CreditFieldSize.X / 2 - 12, 0, 26, _digits, field, align: TextAlign.Right);
    }

    private static void BuildAlert(World world, ShopScreen shop)
    {
        var alert = world.Create("alert");
        alert.AddComponent<Modal>();
        SceneKit.Image(world, "Dimmer", null, 0, 0, alert, new Vector2(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight))
            .GetComponent<UIImage>()!.Color = new Color4(0, 0, 0, 0.5f);
        SceneKit.Plate(world, "Panel", "Sprites/screens/shop_alert", 0, 0, new Vector2(620, 320), new Color4(0.12f, 0.08f, 0.3f), alert);
        shop.AlertText = SceneKit.Text(world, "alertmsg", "", 0, 16, 24, Color4.White, alert, FontFace.Ui);
        var ok = SceneKit.Button(world, "AlertButton", "Sprites/screens/shop_alert_ok", 0, -104, new Vector2(160, 60), shop.CloseAlert, alert, "Enter");
        ok.AlternateShortcuts = ["Escape"];
        SceneKit.Raise(alert, AlertSortingOrder);
        shop.Alert = alert;
        alert.SetActive(false);
    }
}
