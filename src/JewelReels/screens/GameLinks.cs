using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// Everything the game may open, fixed here and nowhere else: the device services refuse any
/// other link. An entry is an https address, a page shipped under assets/, or the data folder.
/// </summary>
public static class GameLinks
{
    public const string PrivacyPolicy = "Pages/privacy.html";
    public const string HowToPlay = "Pages/how-to-play.html";
    public const string Credits = "Pages/credits.html";
    public const string About = "Pages/about.html";

    /// <summary>
    /// The game-info screen's five tiles. This game has no sister apps to list, so they open its
    /// own pages; a publisher lists real apps by changing this table (to their https store pages:
    /// a desktop has no handler for an app-store "market" link).
    /// </summary>
    public static readonly InfoTile[] InfoTiles =
    [
        new("HOW TO PLAY", "Sprites/screens/otherapp1", HowToPlay),
        new("CREDITS", "Sprites/screens/otherapp2", Credits),
        new("PRIVACY", "Sprites/screens/otherapp3", PrivacyPolicy),
        new("ABOUT", "Sprites/screens/otherapp4", About),
        new("DATA FOLDER", "Sprites/screens/otherapp5", LinkAllowList.DataFolderLink),
    ];

    public static readonly IReadOnlyList<string> All = [.. InfoTiles.Select(a => a.Link).Append(PrivacyPolicy).Distinct()];
}
