/*
 * Checks the scripted store against a listener that writes down each callback as a line of text.
 * The store never answers within the call that asks: Initialize, InitiatePurchase and
 * RestoreTransactions leave an answer pending, and DeliverPending hands it out later. A purchase
 * test therefore calls Ready first, queues its answers with Enqueue, starts the purchase and then
 * delivers. The last test needs no store and looks only at how PurchaseConfiguration treats a
 * product added twice.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class PurchaseServiceTests
{
    private const string Sku1 = "fullgem_1000credits";
    private const string Sku4 = "fullgem_5000credits";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so neither the store's script
    /// nor the listener's events carry over.
    /// </summary>
    private readonly ScriptedPurchaseService _store = new();
    private readonly Listener _listener = new();

    private static PurchaseConfiguration Configuration()
    {
        var config = new PurchaseConfiguration();
        foreach (var id in new[] { Sku1, Sku4 })
        {
            // The Google Play id differs from the product id, so a test can tell which of the two
            // the store used.
            config.AddProduct(id, ProductType.Consumable, new Dictionary<string, string>
            {
                [StoreNames.AppleAppStore] = id,
                [StoreNames.GooglePlay] = "gp." + id,
            });
        }

        return config;
    }

    /// <summary>Initialises the scripted store and delivers its answer.</summary>
    private IStoreController Ready()
    {
        // The listener gets its controller only during the delivery. The result is null if the
        // store was set to fail or not to answer, so this helper suits successful initialisation
        // only.
        _store.Initialize(_listener, Configuration());
        _store.DeliverPending();
        return _listener.Controller!;
    }

    [Fact]
    public void Initialisation_is_answered_later_with_the_configured_products()
    {
        // An unavailable product is not dropped: it can still be found and counts among the two
        // products, but AvailableToPurchase is false.
        _store.UnavailableProductIds.Add(Sku4);
        _store.Initialize(_listener, Configuration());
        Assert.Empty(_listener.Events);

        // The return value is the number of answers handed out, here the one for the
        // initialisation.
        Assert.Equal(1, _store.DeliverPending());

        Assert.Equal(["initialised"], _listener.Events);
        var controller = _listener.Controller!;
        var sku1 = controller.FindProduct(Sku1)!;
        Assert.Equal(ProductType.Consumable, sku1.Definition.Type);
        Assert.Equal("gp." + Sku1, sku1.StoreSpecificId);
        Assert.True(sku1.AvailableToPurchase);
        Assert.False(controller.FindProduct(Sku4)!.AvailableToPurchase);
        // Ids are matched by exact case.
        Assert.Null(controller.FindProduct("FULLGEM_1000CREDITS"));
        Assert.Equal(2, controller.Products.Count);
        Assert.Null(_listener.Extensions!.Apple);
    }

    [Fact]
    public void A_failed_or_unanswered_initialisation_reaches_the_listener_as_such()
    {
        _store.InitializationFailure = InitializationFailureReason.PurchasingUnavailable;
        _store.Initialize(_listener, Configuration());
        _store.DeliverPending();
        var silent = new ScriptedPurchaseService { AnswersInitialization = false };
        var unanswered = new Listener();
        silent.Initialize(unanswered, Configuration());

        // A silent store has nothing pending, so its listener hears neither success nor failure.
        Assert.Equal(0, silent.DeliverPending());
        Assert.Equal(["initialise failed PurchasingUnavailable"], _listener.Events);
        Assert.Empty(unanswered.Events);
    }

    /// <summary>
    /// Pairs an answer with the event line it must cause; null means that no event may follow.
    /// </summary>
    public static TheoryData<PurchaseAnswer, string?> Answers => new()
    {
        { PurchaseAnswer.Approve, "processed " + Sku1 },
        { PurchaseAnswer.Fail(PurchaseFailureReason.PaymentDeclined), "failed " + Sku1 + " PaymentDeclined" },
        { PurchaseAnswer.Cancel, "failed " + Sku1 + " UserCancelled" },
        { PurchaseAnswer.NoAnswer, null },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void A_purchase_gets_its_scripted_answer_on_a_later_delivery(PurchaseAnswer answer, string? expected)
    {
        var controller = Ready();
        _store.Enqueue(answer);

        controller.InitiatePurchase(controller.FindProduct(Sku1)!);
        // The purchase has been started, but its outcome must not show before the delivery.
        Assert.Equal(["initialised"], _listener.Events);
        _store.DeliverPending();

        Assert.Equal(expected is null ? ["initialised"] : ["initialised", expected], _listener.Events);
        // The test's own FindProduct call is logged as well, while deliveries leave no entry.
        Assert.Equal(["Initialize", "FindProduct " + Sku1, "InitiatePurchase " + Sku1], _store.Calls);
    }

    [Fact]
    public void Every_approved_purchase_of_a_consumable_is_delivered_and_its_answer_recorded()
    {
        var controller = Ready();
        // Two answers are scripted for three purchases, so the third adds nothing to Processed and
        // leaves nothing pending.
        _store.Enqueue(PurchaseAnswer.Approve, PurchaseAnswer.Approve);
        var pack = controller.FindProduct(Sku4)!;

        controller.InitiatePurchase(pack);
        controller.InitiatePurchase(pack);
        controller.InitiatePurchase(pack);
        _store.DeliverPending();

        Assert.Equal([(Sku4, PurchaseProcessingResult.Complete), (Sku4, PurchaseProcessingResult.Complete)], _store.Processed);
        Assert.Equal(0, _store.PendingAnswers);
    }

    [Fact]
    public void Answers_caused_by_a_delivery_wait_for_the_next_one()
    {
        // Makes the listener buy from within OnInitialized, while a delivery is under way. The
        // answer to that purchase must stay pending, or one delivery could go on feeding itself.
        _listener.BuyOnInitialised = Sku1;
        _store.Enqueue(PurchaseAnswer.Approve);
        _store.Initialize(_listener, Configuration());

        _store.DeliverPending();
        Assert.Equal(["initialised"], _listener.Events);
        Assert.Equal(1, _store.PendingAnswers);

        _store.DeliverPending();
        Assert.Equal(["initialised", "processed " + Sku1], _listener.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_apple_restore_reports_its_result_later(bool result)
    {
        // Set before Ready, because the listener receives the extensions during initialisation,
        // and Apple is null without this switch.
        _store.HasAppleExtension = true;
        _store.RestoreResult = result;
        Ready();
        // Nullable, so that a reported false can be told from no report yet.
        bool? reported = null;

        _listener.Extensions!.Apple!.RestoreTransactions(ok => reported = ok);
        Assert.Null(reported);
        _store.DeliverPending();

        Assert.Equal(result, reported);
        Assert.Contains("RestoreTransactions", _store.Calls);
    }

    [Fact]
    public void A_product_added_twice_is_configured_once_and_falls_back_to_its_own_id()
    {
        // The first call maps no store ids and the second maps one. A single product remains and
        // has the Mac id from the second call; a store without an entry gets the product id
        // itself.
        var config = new PurchaseConfiguration()
            .AddProduct(Sku1, ProductType.Consumable, new Dictionary<string, string>())
            .AddProduct(Sku1, ProductType.Consumable, new Dictionary<string, string> { [StoreNames.MacAppStore] = "mac" });

        var product = Assert.Single(config.Products);
        Assert.Equal("mac", product.StoreSpecificId(StoreNames.MacAppStore));
        Assert.Equal(Sku1, product.StoreSpecificId(StoreNames.AmazonApps));
    }

    private sealed class Listener : IPurchaseListener
    {
        public List<string> Events { get; } = [];
        public IStoreController? Controller { get; private set; }
        public IStoreExtensions? Extensions { get; private set; }
        public string? BuyOnInitialised { get; set; }

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
        {
            Controller = controller;
            Extensions = extensions;
            Events.Add("initialised");
            // Runs inside the store's delivery, after the event is written, so "initialised" comes
            // before whatever the purchase causes.
            if (BuyOnInitialised is { } id)
            {
                controller.InitiatePurchase(controller.FindProduct(id)!);
            }
        }

        public void OnInitializeFailed(InitializationFailureReason reason) => Events.Add("initialise failed " + reason);

        public PurchaseProcessingResult ProcessPurchase(Product product)
        {
            Events.Add("processed " + product.Id);
            // The store notes this result with the product id in Processed, where a test reads it
            // back.
            return PurchaseProcessingResult.Complete;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) =>
            Events.Add("failed " + product.Id + " " + reason);
    }
}
