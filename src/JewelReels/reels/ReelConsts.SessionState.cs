namespace JewelReels.Reels;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public static partial class ReelConsts
{
    private static SessionState Kept => Platform.Engine.Current.Session.Strips;

    public sealed class SessionState
    {
        public int[,] NormalStrips = FiveOf(StripX);
        public int[,] CherryStrips = FiveOf(StripC);
        public int[,] GemStrips = FiveOf(StripJ);
        public int[,] SpareStrips = FiveOf(StripX);
        public int[,] ThreeOfAKindPays = PayTable(200, 30, 20, 10, 5, 2);
        public int[,] FourOfAKindPays = PayTable(200, 30, 20, 10, 5, 2);
        public int[,] FiveOfAKindPays = PayTable(600, 90, 60, 30, 15, 6);
    }
}
