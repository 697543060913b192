namespace JewelReels.Sound;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class GameSounds
{
    private SessionState Kept => Session.Sound;

    public sealed class SessionState
    {
        /// <summary>The one table, set once every sound is loaded.</summary>
        public GameSounds? Instance;
    }
}
