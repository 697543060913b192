using System.Collections;
using System.Globalization;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// The shop: free service coins every four hours, and the five credit packs bought through the
/// purchase adapter, with a loading indicator while a purchase runs and a notice when one cannot
/// start, fails or gets no answer. The purchase flags are kept in the game session, as the adapter's answers may
/// arrive at any time and reach the shop through them.
/// </summary>
public sealed partial class ShopScreen : MenuScreen
{
    public const string SceneName = "ShopScreen";

    public const int ServiceCoins = 300;
    public static readonly TimeSpan ServiceInterval = TimeSpan.FromHours(4);
    public static readonly TimeSpan PurchaseTimeout = TimeSpan.FromSeconds(59);
    private const float TickSeconds = 0.016f;

    public const string NoInternetText = "Cannot Purchase.\nPlease connect to the Internet.";
    public const string FailedText = "Purchase Failed.\nBilling process has been aborted.";
    public const string CanceledText = "Purchase canceled.";
    public const string NoResponseText = "Cannot Purchase.\nThere was no response.Billing process has been aborted.";
    public const string CreditFullText = "Your credit is full.\nThe pack was not bought; nothing was charged.";
    public const string CreditFullServiceText = "Your credit is full.\nThe service coins stay due.";

    public SceneObject? PurchaserObject;
    public UIText? ServiceText;
    public SceneObject? Alert;
    public UIText? AlertText;
    public int BlinkTicks;
    public float Time16ms;

    private UIText? _credit;

    private static DateTime InitialServiceTime => new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>While busy the service and pack buttons do nothing.</summary>
    public static bool IsBusy(SessionState shop) => shop.IsLoading || shop.IsFailed || shop.IsCanceled || shop.IsCreditFull;

    private DateTime Now => Context.Device.Now;

    /// <summary>Whether the free service coins can be taken now.</summary>
    public static bool ServiceCoinsDue(EngineContext context) => context.Device.Now > context.Session.Shop.NextServiceTime;

    private static void ClearFlags(EngineContext context) => context.Session.Shop.IsLoading = context.Session.Shop.IsEnded = context.Session.Shop.IsCanceled = context.Session.Shop.IsFailed = context.Session.Shop.IsCreditFull = false;

    private bool AlertShown => Alert is { ActiveSelf: true };

    protected internal override void Start()
    {
        EnterWithTitleMusic();
        ClearFlags(Context);
        PurchaserObject?.GetComponent<Purchaser>()?.RestorePurchases();
        ShowCredit();
    }

    protected internal override void Update()
    {
        Time16ms += Context.Clock.DeltaTime;
        while (Time16ms > TickSeconds)
        {
            Time16ms -= TickSeconds;
            ShowServiceMessage();
            CheckPurchase();
        }

        ShowCredit();
    }

