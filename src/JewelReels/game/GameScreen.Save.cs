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
            new("bet", () => Bet, v => Bet = v),
            new("state", () => (int)State, v => State = (GameState)v),
            new("originalWin", () => TargetWin, v => TargetWin = v),
            new("doubleTry", () => DoubleUpTries, v => DoubleUpTries = v),
            new("win", () => Win, v => Win = v),
            new("paid", () => Paid, v => Paid = v),
            new("ctFreeGame", () => GamesLeft, v => GamesLeft = v),
            new("ctFreeGameOdds", () => ctFreeGameOdds, v => ctFreeGameOdds = v),
            new("freeWin", () => freeWin, v => freeWin = v),
            new("selectGirl", () => selectGirl, v => selectGirl = v),
            new("ctMissionGame", () => ctMissionGame, v => ctMissionGame = v),
            new("ctMissionRround", () => ctMissionRround, v => ctMissionRround = v),
            new("numberMission", () => numberMission, v => numberMission = v),
            new("rightNextMissionClear", () => rightNextMissionClear, v => rightNextMissionClear = v),
            new("rightNextGame777", () => rightNextGame777, v => rightNextGame777 = v),
            new("ctBar", () => ctBar, v => ctBar = v),
            new("ctChanceGame", () => ctChanceGame, v => ctChanceGame = v),
            new("ctNekocan", () => ctNekocan, v => ctNekocan = v),
            new("nextnekotime", () => nextnekotime, v => nextnekotime = v),
            new("level", () => level, v => level = v),
            new("feel", () => AssistedSpin, v => AssistedSpin = v),
            new("exist", () => exist, v => exist = v),
            new("costume", () => costume, v => costume = v),
            new("ctSymbol", () => ctSymbol, v => ctSymbol = v),
            new("flBonusKind", () => BonusJewel, v => BonusJewel = v),
            new("datasCenterJK", () => datasCenterJK, v => datasCenterJK = v),
            new("nextCtFreegame", () => nextCtFreegame, v => nextCtFreegame = v),
            new("jpct", () => Progressive, v => Progressive = v),
        };
        AddArray(r, "numberMissionClr", () => numberMissionClr);
        AddArray(r, "missions", () => missions);
        r.AddRange(
        [
            new("datasNormal0", () => NormalStats.Games, v => NormalStats.Games = v),
            new("datasNormal1", () => NormalStats.MoneyIn, v => NormalStats.MoneyIn = v),
            new("datasNormal2", () => NormalStats.MoneyOut, v => NormalStats.MoneyOut = v),
            new("datasNormal3", () => NormalStats.Hits, v => NormalStats.Hits = v),
            new("datasNormal4", () => NormalStats.PaidToCredit, v => NormalStats.PaidToCredit = v),
        ]);
        AddMode(r, "datasFreeGame", () => FreeStats);
        AddMode(r, "datasWildGame", () => WildStats);
        AddMode(r, "datasScatterGame", () => ScatterStats);
        AddMode(r, "datasBonusGame", () => BonusStats);
        r.AddRange(
        [
            new("datasDouble0", () => DoubleUpStats.Games, v => DoubleUpStats.Games = v),
            new("datasDouble1", () => DoubleUpStats.Challenges, v => DoubleUpStats.Challenges = v),
            new("datasDouble2", () => DoubleUpStats.Won, v => DoubleUpStats.Won = v),
            new("datasDouble3", () => DoubleUpStats.Lost, v => DoubleUpStats.Lost = v),
            new("datasDouble4", () => DoubleUpStats.Drawn, v => DoubleUpStats.Drawn = v),
            new("datasDouble5", () => DoubleUpStats.ExtraLineWins, v => DoubleUpStats.ExtraLineWins = v),
            new("datasDouble6", () => DoubleUpStats.Limits, v => DoubleUpStats.Limits = v),
            new("datasDouble7", () => DoubleUpStats.Staked, v => DoubleUpStats.Staked = v),
            new("datasDouble8", () => DoubleUpStats.Returned, v => DoubleUpStats.Returned = v),
        ]);
        AddTable(r, "datasLineYaku", () => datasLineYaku);
        AddTable(r, "datasAllYaku", () => datasAllYaku);
        AddTable(r, "datasExtraYaku", () => datasExtraYaku);
        r.Add(new("mydatas7bingo", () => mydatas7bingo, v => mydatas7bingo = v));
        AddArray(r, "mydatas7bingoPos", () => mydatas7bingoPos);
        AddArray(r, "level_credit", () => level_credit);
        AddArray(r, "feel_ct", () => feel_ct);
        AddArray(r, "coin_ct", () => coin_ct);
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

    public static void ResetBet() => Bet = BetMin;

    /// <summary>The number of control states (0 to 65).</summary>
    private const int StateCount = 66;

    /// <summary>The numbers no transition enters: no step is defined for them.</summary>
    private static readonly int[] StatesWithoutStep = [10, 20, 21, 22, 28, 34, 35, 36, 39, 49, 50, 51, 52, 53, 54, 55, 56];
}
