namespace JewelReels.Features;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class BingoCard
{
    private SessionState Kept => Session.Bingo;

    public sealed class SessionState
    {
        /// <summary>The card's numbers by [row, column]; all 0 means no card yet.</summary>
        public int[,] Numbers = new int[Size, Size];
        public int[,] Marks = new int[Size, Size];
        /// <summary>1 for the cells of the line shown glowing; only a new card clears it.</summary>
        public int[,] LineCells = new int[Size, Size];
        public int[] History = new int[HistorySlots];
        public int CalledCount;
    }
}
