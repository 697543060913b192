using System.Globalization;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// Connects the shop to the device's purchase service: registers the five packs as consumables,
/// starts purchases, and turns the service's answers into credits and the shop's flags. The
/// connection is kept in the game session, made once a run and reused each time the shop is entered.
/// </summary>
public sealed partial class Purchaser : Component, IPurchaseListener
{
    public static IStoreController? m_StoreController { get => Kept.m_StoreController; set => Kept.m_StoreController = value; }
    public static IStoreExtensions? m_StoreExtensionProvider { get => Kept.m_StoreExtensionProvider; set => Kept.m_StoreExtensionProvider = value; }

    public static readonly string kProductID_SKU_1 = Consts.SKU_1;
    public static readonly string kProductID_SKU_2 = Consts.SKU_2;
    public static readonly string kProductID_SKU_3 = Consts.SKU_3;
    public static readonly string kProductID_SKU_4 = Consts.SKU_4;
    public static readonly string kProductID_SKU_5 = Consts.SKU_5;

    public static readonly string kProductNameApple_SKU_1 = Consts.SKU_1;
    public static readonly string kProductNameApple_SKU_2 = Consts.SKU_2;
    public static readonly string kProductNameApple_SKU_3 = Consts.SKU_3;
    public static readonly string kProductNameApple_SKU_4 = Consts.SKU_4;
    public static readonly string kProductNameApple_SKU_5 = Consts.SKU_5;

    public static readonly string kProductNameGooglePlay_SKU_1 = Consts.SKU_1;
    public static readonly string kProductNameGooglePlay_SKU_2 = Consts.SKU_2;
    public static readonly string kProductNameGooglePlay_SKU_3 = Consts.SKU_3;
    public static readonly string kProductNameGooglePlay_SKU_4 = Consts.SKU_4;
    public static readonly string kProductNameGooglePlay_SKU_5 = Consts.SKU_5;

    public static readonly string kProductNameMac_SKU_1 = Consts.SKU_1;
    public static readonly string kProductNameMac_SKU_2 = Consts.SKU_2;
    public static readonly string kProductNameMac_SKU_3 = Consts.SKU_3;
    public static readonly string kProductNameMac_SKU_4 = Consts.SKU_4;
    public static readonly string kProductNameMac_SKU_5 = Consts.SKU_5;

    public static readonly string kProductNameAmazon_SKU_1 = Consts.SKU_1;
    public static readonly string kProductNameAmazon_SKU_2 = Consts.SKU_2;
    public static readonly string kProductNameAmazon_SKU_3 = Consts.SKU_3;
    public static readonly string kProductNameAmazon_SKU_4 = Consts.SKU_4;
    public static readonly string kProductNameAmazon_SKU_5 = Consts.SKU_5;

    /// <summary>The five products in order: id, store-specific ids, and the pack each one is.</summary>
    private static (string Id, string Apple, string GooglePlay, string Mac, string Amazon, string Sku, int Credits)[] Products =>
    [
        (kProductID_SKU_1, kProductNameApple_SKU_1, kProductNameGooglePlay_SKU_1, kProductNameMac_SKU_1, kProductNameAmazon_SKU_1, Consts.SKU_1, Consts.ITEM_1),
        (kProductID_SKU_2, kProductNameApple_SKU_2, kProductNameGooglePlay_SKU_2, kProductNameMac_SKU_2, kProductNameAmazon_SKU_2, Consts.SKU_2, Consts.ITEM_2),
        (kProductID_SKU_3, kProductNameApple_SKU_3, kProductNameGooglePlay_SKU_3, kProductNameMac_SKU_3, kProductNameAmazon_SKU_3, Consts.SKU_3, Consts.ITEM_3),
        (kProductID_SKU_4, kProductNameApple_SKU_4, kProductNameGooglePlay_SKU_4, kProductNameMac_SKU_4, kProductNameAmazon_SKU_4, Consts.SKU_4, Consts.ITEM_4),
        (kProductID_SKU_5, kProductNameApple_SKU_5, kProductNameGooglePlay_SKU_5, kProductNameMac_SKU_5, kProductNameAmazon_SKU_5, Consts.SKU_5, Consts.ITEM_5),
    ];

