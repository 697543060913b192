namespace JewelReels.Game;

// The game screen's part of the save: play values, the unused counters kept for the record's
// full set of keys, and all statistics, as whole numbers in one fixed order.
public partial class GameScreen
{
    /// <summary>
    /// Saved whole numbers under their keys: one value and where it lives, or every cell of one of
    /// the play state's arrays in order, reached once for all of them (a save writes hundreds).
    /// </summary>
    private sealed class RecordEntry
    {
        private readonly Func<SessionState, int>? _get;
        private readonly Action<SessionState, int>? _set;
        private readonly CellsOf? _cells;

        public RecordEntry(string key, Func<SessionState, int> get, Action<SessionState, int> set) => (Keys, _get, _set) = ([key], get, set);

        public RecordEntry(string[] keys, CellsOf cells) => (Keys, _cells) = (keys, cells);

        public string[] Keys { get; }

        public void SaveInto(DataPackString pack, SessionState play)
        {
            if (_cells is null)
            {
                pack.Add(Keys[0], _get!(play));
                return;
            }

            var cells = _cells(play);
            for (var i = 0; i < Keys.Length; i++)
            {
                pack.Add(Keys[i], cells[i]);
            }
        }

        public void LoadFrom(DataPackString pack, SessionState play)
        {
            if (_cells is null)
            {
                _set!(play, SaveData.Int(pack, Keys[0]));
                return;
            }

            var cells = _cells(play);
            for (var i = 0; i < Keys.Length; i++)
            {
                cells[i] = SaveData.Int(pack, Keys[i]);
            }
        }
    }

    /// <summary>The cells of one of the play state's arrays, row after row as they lie in memory.</summary>
    private delegate Span<int> CellsOf(SessionState play);

    // One table serves every game: each entry reads and writes the play state it is given.
    private static readonly Lazy<RecordEntry[]> _lazyRecord = new(BuildRecord);

    private static RecordEntry[] Record => _lazyRecord.Value;

    private static RecordEntry[] BuildRecord()
    {
        var r = new List<RecordEntry>
        {
            new("bet", g => g.Bet, (g, v) => g.Bet = v),
            new("state", g => (int)g.State, (g, v) => g.State = (GameState)v),
            new("originalWin", g => g.TargetWin, (g, v) => g.TargetWin = v),
            new("doubleTry", g => g.DoubleUpTries, (g, v) => g.DoubleUpTries = v),
            new("win", g => g.Win, (g, v) => g.Win = v),
            new("paid", g => g.Paid, (g, v) => g.Paid = v),
            new("ctFreeGame", g => g.GamesLeft, (g, v) => g.GamesLeft = v),
            new("ctFreeGameOdds", g => g.CtFreeGameOdds, (g, v) => g.CtFreeGameOdds = v),
            new("freeWin", g => g.FreeWin, (g, v) => g.FreeWin = v),
            new("selectGirl", g => g.SelectGirl, (g, v) => g.SelectGirl = v),
            new("ctMissionGame", g => g.CtMissionGame, (g, v) => g.CtMissionGame = v),
            new("ctMissionRround", g => g.CtMissionRround, (g, v) => g.CtMissionRround = v),
            new("numberMission", g => g.NumberMission, (g, v) => g.NumberMission = v),
            new("rightNextMissionClear", g => g.RightNextMissionClear, (g, v) => g.RightNextMissionClear = v),
            new("rightNextGame777", g => g.RightNextGame777, (g, v) => g.RightNextGame777 = v),
            new("ctBar", g => g.CtBar, (g, v) => g.CtBar = v),
            new("ctChanceGame", g => g.CtChanceGame, (g, v) => g.CtChanceGame = v),
            new("ctNekocan", g => g.CtNekocan, (g, v) => g.CtNekocan = v),
            new("nextnekotime", g => g.Nextnekotime, (g, v) => g.Nextnekotime = v),
            new("level", g => g.Level, (g, v) => g.Level = v),
            new("feel", g => g.AssistedSpin, (g, v) => g.AssistedSpin = v),
            new("exist", g => g.Exist, (g, v) => g.Exist = v),
            new("costume", g => g.Costume, (g, v) => g.Costume = v),
            new("ctSymbol", g => g.CtSymbol, (g, v) => g.CtSymbol = v),
            new("flBonusKind", g => g.BonusJewel, (g, v) => g.BonusJewel = v),
            new("datasCenterJK", g => g.DatasCenterJK, (g, v) => g.DatasCenterJK = v),
            new("nextCtFreegame", g => g.NextFreeGames, (g, v) => g.NextFreeGames = v),
            new("jpct", g => g.Progressive, (g, v) => g.Progressive = v),
        };
        AddArray(r, "numberMissionClr", g => g.NumberMissionClr);
        AddArray(r, "missions", g => g.Missions);
        r.AddRange(
        [
            new("datasNormal0", g => g.NormalStats.Games, (g, v) => g.NormalStats.Games = v),
            new("datasNormal1", g => g.NormalStats.MoneyIn, (g, v) => g.NormalStats.MoneyIn = v),
            new("datasNormal2", g => g.NormalStats.MoneyOut, (g, v) => g.NormalStats.MoneyOut = v),
            new("datasNormal3", g => g.NormalStats.Hits, (g, v) => g.NormalStats.Hits = v),
            new("datasNormal4", g => g.NormalStats.PaidToCredit, (g, v) => g.NormalStats.PaidToCredit = v),
        ]);
        AddMode(r, "datasFreeGame", g => g.FreeStats);
        AddMode(r, "datasWildGame", g => g.WildStats);
        AddMode(r, "datasScatterGame", g => g.ScatterStats);
        AddMode(r, "datasBonusGame", g => g.BonusStats);
        r.AddRange(
        [
            new("datasDouble0", g => g.DoubleUpStats.Games, (g, v) => g.DoubleUpStats.Games = v),
            new("datasDouble1", g => g.DoubleUpStats.Challenges, (g, v) => g.DoubleUpStats.Challenges = v),
            new("datasDouble2", g => g.DoubleUpStats.Won, (g, v) => g.DoubleUpStats.Won = v),
            new("datasDouble3", g => g.DoubleUpStats.Lost, (g, v) => g.DoubleUpStats.Lost = v),
            new("datasDouble4", g => g.DoubleUpStats.Drawn, (g, v) => g.DoubleUpStats.Drawn = v),
            new("datasDouble5", g => g.DoubleUpStats.ExtraLineWins, (g, v) => g.DoubleUpStats.ExtraLineWins = v),
            new("datasDouble6", g => g.DoubleUpStats.Limits, (g, v) => g.DoubleUpStats.Limits = v),
            new("datasDouble7", g => g.DoubleUpStats.Staked, (g, v) => g.DoubleUpStats.Staked = v),
            new("datasDouble8", g => g.DoubleUpStats.Returned, (g, v) => g.DoubleUpStats.Returned = v),
        ]);
        AddTable(r, "datasLineYaku", g => g.LineWinCounts);
        AddTable(r, "datasAllYaku", g => g.WinCounts);
        AddTable(r, "datasExtraYaku", g => g.ExtraLineWinCounts);
        r.Add(new("mydatas7bingo", g => g.SevenBingo, (g, v) => g.SevenBingo = v));
        AddArray(r, "mydatas7bingoPos", g => g.SevenBingoPositions);
        AddArray(r, "level_credit", g => g.LevelCredit);
        AddArray(r, "feel_ct", g => g.FeelCt);
        AddArray(r, "coin_ct", g => g.CoinCt);
        return [.. r];
    }

