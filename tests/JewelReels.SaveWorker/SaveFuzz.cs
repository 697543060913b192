/*
 * Mutates one stored save over and over and checks how the load copes with each version. Run
 * builds a session with PlayALittle, saves it, and keeps the stored text, its decoded form and the
 * split fields as a base. For each case Mutate makes a damaged copy of that base, which is loaded
 * into a restarted session. A load that reports success goes to CheckRunnable; a refused one must
 * leave Snapshot as it was before the load. The work goes through the shared Engine.Current, so
 * nothing else may use that session meanwhile.
 */
using System.Text;
using JewelReels.Platform;

namespace JewelReels.SaveWorker;

/// <summary>
/// The save fuzz loop: mutated saves never break the load; each one either loads a state the game
/// can run or is refused with nothing changed. The tests run it briefly, the benchmark project for
/// long; a case that breaks the rule throws, naming the case.
/// </summary>
public static class SaveFuzz
{
    private static readonly string[] _tags = ["i", "s", "f", "b", "x", ""];

    /// <summary>
    /// Needs an engine whose Store is set, and overwrites "PlayerData" in it. The cases share one
    /// generator, so to see case n again, run the same seed from case 0. With zero cases only the
    /// first save is checked.
    /// </summary>
    public static void Run(int cases, ulong seed)
    {
        var rng = new Rng(seed);
        Engine.RestartSession();
        PlayALittle();
        Check(Engine.Current.Session.Save.Save(), "the first save failed");
        var store = Engine.Current.Store!;
        var stored = store.GetString("PlayerData");
        var text = new DataPackString().ReadString(store, "PlayerData");
        var fields = text.Split(',');

        for (var n = 0; n < cases; n++)
        {
            // The mutation starts from the untouched base, not from the previous case, so damage
            // does not pile up and a failure comes from a single mutation.
            store.SetString("PlayerData", Mutate(rng, stored, text, fields));
            Engine.RestartSession();
            // Taken after the restart and before the load, so a difference later can only come
            // from the load.
            var before = Snapshot();

            var loaded = Engine.Current.Session.Save.Load(true);

            if (loaded)
            {
                CheckRunnable(n);
            }
            else
            {
                Check(before == Snapshot(), $"case {n}: a refused save changed the game");
            }
        }
    }

    /// <summary>
    /// Picks one of seven kinds of damage. Cases 0 to 2 work on the stored form itself; the others
    /// change the decoded text and encode it again, so that the damage reaches the field parsing.
    /// </summary>
    private static string Mutate(Rng rng, string stored, string text, string[] fields)
    {
        switch (rng.Range(0, 7))
        {
            case 0:
            {
                // Flip bits in the stored Base64 text.
                var chars = stored.ToCharArray();
                // One to three flips among the low seven bits, so an ASCII character stays ASCII:
                // flipping bit 5 turns 'A' (65) into 'a' (97). Two flips can cancel out, leaving a
                // valid save that must then load.
                for (var k = rng.Range(1, 4); k > 0; k--)
                {
                    var at = rng.Range(0, chars.Length);
                    chars[at] = (char)(chars[at] ^ (1 << rng.Range(0, 7)));
                }

                return new string(chars);
            }

            case 1:
                // The cut is shorter than the whole text and may be empty.
                return stored[..rng.Range(0, stored.Length)];
            case 2:
            {
                var junk = new StringBuilder();
                for (var k = rng.Range(0, 200); k > 0; k--)
                {
                    junk.Append((char)rng.Range(32, 127));
                }

                return junk.ToString();
            }

            case 3:
            {
                var f = (string[])fields.Clone();
                // After one leading field the text runs in groups of three, with the value second
                // and the type tag third. With 7 fields, (7 - 1) / 3 gives 2 groups, starting at 1
                // or 4, so the tag is at 3 or 6.
                var group = 1 + 3 * rng.Range(0, (f.Length - 1) / 3);
                f[group + 2] = _tags[rng.Range(0, _tags.Length)];
                return Store(string.Join(',', f));
            }

            case 4:
            {
                var f = (string[])fields.Clone();
                var group = 1 + 3 * rng.Range(0, (f.Length - 1) / 3);
                // The tag stays, so the value may be out of range, not a number or empty for its
                // type.
                f[group + 1] = rng.Range(0, 4) switch
                {
                    0 => rng.Range(int.MinValue, int.MaxValue).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    1 => rng.Range(-300, 6000).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    2 => "NaN",
                    _ => "",
                };
                return Store(string.Join(',', f));
            }

            case 5:
            {
                // Drop or repeat a field, shifting everything after it.
                var f = fields.ToList();
                // Starts at 1 to keep the leading field in place.
                var at = rng.Range(1, f.Count);
                if (rng.Range(0, 2) == 0)
                {
                    f.RemoveAt(at);
                }
                else
                {
                    f.Insert(at, f[at]);
                }

                return Store(string.Join(',', f));
            }

            default:
            {
                var chars = text.ToCharArray();
                var at = rng.Range(0, chars.Length);
                // The new character may be a comma, which splits a field, or may replace one,
                // which joins two.
                chars[at] = (char)rng.Range(32, 127);
                return Store(new string(chars));
            }
        }
    }

