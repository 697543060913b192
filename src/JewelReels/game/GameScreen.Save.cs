namespace JewelReels.Game;

// The game screen's part of the save: play values, the unused counters kept for the record's
// full set of keys, and all statistics, as whole numbers in one fixed order.
public partial class GameScreen
{
    /// <summary>One saved whole number: its key and where it lives.</summary>
    private readonly record struct RecordEntry(string Key, Func<int> Get, Action<int> Set);

    // Built on first use, when a game is running: the table's entries read and write through the
    // current session, so one table serves every game.
    private static readonly Lazy<RecordEntry[]> LazyRecord = new(BuildRecord);

    private static RecordEntry[] Record => LazyRecord.Value;

    private static RecordEntry[] BuildRecord()
    {
        var r = new List<RecordEntry>
        {
            new("bet", () => Engine.Session.Game.Bet, v => Engine.Session.Game.Bet = v),
            new("state", () => (int)Engine.Session.Game.State, v => Engine.Session.Game.State = (GameState)v),
            new("originalWin", () => Engine.Session.Game.TargetWin, v => Engine.Session.Game.TargetWin = v),
            new("doubleTry", () => Engine.Session.Game.DoubleUpTries, v => Engine.Session.Game.DoubleUpTries = v),
            new("win", () => Engine.Session.Game.Win, v => Engine.Session.Game.Win = v),
            new("paid", () => Engine.Session.Game.Paid, v => Engine.Session.Game.Paid = v),
            new("ctFreeGame", () => Engine.Session.Game.GamesLeft, v => Engine.Session.Game.GamesLeft = v),
            new("ctFreeGameOdds", () => Engine.Session.Game.ctFreeGameOdds, v => Engine.Session.Game.ctFreeGameOdds = v),
            new("freeWin", () => Engine.Session.Game.freeWin, v => Engine.Session.Game.freeWin = v),
            new("selectGirl", () => Engine.Session.Game.selectGirl, v => Engine.Session.Game.selectGirl = v),
            new("ctMissionGame", () => Engine.Session.Game.ctMissionGame, v => Engine.Session.Game.ctMissionGame = v),
            new("ctMissionRround", () => Engine.Session.Game.ctMissionRround, v => Engine.Session.Game.ctMissionRround = v),
            new("numberMission", () => Engine.Session.Game.numberMission, v => Engine.Session.Game.numberMission = v),
            new("rightNextMissionClear", () => Engine.Session.Game.rightNextMissionClear, v => Engine.Session.Game.rightNextMissionClear = v),
            new("rightNextGame777", () => Engine.Session.Game.rightNextGame777, v => Engine.Session.Game.rightNextGame777 = v),
            new("ctBar", () => Engine.Session.Game.ctBar, v => Engine.Session.Game.ctBar = v),
            new("ctChanceGame", () => Engine.Session.Game.ctChanceGame, v => Engine.Session.Game.ctChanceGame = v),
            new("ctNekocan", () => Engine.Session.Game.ctNekocan, v => Engine.Session.Game.ctNekocan = v),
            new("nextnekotime", () => Engine.Session.Game.nextnekotime, v => Engine.Session.Game.nextnekotime = v),
            new("level", () => Engine.Session.Game.level, v => Engine.Session.Game.level = v),
            new("feel", () => Engine.Session.Game.AssistedSpin, v => Engine.Session.Game.AssistedSpin = v),
            new("exist", () => Engine.Session.Game.exist, v => Engine.Session.Game.exist = v),
            new("costume", () => Engine.Session.Game.costume, v => Engine.Session.Game.costume = v),
            new("ctSymbol", () => Engine.Session.Game.ctSymbol, v => Engine.Session.Game.ctSymbol = v),
            new("flBonusKind", () => Engine.Session.Game.BonusJewel, v => Engine.Session.Game.BonusJewel = v),
            new("datasCenterJK", () => Engine.Session.Game.datasCenterJK, v => Engine.Session.Game.datasCenterJK = v),
            new("nextCtFreegame", () => Engine.Session.Game.nextCtFreegame, v => Engine.Session.Game.nextCtFreegame = v),
            new("jpct", () => Engine.Session.Game.Progressive, v => Engine.Session.Game.Progressive = v),
        };
        AddArray(r, "numberMissionClr", () => Engine.Session.Game.numberMissionClr);
        AddArray(r, "missions", () => Engine.Session.Game.missions);
        r.AddRange(
        [
            new("datasNormal0", () => Engine.Session.Game.NormalStats.Games, v => Engine.Session.Game.NormalStats.Games = v),
            new("datasNormal1", () => Engine.Session.Game.NormalStats.MoneyIn, v => Engine.Session.Game.NormalStats.MoneyIn = v),
            new("datasNormal2", () => Engine.Session.Game.NormalStats.MoneyOut, v => Engine.Session.Game.NormalStats.MoneyOut = v),
            new("datasNormal3", () => Engine.Session.Game.NormalStats.Hits, v => Engine.Session.Game.NormalStats.Hits = v),
            new("datasNormal4", () => Engine.Session.Game.NormalStats.PaidToCredit, v => Engine.Session.Game.NormalStats.PaidToCredit = v),
        ]);
        AddMode(r, "datasFreeGame", () => Engine.Session.Game.FreeStats);
        AddMode(r, "datasWildGame", () => Engine.Session.Game.WildStats);
        AddMode(r, "datasScatterGame", () => Engine.Session.Game.ScatterStats);
        AddMode(r, "datasBonusGame", () => Engine.Session.Game.BonusStats);
        r.AddRange(
        [
            new("datasDouble0", () => Engine.Session.Game.DoubleUpStats.Games, v => Engine.Session.Game.DoubleUpStats.Games = v),
            new("datasDouble1", () => Engine.Session.Game.DoubleUpStats.Challenges, v => Engine.Session.Game.DoubleUpStats.Challenges = v),
            new("datasDouble2", () => Engine.Session.Game.DoubleUpStats.Won, v => Engine.Session.Game.DoubleUpStats.Won = v),
            new("datasDouble3", () => Engine.Session.Game.DoubleUpStats.Lost, v => Engine.Session.Game.DoubleUpStats.Lost = v),
            new("datasDouble4", () => Engine.Session.Game.DoubleUpStats.Drawn, v => Engine.Session.Game.DoubleUpStats.Drawn = v),
            new("datasDouble5", () => Engine.Session.Game.DoubleUpStats.ExtraLineWins, v => Engine.Session.Game.DoubleUpStats.ExtraLineWins = v),
            new("datasDouble6", () => Engine.Session.Game.DoubleUpStats.Limits, v => Engine.Session.Game.DoubleUpStats.Limits = v),
            new("datasDouble7", () => Engine.Session.Game.DoubleUpStats.Staked, v => Engine.Session.Game.DoubleUpStats.Staked = v),
            new("datasDouble8", () => Engine.Session.Game.DoubleUpStats.Returned, v => Engine.Session.Game.DoubleUpStats.Returned = v),
        ]);
        AddTable(r, "datasLineYaku", () => Engine.Session.Game.datasLineYaku);
        AddTable(r, "datasAllYaku", () => Engine.Session.Game.datasAllYaku);
        AddTable(r, "datasExtraYaku", () => Engine.Session.Game.datasExtraYaku);
        r.Add(new("mydatas7bingo", () => Engine.Session.Game.mydatas7bingo, v => Engine.Session.Game.mydatas7bingo = v));
        AddArray(r, "mydatas7bingoPos", () => Engine.Session.Game.mydatas7bingoPos);
        AddArray(r, "level_credit", () => Engine.Session.Game.level_credit);
        AddArray(r, "feel_ct", () => Engine.Session.Game.feel_ct);
        AddArray(r, "coin_ct", () => Engine.Session.Game.coin_ct);
        return [.. r];
    }

