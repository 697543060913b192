namespace JewelReels.Reels;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class ReelManager3D
{
    private SessionState Kept => Session.Reels;

    public sealed class SessionState
    {
        /// <summary>Per-reel motion records: 5 reels × 20 slots.</summary>
        public int[,] ReelStates = new int[ReelCount, LastSlot + 1];
        /// <summary>Panel symbols: a nonzero entry overrides the strip symbol of that window cell.</summary>
        public int[,] CellSymbols = new int[ReelCount, 3];

        /// <summary>
        /// The lines the last evaluation paid, one bit per line, and what each of them paid in
        /// all (its five, four and three of a kind together): what the line-win panel lists. Kept
        /// across the scene's reloads so that the panel outlives a visit to another screen; never saved.
        /// </summary>
        public int PaidLines;
        public int[] LinePays = new int[LineCount];
    }
}
