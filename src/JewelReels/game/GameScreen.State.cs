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

    // Kept only so that a saved game keeps its full set of keys; nothing in play reads them.

    // Per scene load: the loop accumulators, lamp phase, pending coins and bet-button mode.
    public float Time60s;
    public float Time1s;
    public float Time100ms;
    public float Time300ms;
    public float Time16ms;
    public float Time32ms;
    public float Time10ms;
    public float Time2ms;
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
    public Lamp? AutoLamp, TurboLamp, ShopLamp, StartLamp, BetLamp, DataLamp, GameInfoLamp, PaysLamp, FreeCreditsLamp, DoubleLamp, CollectLamp, ChallengeLamp, SettingsLamp;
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
