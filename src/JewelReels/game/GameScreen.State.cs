using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// The game scene's controller. The play state lives in static fields so that it outlives the
/// many reloads of the game scene; every load builds a fresh controller that finds it as the last
/// one left it. The controller's behaviour is in the other parts of this class.
/// </summary>
public partial class GameScreen : Component
{
    public const int _BET_MIN = 25;
    public const int _BET_MAX = 250;

    /// <summary>Current state of the control state machine (0 = game over).</summary>
    public static int state;
    public static int bet = _BET_MIN;
    /// <summary>Credits won and not yet moved into the balance.</summary>
    public static int win;
    /// <summary>Target of the running count-up; in a double-up game the win that entered it.</summary>
    public static int originalWin;
    /// <summary>Part of <see cref="win"/> already moved into the balance by a running payout.</summary>
    public static int paid;
    public static int doubleTry;
    /// <summary>Games left in the current play mode.</summary>
    public static int ctFreeGame;
    /// <summary>The jewel of the current scatter or wild game, as a symbol code.</summary>
    public static int flBonusKind;
    /// <summary>1 when the current normal spin is assisted towards a bonus line.</summary>
    public static int feel;
    /// <summary>The progressive counter on the game screen.</summary>
    public static int jpct = 1000;
    public static int nextCtFreegame;
    /// <summary>Countdown in game ticks; not saved.</summary>
    public static float waittm;
    /// <summary>Auto play is on; not saved.</summary>
    public static bool autoFl;

    public static int[] datasNormal = new int[5];
    public static int[] datasFreeGame = new int[5];
    public static int[] datasScatterGame = new int[5];
    public static int[] datasBonusGame = new int[5];
    public static int[] datasWildGame = new int[5];
    public static int[] datasDouble = new int[9];
    public static int[,] datasLineYaku = new int[3, 36];
    public static int[,] datasExtraYaku = new int[3, 36];
    public static int[,] datasAllYaku = new int[12, 10];
    public static int[] mydatas7bingoPos = new int[9];

    // Kept only so that a saved game keeps its full set of keys; nothing in play reads them.
    public static int ctFreeGameOdds = 1;
    public static int freeWin;
    public static int datasCenterJK;
    public static int mydatas7bingo;
    public static int selectGirl;
    public static int ctMissionGame;
    public static int ctMissionRround;
    public static int numberMission;
    public static int rightNextMissionClear;
    public static int rightNextGame777;
    public static int ctBar;
    public static int ctChanceGame;
    public static int ctNekocan;
    public static int nextnekotime;
    public static int level;
    public static int exist;
    public static int costume;
    public static int ctSymbol;
    public static int[] numberMissionClr = new int[4];
    public static int[] missions = new int[4];
    public static int[] level_credit = new int[3];
    public static int[] feel_ct = new int[3];
    public static int[] coin_ct = new int[3];

    // Per scene load: the loop accumulators, lamp phase, pending coins and bet-button mode.
    public float time60s;
    public float time1s;
    public float time100ms;
    public float time300ms;
    public float time16ms;
    public float time32ms;
    public float time10ms;
    public float time2ms;
    public int lampMusk;
    public int coinnum;
    public bool betInit;
    public string jumpSceneName = "";

    // The objects the controller drives, wired by the scene's builder.
    public ReelManager3D? reelmanager;
    public DoubleSelectObj? paneldouble;
    public sitapanel? sitapanel;
    public UIImage? cover0, cover1, cover2;
    public SceneObject? coin;
    public info? info;
    public info2? info2;
    public dispwin? dispwin;
    public SceneObject? bigwin;
    public rouletm? roulette;
    public bingo? bingo;
    public bingoctnum? bingoct;
    public g3579? g3579;
    public nextpayct? nextpayct;
    public lamp? imageauto, imageshop, imagestart, imagebet, imagedatas, imageotherapp, imagefree, imagedouble, imagecollect, imagechallenge;
    public lamp? imagesuper0, imagesuper1, imagesuper2, imagesuper3, imagesuper4, imagesuper5, imagesuper6, imagesuper7, imagesuper8, imagesuper9;
    public lamp? imagejewelstep0, imagejewelstep1, imagejewelstep2;
    public UIText? textcredit, textbet, textwin, textprogressive, textfreegame, textoriginalwin, textdoubletry;

    // Parts of the layout the controller shows and hides: the reel buttons' lamps, the wild
    // game's jewel windows under the covers, and the fields that matter only in a mode or the duel.
    private lamp?[] _reelLamps = new lamp?[ReelManager3D.CT_REEL];
    private UIImage?[] _wildJewels = new UIImage?[3];
    private SceneObject? _linesField;
    private SceneObject? _modeFields;
    private SceneObject? _duelFields;
    private SceneObject? _creditWarning;

    /// <summary>The player closed the credit warning; it stays closed until START is pressed again in vain.</summary>
    private bool _creditWarningClosed;

    internal static void ResetStatics()
    {
        ResetCreditMessage();
        state = 0;
        bet = _BET_MIN;
        win = 0;
        originalWin = 0;
        paid = 0;
        doubleTry = 0;
        ctFreeGame = 0;
        flBonusKind = 0;
        feel = 0;
        jpct = 1000;
        nextCtFreegame = 0;
        waittm = 0;
        autoFl = false;
        savesMade = 0;

        datasNormal = new int[5];
        datasFreeGame = new int[5];
        datasScatterGame = new int[5];
        datasBonusGame = new int[5];
        datasWildGame = new int[5];
        datasDouble = new int[9];
        datasLineYaku = new int[3, 36];
        datasExtraYaku = new int[3, 36];
        datasAllYaku = new int[12, 10];
        mydatas7bingoPos = new int[9];

        ctFreeGameOdds = 1;
        freeWin = 0;
        datasCenterJK = 0;
        mydatas7bingo = 0;
        selectGirl = 0;
        ctMissionGame = 0;
        ctMissionRround = 0;
        numberMission = 0;
        rightNextMissionClear = 0;
        rightNextGame777 = 0;
        ctBar = 0;
        ctChanceGame = 0;
        ctNekocan = 0;
        nextnekotime = 0;
        level = 0;
        exist = 0;
        costume = 0;
        ctSymbol = 0;
        numberMissionClr = new int[4];
        missions = new int[4];
        level_credit = new int[3];
        feel_ct = new int[3];
        coin_ct = new int[3];
    }
}
