namespace JewelReels.Reels;

/// <summary>What the centre cell adds to a window's evaluation: an X2 pays one bet, a spin only lights.</summary>
public enum CentreSymbol
{
    None,
    Spin,
    X2,
}
