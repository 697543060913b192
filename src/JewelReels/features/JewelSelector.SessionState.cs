namespace JewelReels.Features;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class JewelSelector
{
    private SessionState Kept => Session.JewelSelector;

    public sealed class SessionState
    {
        /// <summary>The lit lamp; it stays where the last run stopped.</summary>
        public int Position;
        /// <summary>0 running (or idle), 1 settled.</summary>
        public int State;
    }
}
