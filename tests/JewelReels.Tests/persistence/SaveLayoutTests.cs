/*
 * Pins the order and kind of the entries in the stored save by comparing a hand-built list with
 * what the engine writes. ExpectedLayout joins small key generators into one flat sequence that
 * both tests share: one compares it with the encoded pack after some play, the other skips what
 * precedes the game record and checks the keys that follow. Position counts, so an entry added or
 * moved in the save must change at the same place here.
 */
namespace JewelReels.Tests.Persistence;

/// <summary>
/// The stored pack holds every entry in the agreed order and kind: older and newer builds read
/// each other's saves only while this layout stays the same.
/// </summary>
public sealed class SaveLayoutTests : SaveTest
{
    private static IEnumerable<(string Key, char Kind)> One(string key, char kind = 'i') => [(key, kind)];

    private static IEnumerable<(string Key, char Kind)> Indexed(string prefix, int size) =>
        Enumerable.Range(0, size).Select(i => (prefix + i, 'i'));

    /// <summary>
    /// Keys run row by row: with 3 columns, n = 7 gives "2-1", as 7 / 3 = 2 and 7 % 3 = 1.
    /// </summary>
    private static IEnumerable<(string Key, char Kind)> Table(string prefix, int rows, int columns) =>
        Enumerable.Range(0, rows * columns).Select(n => (prefix + n / columns + "-" + n % columns, 'i'));

    private static readonly string[] _plainRecordFields =
    [
        "bet", "state", "originalWin", "doubleTry", "win", "paid", "ctFreeGame", "ctFreeGameOdds", "freeWin",
        "selectGirl", "ctMissionGame", "ctMissionRround", "numberMission", "rightNextMissionClear",
        "rightNextGame777", "ctBar", "ctChanceGame", "ctNekocan", "nextnekotime", "level", "feel", "exist",
        "costume", "ctSymbol", "flBonusKind", "datasCenterJK", "nextCtFreegame", "jpct",
    ];

    private static List<(string Key, char Kind)> ExpectedLayout()
    {
        // The two keys of a cell stand side by side (bingocard0-0, bingohitpos0-0, bingocard0-1),
        // an order two separate tables would not give.
        var bingoCells = Enumerable.Range(0, 25).SelectMany(c => new[]
        {
            ("bingocard" + c / 5 + "-" + c % 5, 'i'),
            ("bingohitpos" + c / 5 + "-" + c % 5, 'i'),
        });
        IEnumerable<(string, char)>[] parts =
        [
            One("credit"), One("gamescene", 's'), One("nextservicetime", 's'),
            Indexed("_FR_POS", 5), Indexed("_FR_STEP", 5), Table("minisymbol", 5, 3), bingoCells,
            Indexed("history", 100), One("historynow"), One("g3579pos"), One("nextpayct"),
            One("stepl", 'f'), One("stepr", 'f'), One("stepm", 'f'),
            _plainRecordFields.Select(f => (f, 'i')),
            Indexed("numberMissionClr", 4), Indexed("missions", 4),
            Indexed("datasNormal", 5), Indexed("datasFreeGame", 5), Indexed("datasWildGame", 5),
            Indexed("datasScatterGame", 5), Indexed("datasBonusGame", 5), Indexed("datasDouble", 9),
            Table("datasLineYaku", 3, 36), Table("datasAllYaku", 12, 10), Table("datasExtraYaku", 3, 36),
            One("mydatas7bingo"), Indexed("mydatas7bingoPos", 9),
            Indexed("level_credit", 3), Indexed("feel_ct", 3), Indexed("coin_ct", 3),
        ];
        return [.. parts.SelectMany(p => p)];
    }

    [Fact]
    public void The_stored_pack_holds_every_entry_in_order_and_of_its_kind()
    {
        PlayALittle();
        Assert.True(Engine.Current.Session.Save.Save());

        var fields = StoredPack().Encode().Split(',');
        var stored = new List<(string Key, char Kind)>();
        // Field 0 precedes the first entry, so reading starts at 1. Each entry takes three fields,
        // key first and kind last; the middle one is not compared.
        for (var k = 1; k + 2 < fields.Length; k += 3)
        {
            stored.Add((fields[k], fields[k + 2][0]));
        }

        Assert.Equal(ExpectedLayout(), stored);
    }

    [Fact]
    public void The_game_record_is_appended_to_the_pack_it_is_given()
    {
        var pack = new DataPackString();
        pack.Add("credit", 1000);

        Assert.Same(pack, GameScreen.SaveInto(pack, Engine.Current.Session.Game));

        // 425 = 28 plain fields + 8 mission entries + 34 short counters + 336 table cells + 10
        // bingo entries + 9 at the end.
        Assert.Equal(1 + 425, pack.Count);
        // The first 184 expected entries, credit to stepm, are not part of the game record: 3 + 10
        // + 15 + 50 + 100 + 3 + 3.
        Assert.Equal(ExpectedLayout().Skip(184).Select(e => e.Key), Keys(pack).Skip(1));
    }
}
