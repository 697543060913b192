using JewelReels.Platform;

namespace JewelReels.Screens;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class Purchaser
{
    private SessionState Kept => Session.Purchases;

    public sealed class SessionState
    {
        public IStoreController? StoreController;
        public IStoreExtensions? StoreExtensions;
    }
}
