/*
 * Runs the shop against a scripted store and a clock the tests set by hand. Each test has its own
 * host, starting with a credit of 1000. A purchase test queues the store's answers, presses a
 * pack's key and runs a frame, in which the answer arrives; with an empty queue no answer comes
 * and the request runs into the time-out. The session's shop flags carry the state between
 * request, answer and screen, while the notice shows the outcome. Tests that change how the store
 * starts up clear the controller and extensions and load the shop again, so that it connects anew.
 */
using JewelReels.Platform;

namespace JewelReels.Tests.Screens;

/// <summary>The shop's service coins and its purchases through the adapter, against the scripted store.</summary>
public sealed class ShopScreenTests : IDisposable
{
    private readonly HeadlessHost _host = HeadlessHost.Start(seed: 4, firstScene: ShopScreen.SceneName);

    public ShopScreenTests() => _host.Frames(2);

    public void Dispose() => _host.Dispose();

    private ShopScreen Shop => _host.Find<ShopScreen>()!;

    private string Message => Shop.ServiceText!.Text;

    private bool AlertShown => Shop.Alert!.ActiveSelf;

    private string AlertText => Shop.AlertText!.Text;

    /// <summary>
    /// Ignores whether the key was taken. Several tests press keys that must have no effect and
    /// judge by the state afterwards.
    /// </summary>
    private void Press(string key) => _host.Context.KeyPress(key);

    /// <summary>The credit the store holds on disk, read back as the next start would.</summary>
    private int SavedCredit()
    {
        // Load overwrites the session's credit, so the current value is set aside and put back;
        // the caller's test goes on undisturbed.
        var credit = _host.Session.Save.Credit;
        Assert.True(_host.Session.Save.Load(true));
        var saved = _host.Session.Save.Credit;
        _host.Session.Save.Credit = credit;
        return saved;
    }

    [Fact]
    public void The_first_press_on_a_fresh_start_gives_300_and_saves_and_a_second_within_four_hours_gives_nothing()
    {
        // On a fresh start the due time already lies in the past, which is why the first press
        // pays at once.
        Assert.True(_host.Session.Shop.NextServiceTime < _host.Now);
        var start = _host.Now;

        Press("S");
        Assert.Equal(1300, _host.Session.Save.Credit);
        Assert.Equal(start + TimeSpan.FromHours(4), _host.Session.Shop.NextServiceTime);
        Assert.Equal(1300, SavedCredit());
        Assert.True(_host.Session.Sound.Instance!.SE_MENU_OK!.IsPlaying);

        // The check further down that SE_MENU_OK is silent only means something once the sound of
        // this first press has ended.
        _host.Seconds(1);
        // Half a second in, 3:59:59.5 are left and 03:59:59 is shown: the fraction is cut off, not
        // rounded.
        _host.Now = start + TimeSpan.FromSeconds(0.5);
        _host.Frames(1);
        Assert.Equal("Time until next\nService coins\n03:59:59", Message);
        // Seven seconds before the end of the wait, a press must neither pay nor play the
        // confirming sound.
        _host.Now = start + TimeSpan.FromHours(3) + TimeSpan.FromMinutes(59) + TimeSpan.FromSeconds(53);
        Press("S");
        _host.Frames(1);
        Assert.Equal(1300, _host.Session.Save.Credit);
        Assert.False(_host.Session.Sound.Instance!.SE_MENU_OK!.IsPlaying);
        Assert.Equal("Time until next\nService coins\n00:00:07", Message);

        _host.Now = start + TimeSpan.FromHours(4) + TimeSpan.FromSeconds(1);
        Press("S");
        Assert.Equal(1600, _host.Session.Save.Credit);
    }

    [Fact]
    public void Service_coins_that_are_due_blink_SERVICE_24_ticks_on_and_24_off()
    {
        var shown = new List<string>();
        // On and off together take 48 ticks, so 60 frames see both phases.
        for (var i = 0; i < 60; i++)
        {
            _host.Frames(1);
            shown.Add(Message);
        }

        // Distinct keeps the order of first appearance, so this also requires that the blinking
        // begins with the word shown.
        Assert.Equal(["\nSERVICE", ""], shown.Distinct());
        var pat = Shop.BlinkTicks;
        // Integer division numbers the phases of 24 ticks, and even phases show the word: tick 23
        // gives 0, shown; tick 30 gives 1, blank; tick 50 gives 2, shown again.
        Assert.Equal(pat / 24 % 2 == 0 ? "\nSERVICE" : "", Message);
    }