    /// <summary>
    /// Must give the same encoding as a real save, UTF-16 text in Base64; otherwise the load would
    /// stop at decoding and the field mutations would test nothing.
    /// </summary>
    private static string Store(string packText) => Convert.ToBase64String(Encoding.Unicode.GetBytes(packText));

    private static void CheckRunnable(int n)
    {
        var ok = Engine.Current.Session.Game.State is >= GameState.GameOver and <= GameState.GameEnd
                 && Engine.Current.Session.Game.Bet is >= 25 and <= 250 && Engine.Current.Session.Game.Bet % 25 == 0
                 && Engine.Current.Session.Bingo.CalledCount is >= 0 and <= 99
                 && Engine.Current.Session.JewelSelector.Position is >= 0 and <= 3
                 && float.IsFinite(Engine.Current.Session.LeftRoulette.Angle) && float.IsFinite(Engine.Current.Session.MiddleRoulette.Angle) && float.IsFinite(Engine.Current.Session.RightRoulette.Angle);
        for (var i = 0; i < 5; i++)
        {
            ok &= Engine.Current.Session.Reels.ReelStates[i, ReelManager3D.PositionSlot] is >= 0 and <= 21;
            // A reel has 22 positions of 240 steps each, so the last step is 22 * 240 - 1 = 5279.
            ok &= Engine.Current.Session.Reels.ReelStates[i, ReelManager3D.StepSlot] is >= 0 and <= 5279;
        }

        foreach (var mark in Engine.Current.Session.Bingo.Marks)
        {
            ok &= mark is >= 0 and <= 2;
        }

        Check(ok, $"case {n}: a loaded save left a state the game cannot run");
    }

    /// <summary>
    /// Joins the state into one string meant only for comparing. A change that a refused load makes
    /// outside these values goes unnoticed, so state newly added to the save belongs here too.
    /// </summary>
    private static string Snapshot()
    {
        var pack = new DataPackString();
        var save = new StringBuilder();
        save.Append(Engine.Current.Session.Save.Credit).Append('|').Append(Engine.Current.Session.Save.SavedScene).Append('|');
        save.Append(GameScreen.SaveInto(pack, Engine.Current.Session.Game).Encode());
        save.Append(string.Join(',', Engine.Current.Session.Reels.ReelStates.Cast<int>())).Append(string.Join(',', Engine.Current.Session.Bingo.Numbers.Cast<int>()));
        save.Append(Engine.Current.Session.NextPay.Value).Append(Engine.Current.Session.JewelSelector.Position).Append(Engine.Current.Session.LeftRoulette.Angle).Append(Engine.Current.Session.MiddleRoulette.Angle).Append(Engine.Current.Session.RightRoulette.Angle);
        return save.ToString();
    }

    /// <summary>A state with values of every kind away from their defaults, negative ones among them.</summary>
    public static void PlayALittle()
    {
        Engine.Current.Session.Save.Credit = 4321;
        Engine.Current.Session.Save.SavedScene = "GameScreen";
        Engine.Current.Session.Shop.NextServiceTime = new DateTime(2026, 3, 4, 17, 5, 9, DateTimeKind.Local);
        Engine.Current.Session.Game.Bet = 150;
        Engine.Current.Session.Game.State = GameState.FreeGameLottery;
        Engine.Current.Session.Game.GamesLeft = 3;
        Engine.Current.Session.Game.Win = 77;
        Engine.Current.Session.Game.AssistedSpin = -7;
        Engine.Current.Session.Game.LineWinCounts[2, 35] = -123456;
        Engine.Current.Session.Game.CoinCt[2] = 99;
        Engine.Current.Session.Reels.ReelStates[3, ReelManager3D.PositionSlot] = 17;
        // Agrees with position 17 above: step 4085 lies 5 steps into it.
        Engine.Current.Session.Reels.ReelStates[3, ReelManager3D.StepSlot] = 17 * 240 + 5;
        Engine.Current.Session.Reels.CellSymbols[4, 2] = ReelConsts.RedSymbol;
        for (var i = 0; i < 25; i++)
        {
            Engine.Current.Session.Bingo.Numbers[i / 5, i % 5] = i + 3;
        }

        Engine.Current.Session.Bingo.Marks[2, 2] = 1;
        // 15 is the number in the marked cell: i = 12 falls on [2, 2] and holds 12 + 3.
        Engine.Current.Session.Bingo.History[0] = 15;
        Engine.Current.Session.Bingo.CalledCount = 1;
        Engine.Current.Session.JewelSelector.Position = 2;
        Engine.Current.Session.NextPay.Value = -40;
        Engine.Current.Session.LeftRoulette.Angle = 123.456789f;
        Engine.Current.Session.RightRoulette.Angle = -0.5f;
        Engine.Current.Session.MiddleRoulette.Angle = 359.99f;
    }

    private static void Check(bool holds, string what)
    {
        if (!holds)
        {
            throw new InvalidOperationException("Save fuzz: " + what + ".");
        }
    }
}
