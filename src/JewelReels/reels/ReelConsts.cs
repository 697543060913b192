namespace JewelReels;

/// <summary>
/// The reel engine's vocabulary: symbol codes, the win bits they carry, the three strip sets and
/// the pay tables. A symbol code is a set of win bits, so a line's symbols combine with AND and a
/// pay row matches when its bit survives; a blank (0) kills every combination it is part of.
/// </summary>
public static partial class ReelConsts
{
    // Win bits.
    public const int YAKU_BONUS = 32768;
    public const int YAKU_RED = 16384;
    public const int YAKU_GREEN = 8192;
    public const int YAKU_BLUE = 4096;
    public const int YAKU_WHITE = 2048;
    public const int YAKU_CHERRY = 512;
    public const int YAKU_F7 = 256;
    public const int YAKU_SPIN = 128;
    public const int YAKU_B7 = 32;
    public const int YAKU_ANY7 = 16;
    public const int YAKU_3BAR = 8;
    public const int YAKU_2BAR = 4;
    public const int YAKU_1BAR = 2;
    public const int YAKU_ANYBAR = 1;
    public const int YAKU_BLANC = 0;
    public const int YAKU_ANYJ = 0;
    public const int YAKU_X2 = 79;
    /// <summary>The categories the line pay tables pay: bonus and the four gems.</summary>
    public const int YAKU_LINE = 63488;
    /// <summary>The four gems.</summary>
    public const int YAKU_JEWEL = 30720;

    // Symbol codes.
    public const int Z_BONUS = 32768;
    public const int Z_RED = 16384;
    public const int Z_GREEN = 8192;
    public const int Z_BLUE = 4096;
    public const int Z_WHITE = 2048;
    public const int Z_CHERRY = 512;
    public const int Z_F7 = 272;
    public const int Z_B7 = 49;
    public const int Z_3BAR = 9;
    public const int Z_2BAR = 5;
    public const int Z_1BAR = 3;
    public const int Z_X2 = 79;
    public const int Z_SPIN = 128;
    public const int Z_B = 0;

    /// <summary>Codes the strips use (six symbols and the blank); also the pay tables' row count.</summary>
    public const int CT_PIC = 7;

    private const int B = Z_BONUS, R = Z_RED, G = Z_GREEN, U = Z_BLUE, W = Z_WHITE, C = Z_CHERRY, _ = Z_B;

    private static readonly int[] StripX = [B, R, G, U, W, C, R, G, U, _, W, C, R, G, U, W, C, _, R, G, U, W];
    private static readonly int[] StripC = [C, _, C, _, C, C, C, _, C, C, C, _, C, _, C, _, C, C, C, _, C, C];
    private static readonly int[] StripJ = [R, G, U, W, _, R, G, U, W, R, G, U, W, _, R, G, U, W, _, G, U, W];

    /// <summary>Reel kind 0 (and every kind other than 1 and 2): 5 reels × 22 entries.</summary>
    public static int[,] reel { get => Kept.reel; set => Kept.reel = value; }
    /// <summary>Reel kind 1, the bonus game's cherry strip.</summary>
    public static int[,] reel1 { get => Kept.reel1; set => Kept.reel1 = value; }
    /// <summary>Reel kind 2, the gem strip of the scatter, free and super wild games.</summary>
    public static int[,] reel2 { get => Kept.reel2; set => Kept.reel2 = value; }
    /// <summary>A copy of <see cref="reel"/> that nothing reads.</summary>
    public static int[,] reel0 { get => Kept.reel0; set => Kept.reel0 = value; }

    /// <summary>Three of a kind from the left: win bit, pay per 25 credits bet; a 0 bit ends the table.</summary>
    public static int[,] lineyaku3 { get => Kept.lineyaku3; set => Kept.lineyaku3 = value; }
    /// <summary>Four of a kind; paid on top of the three-of-a-kind row.</summary>
    public static int[,] lineyaku4 { get => Kept.lineyaku4; set => Kept.lineyaku4 = value; }
    /// <summary>Five of a kind; paid on top of the four- and three-of-a-kind rows.</summary>
    public static int[,] lineyaku5 { get => Kept.lineyaku5; set => Kept.lineyaku5 = value; }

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

    private static int[,] PayTable(int bonus, int red, int green, int blue, int white, int cherry) => new int[CT_PIC, 2]
    {
        { YAKU_BONUS, bonus },
        { YAKU_RED, red },
        { YAKU_GREEN, green },
        { YAKU_BLUE, blue },
        { YAKU_WHITE, white },
        { YAKU_CHERRY, cherry },
        { 0, 0 },
    };
}
