using static JewelReels.ReelConsts;

namespace JewelReels.Tests.Reels;

/// <summary>One-letter symbol codes, so that windows in the tests read like the reels.</summary>
internal static class Symbols
{
    public const int B = Z_BONUS, R = Z_RED, G = Z_GREEN, U = Z_BLUE, W = Z_WHITE, C = Z_CHERRY, _ = Z_B;
}
