namespace JewelReels.Game;

// What this class keeps for the whole game lives in the game session, one per engine context,
// so a new host starts from these defaults and two games never share a field.
public partial class GameScreen
{
    private static SessionState Kept => Platform.Engine.Current.Session.Game;

    public sealed class SessionState
    {
        public GameState State;
        public int Bet = BetMin;
        public int Win;
        public int TargetWin;
        public int Paid;
        public int DoubleUpTries;
        public int GamesLeft;
        public int BonusJewel;
        public int AssistedSpin;
        public int Progressive = 1000;
        public int nextCtFreegame;
        public float WaitTicks;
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
        public string? creditMessage;
        public float creditMessageLeft;
        public long creditsAddedToTell;
        public int savesMade;
    }
}