    [Theory]
    [InlineData(99_999_999)]
    [InlineData(int.MaxValue)]
    public void The_credit_field_holds_the_largest_credits_in_full_beside_its_caption(int credit)
    {
        _host.Session.Save.Credit = credit;
        _host.Frames(1);
        var field = _host.Find("CreditField")!;
        var caption = field.FindChild("CreditCaption")!.GetComponent<UIText>()!;
        var value = field.FindChild("Credit")!.GetComponent<UIText>()!;
        Assert.Equal(credit.ToString(System.Globalization.CultureInfo.InvariantCulture), value.Text);

        // A generous 0.6 of the size per character: the two must not meet, and the field stays on the canvas.
        var captionEnd = caption.SceneObject.LocalPosition.X + caption.Text.Length * caption.FontSize * 0.6f;
        var valueStart = value.SceneObject.LocalPosition.X - value.Text.Length * value.FontSize * 0.6f;
        Assert.True(captionEnd < valueStart, $"caption ends at {captionEnd}, the figure starts at {valueStart}");
        // Positions are measured from the middle of the canvas, so its right edge lies at half the
        // width.
        Assert.True(field.Position.X + ShopScreen.CreditFieldSize.X / 2 <= ScreenInfo.CanvasWidth / 2f);
        Assert.Equal(TextAlign.Right, value.Align);
    }

    [Fact]
    public void Due_coins_blink_on_a_badge_on_the_lit_button_and_coins_not_due_dim_it_with_the_time_left_beside_it()
    {
        var button = _host.Find("ServiceButton")!.GetComponent<Button>()!;
        var face = button.GetComponent<UIImage>()!;
        var (centre, size) = button.Area;
        var badgeShown = new List<bool>();
        for (var i = 0; i < 60; i++)
        {
            _host.Frames(1);
            var badge = _host.Find("ServiceBadge");
            badgeShown.Add(badge is not null);
            // Word and badge must blink together: in each frame either both are there or neither
            // is.
            Assert.Equal(Message.Length > 0, badge is not null);
            // The button stays fully lit in both phases; the badge alone does the blinking.
            Assert.Equal(Color4.White, face.Color);
            if (badge is not null)
            {
                // On the button's corner: the badge overlaps the button, and the word sits on the badge.
                var half = badge.GetComponent<UIImage>()!.Size / 2;
                var at = new System.Numerics.Vector2(badge.Position.X, badge.Position.Y);
                // Two boxes overlap when, on both axes, their centres are closer than the sum of
                // their half sizes.
                Assert.True(MathF.Abs(at.X - centre.X) < (size.X / 2) + half.X && MathF.Abs(at.Y - centre.Y) < (size.Y / 2) + half.Y);
                var word = Shop.ServiceText!.SceneObject.Position;
                // The word's centre must lie within the badge; vertically one font size of slack
                // is allowed.
                Assert.True(MathF.Abs(word.X - at.X) < half.X && MathF.Abs(word.Y - at.Y) < half.Y + Shop.ServiceText.FontSize);
            }
        }

        // False sorts before true, so the reversed order is true, false whichever phase came
        // first. A phase that never appeared would leave one entry and fail.
        Assert.Equal([true, false], badgeShown.Distinct().Order().Reverse());

        Press("S");
        _host.Frames(1);
        Assert.StartsWith("Time until next", Message);
        Assert.Null(_host.Find("ServiceBadge"));
        Assert.Equal(ShopScreen.DimmedFace, face.Color);
        Assert.True(Shop.ServiceText!.SceneObject.Position.X > centre.X + size.X / 2, "the time left stands beside the button");

        // The due time is one interval after the press, so this passes it by a second and the
        // button must light up again without a key.
        _host.Now += ShopScreen.ServiceInterval + TimeSpan.FromSeconds(1);
        _host.Frames(1);
        Assert.Equal(Color4.White, face.Color);
    }