    protected internal override void Awake()
    {
        if (m_StoreController is null)
        {
            InitializePurchasing();
        }
    }

    public static bool IsInitialized() => m_StoreController is not null && m_StoreExtensionProvider is not null;

    public void InitializePurchasing()
    {
        if (IsInitialized())
        {
            return;
        }

        if (Engine.Purchases is not { } service)
        {
            Log.Debug("Purchaser: this build has no purchase service.");
            return;
        }

        var configuration = new PurchaseConfiguration();
        foreach (var p in Products)
        {
            configuration.AddProduct(p.Id, ProductType.Consumable, new Dictionary<string, string>
            {
                [StoreNames.AppleAppStore] = p.Apple,
                [StoreNames.GooglePlay] = p.GooglePlay,
                [StoreNames.MacAppStore] = p.Mac,
                [StoreNames.AmazonApps] = p.Amazon,
            });
        }

        service.Initialize(this, configuration);
    }

    public void BuyProductID(string productId)
    {
        try
        {
            if (!IsInitialized())
            {
                Log.Debug("BuyProductID FAIL. Not initialized.");
                return;
            }

            var product = m_StoreController!.FindProduct(productId);
            if (product is { AvailableToPurchase: true })
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}' - '{1}'", product.Id, product.StoreSpecificId));
                m_StoreController.InitiatePurchase(product);
            }
            else
            {
                Log.Debug("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            }
        }
        catch (Exception e)
        {
            // A store that throws must not take the shop down; its 59-second time-out tells the player.
            Log.Debug("BuyProductID: FAIL. Exception during purchase. " + e);
        }
    }

    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Debug("RestorePurchases FAIL. Not initialized.");
            return;
        }

        var platform = Engine.Device.PlatformName;
        if (platform is "macOS" or "iOS" && m_StoreExtensionProvider!.Apple is { } apple)
        {
            Log.Debug("RestorePurchases started ...");
            apple.RestoreTransactions(result =>
                Log.Debug("RestorePurchases continuing: " + (result ? "True" : "False") + ". If no further messages, no purchases available to restore."));
        }
        else
        {
            Log.Debug("RestorePurchases FAIL. Not supported on this platform. Current = " + platform);
        }
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        Log.Debug("OnInitialized: PASS");
        m_StoreController = controller;
        m_StoreExtensionProvider = extensions;
        Log.Debug("controller: " + controller);
        Log.Debug("extensions: " + extensions);
    }

    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Log.Debug("OnInitializeFailed InitializationFailureReason:" + reason);

    public PurchaseProcessingResult ProcessPurchase(Product product)
    {
        foreach (var p in Products)
        {
            if (product.Id != p.Id)
            {
                continue;
            }

            if (!SaveData.CanHold(p.Credits))
            {
                // Refused before the store is asked; this is an answer that came late, after the
                // credit grew. Not consumed: the store keeps the purchase for a later delivery.
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: the credit {0} cannot hold the {1} credits of '{2}'; left pending with the store.", SaveData.credit, p.Credits, product.Id));
                ShopScreen.purchaseCreditFullEnd();
                return PurchaseProcessingResult.Pending;
            }

            Log.Debug(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: PASS. Product: '{0}'", product.Id));
            if (product.Id == p.Sku)
            {
                SaveData.AddCredit(p.Credits);
                GameScreen.TellCreditsAdded(p.Credits);
                SaveData.SaveGamePlay();
                ShopScreen.purchaseOkEnd();
            }
        }

        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.StoreSpecificId, reason));
        ShopScreen.purchaseFailededEnd();
    }
}
