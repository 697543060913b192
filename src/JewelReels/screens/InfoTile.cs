namespace JewelReels.Screens;

/// <summary>One tile of the game-info screen: its name, its picture, and the link it opens (one of <see cref="GameLinks.All"/>).</summary>
public sealed record InfoTile(string Name, string Picture, string Link);
