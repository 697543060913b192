namespace JewelReels;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class bingo
{
    private static SessionState Kept => Platform.Engine.Current.Session.Bingo;

    public sealed class SessionState
    {
        public int[,] bingocard = new int[Size, Size];
        public int[,] bingohitpos = new int[Size, Size];
        public int[,] bingolinepos = new int[Size, Size];
        public int[] history = new int[HistorySlots];
        public int now;
    }
}
