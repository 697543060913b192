namespace JewelReels.Persistence;

// The save data belongs to one game session: a new host starts from these defaults and two
// games never share a field.
public sealed partial class SaveData
{
    internal SaveData(GameSession session) => Session = session;

    private GameSession Session { get; }

    private EngineContext Context => Session.Context;
}
