using JewelReels.Platform;

namespace JewelReels.Reels;

/// <summary>
/// The reel controller: motion, stopping, evaluation and panels of the five reels. The per-reel
/// records and the panel symbols are kept in the game session, so a reload of the game scene
/// finds the reels where they stood.
/// </summary>
public partial class ReelManager3D : Component
{
    public const int LineCount = 25;
    public const int ReelCount = 5;
    /// <summary>Strip length.</summary>
    public const int StripLength = 22;
    /// <summary>Motion units per symbol.</summary>
    public const int StepsPerSymbol = 240;
    /// <summary>Motion units per revolution.</summary>
    public const int StepsPerTurn = StripLength * StepsPerSymbol;

    // Slots of a reel record.
    public const int MotionSlot = 0;
    public const int SpeedSlot = 1;
    public const int PhaseTicksSlot = 2;
    public const int StepSlot = 3;
    public const int PositionSlot = 4;
    public const int AimSlot = 5;
    public const int StopPositionSlot = 6;
    public const int KindSlot = 7;
    public const int _FR_REEL_KIND_CT = 8;
    public const int _FR_AFTER_HIT = 9;
    public const int _FR_AFTER_GASE = 10;
    public const int LastSlot = 19;

    // Reel states.
    public const int RS_OFF = 0;
    public const int RS_SP_UP = 1;
    public const int RS_SP_UP1 = 2;
    public const int RS_SP_UP2 = 3;
    public const int RS_ROUND = 4;
    public const int RS_SP_DOWN = 5;
    public const int RS_SP_GYAKU1 = 6;
    public const int RS_SP_GYAKU2 = 7;
    public const int RS_STOP = 8;
    public const int RS_STOP2 = 9;
    public const int RS_RE_SP_UP = 11;
    public const int RS_RE_SP_UP1 = 12;
    public const int RS_RE_ROUND = 13;
    public const int RS_RE_SP_DOWN = 14;
    public const int RS_RE_GASE = 15;
    public const int RS_RE_GASE1 = 16;
    public const int RS_SP_DOWN2 = 17;
    public const int RS_SP_DOWN3 = 18;
    public const int RS_REMOVE_DOWN = 19;
    public const int RS_REMOVE_UP = 20;

    // Speeds in motion units per reel tick.
    public const int _N_RS_SP_1 = 23;
    public const int _N_RS_SP_2 = 33;
    public const int _N_RS_SP_3 = 33;
    public const int _N_RS_SP_4 = 113;

    /// <summary>No stop commanded: never a strip position.</summary>
    private const int NoAim = 1000;

    /// <summary>What the first three cells of each line shared at the last evaluation; cleared when a spin starts.</summary>
    private readonly int[] _lineCombinations = new int[LineCount];

    /// <summary>The symbols read at the last evaluation.</summary>
    private ReelWindow _window;

    // Scene objects the controller drives, wired by the scene builder.
    public SceneObject? panelreel;
    public UIImage? panelreel0;
    public UIImage? panelreel1;
    public UIImage? panelreel2;
    public UIImage? panelreel3;
    public UIImage? panelreel4;
    public SceneObject? bigwin;
    public SceneObject? lines;
    public SceneObject? paneldouble;

    // Held by the scene but not driven from here.
    public SceneObject? reel0;
    public SceneObject? reel1;
    public SceneObject? reel2;
    public SceneObject? reel3;
    public SceneObject? reel4;
    public SceneObject? star0;
    public SceneObject? star1;
    public SceneObject? star2;
    public UIText? t0;
    public UIText? t1;
    public UIText? t2;

    /// <summary>The 25 paylines; line 0 is the middle row.</summary>
    internal static int[,] NewPaylineTable() => new int[LineCount, ReelCount]
    {
        { 2, 2, 2, 2, 2 }, { 1, 1, 1, 1, 1 }, { 3, 3, 3, 3, 3 }, { 1, 2, 3, 2, 1 }, { 3, 2, 1, 2, 3 },
        { 2, 1, 1, 1, 2 }, { 2, 3, 3, 3, 2 }, { 1, 1, 2, 3, 3 }, { 3, 3, 2, 1, 1 }, { 2, 3, 2, 1, 2 },
        { 2, 1, 2, 3, 2 }, { 1, 2, 2, 2, 1 }, { 3, 2, 2, 2, 3 }, { 1, 2, 1, 2, 1 }, { 3, 2, 3, 2, 3 },
        { 2, 2, 1, 2, 2 }, { 2, 2, 3, 2, 2 }, { 1, 1, 3, 1, 1 }, { 3, 3, 1, 3, 3 }, { 1, 3, 3, 3, 1 },
        { 3, 1, 1, 1, 3 }, { 2, 3, 1, 3, 2 }, { 2, 1, 3, 1, 2 }, { 1, 3, 1, 3, 1 }, { 3, 1, 3, 1, 3 },
    };

    /// <summary>Puts the tapes of the stored reel kind back on the drums after a scene reload.</summary>
    protected internal override void Awake() => SetReelKind(Kept.ReelStates[0, KindSlot]);

    /// <summary>Shows again every panel symbol kept from before the scene was loaded.</summary>
    protected internal override void Start()
    {
        ClearCells();
        for (var r = 0; r < ReelCount; r++)
        {
            for (var u = 0; u < 3; u++)
            {
                SetCell(r, u, Kept.CellSymbols[r, u], 5);
            }
        }
    }
}
