using JewelReels.Platform;

namespace JewelReels.Game;

/// <summary>
/// The game scene's controller. The play state is kept in the game session so that it outlives the
/// many reloads of the game scene; every load builds a fresh controller that finds it as the last
/// one left it. The controller's behaviour is in the other parts of this class.
/// </summary>
public partial class GameScreen : Component
{
    public const int BetMin = 25;
    public const int BetMax = 250;

    /// <summary>Current state of the control state machine (0 = game over).</summary>
    public static GameState State { get => Kept.State; set => Kept.State = value; }
    public static int Bet { get => Kept.Bet; set => Kept.Bet = value; }
    /// <summary>Credits won and not yet moved into the balance.</summary>
    public static int Win { get => Kept.Win; set => Kept.Win = value; }
    /// <summary>Target of the running count-up; in a double-up game the win that entered it.</summary>
    public static int TargetWin { get => Kept.TargetWin; set => Kept.TargetWin = value; }
    /// <summary>Part of <see cref="Win"/> already moved into the balance by a running payout.</summary>
    public static int Paid { get => Kept.Paid; set => Kept.Paid = value; }
    public static int DoubleUpTries { get => Kept.DoubleUpTries; set => Kept.DoubleUpTries = value; }
    /// <summary>Games left in the current play mode.</summary>
    public static int GamesLeft { get => Kept.GamesLeft; set => Kept.GamesLeft = value; }
    /// <summary>The jewel of the current scatter or wild game, as a symbol code.</summary>
    public static int BonusJewel { get => Kept.BonusJewel; set => Kept.BonusJewel = value; }
    /// <summary>1 when the current normal spin is assisted towards a bonus line.</summary>
    public static int AssistedSpin { get => Kept.AssistedSpin; set => Kept.AssistedSpin = value; }
    /// <summary>The progressive counter on the game screen.</summary>
    public static int Progressive { get => Kept.Progressive; set => Kept.Progressive = value; }
    public static int nextCtFreegame { get => Kept.nextCtFreegame; set => Kept.nextCtFreegame = value; }
    /// <summary>Countdown in game ticks; not saved.</summary>
    public static float WaitTicks { get => Kept.WaitTicks; set => Kept.WaitTicks = value; }
    /// <summary>Auto play is on; not saved.</summary>
    public static bool AutoPlay { get => Kept.AutoPlay; set => Kept.AutoPlay = value; }

    public static NormalGameStatistics NormalStats => Kept.NormalStats;
    public static ModeStatistics FreeStats => Kept.FreeStats;
    public static ModeStatistics ScatterStats => Kept.ScatterStats;
    public static ModeStatistics BonusStats => Kept.BonusStats;
    public static ModeStatistics WildStats => Kept.WildStats;
    public static DoubleUpStatistics DoubleUpStats => Kept.DoubleUpStats;
    public static int[,] datasLineYaku => Kept.datasLineYaku;
    public static int[,] datasExtraYaku => Kept.datasExtraYaku;
    public static int[,] datasAllYaku => Kept.datasAllYaku;
    public static int[] mydatas7bingoPos => Kept.mydatas7bingoPos;

    // Kept only so that a saved game keeps its full set of keys; nothing in play reads them.
    public static int ctFreeGameOdds { get => Kept.ctFreeGameOdds; set => Kept.ctFreeGameOdds = value; }
    public static int freeWin { get => Kept.freeWin; set => Kept.freeWin = value; }
    public static int datasCenterJK { get => Kept.datasCenterJK; set => Kept.datasCenterJK = value; }
    public static int mydatas7bingo { get => Kept.mydatas7bingo; set => Kept.mydatas7bingo = value; }
    public static int selectGirl { get => Kept.selectGirl; set => Kept.selectGirl = value; }
    public static int ctMissionGame { get => Kept.ctMissionGame; set => Kept.ctMissionGame = value; }
    public static int ctMissionRround { get => Kept.ctMissionRround; set => Kept.ctMissionRround = value; }
    public static int numberMission { get => Kept.numberMission; set => Kept.numberMission = value; }
    public static int rightNextMissionClear { get => Kept.rightNextMissionClear; set => Kept.rightNextMissionClear = value; }
    public static int rightNextGame777 { get => Kept.rightNextGame777; set => Kept.rightNextGame777 = value; }
    public static int ctBar { get => Kept.ctBar; set => Kept.ctBar = value; }
    public static int ctChanceGame { get => Kept.ctChanceGame; set => Kept.ctChanceGame = value; }
    public static int ctNekocan { get => Kept.ctNekocan; set => Kept.ctNekocan = value; }
    public static int nextnekotime { get => Kept.nextnekotime; set => Kept.nextnekotime = value; }
    public static int level { get => Kept.level; set => Kept.level = value; }
    public static int exist { get => Kept.exist; set => Kept.exist = value; }
    public static int costume { get => Kept.costume; set => Kept.costume = value; }
    public static int ctSymbol { get => Kept.ctSymbol; set => Kept.ctSymbol = value; }
    public static int[] numberMissionClr => Kept.numberMissionClr;
    public static int[] missions => Kept.missions;
    public static int[] level_credit => Kept.level_credit;
    public static int[] feel_ct => Kept.feel_ct;
    public static int[] coin_ct => Kept.coin_ct;

    // Per scene load: the loop accumulators, lamp phase, pending coins and bet-button mode.
    public float time60s;
    public float time1s;
    public float time100ms;
    public float time300ms;
    public float time16ms;
    public float time32ms;
    public float time10ms;
    public float time2ms;
    public int LampPhase;
    public int PendingCoins;
    /// <summary>The first BET press after a load with a raised bet returns it to the minimum.</summary>
    public bool BetResetPending;
    public string TargetScene = "";

    // The objects the controller drives, wired by the scene's builder.
    public ReelManager3D? Reels;
    public DoubleUpPanel? DoubleUpPanel;
    public LowerPanel? LowerPanel;
    public UIImage? ReelCover0, ReelCover1, ReelCover2;
    public SceneObject? CoinTemplate;
    public InstructionBanner? Instructions;
    public BlinkingNotice? Notice;
    public MessageBanner? Messages;
    public SceneObject? BigWin;
    public MiddleRoulette? Roulette;
    public BingoCard? Bingo;
    public BingoDrawCounter? BingoDraws;
    public JewelSelector? JewelSelector;
    public NextPayCounter? NextPay;
    public Lamp? AutoLamp, ShopLamp, StartLamp, BetLamp, DataLamp, GameInfoLamp, FreeCreditsLamp, DoubleLamp, CollectLamp, ChallengeLamp;
    public Lamp? SuperLamp0, SuperLamp1, SuperLamp2, SuperLamp3, SuperLamp4, SuperLamp5, SuperLamp6, SuperLamp7, SuperLamp8, SuperLamp9;
    public Lamp? JewelStepLamp0, JewelStepLamp1, JewelStepLamp2;
    public UIText? CreditText, BetText, WinText, ProgressiveText, GamesLeftText, OriginalWinText, DoubleTryText;

    // Parts of the layout the controller shows and hides: the reel buttons' lamps, the wild
    // game's jewel windows under the covers, and the fields that matter only in a mode or the duel.
    private Lamp?[] _reelLamps = new Lamp?[ReelManager3D.ReelCount];
    private UIImage?[] _wildJewels = new UIImage?[3];
    private SceneObject? _linesField;
    private SceneObject? _modeFields;
    private SceneObject? _duelFields;
    private SceneObject? _creditWarning;

    /// <summary>The player closed the credit warning; it stays closed until START is pressed again in vain.</summary>
    private bool _creditWarningClosed;

}
