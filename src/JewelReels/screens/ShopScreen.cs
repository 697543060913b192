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

    /// <summary>The time from which the next free service coins may be taken.</summary>
    public static DateTime NextServiceTime { get => Kept.NextServiceTime; set => Kept.NextServiceTime = value; }

    /// <summary>A purchase request is under way.</summary>
    public static bool IsLoading { get => Kept.IsLoading; set => Kept.IsLoading = value; }

    /// <summary>A purchase has completed; the shop returns to the game.</summary>
    public static bool IsEnded { get => Kept.IsEnded; set => Kept.IsEnded = value; }

    /// <summary>A purchase was cancelled; the notice says so until it is closed.</summary>
    public static bool IsCanceled { get => Kept.IsCanceled; set => Kept.IsCanceled = value; }

    /// <summary>A purchase failed; the notice says so until it is closed.</summary>
    public static bool IsFailed { get => Kept.IsFailed; set => Kept.IsFailed = value; }

    /// <summary>A purchase arrived that the credit could not hold; it was left with the store, and the notice says the credit is full.</summary>
    public static bool IsCreditFull { get => Kept.IsCreditFull; set => Kept.IsCreditFull = value; }

    /// <summary>When the current purchase request was issued.</summary>
    public static DateTime PurchaseStartTime { get => Kept.PurchaseStartTime; set => Kept.PurchaseStartTime = value; }

    public SceneObject? PurchaserObject;
    public UIText? ServiceText;
    public SceneObject? Alert;
    public UIText? AlertText;
    public int BlinkTicks;
    public float time16ms;

    private UIText? _credit;

    private static DateTime InitialServiceTime => new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    /// <summary>While busy the service and pack buttons do nothing.</summary>
    public static bool IsBusy => IsLoading || IsFailed || IsCanceled || IsCreditFull;

    private static DateTime Now => Engine.Device.Now;

    /// <summary>Whether the free service coins can be taken now.</summary>
    public static bool ServiceCoinsDue => Now > NextServiceTime;

    private static void ClearFlags() => IsLoading = IsEnded = IsCanceled = IsFailed = IsCreditFull = false;

    private bool AlertShown => Alert is { ActiveSelf: true };

    protected internal override void Start()
    {
        EnterWithTitleMusic();
        ClearFlags();
        PurchaserObject?.GetComponent<Purchaser>()?.RestorePurchases();
        ShowCredit();
    }

    protected internal override void Update()
    {
        time16ms += Engine.Clock.DeltaTime;
        while (time16ms > TickSeconds)
        {
            time16ms -= TickSeconds;
            ShowServiceMessage();
            CheckPurchase();
        }

        ShowCredit();
    }

    private void ShowCredit()
    {
        if (_credit is not null)
        {
            _credit.Text = SaveData.Credit.ToString(CultureInfo.InvariantCulture);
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
        var due = ServiceCoinsDue;
        ServiceText.Text = !due
            ? "Time until next\nService coins\n" + CountdownText(NextServiceTime - now)
            : BlinkTicks / 24 % 2 == 0 ? "\nSERVICE" : "";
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
        if (now <= NextServiceTime)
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
        NextServiceTime = now + ServiceInterval;
        SaveData.Save();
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

        Log.Debug(string.Format(CultureInfo.InvariantCulture, "Shop: the credit {0} cannot hold {1} more; refused.", SaveData.Credit, credits));
        GameSounds.Instance?.SE_MENU_CANCEL?.Play();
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
        if (IsBusy || Leaving || RefusedAsFull(CreditPacks.CreditsOf(id), CreditFullText))
        {
            return;
        }

        if (!Engine.Device.InternetReachable)
        {
            ShowAlert(NoInternetText);
            return;
        }

        IsLoading = true;
        PurchaserObject?.GetComponent<Purchaser>()?.BuyProduct(id);
        PurchaseStartTime = Now;
        GameSounds.Instance?.SE_MENU_OK?.Play();
        StartCoroutine(LoadIndicator());
    }

    /// <summary>The notice's button: clears every flag and closes the notice.</summary>
    public void CloseAlert()
    {
        ClearFlags();
        Alert?.SetActive(false);
    }

    public void ClearLoading()
    {
        IsLoading = false;
        IsEnded = false;
        StopIndicator();
    }

    public void OnClickRetButton()
    {
        if (IsLoading)
        {
            ClearLoading();
        }

        JumpTo(GameSceneName);
    }

    public static void PurchaseSucceeded()
    {
        StopIndicator();
        IsLoading = false;
        IsEnded = true;
    }

    public static void PurchaseCanceled()
    {
        StopIndicator();
        IsCanceled = true;
        IsLoading = false;
    }

    /// <summary>The store approved a pack the credit cannot hold: it was not credited, and stays with the store.</summary>
    public static void PurchaseRefusedAsFull()
    {
        StopIndicator();
        IsCreditFull = true;
        IsLoading = false;
    }

    public static void PurchaseFailed()
    {
        StopIndicator();
        IsFailed = true;
        IsLoading = false;
    }

    private IEnumerator LoadIndicator()
    {
        Engine.Device.ActivityIndicator = true;
        yield break;
    }

    private static void StopIndicator() => Engine.Device.ActivityIndicator = false;

    private void CheckPurchase()
    {
        if (IsEnded)
        {
            OnClickRetButton();
        }

        if (IsCreditFull)
        {
            ShowAlert(CreditFullText);
        }
        else if (IsFailed)
        {
            ShowAlert(FailedText);
        }
        else if (IsCanceled)
        {
            ShowAlert(CanceledText);
        }
        else if (IsLoading && Now > PurchaseStartTime + PurchaseTimeout)
        {
            IsLoading = false;
            IsEnded = false;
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

        if (AlertText is not null)
        {
            AlertText.Text = text;
        }

        Alert?.SetActive(true);
    }
}
