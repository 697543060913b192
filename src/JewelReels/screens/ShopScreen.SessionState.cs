namespace JewelReels.Screens;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class ShopScreen
{
    private SessionState Kept => Session.Shop;

    public sealed class SessionState
    {
        /// <summary>The time from which the next free service coins may be taken.</summary>
        public DateTime NextServiceTime = InitialServiceTime;
        /// <summary>A purchase request is under way.</summary>
        public bool IsLoading;
        /// <summary>A purchase has completed; the shop returns to the game.</summary>
        public bool IsEnded;
        /// <summary>A purchase was cancelled; the notice says so until it is closed.</summary>
        public bool IsCanceled;
        /// <summary>A purchase failed; the notice says so until it is closed.</summary>
        public bool IsFailed;
        /// <summary>A purchase arrived that the credit could not hold; it was left with the store, and the notice says the credit is full.</summary>
        public bool IsCreditFull;
        /// <summary>When the current purchase request was issued.</summary>
        public DateTime PurchaseStartTime;
    }
}
