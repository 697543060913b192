namespace JewelReels.Persistence;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public static partial class SaveData
{
    private static SessionState Kept => Platform.Engine.Current.Session.Save;

    public sealed class SessionState
    {
        public string LastSaveDate = "(non)";
        public int Credit = 1000;
        public string? SavedScene = "";
        public bool SaveFailing;
        public string? PendingLoadNotice;
    }
}