    // The arrays are reached through the play state each time, so a reset that makes new arrays is followed.
    private static void AddArray(List<RecordEntry> r, string prefix, Func<SessionState, int[]> array) =>
        r.Add(new([.. Enumerable.Range(0, array(new SessionState()).Length).Select(i => prefix + i)], g => array(g)));

    /// <summary>A play mode's five figures under their keys, <paramref name="prefix"/>0 to 4.</summary>
    private static void AddMode(List<RecordEntry> r, string prefix, Func<SessionState, ModeStatistics> mode) => r.AddRange(
    [
        new(prefix + "0", g => mode(g).Played, (g, v) => mode(g).Played = v),
        new(prefix + "1", g => mode(g).MoneyOut, (g, v) => mode(g).MoneyOut = v),
        new(prefix + "2", g => mode(g).Unused2, (g, v) => mode(g).Unused2 = v),
        new(prefix + "3", g => mode(g).Unused3, (g, v) => mode(g).Unused3 = v),
        new(prefix + "4", g => mode(g).Unused4, (g, v) => mode(g).Unused4 = v),
    ]);

    private static void AddTable(List<RecordEntry> r, string prefix, Func<SessionState, int[,]> table)
    {
        var shape = table(new SessionState());
        var keys = new List<string>();
        for (var row = 0; row < shape.GetLength(0); row++)
        {
            for (var col = 0; col < shape.GetLength(1); col++)
            {
                keys.Add(prefix + row + "-" + col);
            }
        }

        r.Add(new([.. keys], g => TableCells.Of(table(g))));
    }

    /// <summary>Appends the record to the pack and returns the same pack.</summary>
    public static DataPackString SaveInto(DataPackString pack, SessionState play)
    {
        foreach (var e in Record)
        {
            e.SaveInto(pack, play);
        }

        return pack;
    }

    /// <summary>Reads the record back; a missing entry or one that is not a whole number fails at once.</summary>
    public static void LoadFrom(DataPackString pack, SessionState play)
    {
        foreach (var e in Record)
        {
            e.LoadFrom(pack, play);
        }
    }

    /// <summary>
    /// Checks the whole record before anything is read back: every entry present and whole, and
    /// the values the game can never produce refused, naming the entry: a state that does not exist
    /// or that no step handles (the screen would wait in it for ever), a bet off the scale, a
    /// negative win or payout, a bonus jewel that is not one.
    /// </summary>
    public static void CheckRecord(DataPackString pack)
    {
        foreach (var key in Record.SelectMany(e => e.Keys))
        {
            SaveData.Int(pack, key);
        }

        var s = SaveData.Int(pack, "state", 0, StateCount - 1);
        if (Array.IndexOf(_statesWithoutStep, s) >= 0)
        {
            throw SaveData.OutOfRange("state", s);
        }

        SaveData.Int(pack, "win", 0, int.MaxValue);
        SaveData.Int(pack, "paid", 0, int.MaxValue);
        var jewel = SaveData.Int(pack, "flBonusKind");
        if (jewel is not (0 or ReelConsts.WhiteSymbol or ReelConsts.BlueSymbol or ReelConsts.GreenSymbol or ReelConsts.RedSymbol))
        {
            throw SaveData.OutOfRange("flBonusKind", jewel);
        }

        var b = SaveData.Int(pack, "bet", BetMin, BetMax);
        if (b % BetMin != 0)
        {
            throw SaveData.OutOfRange("bet", b);
        }
    }

    /// <summary>The number of control states (0 to 65).</summary>
    private const int StateCount = 66;

    /// <summary>The numbers no transition enters: no step is defined for them.</summary>
    private static readonly int[] _statesWithoutStep = [10, 20, 21, 22, 28, 34, 35, 36, 39, 49, 50, 51, 52, 53, 54, 55, 56];
}
