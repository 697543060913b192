namespace JewelReels.Presentation;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class FadeFilter
{
    private SessionState Kept => Session.Fade;

    public sealed class SessionState
    {
        /// <summary>The filter of the current scene.</summary>
        public FadeFilter? Instance;
    }
}
