namespace JewelReels.Screens;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class ApplicationStartup
{
    private static SessionState Kept => Platform.Engine.Current.Session.Startup;

    public sealed class SessionState
    {
        public bool _done;
        public bool HasRun;
    }
}
