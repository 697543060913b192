namespace JewelReels.Platform;

public enum ProductType
{
    /// <summary>Bought again and again; each purchase is used up when the game reports it complete.</summary>
    Consumable,
}

public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotRecognised,
}

public enum PurchaseFailureReason
{
    PurchasingUnavailable,
    ProductUnavailable,
    PaymentDeclined,
    UserCancelled,
    ExistingPurchasePending,
    Unknown,
}

/// <summary>The game's answer to a processed purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Credited: the store may consume the purchase.</summary>
    Complete,

    /// <summary>Not yet credited: the store keeps the purchase and delivers it again.</summary>
    Pending,
}

/// <summary>Names of the stores whose product ids a <see cref="ProductDefinition"/> may carry.</summary>
public static class StoreNames
{
    public const string AppleAppStore = "AppleAppStore";
    public const string GooglePlay = "GooglePlay";
    public const string MacAppStore = "MacAppStore";
    public const string AmazonApps = "AmazonApps";
    /// <summary>The desktop's own store, which never takes real money.</summary>
    public const string Offline = "Offline";
}

/// <summary>A product as configured: its id, its kind, and its id in each store that names it differently.</summary>
public sealed record ProductDefinition(string Id, ProductType Type, IReadOnlyDictionary<string, string> StoreSpecificIds)
{
    /// <summary>The product's id in the named store; the plain id when that store has none of its own.</summary>
    public string StoreSpecificId(string storeName) =>
        StoreSpecificIds.TryGetValue(storeName, out var id) ? id : Id;
}

/// <summary>The products a game offers, handed to <see cref="IPurchaseService.Initialize"/>.</summary>
public sealed class PurchaseConfiguration
{
    private readonly List<ProductDefinition> _products = [];

    public IReadOnlyList<ProductDefinition> Products => _products;

    /// <summary>Adds a product; a second product with the same id replaces the first.</summary>
    public PurchaseConfiguration AddProduct(string id, ProductType type, IReadOnlyDictionary<string, string> storeSpecificIds)
    {
        _products.RemoveAll(p => p.Id == id);
        _products.Add(new ProductDefinition(id, type, storeSpecificIds));
        return this;
    }
}

/// <summary>A product as the store knows it once the service is initialised.</summary>
public sealed record Product(ProductDefinition Definition, string StoreSpecificId, bool AvailableToPurchase)
{
    public string Id => Definition.Id;
}

/// <summary>
/// The in-app purchase service. Every answer reaches the listener on the game's main thread, between
/// frames, and never from inside the call that asked for it: a store may answer on a later frame
/// (after a dialog or the network), or not at all.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Starts the service; answered later by exactly one of the listener's two initialisation calls.</summary>
    void Initialize(IPurchaseListener listener, PurchaseConfiguration configuration);

    /// <summary>
    /// Hands the answers due so far to the listener; the host calls this once a frame. Answers that
    /// these cause wait for the next call. Returns how many were delivered.
    /// </summary>
    int DeliverPending();
}

/// <summary>Given to the listener when initialisation succeeds.</summary>
public interface IStoreController
{
    IReadOnlyList<Product> Products { get; }

    /// <summary>The product with this id (exact comparison); null when the store has none.</summary>
    Product? FindProduct(string productId);

    /// <summary>Starts a purchase; answered later by the listener's purchase calls, or not at all.</summary>
    void InitiatePurchase(Product product);
}

/// <summary>Store-specific extensions, given together with the controller.</summary>
public interface IStoreExtensions
{
    /// <summary>The Apple stores' restore of earlier transactions; null on stores without one.</summary>
    IAppleStoreExtension? Apple { get; }
}

public interface IAppleStoreExtension
{
    /// <summary>Asks the store to deliver earlier purchases again; <paramref name="completed"/> reports whether that worked.</summary>
    void RestoreTransactions(Action<bool> completed);
}

/// <summary>The game's side of the purchase service.</summary>
public interface IPurchaseListener
{
    void OnInitialized(IStoreController controller, IStoreExtensions extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A purchase went through; the answer says whether the store may consume it.</summary>
    PurchaseProcessingResult ProcessPurchase(Product product);

    /// <summary>A purchase did not go through; a cancellation by the player is one such reason.</summary>
    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}

public enum PurchaseAnswerKind
{
    Approve,
    Fail,
    Cancel,
    NoAnswer,
}

/// <summary>One scripted store answer to a purchase.</summary>
public readonly record struct PurchaseAnswer(PurchaseAnswerKind Kind, PurchaseFailureReason Reason)
{
    public static PurchaseAnswer Approve => new(PurchaseAnswerKind.Approve, PurchaseFailureReason.Unknown);
    public static PurchaseAnswer Cancel => new(PurchaseAnswerKind.Cancel, PurchaseFailureReason.UserCancelled);
    public static PurchaseAnswer NoAnswer => new(PurchaseAnswerKind.NoAnswer, PurchaseFailureReason.Unknown);

    public static PurchaseAnswer Fail(PurchaseFailureReason reason) => new(PurchaseAnswerKind.Fail, reason);
}

/// <summary>
/// A store for tests: answers come from a script, and like a real store's they arrive later, when
/// the test (or the host, once a frame) calls <see cref="DeliverPending"/>. Every call the
/// game makes is recorded in <see cref="Calls"/>. A purchase with nothing left in the script gets no answer.
/// </summary>
public sealed class ScriptedPurchaseService : IPurchaseService
{
    private readonly Queue<PurchaseAnswer> _script = new();
    private readonly AnswerQueue _due = new();
    private readonly List<string> _calls = [];
    private readonly List<(string ProductId, PurchaseProcessingResult Result)> _processed = [];

