namespace JewelReels.Screens;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class ShopScreen
{
    private static SessionState Kept => Platform.Engine.Current.Session.Shop;

    public sealed class SessionState
    {
        public DateTime NextServiceTime = InitialServiceTime;
        public bool IsLoading;
        public bool IsEnded;
        public bool IsCanceled;
        public bool IsFailed;
        public bool IsCreditFull;
        public DateTime PurchaseStartTime;
    }
}
