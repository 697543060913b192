/*
 * Turns a finished game into the text kept in the history file and builds it again at start-up.
 * GameHistory calls Encode for each kept game on every write and Decode for each stored one on
 * loading. ToPack and Decode mirror each other key by key, and within a value word by word, so a
 * change to one needs the same change in the other. The start snapshot stays out of the line:
 * GameHistory stores it under keys of its own and hands it to Decode. A FormatException from here
 * makes GameHistory drop all its games and start empty.
 */
using System.Globalization;

namespace JewelReels.History;

// A record as one data pack line, and back. Lists go as space-separated words inside a value,
// since a pack's values may hold no comma; a line that does not read back exactly throws.
public sealed partial class GameRecord
{
    /// <summary>The record format this build writes and reads.</summary>
    public const int Format = 1;

    /// <summary>
    /// Once filled, later changes to the record no longer reach the file, so Encode must wait until
    /// the game is closed.
    /// </summary>
    private string? _encoded;

    /// <summary>The record as one line (made once: a finished game does not change).</summary>
    public string Encode() => _encoded ??= ToPack().Encode();

    private DataPackString ToPack()
    {
        var p = new DataPackString();
        p.Add("format", Format);
        // The "o" format, read back with RoundtripKind, keeps the fractions of a second and the
        // kind of time.
        p.Add("time", Time.ToString("o", CultureInfo.InvariantCulture));
        p.Add("bet", Bet);
        // The credits are long, so they go as text for LongOf; IntOf takes only values the pack
        // gives back as int.
        p.Add("creditBefore", Text(CreditBefore));
        p.Add("creditAfter", Text(CreditAfter));
        p.Add("roulette", Roulette);
        p.Add("roulettePay", RoulettePay);
        p.Add("jewel", Jewel);
        p.Add("duelEnd", (int)DuelEnd);
        p.Add("endFrame", EndFrame);
        p.Add("endCheck", EndCheck);
        // Each input is frame:number, so START at frame 1 and COLLECT at frame 250 give "1:0
        // 250:8".
        p.Add("inputs", string.Join(' ', Inputs.Select(i => Text(i.Frame) + ":" + Text((int)i.Input))));
        p.Add("spins", Spins.Count);
        for (var k = 0; k < Spins.Count; k++)
        {
            var s = Spins[k];
            var key = "spin" + Text(k);
            // Three leading numbers, then the cells: Decode relies on this order when it takes the
            // cells from n[3..].
            p.Add(key, string.Join(' ', new[] { (int)s.Kind, s.Pay, s.WinningCells }.Concat(s.Cells).Select(Text)));
            p.Add(key + ".lines", string.Join(' ', s.Lines.Select(w => string.Join(':', Text(w.Line), Text(w.Length), Text(w.Row), w.Longest ? "1" : "0", Text(w.Pay)))));
            // The key is written only for a duel; Decode takes its absence to mean there was none.
            if (s.Duel is { } d)
            {
                p.Add(key + ".duel", string.Join(' ', new[] { d.Stake, d.PlayerReel, d.DealerReel, d.PlayerSymbol, d.DealerSymbol, d.Outcome, d.NewWin }.Select(Text)));
            }
        }

        return p;
    }

    /// <summary>A record from its line and, when it can be replayed, its start; throws <see cref="FormatException"/> for anything else.</summary>
    public static GameRecord Decode(string line, GameSnapshot? start)
    {
        var p = new DataPackString();
        if (!p.Decode(line))
        {
            throw new FormatException("a game's record is not a data pack");
        }

        // Checked before the other entries, so a line of another format is reported as such and
        // not as a bad entry.
        if (IntOf(p, "format") != Format)
        {
            throw new FormatException("a game's record is of another format");
        }

        var r = new GameRecord
        {
            Time = DateTime.TryParse(TextOf(p, "time"), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : throw Bad("time"),
            Bet = IntOf(p, "bet"),
            CreditBefore = LongOf(p, "creditBefore"),
            CreditAfter = LongOf(p, "creditAfter"),
            Roulette = IntOf(p, "roulette"),
            RoulettePay = IntOf(p, "roulettePay"),
            Jewel = IntOf(p, "jewel"),
            DuelEnd = (DuelEnd)IntOf(p, "duelEnd"),
            EndFrame = IntOf(p, "endFrame"),
            EndCheck = TextOf(p, "endCheck"),
            Start = start,
        };
        foreach (var word in Words(TextOf(p, "inputs")))
        {
            var parts = Numbers(word, ':', "inputs");
            r.Inputs.Add(parts.Length == 2 && Enum.IsDefined((GameInput)parts[1]) ? new TimedInput(parts[0], (GameInput)parts[1]) : throw Bad("inputs"));
        }

        var spins = IntOf(p, "spins");
        for (var k = 0; k < spins; k++)
        {
            var key = "spin" + Text(k);
            var n = Numbers(TextOf(p, key), ' ', key);
            if (n.Length != 3 + ReelWindow.CellCount || !Enum.IsDefined((SpinKind)n[0]))
            {
                throw Bad(key);
            }

            // A spin without line wins has an empty value, which Words turns into no entries and
            // so an empty array.
            var lines = Words(TextOf(p, key + ".lines")).Select(w => Numbers(w, ':', key)).Select(w => w.Length == 5
                ? new LineWin((byte)w[0], (byte)w[1], (byte)w[2], w[3] != 0, w[4])
                : throw Bad(key + ".lines")).ToArray();
            DuelRecord? duel = null;
            if (p.GetData(key + ".duel") is not null)
            {
                var d = Numbers(TextOf(p, key + ".duel"), ' ', key);
                duel = d.Length == 7 ? new DuelRecord(d[0], d[1], d[2], d[3], d[4], d[5], d[6]) : throw Bad(key + ".duel");
            }

            r.Spins.Add(new SpinRecord((SpinKind)n[0], n[3..], n[1], n[2], lines, duel));
        }

        // Keeps the line as read, so the next write of the history puts back the same text without
        // packing again.
        r._encoded = line;
        return r;
    }

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    private static string[] Words(string text) => text.Split(' ', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Empty parts are dropped, so "5:" yields one number; callers find a missing value by checking
    /// the count. A number too large for int throws.
    /// </summary>
    private static int[] Numbers(string text, char separator, string key) =>
        [.. text.Split(separator, StringSplitOptions.RemoveEmptyEntries).Select(w => int.TryParse(w, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(key))];

    private static int IntOf(DataPackString p, string key) => p.GetData(key) as int? ?? throw Bad(key);

    private static string TextOf(DataPackString p, string key) => p.GetData(key) as string ?? throw Bad(key);

    private static long LongOf(DataPackString p, string key) =>
        long.TryParse(TextOf(p, key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw Bad(key);

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "?? throw Bad(key)"
    /// inside an expression.
    /// </summary>
    private static FormatException Bad(string key) => new($"a game's record has no sound entry \"{key}\"");
}