    private void ShowCredit()
    {
        if (_credit is not null)
        {
            _credit.Text = Session.Save.Credit.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The service message: the time left until the next coins, or a blinking "SERVICE" once they are due.</summary>
    private void ShowServiceMessage()
    {
        BlinkTicks++;
        if (ServiceText is null)
        {
            return;
        }

        var now = Now;
        var due = ServiceCoinsDue(Context);
        ServiceText.Text = !due
            ? "Time until next\nService coins\n" + CountdownText(Kept.NextServiceTime - now)
            : BlinkTicks / 24 % 2 == 0 ? "\nSERVICE" : "";
        ShowServiceState(due);
    }

    /// <summary>Hours, minutes and seconds of the time left, two digits each; only the hours component, so a day or more shows as its remainder.</summary>
    public static string CountdownText(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);

    public void OnClickServiceButton()
    {
        if (IsBusy(Kept) || Leaving)
        {
            return;
        }

        var now = Now;
        if (now <= Kept.NextServiceTime)
        {
            return;
        }

        if (RefusedAsFull(ServiceCoins, CreditFullServiceText))
        {
            return;
        }

        Session.Sound.Instance?.SE_MENU_OK?.Play();
        Session.Save.AddCredit(ServiceCoins);
        GameScreen.TellCreditsAdded(Session.Game, ServiceCoins);
        Kept.NextServiceTime = now + ServiceInterval;
        Session.Save.Save();
    }

    /// <summary>
    /// Credits the credit cannot hold in full are refused before anything is taken or asked of the
    /// store: the cancel sound and the notice that the credit is full.
    /// </summary>
    private bool RefusedAsFull(int credits, string notice)
    {
        if (Session.Save.CanHold(credits))
        {
            return false;
        }

        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Shop: the credit {0} cannot hold {1} more; refused.", Session.Save.Credit, credits));
        Session.Sound.Instance?.SE_MENU_CANCEL?.Play();
        ShowAlert(notice);
        return true;
    }

    public void OnClickPack1Button() => Buy(CreditPacks.Pack1Id);

    public void OnClickPack2Button() => Buy(CreditPacks.Pack2Id);

    public void OnClickPack3Button() => Buy(CreditPacks.Pack3Id);

    public void OnClickPack4Button() => Buy(CreditPacks.Pack4Id);

    public void OnClickPack5Button() => Buy(CreditPacks.Pack5Id);

    public void Buy(string id)
    {
        if (IsBusy(Kept) || Leaving || RefusedAsFull(CreditPacks.CreditsOf(id), CreditFullText))
        {
            return;
        }

        if (!Context.Device.InternetReachable)
        {
            ShowAlert(NoInternetText);
            return;
        }

        Kept.IsLoading = true;
        PurchaserObject?.GetComponent<Purchaser>()?.BuyProduct(id);
        Kept.PurchaseStartTime = Now;
        Session.Sound.Instance?.SE_MENU_OK?.Play();
        StartCoroutine(LoadIndicator());
    }

    /// <summary>The notice's button: clears every flag and closes the notice.</summary>
    public void CloseAlert()
    {
        ClearFlags(Context);
        Alert?.SetActive(false);
    }

    public void ClearLoading()
    {
        Kept.IsLoading = false;
        Kept.IsEnded = false;
        StopIndicator(Context);
    }

    public void OnClickRetButton()
    {
        if (Kept.IsLoading)
        {
            ClearLoading();
        }

        JumpTo(GameSceneName);
    }

    public static void PurchaseSucceeded(EngineContext context)
    {
        StopIndicator(context);
        context.Session.Shop.IsLoading = false;
        context.Session.Shop.IsEnded = true;
    }

    public static void PurchaseCanceled(EngineContext context)
    {
        StopIndicator(context);
        context.Session.Shop.IsCanceled = true;
        context.Session.Shop.IsLoading = false;
    }

    /// <summary>The store approved a pack the credit cannot hold: it was not credited, and stays with the store.</summary>
    public static void PurchaseRefusedAsFull(EngineContext context)
    {
        StopIndicator(context);
        context.Session.Shop.IsCreditFull = true;
        context.Session.Shop.IsLoading = false;
    }

    public static void PurchaseFailed(EngineContext context)
    {
        StopIndicator(context);
        context.Session.Shop.IsFailed = true;
        context.Session.Shop.IsLoading = false;
    }

    private IEnumerator LoadIndicator()
    {
        Context.Device.ActivityIndicator = true;
        yield break;
    }

    private static void StopIndicator(EngineContext context) => context.Device.ActivityIndicator = false;

    private void CheckPurchase()
    {
        if (Kept.IsEnded)
        {
            OnClickRetButton();
        }

        if (Kept.IsCreditFull)
        {
            ShowAlert(CreditFullText);
        }
        else if (Kept.IsFailed)
        {
            ShowAlert(FailedText);
        }
        else if (Kept.IsCanceled)
        {
            ShowAlert(CanceledText);
        }
        else if (Kept.IsLoading && Now > Kept.PurchaseStartTime + PurchaseTimeout)
        {
            Kept.IsLoading = false;
            Kept.IsEnded = false;
            StopIndicator(Context);
            ShowAlert(NoResponseText);
        }
    }

    /// <summary>Shows the notice with this text; a notice already shown keeps its own text.</summary>
    private void ShowAlert(string text)
    {
        if (AlertShown)
        {
            return;
        }

        if (AlertText is not null)
        {
            AlertText.Text = text;
        }

        Alert?.SetActive(true);
    }
}
