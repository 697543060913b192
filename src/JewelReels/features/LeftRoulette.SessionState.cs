namespace JewelReels.Features;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class LeftRoulette
{
    private SessionState Kept => Session.LeftRoulette;

    public sealed class SessionState
    {
        public float Angle = InitialAngle;
    }
}
