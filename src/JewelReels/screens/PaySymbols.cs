using JewelReels.Reels;

namespace JewelReels.Screens;

/// <summary>The symbols of the pay tables as the screens show them: by symbol code, a picture and a name.</summary>
public static class PaySymbols
{
    /// <summary>The symbols in the order of the pay tables' rows, as the statistics count their line wins.</summary>
    public static readonly int[] PayRowOrder =
    [
        ReelConsts.BonusSymbol, ReelConsts.RedSymbol, ReelConsts.GreenSymbol, ReelConsts.BlueSymbol, ReelConsts.WhiteSymbol, ReelConsts.CherrySymbol,
    ];

    public static string NameOf(int symbol) => symbol switch
    {
        ReelConsts.BonusSymbol => "BONUS",
        ReelConsts.RedSymbol => "RED GEM",
        ReelConsts.GreenSymbol => "GREEN GEM",
        ReelConsts.BlueSymbol => "BLUE GEM",
        ReelConsts.WhiteSymbol => "WHITE GEM",
        ReelConsts.CherrySymbol => "CHERRY",
        ReelConsts.Blank => "BLANK",
        _ => "?",
    };

    /// <summary>The symbol's picture; null for the blank, which has none.</summary>
    public static string? SpriteOf(int symbol) => SmallSymbol.SpritePath(symbol);

    /// <summary>The picture of any symbol a window can show, the ones no pay table pays too; null for the blank.</summary>
    public static string? PictureOf(int symbol) => symbol switch
    {
        ReelConsts.F7Symbol => "Sprites/reel/f7",
        ReelConsts.B7Symbol => "Sprites/reel/b7",
        ReelConsts.SingleBarSymbol => "Sprites/reel/bar1",
        ReelConsts.DoubleBarSymbol => "Sprites/reel/bar2",
        ReelConsts.TripleBarSymbol => "Sprites/reel/bar3",
        ReelConsts.X2Symbol => "Sprites/reel/x2",
        ReelConsts.SpinSymbol => "Sprites/reel/spin",
        _ => SmallSymbol.SpritePath(symbol),
    };
}
