namespace JewelReels.Persistence;

/// <summary>The save data store: the header, the player's credit balance and the scene chosen at the title.</summary>
public sealed partial class SaveData
{
    public string LastSaveDate { get; set; } = "(non)";

    /// <summary>The player's credits.</summary>
    public int Credit { get; set; } = 1000;

    /// <summary>The scene chosen at the title; null when a loaded save had none.</summary>
    public string? SavedScene { get; set; } = "";

    /// <summary>True from a failed save until a save succeeds again; the game shows a notice meanwhile.</summary>
    public bool SaveFailing { get; set; }

    /// <summary>What the title screen tells the player once about a save that could not be read; null when all is well.</summary>
    public string? PendingLoadNotice { get; set; }
}
