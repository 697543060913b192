using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The offline store's question, drawn by the game over whatever screen asked: which pack, that no
/// real payment is taken, Buy or Cancel. It is modal, Enter buys and Escape cancels; a dialog that
/// goes away unanswered (its scene unloaded) counts as a cancel, so the store is never left waiting.
/// </summary>
public sealed class OfflineStoreDialog : Component
{
    public const string ObjectName = "OfflineStoreDialog";

    /// <summary>Above the shop's own notice, below the fade cover and the save notice.</summary>
    public const int SortingOrder = 950;

    public const string Notice = "This is the game's offline store: no real payment is taken\nand nothing is charged. BUY adds the credits at once.";

    private Action<bool>? _answer;

    /// <summary>The text naming the pack, such as "5,000 CREDITS".</summary>
    public static string PackName(Product product)
    {
        var credits = CreditPacks.CreditsOf(product.Id);
        return credits > 0 ? credits.ToString("N0", CultureInfo.InvariantCulture) + " CREDITS" : product.Id;
    }

    /// <summary>Puts the question for <paramref name="product"/> on the current screen; <paramref name="answer"/> gets true for Buy, false for Cancel.</summary>
    public static void Show(World world, Product product, Action<bool> answer)
    {
        var root = SceneKit.Dialog(world, ObjectName, "Sprites/screens/store_dialog", new Vector2(640, 340), new Color4(0.12f, 0.08f, 0.3f), "BUY " + PackName(product) + "?", 78);
        SceneKit.Text(world, "Notice", Notice, 0, 4, 19, Color4.White, root, FontFace.Ui);
        var dialog = root.AddComponent<OfflineStoreDialog>();
        dialog._answer = answer;
        SceneKit.Button(world, "BuyButton", "Sprites/screens/store_buy", -110, -92, new Vector2(180, 64), () => dialog.Answer(true), root, "Enter");
        SceneKit.Button(world, "CancelButton", "Sprites/screens/store_cancel", 110, -92, new Vector2(180, 64), () => dialog.Answer(false), root, "Escape");
        SceneKit.Raise(root, SortingOrder);
    }

    private void Answer(bool buy)
    {
        if (_answer is not { } answer)
        {
            return;
        }

        _answer = null;
        Session.Sound.Instance?.SE_MENU_OK?.Play();
        SceneObject.SetActive(false);
        Context.World.Destroy(SceneObject);
        answer(buy);
    }

    protected internal override void OnDestroy()
    {
        if (_answer is { } answer)
        {
            _answer = null;
            answer(false);
        }
    }
}