    public ScriptedPurchaseService(string storeName = StoreNames.GooglePlay)
    {
        StoreName = storeName;
    }

    /// <summary>Which store-specific ids the products carry.</summary>
    public string StoreName { get; }

    /// <summary>Null: initialisation succeeds. Otherwise it fails for this reason.</summary>
    public InitializationFailureReason? InitializationFailure { get; set; }

    /// <summary>False: initialisation is never answered.</summary>
    public bool AnswersInitialization { get; set; } = true;

    /// <summary>Whether the extensions carry the Apple restore; what that restore reports.</summary>
    public bool HasAppleExtension { get; set; }

    public bool RestoreResult { get; set; } = true;

    /// <summary>Products the store knows but does not sell right now.</summary>
    public HashSet<string> UnavailableProductIds { get; } = new(StringComparer.Ordinal);

    /// <summary>"Initialize", "FindProduct id", "InitiatePurchase id", "RestoreTransactions", in order.</summary>
    public IReadOnlyList<string> Calls => _calls;

    /// <summary>Every purchase handed to the listener, with the listener's answer.</summary>
    public IReadOnlyList<(string ProductId, PurchaseProcessingResult Result)> Processed => _processed;

    public int PendingAnswers => _due.Count;

    /// <summary>Queues the answers to the next purchases, one per purchase, in order.</summary>
    public void Enqueue(params PurchaseAnswer[] answers)
    {
        foreach (var a in answers)
        {
            _script.Enqueue(a);
        }
    }

    public void Initialize(IPurchaseListener listener, PurchaseConfiguration configuration)
    {
        _calls.Add("Initialize");
        if (!AnswersInitialization)
        {
            return;
        }

        var failure = InitializationFailure;
        var products = configuration.Products
            .Select(d => new Product(d, d.StoreSpecificId(StoreName), !UnavailableProductIds.Contains(d.Id)))
            .ToList();
        _due.Enqueue(failure is { } reason
            ? () => listener.OnInitializeFailed(reason)
            : () => listener.OnInitialized(new Controller(this, listener, products), new Extensions(this)));
    }

    /// <summary>Delivers the answers due so far, on the caller's thread; answers these cause wait for the next call.</summary>
    public int DeliverPending() => _due.DeliverPending();

    private void Purchase(IPurchaseListener listener, Product product)
    {
        _calls.Add("InitiatePurchase " + product.Id);
        var answer = _script.Count > 0 ? _script.Dequeue() : PurchaseAnswer.NoAnswer;
        switch (answer.Kind)
        {
            case PurchaseAnswerKind.Approve:
                _due.Enqueue(() => _processed.Add((product.Id, listener.ProcessPurchase(product))));
                break;
            case PurchaseAnswerKind.Fail:
            case PurchaseAnswerKind.Cancel:
                _due.Enqueue(() => listener.OnPurchaseFailed(product, answer.Reason));
                break;
        }
    }

    private sealed class Controller(ScriptedPurchaseService service, IPurchaseListener listener, List<Product> products)
        : IStoreController
    {
        public IReadOnlyList<Product> Products => products;

        public Product? FindProduct(string productId)
        {
            service._calls.Add("FindProduct " + productId);
            return products.Find(p => p.Id == productId);
        }

        public void InitiatePurchase(Product product) => service.Purchase(listener, product);

        public override string ToString() => $"ScriptedStoreController ({products.Count} products, {service.StoreName})";
    }

    private sealed class Extensions(ScriptedPurchaseService service) : IStoreExtensions, IAppleStoreExtension
    {
        public IAppleStoreExtension? Apple => service.HasAppleExtension ? this : null;

        public void RestoreTransactions(Action<bool> completed)
        {
            service._calls.Add("RestoreTransactions");
            var result = service.RestoreResult;
            service._due.Enqueue(() => completed(result));
        }

        public override string ToString() => "ScriptedStoreExtensions" + (service.HasAppleExtension ? " (Apple restore)" : "");
    }
}
