namespace JewelReels;

/// <summary>The save data store; this part holds the player's credit balance.</summary>
public static partial class SaveData
{
    /// <summary>The player's credits.</summary>
    public static int credit = 1000;

    internal static void ResetStatics() => credit = 1000;
}
