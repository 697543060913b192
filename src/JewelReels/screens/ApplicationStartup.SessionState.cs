namespace JewelReels.Screens;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class ApplicationStartup
{
    private SessionState Kept => Session.Startup;

    public sealed class SessionState
    {
        public bool Done;
        /// <summary>True once the start-up has run to its end: the save is loaded, or a fresh one written.</summary>
        public bool HasRun;
    }
}
