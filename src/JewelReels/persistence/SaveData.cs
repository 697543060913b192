namespace JewelReels;

/// <summary>The save data store: the header, the player's credit balance and the scene chosen at the title.</summary>
public static partial class SaveData
{
    public static string SaveDate = "(non)";

    /// <summary>The player's credits.</summary>
    public static int credit = 1000;

    /// <summary>The scene chosen at the title; null when a loaded save had none.</summary>
    public static string? gamescene = "";

    /// <summary>True from a failed save until a save succeeds again; the game shows a notice meanwhile.</summary>
    public static bool saveFailing;

    /// <summary>What the title screen tells the player once about a save that could not be read; null when all is well.</summary>
    public static string? loadNotice;

    internal static void ResetStatics()
    {
        SaveDate = "(non)";
        credit = 1000;
        gamescene = "";
        saveFailing = false;
        loadNotice = null;
    }
}
