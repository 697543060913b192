namespace JewelReels;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public static partial class ReelConsts
{
    private static SessionState Kept => Platform.Engine.Current.Session.Strips;

    public sealed class SessionState
    {
        public int[,] reel = FiveOf(StripX);
        public int[,] reel1 = FiveOf(StripC);
        public int[,] reel2 = FiveOf(StripJ);
        public int[,] reel0 = FiveOf(StripX);
        public int[,] lineyaku3 = PayTable(200, 30, 20, 10, 5, 2);
        public int[,] lineyaku4 = PayTable(200, 30, 20, 10, 5, 2);
        public int[,] lineyaku5 = PayTable(600, 90, 60, 30, 15, 6);
    }
}
