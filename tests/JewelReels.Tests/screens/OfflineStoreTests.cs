/*
 * Puts a headless game on the shop screen with an offline purchase service that asks its question
 * in a scene dialog, then checks the credits and scene that follow a yes, a cancel or no answer.
 * The constructor wires the service in and loads the shop; a test presses a number key to raise
 * the question and reads it through Dialog and DialogText. Frames must run between an answer and
 * the checks on its outcome. The platform test leaves the screen aside and drives a service
 * directly through Listener.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

/// <summary>The desktop's offline store: the game's own question before any pack is added, never real money.</summary>
public sealed class OfflineStoreTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(seed: 6, firstScene: LogoScreen.SceneName);

    public OfflineStoreTests()
    {
        // The service is in place before the shop loads. The lambda reads the world when a
        // question is asked, so nothing here ties it to the world of construction time.
        _host.Context.Purchases = new OfflinePurchaseService((product, answer) => OfflineStoreDialog.Show(_host.Context.World, product, answer), _host.Device.PlatformName);
        _host.LoadScene(ShopScreen.SceneName);
        _host.Frames(2);
    }

    /// <summary>
    /// xUnit builds a new instance for each test, so each has its own host and starting credit.
    /// </summary>
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up again at each read, so a test sees the dialog come and go without holding an old
    /// reference.
    /// </summary>
    private SceneObject? Dialog => _host.Find(OfflineStoreDialog.ObjectName);

    private string DialogText(string name) => Dialog!.FindChild(name)!.GetComponent<UIText>()!.Text;

    [Fact]
    public void A_pack_is_put_to_the_player_naming_it_and_saying_that_no_real_payment_is_taken()
    {
        _host.Context.KeyPress("4");

        Assert.NotNull(Dialog);
        Assert.Equal("BUY 5,000 CREDITS?", DialogText("Question"));
        Assert.Contains("no real payment is taken", DialogText("Notice"), StringComparison.Ordinal);
        Assert.True(_host.Session.Shop.IsLoading);
        // Ten frames without an answer must pay nothing: the balance stays at the starting 1000.
        _host.Frames(10);
        Assert.Equal(1000, _host.Session.Save.Credit);
    }

    [Fact]
    public void Enter_buys_the_pack_and_the_shop_returns_to_the_game()
    {
        _host.Context.KeyPress("5");

        Assert.True(_host.Context.KeyPress("Enter"));
        _host.Frames(1);

        Assert.Null(Dialog);
        // The starting 1000 plus the 10,000 of this pack; a pack paid twice would give 21000.
        Assert.Equal(11000, _host.Session.Save.Credit);
        _host.Frames(2);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
    }

    [Fact]
    public void Escape_cancels_which_the_shop_reports_as_a_failure_and_a_second_escape_closes_the_notice()
    {
        _host.Context.KeyPress("2");

        _host.Context.KeyPress("Escape");
        _host.Frames(1);

        Assert.Null(Dialog);
        Assert.Equal((true, ShopScreen.FailedText), (_host.Find<ShopScreen>()!.Alert!.ActiveSelf, _host.Find<ShopScreen>()!.AlertText!.Text));
        Assert.Contains("OnPurchaseFailed: FAIL. Product: 'fullgem_2000credits', PurchaseFailureReason: UserCancelled", _host.LogLines);
        // The second Escape must end at the failure notice: the scene checked below is still the
        // shop.
        _host.Context.KeyPress("Escape");
        Assert.False(_host.Find<ShopScreen>()!.Alert!.ActiveSelf);
        Assert.Equal((1000, ShopScreen.SceneName), (_host.Session.Save.Credit, _host.ActiveScene));
    }

    [Fact]
    public void While_the_question_is_up_no_key_or_pointer_reaches_the_shop_behind_it()
    {
        _host.Context.KeyPress("1");

        // KeyPress and PointerPress return false when nothing answers them, which is how the block
        // shows at once; the credit and scene after two frames show that nothing was queued
        // either.
        Assert.False(_host.Context.KeyPress("S"));
        Assert.False(_host.Context.KeyPress("3"));
        Assert.False(_host.Context.PointerPress(new Vector2(-470, 272)));
        Assert.False(_host.Context.PointerPress(new Vector2(430, -96)));
        _host.Frames(2);

        Assert.Equal((1000, ShopScreen.SceneName), (_host.Session.Save.Credit, _host.ActiveScene));
        Assert.NotNull(Dialog);
        var buy = Dialog!.FindChild("BuyButton")!.GetComponent<Button>()!;
        Assert.True(_host.Context.PointerPress(buy.Area.Centre));
        _host.Frames(1);
        // 1000 plus the 1000 of the pack first asked about; the blocked press of 3 adds nothing.
        Assert.Equal(2000, _host.Session.Save.Credit);
    }

    [Fact]
    public void A_question_left_unanswered_when_its_scene_goes_counts_as_cancelled_and_the_store_asks_again_next_time()
    {
        _host.Context.KeyPress("1");
        // Loading the shop again removes the dialog unanswered. The final 2000 shows that one pack
        // was paid, the one answered with Enter.
        _host.LoadScene(ShopScreen.SceneName);
        _host.Frames(2);

        _host.Context.KeyPress("1");
        Assert.NotNull(Dialog);
        _host.Context.KeyPress("Enter");
        _host.Frames(1);
        Assert.Equal(2000, _host.Session.Save.Credit);
    }

    [Theory]
    [InlineData("macOS", true)]
    [InlineData("Linux", false)]
    public void Only_on_a_mac_does_the_store_carry_the_apple_restore_which_finds_nothing_to_restore(string platform, bool apple)
    {
        var store = new OfflinePurchaseService((_, _) => { }, platform);
        var listener = new Listener();
        store.Initialize(listener, new PurchaseConfiguration().AddProduct(CreditPacks.Pack1Id, ProductType.Consumable, new Dictionary<string, string>()));
        // The listener's results are read only after DeliverPending, here for the initialization
        // and below for the restore.
        store.DeliverPending();

        Assert.Equal(apple, listener.Extensions!.Apple is not null);
        bool? restored = null;
        listener.Extensions.Apple?.RestoreTransactions(ok => restored = ok);
        store.DeliverPending();
        // On macOS the restore answers true though it processes no product. On Linux Apple is
        // null, so the call is skipped and restored keeps its null.
        Assert.Equal(apple ? true : null, restored);
        Assert.Equal(0, listener.Processed);
    }

    private sealed class Listener : IPurchaseListener
    {
        public IStoreExtensions? Extensions { get; private set; }
        public int Processed { get; private set; }

        public void OnInitialized(IStoreController controller, IStoreExtensions extensions) => Extensions = extensions;

        /// <summary>
        /// Throwing turns an unexpected failure into an exception instead of a silent callback.
        /// </summary>
        public void OnInitializeFailed(InitializationFailureReason reason) => throw new InvalidOperationException(reason.ToString());

        public PurchaseProcessingResult ProcessPurchase(Product product)
        {
            Processed++;
            return PurchaseProcessingResult.Complete;
        }

        public void OnPurchaseFailed(Product product, PurchaseFailureReason reason) => throw new InvalidOperationException(reason.ToString());
    }
}
