/*
 * Holds DataPackString to its exact text, a QDPS identifier followed by groups of key, value and
 * kind tag parted by commas, and to the form in which a KeyValueStore keeps it. Simple cases go
 * through Add and Encode, or through Decode and GetData. The refill and EncodeInto tests instead
 * build the same result by the plain route and demand equal text, stored strings and errors. Log
 * output gathers in LogSink in the order written, so a test that compares separate stretches must
 * empty it between them.
 */
using System.Globalization;
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Persistence;

public sealed class DataPackStringTests : LoggedTest
{
    /// <summary>
    /// Ten pieces between commas: the identifier and three groups of three. The debug test below
    /// counts on that number.
    /// </summary>
    private const string Example = "QDPS,credit,1000,i,gamescene,GameScreen,s,stepl,270,f";

    /// <summary>
    /// Decodes into a new pack, so what the caller finds can only come from the text. A false
    /// return fails the test here; a malformed group throws instead.
    /// </summary>
    private static DataPackString Decoded(string text)
    {
        var pack = new DataPackString();
        Assert.True(pack.Decode(text));
        return pack;
    }

    [Fact]
    public void The_example_pack_encodes_to_its_text_and_decodes_back_with_its_kinds()
    {
        var pack = new DataPackString();
        pack.Add("credit", 1000);
        pack.Add("gamescene", "GameScreen");
        // The float's text is 270, the same as an integer's, so only the tag f tells the decoder
        // which kind to give back.
        pack.Add("stepl", 270f);

        Assert.Equal(Example, pack.Encode());

        var back = Decoded(Example);
        Assert.Equal(3, back.Count);
        // IsType wants the exact runtime type, so a number that came back as a long or a double
        // would fail even with the right value.
        Assert.Equal(1000, Assert.IsType<int>(back.GetData("credit")));
        Assert.Equal("GameScreen", Assert.IsType<string>(back.GetData("gamescene")));
        Assert.Equal(270f, Assert.IsType<float>(back.GetData("stepl")));
        Assert.Equal(Example, back.Encode());
        Assert.Empty(LogSink.Lines);
    }

    [Fact]
    public void An_empty_pack_is_the_identifier_alone_and_decodes_to_nothing()
    {
        // No comma follows the identifier when there are no groups; "QDPS," is malformed, as a
        // later test shows.
        Assert.Equal("QDPS", new DataPackString().Encode());
        Assert.Equal(0, Decoded("QDPS").Count);
    }

    [Fact]
    public void A_key_added_again_keeps_its_first_place_with_the_later_value_and_clear_starts_afresh()
    {
        var pack = new DataPackString();
        pack.Add("a", 1);
        pack.Add("b", true);
        // Replaces the kind along with the value: a was 1,i and becomes later,s, still ahead of b.
        pack.Add("a", "later");

        Assert.Equal("QDPS,a,later,s,b,True,b", pack.Encode());

        pack.Clear();
        pack.Add("b", false);
        Assert.Equal("QDPS,b,False,b", pack.Encode());
    }

    /// <summary>
    /// A refill leaves the pack as clearing it and adding the same entries would, whatever it
    /// held and however the keys come; the pack then takes adds as before.
    /// </summary>
    [Theory]
    [InlineData("a b c", "a b c")]
    [InlineData("a b c", "a c")]
    [InlineData("a b c", "a b")]
    [InlineData("a b c", "a b c d")]
    [InlineData("a b c", "c b a")]
    [InlineData("a b c", "a b a c b")]
    [InlineData("a b c", "x a b c")]
    [InlineData("", "a b")]
    [InlineData("a b", "")]
    public void A_refill_holds_what_clearing_and_adding_again_would(string held, string added)
    {
        var refilled = new DataPackString();
        foreach (var key in held.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // Old entries are texts and the refill adds integers, so a leftover would show both in
            // its value and in its tag.
            refilled.Add(key, "old");
        }

        var fresh = new DataPackString();
        void Fill(DataPackString pack)
        {
            // The counter runs over the adds, not the keys, so a repeated key shows which add won:
            // "a b a c b" must end as a=2, b=4, c=3 in that order.
            var n = 0;
            foreach (var key in added.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                pack.Add(key, n++);
            }
        }

        refilled.Refill(Fill);
        Fill(fresh);

        Assert.Equal(fresh.Encode(), refilled.Encode());
        // Key b is overwritten in place where the refill added it and appended where it did not,
        // as with "a c"; z is new in each case. Both fail if the refill left stale key positions
        // behind.
        refilled.Add("b", "later");
        fresh.Add("b", "later");
        refilled.Add("z", true);
        fresh.Add("z", true);
        Assert.Equal(fresh.Encode(), refilled.Encode());
    }

