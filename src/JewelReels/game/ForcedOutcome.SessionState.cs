namespace JewelReels.Game;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class ForcedOutcome
{
    private SessionState Kept => Session.Forced;

    public sealed class SessionState
    {
        public ForcedMode Mode;
        internal Pending Awaiting;
    }
}
