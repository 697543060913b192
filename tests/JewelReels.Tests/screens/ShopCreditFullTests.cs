/*
 * Sets the credit close to int.MaxValue, presses shop keys and checks that credit, notice, sounds,
 * store record and saved data agree. The test framework builds a new instance for each test, so
 * each has its own host, which the constructor runs for two frames and Dispose releases. Room is
 * checked at two moments, when a pack is asked for and again when the store's approval arrives,
 * and there are tests for both. CreditAtNextStart replaces the engine's store and reloads the
 * session, so steps after it work on the reopened data.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

/// <summary>
/// The shop at the top of the credit's range: what the credit cannot hold is refused before
/// anything is taken or the store is asked, so a save never holds a wrapped, negative credit.
/// </summary>
public sealed class ShopCreditFullTests : IDisposable
{
    /// <summary>300 service coins or any pack would carry this past int.MaxValue (2,147,483,647).</summary>
    private const int NearlyFull = 2_147_483_600;

    private readonly HeadlessHost _host = HeadlessHost.Start(seed: 4, firstScene: ShopScreen.SceneName);

    public ShopCreditFullTests() => _host.Frames(2);

    public void Dispose() => _host.Dispose();

    private ShopScreen Shop => _host.Find<ShopScreen>()!;

    private bool AlertShown => Shop.Alert!.ActiveSelf;

    private string AlertText => Shop.AlertText!.Text;

    /// <summary>
    /// Drops the result of KeyPress, so an unanswered key does not fail here; the checks that
    /// follow must show the effect.
    /// </summary>
    private void Press(string key) => _host.Context.KeyPress(key);

    /// <summary>Opens the folder as the next start does and returns the credit it loads.</summary>
    private int CreditAtNextStart()
    {
        // A new store over the same folder makes the load read what was written there, not what
        // the old store object still holds in memory.
        Engine.Current.Store = new KeyValueStore(Engine.Current.DataFolder!);
        // No test here saves -1, so a load that leaves the credit untouched shows up in the
        // returned value.
        _host.Session.Save.Credit = -1;
        _host.Session.Save.LoadAtStartUp();
        Assert.Null(_host.Session.Save.PendingLoadNotice);
        return _host.Session.Save.Credit;
    }

    [Fact]
    public void Service_coins_the_credit_cannot_hold_are_refused_with_the_cancel_sound_and_stay_due()
    {
        _host.Session.Save.Credit = NearlyFull;
        // Written out first, so that the read-back after the refusal has this credit on disk to
        // find.
        Assert.True(_host.Session.Save.Save());
        // Kept to show that a refusal does not start the next four-hour wait.
        var due = _host.Session.Shop.NextServiceTime;
        Assert.True(ShopScreen.ServiceCoinsDue(_host.Context));

        Press("S");

        Assert.Equal(NearlyFull, _host.Session.Save.Credit);
        Assert.Equal((true, ShopScreen.CreditFullServiceText), (AlertShown, AlertText));
        Assert.StartsWith("Your credit is full", AlertText, StringComparison.Ordinal);
        Assert.True(_host.Session.Sound.Instance!.SE_MENU_CANCEL!.IsPlaying);
        Assert.False(_host.Session.Sound.Instance.SE_MENU_OK!.IsPlaying);
        Assert.Equal(due, _host.Session.Shop.NextServiceTime);
        Assert.True(ShopScreen.ServiceCoinsDue(_host.Context));
        // Nothing may be announced on the game screen for coins that were not given.
        Assert.Equal(0, _host.Session.Game.CreditsAddedToTell);
        Assert.Equal(NearlyFull, CreditAtNextStart());

        // Once the credit has room, the same coins are given.
        Press("Enter");
        Assert.False(AlertShown);
        // Leaves room for exactly 300: 2,147,483,347 + 300 = 2,147,483,647, so a sum equal to the
        // limit must be accepted.
        _host.Session.Save.Credit = int.MaxValue - ShopScreen.ServiceCoins;
        Press("S");
        Assert.Equal(int.MaxValue, _host.Session.Save.Credit);
        Assert.False(ShopScreen.ServiceCoinsDue(_host.Context));
        Assert.Equal(int.MaxValue, CreditAtNextStart());
    }

    [Theory]
    [InlineData("1")]
    [InlineData("2")]
    [InlineData("5")]
    public void A_pack_the_credit_cannot_hold_is_refused_before_the_store_is_asked(string key)
    {
        _host.Session.Save.Credit = NearlyFull;
        Assert.True(_host.Session.Save.Save());
        // An approval lies ready, so a request that did go out would be answered and show up in
        // Processed within the frames below.
        _host.Store.Enqueue(PurchaseAnswer.Approve);

        Press(key);
        _host.Frames(3);

        Assert.Equal(NearlyFull, _host.Session.Save.Credit);
        Assert.Equal((true, ShopScreen.CreditFullText), (AlertShown, AlertText));
        Assert.DoesNotContain(_host.Store.Calls, c => c.StartsWith("InitiatePurchase", StringComparison.Ordinal));
        Assert.Empty(_host.Store.Processed);
        Assert.False(_host.Session.Shop.IsLoading);
        Assert.False(_host.Device.ActivityIndicator);
        Assert.True(_host.Session.Sound.Instance!.SE_MENU_CANCEL!.IsPlaying);
        Assert.Equal(ShopScreen.SceneName, _host.ActiveScene);
        Assert.Equal(NearlyFull, CreditAtNextStart());
    }

    [Fact]
    public void A_pack_that_just_fits_fills_the_credit_to_the_largest_value()
    {
        // Pack 2 brings the sum to int.MaxValue exactly, the highest total that may pass the
        // check.
        _host.Session.Save.Credit = int.MaxValue - CreditPacks.Pack2Credits;
        _host.Store.Enqueue(PurchaseAnswer.Approve);

        Press("2");
        _host.Frames(1);

        Assert.Equal(int.MaxValue, _host.Session.Save.Credit);
        Assert.Equal([(CreditPacks.Pack2Id, PurchaseProcessingResult.Complete)], _host.Store.Processed);
        Assert.Equal(int.MaxValue, CreditAtNextStart());
    }

    [Fact]
    public void An_approval_that_arrives_once_the_credit_is_full_is_left_with_the_store_and_nothing_is_added()
    {
        // The credit has room when the key is pressed, so the request goes out. This reaches the
        // second check, made when the approval comes in.
        _host.Store.Enqueue(PurchaseAnswer.Approve);
        Press("4");
        Assert.True(_host.Session.Shop.IsLoading);
        // The answer comes on the next frame; by then the credit cannot hold the pack.
        _host.Session.Save.Credit = NearlyFull;

        _host.Frames(2);

        Assert.Equal(NearlyFull, _host.Session.Save.Credit);
        // Pending tells the store that the purchase is not finished, so the paid pack is not lost;
        // Complete would close it without any credits given.
        Assert.Equal([(CreditPacks.Pack4Id, PurchaseProcessingResult.Pending)], _host.Store.Processed);
        Assert.Contains(_host.LogLines, l => l.StartsWith("ProcessPurchase: the credit 2147483600 cannot hold the 5000 credits", StringComparison.Ordinal));
        Assert.Equal((true, ShopScreen.CreditFullText), (AlertShown, AlertText));
        Assert.False(_host.Device.ActivityIndicator);
        Assert.Equal(ShopScreen.SceneName, _host.ActiveScene);
        Assert.Equal(0, _host.Session.Game.CreditsAddedToTell);

        Press("Enter");
        // The shop stays usable after the refusal: closing the notice leaves no flag that would
        // block the next request.
        Assert.False(ShopScreen.IsBusy(_host.Session.Shop));
    }

    [Fact]
    public void With_the_offline_store_a_pack_the_credit_cannot_hold_is_never_put_to_the_player()
    {
        // This service asks the player through a dialog. The controller and extensions from the
        // first start are cleared next, so that loading the shop again connects it to this
        // service.
        _host.Context.Purchases = new OfflinePurchaseService((product, answer) => OfflineStoreDialog.Show(_host.Context.World, product, answer), _host.Device.PlatformName);
        (Engine.Current.Session.Purchases.StoreController, Engine.Current.Session.Purchases.StoreExtensions) = (null, null);
        _host.LoadScene(ShopScreen.SceneName);
        _host.Frames(2);
        _host.Session.Save.Credit = NearlyFull;

        Press("3");
        _host.Frames(2);

        // The missing dialog shows that the refusal comes before the service is asked, as the
        // player would otherwise approve a pack that cannot be credited.
        Assert.Null(_host.Find(OfflineStoreDialog.ObjectName));
        Assert.Equal((true, ShopScreen.CreditFullText), (AlertShown, AlertText));
        Assert.Equal(NearlyFull, _host.Session.Save.Credit);
        Assert.False(_host.Session.Shop.IsLoading);
    }

    [Fact]
    public void Every_addition_saturates_at_the_largest_credit_and_says_how_much_did_not_fit()
    {
        _host.Session.Save.Credit = NearlyFull;
        // The room left is 2,147,483,647 - 2,147,483,600 = 47, so 300 does not fit and 47 just
        // does.
        Assert.False(_host.Session.Save.CanHold(ShopScreen.ServiceCoins));
        Assert.True(_host.Session.Save.CanHold(47));

        // Of the 300 coins 47 fit, and the remaining 253 are returned.
        Assert.Equal(253, _host.Session.Save.AddCredit(ShopScreen.ServiceCoins));
        Assert.Equal(int.MaxValue, _host.Session.Save.Credit);
        // A negative amount takes credit away; nothing is cut off, so the result is 0.
        Assert.Equal(0, _host.Session.Save.AddCredit(-47));
        Assert.Equal(int.MaxValue - 47, _host.Session.Save.Credit);
    }
}
