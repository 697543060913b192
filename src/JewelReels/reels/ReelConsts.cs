namespace JewelReels.Reels;

/// <summary>
/// The reel engine's vocabulary: symbol codes, the win bits they carry, the three strip sets and
/// the pay tables. A symbol code is a set of win bits, so a line's symbols combine with AND and a
/// pay row matches when its bit survives; a blank (0) kills every combination it is part of.
/// </summary>
public static partial class ReelConsts
{
    // Win bits.
    public const int BonusBit = 32768;
    public const int RedBit = 16384;
    public const int GreenBit = 8192;
    public const int BlueBit = 4096;
    public const int WhiteBit = 2048;
    public const int CherryBit = 512;
    public const int F7Bit = 256;
    public const int SpinBit = 128;
    public const int B7Bit = 32;
    public const int Any7Bit = 16;
    public const int TripleBarBit = 8;
    public const int DoubleBarBit = 4;
    public const int SingleBarBit = 2;
    public const int AnyBarBit = 1;
    public const int BlankBits = 0;
    public const int AnyJewelBits = 0;
    public const int X2Bits = 79;
    /// <summary>The categories the line pay tables pay: bonus and the four gems.</summary>
    public const int LineBits = 63488;
    /// <summary>The four gems.</summary>
    public const int JewelBits = 30720;

    // Symbol codes.
    public const int BonusSymbol = 32768;
    public const int RedSymbol = 16384;
    public const int GreenSymbol = 8192;
    public const int BlueSymbol = 4096;
    public const int WhiteSymbol = 2048;
    public const int CherrySymbol = 512;
    public const int F7Symbol = 272;
    public const int B7Symbol = 49;
    public const int TripleBarSymbol = 9;
    public const int DoubleBarSymbol = 5;
    public const int SingleBarSymbol = 3;
    public const int X2Symbol = 79;
    public const int SpinSymbol = 128;
    public const int Blank = 0;

    /// <summary>Codes the strips use (six symbols and the blank); also the pay tables' row count.</summary>
    public const int PayRows = 7;

    private const int B = BonusSymbol, R = RedSymbol, G = GreenSymbol, U = BlueSymbol, W = WhiteSymbol, C = CherrySymbol, _ = Blank;

    private static readonly int[] _stripX = [B, R, G, U, W, C, R, G, U, _, W, C, R, G, U, W, C, _, R, G, U, W];
    private static readonly int[] _stripC = [C, _, C, _, C, C, C, _, C, C, C, _, C, _, C, _, C, C, C, _, C, C];
    private static readonly int[] _stripJ = [R, G, U, W, _, R, G, U, W, R, G, U, W, _, R, G, U, W, _, G, U, W];

    private static int[,] FiveOf(int[] strip)
    {
        var table = new int[5, strip.Length];
        for (var i = 0; i < 5; i++)
        {
            for (var k = 0; k < strip.Length; k++)
            {
                table[i, k] = strip[k];
            }
        }

        return table;
    }

    private static int[,] PayTable(int bonus, int red, int green, int blue, int white, int cherry) => new int[PayRows, 2]
    {
        { BonusBit, bonus },
        { RedBit, red },
        { GreenBit, green },
        { BlueBit, blue },
        { WhiteBit, white },
        { CherryBit, cherry },
        { 0, 0 },
    };
}
