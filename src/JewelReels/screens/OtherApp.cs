namespace JewelReels;

/// <summary>One tile of the other-apps screen: its name, its picture, and the link it opens (one of <see cref="GameLinks.All"/>).</summary>
public sealed record OtherApp(string Name, string Picture, string Link);