    /// <summary>
    /// The comma value, the key with a comma and the double are refused by the line. An entry that
    /// is accepted comes last, to show that encoding goes on after a refusal.
    /// </summary>
    private static readonly (string Key, object Value)[] _everyKind =
    [
        ("credit", 1000), ("big", 123456), ("neg", -7), ("angle", 270.5f), ("zero", 0f), ("flag", true),
        ("scene", "GameScreen"), ("empty", ""), ("name", "宝石 💎"), ("comma", "a,b"), ("bad,key", 1), ("double", 1.5), ("last", 3),
    ];

    /// <summary>
    /// Refill after refill, a pack formats only what changed and copies the rest from its line
    /// before: every line, stored form, debug line and error line must still be what a new pack
    /// holding the same entries gives, through values of every kind, entries the line refuses,
    /// text beyond ASCII, changes of kind with the same text, and changes of order.
    /// </summary>
    [Fact]
    public void A_pack_refilled_again_and_again_encodes_as_a_new_pack_of_the_same_entries()
    {
        (string Key, object Value)[][] rounds =
        [
            _everyKind,
            _everyKind,
            // In place: another value of its kind, the float's sign bit alone, the same text as another kind, longer and shorter texts.
            [
                ("credit", 999), ("big", 123456), ("neg", -7), ("angle", 270.5f), ("zero", -0f), ("flag", "True"),
                ("scene", "GameScreen"), ("empty", "longer than before"), ("name", "宝石"), ("comma", "a,b"), ("bad,key", 1), ("double", 1.5), ("last", 3),
            ],
            // What the line refused, now fit for it.
            [
                ("credit", 999), ("big", 123456), ("neg", -7), ("angle", 270.5f), ("zero", -0f), ("flag", "True"),
                ("scene", "GameScreen"), ("empty", ""), ("name", "宝石"), ("comma", "ab"), ("bad,key", 1), ("double", 2f), ("last", 3),
            ],
            // Another order after two keys in place: one added twice, one new, two swapped, some dropped.
            [("credit", 999), ("big", 654321), ("credit", 1), ("new", 5), ("zero", -0f), ("angle", 270.5f), ("flag", "True"), ("name", "宝石 💎"), ("last", 3)],
            [("big", 654321), ("credit", 1), ("new", 5), ("angle", 270.5f), ("zero", -0f), ("flag", "True"), ("name", "宝石 💎"), ("last", 3)],
            _everyKind,
            [],
            _everyKind,
        ];
        // This one pack lives through all the rounds, since what it remembers from the line before
        // is under test; the pack it is compared with is new in each round.
        var refilled = new DataPackString { DebugLog = true };
        var fast = KeyValueStore.InMemory();
        var plain = KeyValueStore.InMemory();
        foreach (var entries in rounds)
        {
            // The Encode calls that end a round write to the log as well, so their lines must go
            // before this round's are gathered.
            LogSink.Clear();
            refilled.Refill(p => Fill(p, entries));
            refilled.EncodeInto(fast, "PlayerData");
            // Must be taken before the fresh pack runs, because both packs write to the same sink.
            var fastLines = Drain();
            var fresh = new DataPackString { DebugLog = true };
            Fill(fresh, entries);
            fresh.StoreString(plain, "PlayerData", fresh.Encode());

            Assert.Equal(Drain(), fastLines);
            Assert.Equal(plain.GetString("PlayerData"), fast.GetString("PlayerData"));
            Assert.Equal(fresh.Encode(), refilled.Encode());
            // Both stores have received the same values in the same order, so their flushed bytes
            // can be compared whole.
            Assert.True(fast.Flush());
            Assert.True(plain.Flush());
            Assert.Equal(plain.FileBytes, fast.FileBytes);
        }

        // A lone surrogate is refused as in any text, whether its entry is new or shown before, and the entries around it are kept.
        (string, object)[] broken = [("name", "宝石 💎"), ("broken", "\ud800"), ("last", 3)];
        // The second pass refills a pack whose last encoding threw, so it also checks that a
        // failure leaves nothing behind that changes the next result.
        for (var k = 0; k < 2; k++)
        {
            refilled.Refill(p => Fill(p, broken));
            var fastError = Assert.Throws<System.Text.EncoderFallbackException>(() => refilled.EncodeInto(fast, "PlayerData"));
            var fresh = new DataPackString();
            Fill(fresh, broken);
            var plainError = Assert.Throws<System.Text.EncoderFallbackException>(() => fresh.StoreString(plain, "PlayerData", fresh.Encode()));
            Assert.Equal(plainError.Message, fastError.Message);
        }

        // A good refill must bring the pack back after the two failed encodings.
        refilled.Refill(p => Fill(p, _everyKind));
        refilled.DebugLog = false;
        Assert.Equal(NewPack(_everyKind).Encode(), refilled.Encode());

        // Adds outside a refill may change any entry: one overwritten where it stands, one appended.
        var expected = NewPack(_everyKind);
        foreach (var pack in (DataPackString[])[refilled, expected])
        {
            // The integer 123456 becomes a text in second place, so the groups after it must move
            // along the line without changing.
            pack.Add("big", "later");
            pack.Add("appended", 6);
        }

        Assert.Equal(expected.Encode(), refilled.Encode());

        static void Fill(DataPackString pack, (string Key, object Value)[] entries)
        {
            foreach (var (key, value) in entries)
            {
                // Int and float are unboxed so that the call is made with their own type; texts,
                // booleans and doubles are passed as object.
                switch (value)
                {
                    case int i:
                        pack.Add(key, i);
                        break;
                    case float f:
                        pack.Add(key, f);
                        break;
                    default:
                        pack.Add(key, value);
                        break;
                }
            }
        }

        static DataPackString NewPack((string Key, object Value)[] entries)
        {
            var pack = new DataPackString();
            Fill(pack, entries);
            return pack;
        }

        string[] Drain()
        {
            // Copied before the clear, so the result stays as it is when the sink is used again.
            var lines = LogSink.Lines.ToArray();
            LogSink.Clear();
            return lines;
        }
    }

