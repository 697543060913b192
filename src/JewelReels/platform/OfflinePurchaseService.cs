namespace JewelReels.Platform;

/// <summary>
/// The desktop's store, which never takes money. Each purchase is put to the player through
/// <c>confirm</c> (the game's dialog, with Buy and Cancel): Buy completes it, Cancel reports it
/// failed as cancelled by the player. Every product is always on sale. On a Mac it carries the
/// Apple restore, which has nothing to restore and says it worked.
/// </summary>
public sealed class OfflinePurchaseService : IPurchaseService
{
    private readonly Action<Product, Action<bool>> _confirm;
    private readonly AnswerQueue _due = new();
    private readonly bool _appleRestore;
    private bool _asking;

    /// <param name="confirm">Shows the question for a product and later calls back with true (buy) or false (cancel).</param>
    /// <param name="platformName">The device's platform name; "macOS" brings the Apple restore.</param>
    public OfflinePurchaseService(Action<Product, Action<bool>> confirm, string platformName)
    {
        _confirm = confirm;
        _appleRestore = platformName is "macOS" or "iOS";
    }

    public void Initialize(IPurchaseListener listener, PurchaseConfiguration configuration)
    {
        var products = configuration.Products
            .Select(d => new Product(d, d.StoreSpecificId(StoreNames.Offline), AvailableToPurchase: true))
            .ToList();
        _due.Enqueue(() => listener.OnInitialized(new Controller(this, listener, products), new Extensions(this)));
    }

    public int DeliverPending() => _due.DeliverPending();

    private void Purchase(IPurchaseListener listener, Product product)
    {
        // One question at a time, as a store serves one purchase at a time.
        if (_asking)
        {
            _due.Enqueue(() => listener.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending));
            return;
        }

        _asking = true;
        _confirm(product, buy =>
        {
            _asking = false;
            _due.Enqueue(buy
                ? () => listener.ProcessPurchase(product)
                : () => listener.OnPurchaseFailed(product, PurchaseFailureReason.UserCancelled));
        });
    }

    private sealed class Controller(OfflinePurchaseService service, IPurchaseListener listener, List<Product> products) : IStoreController
    {
        public IReadOnlyList<Product> Products => products;

        public Product? FindProduct(string productId) => products.Find(p => p.Id == productId);

        public void InitiatePurchase(Product product) => service.Purchase(listener, product);

        public override string ToString() => $"OfflineStoreController ({products.Count} products, no real payment)";
    }

    private sealed class Extensions(OfflinePurchaseService service) : IStoreExtensions, IAppleStoreExtension
    {
        public IAppleStoreExtension? Apple => service._appleRestore ? this : null;

        public void RestoreTransactions(Action<bool> completed) => service._due.Enqueue(() => completed(true));

        public override string ToString() => "OfflineStoreExtensions" + (service._appleRestore ? " (Apple restore)" : "");
    }
}