    // The arrays are reached through a getter each time, so a reset that makes new arrays is followed.
    private static void AddArray(List<RecordEntry> r, string prefix, Func<int[]> array)
    {
        for (var i = 0; i < array().Length; i++)
        {
            var at = i;
            r.Add(new(prefix + i, () => array()[at], v => array()[at] = v));
        }
    }

    /// <summary>A play mode's five figures under their keys, <paramref name="prefix"/>0 to 4.</summary>
    private static void AddMode(List<RecordEntry> r, string prefix, Func<ModeStatistics> mode) => r.AddRange(
    [
        new(prefix + "0", () => mode().Played, v => mode().Played = v),
        new(prefix + "1", () => mode().MoneyOut, v => mode().MoneyOut = v),
        new(prefix + "2", () => mode().Unused2, v => mode().Unused2 = v),
        new(prefix + "3", () => mode().Unused3, v => mode().Unused3 = v),
        new(prefix + "4", () => mode().Unused4, v => mode().Unused4 = v),
    ]);

    private static void AddTable(List<RecordEntry> r, string prefix, Func<int[,]> table)
    {
        for (var row = 0; row < table().GetLength(0); row++)
        {
            for (var col = 0; col < table().GetLength(1); col++)
            {
                var (y, x) = (row, col);
                r.Add(new(prefix + y + "-" + x, () => table()[y, x], v => table()[y, x] = v));
            }
        }
    }

    /// <summary>Appends the record to the pack and returns the same pack.</summary>
    public static DataPackString SaveInto(DataPackString pack)
    {
        foreach (var e in Record)
        {
            pack.Add(e.Key, e.Get());
        }

        return pack;
    }

    /// <summary>Reads the record back; a missing entry or one that is not a whole number fails at once.</summary>
    public static void LoadFrom(DataPackString pack)
    {
        foreach (var e in Record)
        {
            e.Set(SaveData.Int(pack, e.Key));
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
        foreach (var e in Record)
        {
            SaveData.Int(pack, e.Key);
        }

        var s = SaveData.Int(pack, "state", 0, StateCount - 1);
        if (Array.IndexOf(StatesWithoutStep, s) >= 0)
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

    public static void ResetBet() => Engine.Session.Game.Bet = BetMin;

    /// <summary>The number of control states (0 to 65).</summary>
    private const int StateCount = 66;

    /// <summary>The numbers no transition enters: no step is defined for them.</summary>
    private static readonly int[] StatesWithoutStep = [10, 20, 21, 22, 28, 34, 35, 36, 39, 49, 50, 51, 52, 53, 54, 55, 56];
}
