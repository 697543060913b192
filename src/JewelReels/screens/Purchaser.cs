/*
 * Awake asks the platform's purchase service for a connection and hands this component over as the
 * listener, so the service answers through the On methods and ProcessPurchase. OnInitialized puts
 * the controller and extensions into the session's purchase state; until both are there,
 * BuyProduct and RestorePurchases only log and return. A purchase started by BuyProduct is settled
 * in ProcessPurchase, which adds and saves the credits, or in OnPurchaseFailed, and both report to
 * ShopScreen. Registration and crediting walk the same Products rows, so a pack is registered and
 * paid out from one entry.
 */
using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// Connects the shop to the device's purchase service: registers the five packs as consumables,
/// starts purchases, and turns the service's answers into credits and the shop's flags. The
/// connection is kept in the game session, made once a run and reused each time the shop is entered.
/// </summary>
public sealed partial class Purchaser : Component, IPurchaseListener
{
    /// <summary>
    /// The game's own ids. Registration and the match in ProcessPurchase both read them through
    /// Products, and BuyProduct looks a pack up by the same id, so a caller must pass one of these.
    /// </summary>
    public static readonly string ProductId1 = CreditPacks.Pack1Id;
    public static readonly string ProductId2 = CreditPacks.Pack2Id;
    public static readonly string ProductId3 = CreditPacks.Pack3Id;
    public static readonly string ProductId4 = CreditPacks.Pack4Id;
    public static readonly string ProductId5 = CreditPacks.Pack5Id;

    /// <summary>
    /// The names the packs carry in each store, one group per store. They equal the game's ids
    /// here, but a store that lists a pack under another name needs a change only in its own group,
    /// because crediting matches on Product.Id and not on the store's name.
    /// </summary>
    public static readonly string AppleProductName1 = CreditPacks.Pack1Id;
    public static readonly string AppleProductName2 = CreditPacks.Pack2Id;
    public static readonly string AppleProductName3 = CreditPacks.Pack3Id;
    public static readonly string AppleProductName4 = CreditPacks.Pack4Id;
    public static readonly string AppleProductName5 = CreditPacks.Pack5Id;

    public static readonly string GooglePlayProductName1 = CreditPacks.Pack1Id;
    public static readonly string GooglePlayProductName2 = CreditPacks.Pack2Id;
    public static readonly string GooglePlayProductName3 = CreditPacks.Pack3Id;
    public static readonly string GooglePlayProductName4 = CreditPacks.Pack4Id;
    public static readonly string GooglePlayProductName5 = CreditPacks.Pack5Id;

    public static readonly string MacProductName1 = CreditPacks.Pack1Id;
    public static readonly string MacProductName2 = CreditPacks.Pack2Id;
    public static readonly string MacProductName3 = CreditPacks.Pack3Id;
    public static readonly string MacProductName4 = CreditPacks.Pack4Id;
    public static readonly string MacProductName5 = CreditPacks.Pack5Id;

    public static readonly string AmazonProductName1 = CreditPacks.Pack1Id;
    public static readonly string AmazonProductName2 = CreditPacks.Pack2Id;
    public static readonly string AmazonProductName3 = CreditPacks.Pack3Id;
    public static readonly string AmazonProductName4 = CreditPacks.Pack4Id;
    public static readonly string AmazonProductName5 = CreditPacks.Pack5Id;

    /// <summary>The five products in order: id, store-specific ids, and the pack each one is.</summary>
    private static (string Id, string Apple, string GooglePlay, string Mac, string Amazon, string Sku, int Credits)[] Products =>
    [
        (ProductId1, AppleProductName1, GooglePlayProductName1, MacProductName1, AmazonProductName1, CreditPacks.Pack1Id, CreditPacks.Pack1Credits),
        (ProductId2, AppleProductName2, GooglePlayProductName2, MacProductName2, AmazonProductName2, CreditPacks.Pack2Id, CreditPacks.Pack2Credits),
        (ProductId3, AppleProductName3, GooglePlayProductName3, MacProductName3, AmazonProductName3, CreditPacks.Pack3Id, CreditPacks.Pack3Credits),
        (ProductId4, AppleProductName4, GooglePlayProductName4, MacProductName4, AmazonProductName4, CreditPacks.Pack4Id, CreditPacks.Pack4Credits),
        (ProductId5, AppleProductName5, GooglePlayProductName5, MacProductName5, AmazonProductName5, CreditPacks.Pack5Id, CreditPacks.Pack5Credits),
    ];

    protected internal override void Awake()
    {
        // A failed initialization leaves the controller null, so the next time this component
        // wakes it tries again.
        if (Kept.StoreController is null)
        {
            InitializePurchasing();
        }
    }

    /// <summary>
    /// BuyProduct needs the controller and RestorePurchases the extensions, so both are required.
    /// This check is what justifies the null-forgiving operators in those two methods.
    /// </summary>
    public bool IsInitialized() => Session.Purchases.StoreController is not null && Session.Purchases.StoreExtensions is not null;

