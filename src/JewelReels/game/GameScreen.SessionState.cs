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
        public int nextCtFreegame;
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
        public int[,] datasLineYaku = new int[3, 36];
        public int[,] datasExtraYaku = new int[3, 36];
        public int[,] datasAllYaku = new int[12, 10];
        public int[] mydatas7bingoPos = new int[9];
        public int ctFreeGameOdds = 1;
        public int freeWin;
        public int datasCenterJK;
        public int mydatas7bingo;
        public int selectGirl;
        public int ctMissionGame;
        public int ctMissionRround;
        public int numberMission;
        public int rightNextMissionClear;
        public int rightNextGame777;
        public int ctBar;
        public int ctChanceGame;
        public int ctNekocan;
        public int nextnekotime;
        public int level;
        public int exist;
        public int costume;
        public int ctSymbol;
        public int[] numberMissionClr = new int[4];
        public int[] missions = new int[4];
        public int[] level_credit = new int[3];
        public int[] feel_ct = new int[3];
        public int[] coin_ct = new int[3];
        /// <summary>The message on show, or null; and its time left on screen.</summary>
        public string? creditMessage;
        public float creditMessageLeft;
        /// <summary>Credits added away from the game screen (the shop), told when it next shows.</summary>
        public long creditsAddedToTell;
        /// <summary>Saves made by the game control since the process started.</summary>
        public int savesMade;
    }
}
