namespace JewelReels;

/// <summary>
/// Everything one game keeps between scenes: the play state and statistics, the save, the reel
/// strips and records, the features' state, the shop's timers, the purchases, the forced outcome.
/// One per engine context, so a new host starts from the defaults and two games never share a field.
/// </summary>
public sealed class GameSession
{
    public GameScreen.SessionState Game { get; } = new();
    public ShopScreen.SessionState Shop { get; } = new();
    public ReelConsts.SessionState Strips { get; } = new();
    public SaveData.SessionState Save { get; } = new();
    public bingo.SessionState Bingo { get; } = new();
    public Purchaser.SessionState Purchases { get; } = new();
    public ApplicationStartup.SessionState Startup { get; } = new();
    public ReelManager3D.SessionState Reels { get; } = new();
    public ForcedOutcome.SessionState Forced { get; } = new();
    public g3579.SessionState JewelSelector { get; } = new();
    public AppSound.SessionState Sound { get; } = new();
    public zQorFadeFilter.SessionState Fade { get; } = new();
    public rouletr.SessionState RightRoulette { get; } = new();
    public rouletm.SessionState MiddleRoulette { get; } = new();
    public rouletl.SessionState LeftRoulette { get; } = new();
    public nextpayct.SessionState NextPay { get; } = new();
}
