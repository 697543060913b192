using System.Collections;
using System.Globalization;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// The shop: free service coins every four hours, and the five credit packs bought through the
/// purchase adapter, with a loading indicator while a purchase runs and a notice when one cannot
/// start, fails or gets no answer. The purchase flags are kept in the game session, as the adapter's answers may
/// arrive at any time and reach the shop through them.
/// </summary>
public sealed partial class ShopScreen : JumpingScreen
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

    /// <summary>The time from which the next free service coins may be taken.</summary>
    public static DateTime nextservicetime { get => Kept.nextservicetime; set => Kept.nextservicetime = value; }

    /// <summary>A purchase request is under way.</summary>
    public static bool isloading { get => Kept.isloading; set => Kept.isloading = value; }

    /// <summary>A purchase has completed; the shop returns to the game.</summary>
    public static bool isEnded { get => Kept.isEnded; set => Kept.isEnded = value; }

    /// <summary>A purchase was cancelled; the notice says so until it is closed.</summary>
    public static bool isCanceled { get => Kept.isCanceled; set => Kept.isCanceled = value; }

    /// <summary>A purchase failed; the notice says so until it is closed.</summary>
    public static bool isFailed { get => Kept.isFailed; set => Kept.isFailed = value; }

    /// <summary>A purchase arrived that the credit could not hold; it was left with the store, and the notice says the credit is full.</summary>
    public static bool isCreditFull { get => Kept.isCreditFull; set => Kept.isCreditFull = value; }

    /// <summary>When the current purchase request was issued.</summary>
    public static DateTime purchasestarttime { get => Kept.purchasestarttime; set => Kept.purchasestarttime = value; }

    public SceneObject? purchaser;
    public UIText? msg;
    public SceneObject? alert;
    public UIText? alertmsg;
    public int pat;
    public float time16ms;

    private UIText? _credit;

    private static DateTime InitialServiceTime => new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>While busy the service and pack buttons do nothing.</summary>
    public static bool IsBusy => isloading || isFailed || isCanceled || isCreditFull;

    private static DateTime Now => Engine.Device.Now;

    /// <summary>Whether the free service coins can be taken now.</summary>
    public static bool ServiceCoinsDue => Now > nextservicetime;

    private static void ClearFlags() => isloading = isEnded = isCanceled = isFailed = isCreditFull = false;

    private bool AlertShown => alert is { ActiveSelf: true };

    protected internal override void Start()
    {
        EnterWithTitleMusic();
        ClearFlags();
        purchaser?.GetComponent<Purchaser>()?.RestorePurchases();
        ShowCredit();
    }

    protected internal override void Update()
    {
        time16ms += Engine.Clock.DeltaTime;
        while (time16ms > TickSeconds)
        {
            time16ms -= TickSeconds;
            screenctl();
            purchaseCheck();
        }

        ShowCredit();
    }

    private void ShowCredit()
    {
        if (_credit is not null)
        {
            _credit.Text = SaveData.credit.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The service message: the time left until the next coins, or a blinking "SERVICE" once they are due.</summary>
    private void screenctl()
    {
        pat++;
        if (msg is null)
        {
            return;
        }

        var now = Now;
        var due = ServiceCoinsDue;
        msg.Text = !due
            ? "Time until next\nService coins\n" + CountdownText(nextservicetime - now)
            : pat / 24 % 2 == 0 ? "\nSERVICE" : "";
        ShowServiceState(due);
    }

    /// <summary>Hours, minutes and seconds of the time left, two digits each; only the hours component, so a day or more shows as its remainder.</summary>
    public static string CountdownText(TimeSpan left) =>
        string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", left.Hours, left.Minutes, left.Seconds);

    public void OnClickServiceButton()
    {
        if (IsBusy || Leaving)
        {
            return;
        }

        var now = Now;
        if (now <= nextservicetime)
        {
            return;
        }

        if (RefusedAsFull(ServiceCoins, CreditFullServiceText))
        {
            return;
        }

        GameSounds.Instance?.SE_MENU_OK?.Play();
        SaveData.AddCredit(ServiceCoins);
        GameScreen.TellCreditsAdded(ServiceCoins);
        nextservicetime = now + ServiceInterval;
        SaveData.SaveGamePlay();
    }

    /// <summary>
    /// Credits the credit cannot hold in full are refused before anything is taken or asked of the
    /// store: the cancel sound and the notice that the credit is full.
    /// </summary>
    private bool RefusedAsFull(int credits, string notice)
    {
        if (SaveData.CanHold(credits))
        {
            return false;
        }

        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Shop: the credit {0} cannot hold {1} more; refused.", SaveData.credit, credits));
        GameSounds.Instance?.SE_MENU_CANCEL?.Play();
        ShowAlert(notice);
        return true;
    }

    public void OnClickSKU1Button() => purchaseButtonPushed(Consts.SKU_1);

    public void OnClickSKU2Button() => purchaseButtonPushed(Consts.SKU_2);

    public void OnClickSKU3Button() => purchaseButtonPushed(Consts.SKU_3);

    public void OnClickSKU4Button() => purchaseButtonPushed(Consts.SKU_4);

    public void OnClickSKU5Button() => purchaseButtonPushed(Consts.SKU_5);

    public void purchaseButtonPushed(string id)
    {
        if (IsBusy || Leaving || RefusedAsFull(Consts.CreditsOf(id), CreditFullText))
        {
            return;
        }

        if (!Engine.Device.InternetReachable)
        {
            ShowAlert(NoInternetText);
            return;
        }

        isloading = true;
        purchaser?.GetComponent<Purchaser>()?.BuyProductID(id);
        purchasestarttime = Now;
        GameSounds.Instance?.SE_MENU_OK?.Play();
        StartCoroutine(LoadIndicator());
    }

    /// <summary>The notice's button: clears every flag and closes the notice.</summary>
    public void alertoff()
    {
        ClearFlags();
        alert?.SetActive(false);
    }

    public void purchaseButtonCancelSet()
    {
        isloading = false;
        isEnded = false;
        StopIndicator();
    }

    public void OnClickRetButton()
    {
        if (isloading)
        {
            purchaseButtonCancelSet();
        }

        JumpTo(GameSceneName);
    }

    public static void purchaseOkEnd()
    {
        StopIndicator();
        isloading = false;
        isEnded = true;
    }

    public static void purchaseCanceledEnd()
    {
        StopIndicator();
        isCanceled = true;
        isloading = false;
    }

    /// <summary>The store approved a pack the credit cannot hold: it was not credited, and stays with the store.</summary>
    public static void purchaseCreditFullEnd()
    {
        StopIndicator();
        isCreditFull = true;
        isloading = false;
    }

    public static void purchaseFailededEnd()
    {
        StopIndicator();
        isFailed = true;
        isloading = false;
    }

    private IEnumerator LoadIndicator()
    {
        Engine.Device.ActivityIndicator = true;
        yield break;
    }

    private static void StopIndicator() => Engine.Device.ActivityIndicator = false;

    private void purchaseCheck()
    {
        if (isEnded)
        {
            OnClickRetButton();
        }

        if (isCreditFull)
        {
            ShowAlert(CreditFullText);
        }
        else if (isFailed)
        {
            ShowAlert(FailedText);
        }
        else if (isCanceled)
        {
            ShowAlert(CanceledText);
        }
        else if (isloading && Now > purchasestarttime + PurchaseTimeout)
        {
            isloading = false;
            isEnded = false;
            StopIndicator();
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

        if (alertmsg is not null)
        {
            alertmsg.Text = text;
        }

        alert?.SetActive(true);
    }
}
