namespace JewelReels.Game;

/// <summary>
/// Everything one game keeps between scenes: the play state and statistics, the save, the reel
/// strips and records, the features' state, the shop's timers, the purchases, the forced outcome.
/// One per engine context, so a new host starts from the defaults and two games never share a field.
/// </summary>
public sealed class GameSession
{
    public GameSession(EngineContext context)
    {
        Context = context;
        Save = new SaveData(this);
        History = new GameHistory(this);
    }

    /// <summary>The context this game runs on: its store, clock and random streams.</summary>
    public EngineContext Context { get; }

    public GameScreen.SessionState Game { get; } = new();
    public ShopScreen.SessionState Shop { get; } = new();
    public ReelConsts.SessionState Strips { get; } = new();
    public SaveData Save { get; }
    public BingoCard.SessionState Bingo { get; } = new();
    public Purchaser.SessionState Purchases { get; } = new();
    public ApplicationStartup.SessionState Startup { get; } = new();
    public ReelManager3D.SessionState Reels { get; } = new();
    public ForcedOutcome.SessionState Forced { get; } = new();
    public JewelSelector.SessionState JewelSelector { get; } = new();
    public GameSounds.SessionState Sound { get; } = new();
    public FadeFilter.SessionState Fade { get; } = new();
    public RightRoulette.SessionState RightRoulette { get; } = new();
    public MiddleRoulette.SessionState MiddleRoulette { get; } = new();
    public LeftRoulette.SessionState LeftRoulette { get; } = new();
    public NextPayCounter.SessionState NextPay { get; } = new();
    public GamePace Pace { get; } = new();

    /// <summary>What this run of the game has played, for the session page and the reality check; never saved.</summary>
    public SessionFigures Figures { get; } = new();

    /// <summary>The run of auto play under way, and the limits it stops at.</summary>
    public AutoPlayRun AutoRun { get; } = new();

    public RealityCheck.SessionState RealityCheck { get; } = new();
    public SettingsScreen.SessionState SettingsScreen { get; } = new();

    /// <summary>The last finished games, and the recorder that takes each game down as it is played.</summary>
    public GameHistory History { get; }
}
