namespace JewelReels;

/// <summary>The save data store: the header, the player's credit balance and the scene chosen at the title.</summary>
public static partial class SaveData
{
    public static string LastSaveDate { get => Kept.LastSaveDate; set => Kept.LastSaveDate = value; }

    /// <summary>The player's credits.</summary>
    public static int credit { get => Kept.credit; set => Kept.credit = value; }

    /// <summary>The scene chosen at the title; null when a loaded save had none.</summary>
    public static string? SavedScene { get => Kept.SavedScene; set => Kept.SavedScene = value; }

    /// <summary>True from a failed save until a save succeeds again; the game shows a notice meanwhile.</summary>
    public static bool saveFailing { get => Kept.saveFailing; set => Kept.saveFailing = value; }

    /// <summary>What the title screen tells the player once about a save that could not be read; null when all is well.</summary>
    public static string? loadNotice { get => Kept.loadNotice; set => Kept.loadNotice = value; }

}