    [Fact]
    public void A_refill_that_fails_keeps_what_it_added_and_nothing_older()
    {
        var pack = new DataPackString();
        pack.Add("a", 1);
        pack.Add("b", 2);
        pack.Add("c", 3);

        // The callback breaks off after one of three keys. The exception must reach the caller,
        // and b and c, not added again, must be gone.
        Assert.Throws<InvalidOperationException>(() => pack.Refill(p =>
        {
            p.Add("a", 4);
            throw new InvalidOperationException("the game broke off");
        }));

        Assert.Equal("QDPS,a,4,i", pack.Encode());
        // The pack must be out of the refill by now: b is a plain append after a, and the old c
        // does not return.
        pack.Add("b", 5);
        Assert.Equal("QDPS,a,4,i,b,5,i", pack.Encode());
    }

    [Fact]
    public void Decoding_adds_to_what_the_pack_holds_and_keeps_places()
    {
        var pack = new DataPackString();
        pack.Add("credit", 5);
        pack.Add("kept", "yes");

        // Decode does not clear first: credit takes its new value in its old place, kept is
        // untouched, and new goes to the end.
        Assert.True(pack.Decode("QDPS,new,-5,i,credit,7,i"));

        Assert.Equal("QDPS,credit,7,i,kept,yes,s,new,-5,i", pack.Encode());
        Assert.Equal(-5, pack.GetData("new"));
        Assert.Null(pack.GetData("absent"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("qdps,a,1,i")]
    [InlineData("QDPSX,a,1,i")]
    [InlineData(" QDPS,a,1,i")]
    [InlineData("a,1,i")]
    public void Text_not_opened_by_the_identifier_is_refused_and_changes_nothing(string text)
    {
        var pack = new DataPackString();
        pack.Add("credit", 1000);

        // A wrong identifier gives false, unlike a bad group after a right one, which throws. The
        // match is exact: case, a leading space and an extra letter all count.
        Assert.False(pack.Decode(text));

        Assert.Equal("QDPS,credit,1000,i", pack.Encode());
    }

    /// <summary>
    /// Seven digits lose precision by design of the format: 123.45678 is written 123.4568. Plain
    /// notation holds up to 9999999 and down to 0.0001; beyond these the exponent form begins.
    /// </summary>
    [Theory]
    [InlineData(270f, "270")]
    [InlineData(12.5f, "12.5")]
    [InlineData(123.45678f, "123.4568")]
    [InlineData(0.3f, "0.3")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(0f, "0")]
    [InlineData(1234567.8f, "1234568")]
    [InlineData(9999999f, "9999999")]
    [InlineData(10000000f, "1E+07")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00005f, "5E-05")]
    [InlineData(-314159.27f, "-314159.3")]
    [InlineData(float.MinValue, "-3.402823E+38")]
    [InlineData(float.Epsilon, "1.401298E-45")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    [InlineData(float.NaN, "NaN")]
    public void Floats_are_written_to_seven_significant_digits(float value, string text)
    {
        var pack = new DataPackString();
        pack.Add("v", value);

        Assert.Equal("QDPS,v," + text + ",f", pack.Encode());
        // Compared with the parsed text, not with the value put in, since the rounded digits may
        // name another float. The NaN case passes because Equals treats NaN as equal to itself.
        Assert.Equal(float.Parse(text, CultureInfo.InvariantCulture), Decoded("QDPS,v," + text + ",f").GetData("v"));
    }

    [Fact]
    public void Empty_texts_negative_integers_and_booleans_come_back_as_written()
    {
        var pack = new DataPackString();
        pack.Add("empty", "");
        pack.Add("neg", -5);
        pack.Add("min", int.MinValue);
        pack.Add("yes", true);
        pack.Add("no", false);

        var text = pack.Encode();
        // The empty text leaves two commas side by side, and the group still counts three pieces.
        Assert.Equal("QDPS,empty,,s,neg,-5,i,min,-2147483648,i,yes,True,b,no,False,b", text);

        var back = Decoded(text);
        Assert.Equal("", back.GetData("empty"));
        Assert.Equal(-5, back.GetData("neg"));
        Assert.Equal(int.MinValue, back.GetData("min"));
        Assert.Equal(true, back.GetData("yes"));
        Assert.Equal(false, back.GetData("no"));
    }

    [Fact]
    public void Only_the_first_letter_of_a_tag_counts_and_unknown_tags_skip_their_group()
    {
        // The value " TRUE " is read despite its spaces and capitals. The group tagged x is
        // dropped as a whole three pieces, so the next group still starts at c.
        var pack = Decoded("QDPS,a, TRUE ,bool,skipped,whatever,x,c,false,b,d,3,integer,e,1.5,float,f,text,string");

        Assert.Null(pack.GetData("skipped"));
        Assert.Equal(true, pack.GetData("a"));
        Assert.Equal(false, pack.GetData("c"));
        Assert.Equal(3, pack.GetData("d"));
        Assert.Equal(1.5f, pack.GetData("e"));
        Assert.Equal("text", pack.GetData("f"));
    }

    [Theory]
    [InlineData("QDPS,credit,1000", "incomplete")]
    [InlineData("QDPS,credit", "incomplete")]
    [InlineData("QDPS,", "incomplete")]
    [InlineData("QDPS,credit,1000,", "no kind tag")]
    [InlineData("QDPS,credit,1.5,i", "not a 32-bit integer")]
    [InlineData("QDPS,credit,2147483648,i", "not a 32-bit integer")]
    [InlineData("QDPS,credit,,i", "not a 32-bit integer")]
    [InlineData("QDPS,stepl,12;5,f", "not a float")]
    [InlineData("QDPS,stepl,abc,f", "not a float")]
    [InlineData("QDPS,flag,yes,b", "not a boolean")]
    public void Malformed_groups_after_the_identifier_fail_with_a_message_and_keep_earlier_groups(string tail, string message)
    {
        var pack = new DataPackString();

        // The slice drops the tail's own QDPS and keeps its comma, so "QDPS,credit" is decoded as
        // "QDPS,before,1,i,credit".
        var e = Assert.Throws<FormatException>(() => pack.Decode("QDPS,before,1,i" + tail[4..]));

        Assert.Contains(message, e.Message);
        // Decoding is not all or nothing: groups read before the bad one stay in the pack after
        // the throw.
        Assert.Equal(1, pack.GetData("before"));
    }

    [Fact]
    public void Text_is_independent_of_the_culture()
    {
        // The build runs with invariant globalization, so named cultures such as de-DE cannot be
        // created at all; a culture with a comma decimal separator still can, and is what matters.
        Assert.Throws<CultureNotFoundException>(() => new CultureInfo("de-DE"));
        // InvariantCulture itself is read-only, so its number format can be changed only on a
        // clone.
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        // With this sign, -5 formatted by the current culture would come out as ~5, which catches
        // integers as well as floats.
        comma.NumberFormat.NegativeSign = "~";
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = comma;
            var pack = new DataPackString();
            pack.Add("stepl", -12.5f);
            pack.Add("credit", -5);

            Assert.Equal("QDPS,stepl,-12.5,f,credit,-5,i", pack.Encode());
            Assert.Equal(-12.5f, Decoded("QDPS,stepl,-12.5,f").GetData("stepl"));
        }
        finally
        {
            // Restored even when an assertion fails, or later code on this thread would format
            // with the odd culture.
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_stored_form_is_base64_of_utf16_little_endian_without_a_byte_order_mark()
    {
        var store = new KeyValueStore(Folder);
        var pack = new DataPackString();

        pack.StoreString(store, "PlayerData", "QDPS");
        // Each letter is its low byte and then a zero, eight bytes in all; a byte order mark would
        // put two more in front.
        Assert.Equal(Convert.ToBase64String("Q\0D\0P\0S\0"u8), store.GetString("PlayerData"));

        pack.StoreString(store, "PlayerData", Example + ",name,宝石 💎,s");
        Assert.True(store.Flush());
        // Read through a second store opened on the folder, so the text comes from the flushed
        // file.
        Assert.Equal(Example + ",name,宝石 💎,s", pack.ReadString(new KeyValueStore(Folder), "PlayerData"));

        // A key that was never written and one holding a blank both read as empty text, without an
        // exception.
        Assert.Equal("", pack.ReadString(store, "never written"));
        store.SetString("blank", "");
        Assert.Equal("", pack.ReadString(store, "blank"));
    }

    [Fact]
    public void Encoding_into_the_store_stores_what_storing_the_encoded_text_does()
    {
        var pack = new DataPackString();
        pack.Add("credit", int.MaxValue);
        pack.Add("name", "宝石 💎");
        pack.Add("stepl", float.MinValue);
        pack.Add("flag", true);
        var direct = new KeyValueStore(Path.Combine(Folder, "direct"));
        var viaText = new KeyValueStore(Path.Combine(Folder, "text"));
        // The lengths go from long to empty to short, so remains of a longer encoding would show
        // in a later one. Adding filler again overwrites it in place.
        foreach (var filler in (int[])[5000, 0, 17])
        {
            pack.Add("filler", new string('x', filler));
            pack.EncodeInto(direct, "PlayerData");
            pack.StoreString(viaText, "PlayerData", pack.Encode());

            Assert.Equal(viaText.GetString("PlayerData"), direct.GetString("PlayerData"));
            Assert.True(direct.Flush());
            Assert.True(viaText.Flush());
            Assert.Equal(File.ReadAllBytes(viaText.FilePath), File.ReadAllBytes(direct.FilePath));
        }

        // A lone surrogate cannot be UTF-16 text: refused as the text itself is.
        pack.Add("broken", "\ud800");
        Assert.Throws<System.Text.EncoderFallbackException>(() => pack.EncodeInto(direct, "PlayerData"));
        Assert.Throws<System.Text.EncoderFallbackException>(() => pack.StoreString(viaText, "PlayerData", pack.Encode()));
    }

    [Theory]
    [InlineData("not base64!", "not Base64")]
    [InlineData("UQBEAFA=", "not UTF-16")]
    [InlineData("ANg=", "not UTF-16")]
    public void A_damaged_stored_string_fails_with_a_message(string stored, string message)
    {
        var store = new KeyValueStore(Folder);
        // Written straight to the store, as StoreString would only produce a well-formed value.
        store.SetString("PlayerData", stored);

        var e = Assert.Throws<FormatException>(() => new DataPackString().ReadString(store, "PlayerData"));

        Assert.Contains(message, e.Message);
        // The message must name the key, so that a reader can tell which stored entry is damaged.
        Assert.Contains("PlayerData", e.Message);
    }

    [Fact]
    public void Debug_lines_are_written_only_when_asked_for()
    {
        var pack = new DataPackString();
        pack.Add("credit", 1000);
        pack.Encode();
        // This silent decode still adds gamescene and stepl to the pack, which is why the Encode
        // logged below writes the whole example and not credit alone.
        pack.Decode(Example);
        Assert.Empty(LogSink.Lines);

        pack.DebugLog = true;
        pack.Encode();
        pack.Decode(Example);

        // Encode logs its text; Decode logs how many pieces it split, 1 + 3 * 3 = 10.
        Assert.Equal(["[QorSaveLib] QDPS,credit,1000,i,gamescene,GameScreen,s,stepl,270,f", "data 10"], LogSink.Lines);
        Assert.All(LogSink.Levels, l => Assert.Equal(LogLevel.Debug, l));
    }

    [Fact]
    public void Values_the_text_cannot_carry_are_reported_and_left_out_so_the_rest_still_decodes()
    {
        var pack = new DataPackString();
        pack.Add("credit", 1000);
        // SetData reports the wrong kind at once but keeps the value. The line's own refusal of it
        // comes later, from Encode.
        pack.SetData("wrongkind", 1.5);
        pack.Add("comma", "a,b");
        pack.Add("bad,key", 1);
        pack.SetData("stepl", 270f);

        var text = pack.Encode();

        Assert.Equal("QDPS,credit,1000,i,stepl,270,f", text);
        // The first line comes from SetData, the other three from Encode in the order of the pack.
        Assert.Equal(
            [
                "[QorSaveLib] SetData Syntax Error",
                "[QorSaveLib] EncodeDataPackString Syntax Error wrongkind,1.5",
                "[QorSaveLib] EncodeDataPackString Syntax Error comma,a,b",
                "[QorSaveLib] EncodeDataPackString Syntax Error bad,key,1",
            ],
            LogSink.Lines);
        Assert.All(LogSink.Levels, l => Assert.Equal(LogLevel.Error, l));
        // A refusal touches only the text: the entry remains in the pack and would be reported
        // again by the next Encode.
        Assert.Equal(1.5, pack.GetData("wrongkind"));
        Assert.Equal(2, Decoded(text).Count);
    }
}
