namespace JewelReels.Reels;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public static partial class ReelConsts
{
        public sealed class SessionState
    {
        /// <summary>Reel kind 0 (and every kind other than 1 and 2): 5 reels × 22 entries.</summary>
        public int[,] NormalStrips = FiveOf(_stripX);
        /// <summary>Reel kind 1, the bonus game's cherry strip.</summary>
        public int[,] CherryStrips = FiveOf(_stripC);
        /// <summary>Reel kind 2, the gem strip of the scatter, free and super wild games.</summary>
        public int[,] GemStrips = FiveOf(_stripJ);
        /// <summary>A copy of <see cref="NormalStrips"/> that nothing reads.</summary>
        public int[,] SpareStrips = FiveOf(_stripX);
        /// <summary>Three of a kind from the left: win bit, pay per 25 credits bet; a 0 bit ends the table.</summary>
        public int[,] ThreeOfAKindPays = PayTable(200, 30, 20, 10, 5, 2);
        /// <summary>Four of a kind; paid on top of the three-of-a-kind row.</summary>
        public int[,] FourOfAKindPays = PayTable(200, 30, 20, 10, 5, 2);
        /// <summary>Five of a kind; paid on top of the four- and three-of-a-kind rows.</summary>
        public int[,] FiveOfAKindPays = PayTable(600, 90, 60, 30, 15, 6);
    }
}
