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
    public const int KindCountSlot = 8;
    public const int AfterHitSlot = 9;
    public const int AfterFeintSlot = 10;
    public const int LastSlot = 19;

    // Reel states.
    public const int MotionIdle = 0;
    public const int MotionSpeedUp = 1;
    public const int MotionSpeedUp1 = 2;
    public const int MotionSpeedUp2 = 3;
    public const int MotionTurning = 4;
    public const int MotionSlowDown = 5;
    public const int MotionReverse1 = 6;
    public const int MotionReverse2 = 7;
    public const int MotionStopping = 8;
    public const int MotionSettling = 9;
    public const int MotionRespinSpeedUp = 11;
    public const int MotionRespinSpeedUp1 = 12;
    public const int MotionRespinTurning = 13;
    public const int MotionRespinSlowDown = 14;
    public const int MotionRespinFeint = 15;
    public const int MotionRespinFeint1 = 16;
    public const int MotionSlowDown2 = 17;
    public const int MotionSlowDown3 = 18;
    public const int MotionDropOut = 19;
    public const int MotionRiseOut = 20;

    // Speeds in motion units per reel tick.
    public const int TurnSpeed1 = 23;
    public const int TurnSpeed2 = 33;
    public const int TurnSpeed3 = 33;
    public const int TurnSpeed4 = 113;

    /// <summary>No stop commanded: never a strip position.</summary>
    private const int NoAim = 1000;

    /// <summary>What the first three cells of each line shared at the last evaluation; cleared when a spin starts.</summary>
    private readonly int[] _lineCombinations = new int[LineCount];

    /// <summary>The symbols read at the last evaluation.</summary>
    private ReelWindow _window;

    // Scene objects the controller drives, wired by the scene builder.
    public SceneObject? Panelreel;
    public UIImage? Panelreel0;
    public UIImage? Panelreel1;
    public UIImage? Panelreel2;
    public UIImage? Panelreel3;
    public UIImage? Panelreel4;
    public SceneObject? Bigwin;
    public SceneObject? Lines;
    public SceneObject? Paneldouble;

    // Held by the scene but not driven from here.
    public SceneObject? Reel0;
    public SceneObject? Reel1;
    public SceneObject? Reel2;
    public SceneObject? Reel3;
    public SceneObject? Reel4;
    public SceneObject? Star0;
    public SceneObject? Star1;
    public SceneObject? Star2;
    public UIText? T0;
    public UIText? T1;
    public UIText? T2;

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
