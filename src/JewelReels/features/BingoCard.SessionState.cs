namespace JewelReels.Features;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class BingoCard
{
    private static SessionState Kept => Platform.Engine.Current.Session.Bingo;

    public sealed class SessionState
    {
        public int[,] Numbers = new int[Size, Size];
        public int[,] Marks = new int[Size, Size];
        public int[,] LineCells = new int[Size, Size];
        public int[] History = new int[HistorySlots];
        public int CalledCount;
    }
}
