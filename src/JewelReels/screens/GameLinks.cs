namespace JewelReels;

/// <summary>
/// Every web address the game may open. Nothing from outside adds to this list: the device
/// services refuse any other link.
/// </summary>
public static class GameLinks
{
    public const string PrivacyPolicy = "https://jewelreels.example.com/privacy";

    public static readonly IReadOnlyList<string> All = [PrivacyPolicy];
}