    public void InitializePurchasing()
    {
        // The method is public, so it guards itself and does not rely on the test in Awake.
        if (IsInitialized())
        {
            return;
        }

        // Without a service nothing is registered and the session's fields stay null, so later
        // calls to BuyProduct and RestorePurchases end at their own checks.
        if (Context.Purchases is not { } service)
        {
            Log.Debug("Purchaser: this build has no purchase service.");
            return;
        }

        var configuration = new PurchaseConfiguration();
        foreach (var p in Products)
        {
            // Consumable lets a player buy the same pack again once the earlier purchase has been
            // completed. The dictionary gives the pack's name for each store.
            configuration.AddProduct(p.Id, ProductType.Consumable, new Dictionary<string, string>
            {
                [StoreNames.AppleAppStore] = p.Apple,
                [StoreNames.GooglePlay] = p.GooglePlay,
                [StoreNames.MacAppStore] = p.Mac,
                [StoreNames.AmazonApps] = p.Amazon,
            });
        }

        // The return of this call does not mean the shop is connected: IsInitialized turns true
        // only when the service calls OnInitialized on this listener.
        service.Initialize(this, configuration);
    }

    public void BuyProduct(string productId)
    {
        try
        {
            // This return does not call ShopScreen, so the log line is the only trace left here.
            if (!IsInitialized())
            {
                Log.Debug("BuyProductID FAIL. Not initialized.");
                return;
            }

            var product = Kept.StoreController!.FindProduct(productId);
            // One pattern covers both refusals: an id the store does not know gives null, and a
            // known product may be unavailable for purchase.
            if (product is { AvailableToPurchase: true })
            {
                Log.Debug(string.Format(CultureInfo.InvariantCulture, "Purchasing product asychronously: '{0}' - '{1}'", product.Id, product.StoreSpecificId));
                // This only starts the purchase. No credit is added here; that waits for
                // ProcessPurchase.
                Kept.StoreController.InitiatePurchase(product);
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

        var platform = Context.Device.PlatformName;
        // The "or" joins the two names inside the pattern, so the test for the Apple extension
        // applies to macOS and iOS alike. An Apple platform without that extension takes the else
        // branch too.
        if (platform is "macOS" or "iOS" && Kept.StoreExtensions!.Apple is { } apple)
        {
            Log.Debug("RestorePurchases started ...");
            // The callback only logs whether the restore went ahead; it adds no credits and sets
            // no shop flag.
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
        // Both fields are set together, so IsInitialized goes from false to true in this one
        // method.
        Kept.StoreController = controller;
        Kept.StoreExtensions = extensions;
        Log.Debug("controller: " + controller);
        Log.Debug("extensions: " + extensions);
    }

    /// <summary>
    /// Nothing is stored and the shop is not told, so the component stays uninitialized.
    /// </summary>
    public void OnInitializeFailed(InitializationFailureReason reason) =>
        Log.Debug("OnInitializeFailed InitializationFailureReason:" + reason);

    /// <summary>
    /// The return value tells the store what to do with the purchase: Complete lets it be finished
    /// and consumed, while Pending keeps it open to be delivered again.
    /// </summary>
    public PurchaseProcessingResult ProcessPurchase(Product product)
    {
        // Looks for the row with the product's id, which yields the number of credits to add.
        foreach (var p in Products)
        {
            if (product.Id != p.Id)
            {
                continue;
            }

            // The test is for the whole pack, so a purchase is credited in full or not at all.
            if (!Session.Save.CanHold(p.Credits))
            {
                // Refused before the store is asked; this is an answer that came late, after the
                // credit grew. Not consumed: the store keeps the purchase for a later delivery.
                Log.Warning(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: the credit {0} cannot hold the {1} credits of '{2}'; left pending with the store.", Session.Save.Credit, p.Credits, product.Id));
                ShopScreen.PurchaseRefusedAsFull(Context);
                return PurchaseProcessingResult.Pending;
            }

            Log.Debug(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: PASS. Product: '{0}'", product.Id));
            if (product.Id == p.Sku)
            {
                // The credit is added and saved before Complete is returned. Answering the store
                // first would let it consume a purchase whose credits were not yet in the save.
                Session.Save.AddCredit(p.Credits);
                GameScreen.TellCreditsAdded(Session.Game, p.Credits);
                Session.Save.Save();
                ShopScreen.PurchaseSucceeded(Context);
            }
        }

        return PurchaseProcessingResult.Complete;
    }

    /// <summary>
    /// Changes no credit and leaves the connection as it is, so the player can try again; only the
    /// shop's flag is raised.
    /// </summary>
    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        Log.Debug(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.StoreSpecificId, reason));
        ShopScreen.PurchaseFailed(Context);
    }
}
