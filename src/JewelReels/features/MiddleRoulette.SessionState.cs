namespace JewelReels.Features;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class MiddleRoulette
{
    private SessionState Kept => Session.MiddleRoulette;

    public sealed class SessionState
    {
        /// <summary>The wheel's angle in degrees.</summary>
        public float Angle;
    }
}
