namespace JewelReels.Reels;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class ReelManager3D
{
    private static SessionState Kept => Platform.Engine.Current.Session.Reels;

    public sealed class SessionState
    {
        public int[,] ReelStates = new int[ReelCount, LastSlot + 1];
        public int[,] CellSymbols = new int[ReelCount, 3];
    }
}
