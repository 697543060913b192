using static JewelReels.Reels.ReelConsts;

namespace JewelReels.Tests.Reels;

/// <summary>One-letter symbol codes, so that windows in the tests read like the reels.</summary>
internal static class Symbols
{
    public const int B = BonusSymbol, R = RedSymbol, G = GreenSymbol, U = BlueSymbol, W = WhiteSymbol, C = CherrySymbol, _ = Blank;
}
