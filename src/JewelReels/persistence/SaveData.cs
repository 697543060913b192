namespace JewelReels.Persistence;

/// <summary>The save data store: the header, the player's credit balance and the scene chosen at the title.</summary>
public static partial class SaveData
{
    public static string LastSaveDate { get => Kept.LastSaveDate; set => Kept.LastSaveDate = value; }

    /// <summary>The player's credits.</summary>
    public static int Credit { get => Kept.Credit; set => Kept.Credit = value; }

    /// <summary>The scene chosen at the title; null when a loaded save had none.</summary>
    public static string? SavedScene { get => Kept.SavedScene; set => Kept.SavedScene = value; }

    /// <summary>True from a failed save until a save succeeds again; the game shows a notice meanwhile.</summary>
    public static bool SaveFailing { get => Kept.SaveFailing; set => Kept.SaveFailing = value; }

    /// <summary>What the title screen tells the player once about a save that could not be read; null when all is well.</summary>
    public static string? PendingLoadNotice { get => Kept.PendingLoadNotice; set => Kept.PendingLoadNotice = value; }

}
