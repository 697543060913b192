namespace JewelReels.Features;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class NextPayCounter
{
    private SessionState Kept => Session.NextPay;

    public sealed class SessionState
    {
        /// <summary>The next pay; a value out of range (none yet, or old data) is replaced on the next frame.</summary>
        public int Value;
    }
}
