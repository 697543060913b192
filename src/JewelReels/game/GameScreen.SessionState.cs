namespace JewelReels.Game;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class GameScreen
{
    private SessionState Play => Session.Game;

    public sealed class SessionState
    {
        /// <summary>Current state of the control state machine (0 = game over).</summary>
        public GameState State;
        public int Bet = BetMin;
        /// <summary>Credits won and not yet moved into the balance.</summary>
        public int Win;
        /// <summary>Target of the running count-up; in a double-up game the win that entered it.</summary>
        public int TargetWin;
        /// <summary>Part of <see cref="Win"/> already moved into the balance by a running payout.</summary>
        public int Paid;
        public int DoubleUpTries;
        /// <summary>Games left in the current play mode.</summary>
        public int GamesLeft;
        /// <summary>The jewel of the current scatter or wild game, as a symbol code.</summary>
        public int BonusJewel;
        /// <summary>1 when the current normal spin is assisted towards a bonus line.</summary>
        public int AssistedSpin;
        /// <summary>The progressive counter on the game screen.</summary>
        public int Progressive = 1000;
        public int NextFreeGames;
        /// <summary>Countdown in game ticks; not saved.</summary>
        public float WaitTicks;
        /// <summary>Auto play is on; not saved.</summary>
        public bool AutoPlay;
        public NormalGameStatistics NormalStats = new();
        public ModeStatistics FreeStats = new();
        public ModeStatistics ScatterStats = new();
        public ModeStatistics BonusStats = new();
        public ModeStatistics WildStats = new();
        public DoubleUpStatistics DoubleUpStats = new();
        public int[,] LineWinCounts = new int[3, 36];
        public int[,] ExtraLineWinCounts = new int[3, 36];
        public int[,] WinCounts = new int[12, 10];
        public int[] SevenBingoPositions = new int[9];
        public int CtFreeGameOdds = 1;
        public int FreeWin;
        public int DatasCenterJK;
        public int SevenBingo;
        public int SelectGirl;
        public int CtMissionGame;
        public int CtMissionRround;
        public int NumberMission;
        public int RightNextMissionClear;
        public int RightNextGame777;
        public int CtBar;
        public int CtChanceGame;
        public int CtNekocan;
        public int Nextnekotime;
        public int Level;
        public int Exist;
        public int Costume;
        public int CtSymbol;
        public int[] NumberMissionClr = new int[4];
        public int[] Missions = new int[4];
        public int[] LevelCredit = new int[3];
        public int[] FeelCt = new int[3];
        public int[] CoinCt = new int[3];
        /// <summary>The message on show, or null; and its time left on screen.</summary>
        public string? CreditMessage;
        public float CreditMessageSecondsLeft;
        /// <summary>Credits added away from the game screen (the shop), told when it next shows.</summary>
        public long CreditsAddedToTell;
        /// <summary>Saves made by the game control since the process started.</summary>
        public int SavesMade;
        /// <summary>How the mode in play began, for the banner at its end; not saved, so a game restored mid-mode does without it.</summary>
        public ModeOpening? Opening;
    }

    /// <summary>The win a mode opened with; for a free run that went on to a scatter game, where that began.</summary>
    public sealed class ModeOpening
    {
        public GameState First;
        public int Win;
        public bool ScatterBegun;
        public int FreeGames;
        public int WinAtScatter;
    }
}