    /// <summary>
    /// The hours shown leave out whole days: 30:05:07 is one day and 06:05:07. Exactly 24 hours
    /// reads 00:00:00 although the coins are not due, which the press at the end confirms.
    /// </summary>
    [Theory]
    [InlineData(30 * 3600 + 5 * 60 + 7, "06:05:07")]
    [InlineData(24 * 3600, "00:00:00")]
    [InlineData(3 * 3600 + 59 * 60 + 59, "03:59:59")]
    public void A_clock_set_back_shows_only_the_hours_component_of_the_time_left(int secondsLeft, string shown)
    {
        // A clock set back makes the due time lie further ahead than the usual four hours; moving
        // the due time gives the same distance.
        _host.Session.Shop.NextServiceTime = _host.Now + TimeSpan.FromSeconds(secondsLeft);

        _host.Frames(1);

        Assert.Equal("Time until next\nService coins\n" + shown, Message);
        Press("S");
        Assert.Equal(1000, _host.Session.Save.Credit);
    }

    [Fact]
    public void Buying_the_5000_pack_adds_exactly_5000_saves_and_returns_to_the_game()
    {
        _host.Store.Enqueue(PurchaseAnswer.Approve);

        Press("4");
        // Checked before any frame has run: the request is under way from the key press itself,
        // and the answer comes with the next frame.
        Assert.True(_host.Session.Shop.IsLoading);
        Assert.True(_host.Device.ActivityIndicator);
        _host.Frames(1);

        Assert.Equal(6000, _host.Session.Save.Credit);
        // The purchase must have been saved by the time the store is told Complete, as the store
        // then regards it as delivered.
        Assert.Equal(6000, SavedCredit());
        Assert.Equal([(CreditPacks.Pack4Id, PurchaseProcessingResult.Complete)], _host.Store.Processed);
        Assert.False(_host.Device.ActivityIndicator);
        Assert.Contains("Purchasing product asychronously: 'fullgem_5000credits' - 'fullgem_5000credits'", _host.LogLines);
        // The credits are there one frame after the press; the return to the game is checked two
        // frames later.
        _host.Frames(2);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);
    }

    [Fact]
    public void The_same_pack_bought_twice_adds_its_credits_twice()
    {
        _host.Store.Enqueue(PurchaseAnswer.Approve, PurchaseAnswer.Approve);
        Press("1");
        // Enough frames for the answer and the return to the game, which is why the shop is loaded
        // again before the second purchase.
        _host.Frames(3);
        _host.LoadScene(ShopScreen.SceneName);

        Press("1");
        _host.Frames(1);

        // 1000 + 1000 + 1000: a repeated product id is a new purchase, not a duplicate to be
        // dropped.
        Assert.Equal(3000, _host.Session.Save.Credit);
        Assert.Equal(2, _host.Store.Processed.Count);
    }

    /// <summary>
    /// A declined payment and a cancellation by the player, each run as a case of its own.
    /// </summary>
    public static TheoryData<PurchaseAnswer> Refusals => [PurchaseAnswer.Fail(PurchaseFailureReason.PaymentDeclined), PurchaseAnswer.Cancel];

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_failed_or_cancelled_purchase_shows_the_failure_notice_until_it_is_closed(PurchaseAnswer answer)
    {
        _host.Store.Enqueue(answer);

        Press("3");
        _host.Frames(1);

        Assert.True(AlertShown);
        Assert.Equal(ShopScreen.FailedText, AlertText);
        // Both cases end in IsFailed. A cancellation that arrives as a failed purchase does not
        // set IsCanceled and shows the same notice.
        Assert.Equal((false, true, false), (_host.Session.Shop.IsLoading, _host.Session.Shop.IsFailed, _host.Session.Shop.IsCanceled));
        Assert.Equal(1000, _host.Session.Save.Credit);
        // The log is where the two cases can be told apart, as it carries the reason.
        Assert.Contains(_host.LogLines, l => l.StartsWith("OnPurchaseFailed: FAIL. Product: 'fullgem_3000credits', PurchaseFailureReason: " + answer.Reason, StringComparison.Ordinal));

        Press("Escape");
        Assert.False(AlertShown);
        Assert.False(ShopScreen.IsBusy(_host.Session.Shop));
        Assert.Equal(ShopScreen.SceneName, _host.ActiveScene);
    }

    [Fact]
    public void Without_internet_the_notice_asks_for_a_connection_and_no_request_is_made()
    {
        _host.Device.InternetReachable = false;

        Press("5");
        _host.Frames(1);

        Assert.Equal((true, ShopScreen.NoInternetText), (AlertShown, AlertText));
        // The shop is not busy even while this notice is open, since no request was ever started.
        Assert.False(ShopScreen.IsBusy(_host.Session.Shop));
        Assert.DoesNotContain(_host.Store.Calls, c => c.StartsWith("InitiatePurchase", StringComparison.Ordinal));
        Press("Enter");
        Assert.False(AlertShown);
    }

    [Fact]
    public void A_request_with_no_answer_times_out_after_59_seconds_and_the_shop_is_usable_at_once()
    {
        var start = _host.Now;
        Press("2");

        // The limit itself still counts as waiting: at exactly 59 seconds the request goes on, and
        // at 59.1 it is given up.
        _host.Now = start + TimeSpan.FromSeconds(59);
        _host.Frames(5);
        Assert.False(AlertShown);
        Assert.True(_host.Session.Shop.IsLoading);

        _host.Now = start + TimeSpan.FromSeconds(59.1);
        _host.Frames(1);
        Assert.Equal((true, ShopScreen.NoResponseText), (AlertShown, AlertText));
        // Unlike after a failed purchase, the flags are already clear while the notice is still
        // open.
        Assert.False(ShopScreen.IsBusy(_host.Session.Shop));
        Assert.False(_host.Device.ActivityIndicator);

        Press("Enter");
        // Service coins serve as the proof that the shop takes input again: 1000 + 300.
        Press("S");
        Assert.Equal(1300, _host.Session.Save.Credit);
    }

    [Fact]
    public void While_the_failure_notice_shows_a_pack_press_does_nothing_until_it_is_closed()
    {
        _host.Store.Enqueue(PurchaseAnswer.Fail(PurchaseFailureReason.Unknown), PurchaseAnswer.Approve);
        Press("1");
        _host.Frames(1);
        Assert.True(AlertShown);

        // The key must go unanswered here, so KeyPress is called directly and its result checked.
        Assert.False(_host.Context.KeyPress("2"));
        // Calling the handlers directly goes round the key handling, so this shows that they
        // refuse by themselves while the notice is open.
        Shop.OnClickPack2Button();
        Shop.OnClickServiceButton();
        _host.Frames(1);
        Assert.Equal(1000, _host.Session.Save.Credit);
        // The one request is that of the first press; the ignored ones never reached the store.
        Assert.Single(_host.Store.Calls, c => c.StartsWith("InitiatePurchase", StringComparison.Ordinal));
        Assert.Equal(ShopScreen.FailedText, AlertText);

        Press("Enter");
        Press("2");
        _host.Frames(1);
        // The queued approval was still waiting, so pack 2 now brings 1000 + 2000.
        Assert.Equal(3000, _host.Session.Save.Credit);
    }

    [Fact]
    public void A_shown_notice_keeps_its_text_and_a_cancellation_reported_by_the_store_says_so()
    {
        // Called directly because a cancelled answer from the scripted store takes the failure
        // path and would show the other text.
        ShopScreen.PurchaseCanceled(_host.Context);
        _host.Frames(1);
        Assert.Equal(ShopScreen.CanceledText, AlertText);

        ShopScreen.PurchaseFailed(_host.Context);
        _host.Frames(1);
        // The first notice stays until it is closed; a later outcome does not replace the text the
        // player is reading.
        Assert.Equal(ShopScreen.CanceledText, AlertText);
    }

    [Fact]
    public void Leaving_abandons_a_running_request_on_the_shops_side_and_a_late_answer_still_credits_and_saves()
    {
        Press("4");
        // Leaving clears the loading flag and the device's indicator at once, before the scene has
        // changed.
        Press("Escape");
        Assert.False(_host.Session.Shop.IsLoading);
        Assert.False(_host.Device.ActivityIndicator);
        _host.Frames(2);
        Assert.Equal(MenuScreen.GameSceneName, _host.ActiveScene);

        // The queue is empty for this request, so it gets no answer. The next one is approved,
        // which is why the credit rises by 5000 once.
        _host.Session.Purchases.StoreController!.InitiatePurchase(_host.Session.Purchases.StoreController.FindProduct(CreditPacks.Pack4Id)!);
        _host.Store.Enqueue(PurchaseAnswer.Approve);
        _host.Session.Purchases.StoreController.InitiatePurchase(_host.Session.Purchases.StoreController.FindProduct(CreditPacks.Pack4Id)!);
        _host.Frames(1);

        Assert.Equal(6000, _host.Session.Save.Credit);
        Assert.Equal(6000, SavedCredit());
        _host.LoadScene(ShopScreen.SceneName);
        // The purchase ended while the shop was closed. If that flag survived into the new visit,
        // the shop would send the player straight back to the game, so three frames are run to
        // show that it stays.
        Assert.False(_host.Session.Shop.IsEnded);
        _host.Frames(3);
        Assert.Equal(ShopScreen.SceneName, _host.ActiveScene);
    }

    [Fact]
    public void On_this_platform_restoring_purchases_only_logs_that_it_is_not_supported()
    {
        // Loading the shop is enough to start the restore; no key is involved.
        _host.LoadScene(ShopScreen.SceneName);

        Assert.Contains("RestorePurchases FAIL. Not supported on this platform. Current = Linux", _host.LogLines);
        Assert.DoesNotContain("RestoreTransactions", _host.Store.Calls);
    }

    [Fact]
    public void On_a_mac_the_apple_restore_runs_and_reports_its_result()
    {
        // Platform and extension have to be set before the shop is loaded again, because the
        // restore runs during that load.
        _host.Device.PlatformName = "macOS";
        _host.Store.HasAppleExtension = true;
        (Engine.Current.Session.Purchases.StoreController, Engine.Current.Session.Purchases.StoreExtensions) = (null, null);
        _host.LoadScene(ShopScreen.SceneName);
        _host.Frames(1);

        Assert.Contains("RestorePurchases started ...", _host.LogLines);
        Assert.Contains("RestorePurchases continuing: True. If no further messages, no purchases available to restore.", _host.LogLines);
    }

    [Fact]
    public void A_store_that_never_initialises_leaves_every_request_to_the_time_out()
    {
        // With no answer to the initialisation there is no controller, so both the restore and the
        // purchase stop at their log lines.
        _host.Store.AnswersInitialization = false;
        (Engine.Current.Session.Purchases.StoreController, Engine.Current.Session.Purchases.StoreExtensions) = (null, null);
        _host.LoadScene(ShopScreen.SceneName);
        Assert.Contains("RestorePurchases FAIL. Not initialized.", _host.LogLines);
        var start = _host.Now;

        Press("1");
        Assert.Contains("BuyProductID FAIL. Not initialized.", _host.LogLines);
        _host.Now = start + TimeSpan.FromSeconds(60);
        // The failed request raises no notice of its own; it stays open like an unanswered one
        // until the clock passes 59 seconds.
        _host.Frames(1);

        Assert.Equal(ShopScreen.NoResponseText, AlertText);
    }

    [Fact]
    public void A_pack_the_store_does_not_sell_is_not_bought_and_the_request_times_out()
    {
        // Set before the new connection is made, so that the shop learns of the unavailable pack
        // when it initialises.
        _host.Store.UnavailableProductIds.Add(CreditPacks.Pack5Id);
        (Engine.Current.Session.Purchases.StoreController, Engine.Current.Session.Purchases.StoreExtensions) = (null, null);
        _host.LoadScene(ShopScreen.SceneName);
        var start = _host.Now;

        Press("5");
        _host.Now = start + TimeSpan.FromSeconds(60);
        _host.Frames(1);

        Assert.Contains("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase", _host.LogLines);
        Assert.Equal(ShopScreen.NoResponseText, AlertText);
    }

    [Fact]
    public void Entering_the_shop_clears_the_flags_an_earlier_answer_left()
    {
        // Sets all four flags at once, a mix no single answer leaves, so that each has to be
        // cleared on entry.
        _host.Session.Shop.IsFailed = _host.Session.Shop.IsCanceled = _host.Session.Shop.IsEnded = _host.Session.Shop.IsLoading = true;

        _host.LoadScene(ShopScreen.SceneName);
        // A leftover IsEnded or IsFailed would act in these frames, by leaving for the game or
        // opening a notice.
        _host.Frames(2);

        Assert.False(ShopScreen.IsBusy(_host.Session.Shop) || _host.Session.Shop.IsEnded);
        Assert.False(AlertShown);
        Assert.Equal(ShopScreen.SceneName, _host.ActiveScene);
    }
}
