using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using JewelReels.Platform;

namespace JewelReels.Persistence;

/// <summary>
/// The save library's data pack: an ordered set of named values (bool, int, float, text) that
/// turns into one line of text, "QDPS" followed by key, value, tag for each entry, and back.
/// Kept in the device store as Base64 of the line's UTF-16 little-endian bytes.
/// </summary>
public partial class DataPackString
{
    private const string FormatId = "QDPS";

    // Strict both ways: a damaged save must fail loudly, not come back with replacement characters.
    private static readonly UnicodeEncoding _utf16 = new(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    /// <summary>When true, encoding and decoding each write one debug line.</summary>
    public bool DebugLog;

    /// <summary>An entry, and where it stands in the latest line.</summary>
    private struct Entry
    {
        public string Key;
        public Held Value;
        public int Start;
        public int Length;

        // True while the entry holds what the latest line shows for it; never for one left out with an error.
        public bool Shown;

        // A surrogate in the entry's piece of the line: the line's UTF-16 must then be checked in full.
        public bool Surrogates;
    }

    private enum Kind : byte
    {
        Other,
        Int,
        Float,
    }

    /// <summary>
    /// A value as the pack holds it: whole numbers and floats (the bits) unboxed, so that a refill
    /// compares them where they stand and boxes nothing; anything else as the object it is.
    /// </summary>
    private readonly struct Held(Kind kind, int number, object? other)
    {
        public Kind Kind { get; } = kind;

        /// <summary>The whole number, or the float's bits.</summary>
        public int Number { get; } = number;

        public object? Other { get; } = other;

        public static Held Of(object? value) => value switch
        {
            int i => new(Kind.Int, i, null),
            float f => new(Kind.Float, BitConverter.SingleToInt32Bits(f), null),
            _ => new(Kind.Other, 0, value),
        };

        public float Float => BitConverter.Int32BitsToSingle(Number);

        /// <summary>The value as an object; small whole numbers share boxes made once.</summary>
        public object? Boxed => Kind switch
        {
            Kind.Int => Number is >= 0 and < SmallInts ? _smallBoxes[Number] : Number,
            Kind.Float => Float,
            _ => Other,
        };

        /// <summary>Whether the line shows both alike: the same kind and value (a float's very bits).</summary>
        public bool SameText(in Held other) => Kind == other.Kind && Number == other.Number && (Kind != Kind.Other || (Other, other.Other) switch
        {
            (bool a, bool b) => a == b,
            (string a, string b) => string.Equals(a, b, StringComparison.Ordinal),
            _ => false,
        });
    }

    // Insertion order is the order of the text; overwriting keeps a key's place, and places
    // change only at the end, so an entry's place stays its own. A refill meets each key where
    // it stood and looks nothing up; the places by key serve everything else.
    private Entry[] _entries = new Entry[16];
    private int _count;
    private readonly Dictionary<string, int> _places = new(StringComparer.Ordinal);

    // The latest line and the one before it, their room kept: a save's line is about the same
    // length every time. The entries a refill left as they were are copied from the line before,
    // each run of them in one piece, instead of being formatted again.
    private char[] _line = new char[256];
    private char[] _lastLine = new char[256];
    private int _lineLength;

    // False while a line is being made: should that fail, no entry is known to be shown.
    private bool _lineComplete = true;

    private const int NotRefilling = -1;

    // How many entries a refill has set so far; NotRefilling outside one.
    private int _refilled = NotRefilling;

    public int Count => _count;

    public void Clear() => DropFrom(0);

    /// <summary>
    /// Empties the pack and fills it again through <paramref name="fill"/>, which only adds: the
    /// same as <see cref="Clear"/> then the adds, but an entry whose key comes in the place it had
    /// before is overwritten where it stands, without a look-up. A save adds the same six hundred
    /// keys in the same order every time.
    /// </summary>
    public void Refill(Action<DataPackString> fill)
    {
        ArgumentNullException.ThrowIfNull(fill);
        _refilled = 0;
        try
        {
            fill(this);
        }
        finally
        {
            DropFrom(_refilled);
            _refilled = NotRefilling;
        }
    }

    /// <summary>Sets the value under the key, or appends it when the key is new.</summary>
    public void Add(string key, object value) => Put(key, Held.Of(value));

    // Kept out of the adds, so that their common case (a refill meeting the value it holds) stays small.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Put(string key, Held value)
    {
        if (_refilled == NotRefilling)
        {
            Assign(key, value);
        }
        else if (InItsPlace(key))
        {
            Set(ref _entries[_refilled++], value);
        }
        else
        {
            // The order changed: what follows is no longer known, and the rest fills as after Clear.
            DropFrom(_refilled);
            Assign(key, value);
            _refilled = _count;
        }
    }

    /// <summary>
    /// True during a refill when the key comes in the place it had. Keys are unique, so a key found
    /// in its old place cannot also stand among those already refilled.
    /// </summary>
    private bool InItsPlace(string key) =>
        _refilled != NotRefilling && _refilled < _count
        && (ReferenceEquals(_entries[_refilled].Key, key) || string.Equals(_entries[_refilled].Key, key, StringComparison.Ordinal));

    private void Assign(string key, Held value)
    {
        if (_places.TryGetValue(key, out var at))
        {
            Set(ref _entries[at], value);
            return;
        }

        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, 2 * _count);
        }

        _places.Add(key, _count);
        _entries[_count++] = new Entry { Key = key, Value = value };
    }

    private static void Set(ref Entry entry, Held value)
    {
        if (!entry.Value.SameText(value))
        {
            entry.Value = value;
            entry.Shown = false;
        }
    }

    private void DropFrom(int count)
    {
        for (; _count > count; _count--)
        {
            _places.Remove(_entries[_count - 1].Key);
            _entries[_count - 1] = default;
        }
    }

    /// <summary>
    /// As <see cref="Add(string, object)"/> for a whole number, unboxed. A save holds hundreds,
    /// mostly as they were at the save before: a refill finds each in place and passes on.
    /// </summary>
    public void Add(string key, int value)
    {
        if (InItsPlace(key) && _entries[_refilled].Value is { Kind: Kind.Int } held && held.Number == value)
        {
            _refilled++;
            return;
        }

        Put(key, new(Kind.Int, value, null));
    }

    /// <summary>As <see cref="Add(string, object)"/> for a float, unboxed.</summary>
    public void Add(string key, float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        if (InItsPlace(key) && _entries[_refilled].Value is { Kind: Kind.Float } held && held.Number == bits)
        {
            _refilled++;
            return;
        }

        Put(key, new(Kind.Float, bits, null));
    }

    private const int SmallInts = 1024;
    private static readonly object[] _smallBoxes = [.. Enumerable.Range(0, SmallInts).Select(static i => (object)i)];

    /// <summary>As <see cref="Add"/>, but reports a value of none of the four kinds (it is stored all the same).</summary>
    public void SetData(string key, object? value)
    {
        if (TagOf(value) is null)
        {
            Log.Error("[QorSaveLib] SetData Syntax Error");
        }

        Put(key, Held.Of(value));
    }

    /// <summary>The value under the key, null when the pack has none; callers check its kind.</summary>
    public object? GetData(string key) => _places.TryGetValue(key, out var at) ? _entries[at].Value.Boxed : null;

    /// <summary>
    /// The pack as one line. An entry the line cannot carry (a value of another kind, or a comma in
    /// its key or text, which would shift every later entry) is left out with an error line, so
    /// that everything else still reads back as written.
    /// </summary>
    public string Encode() => new(EncodeLine(out _));

    /// <summary>
    /// Stores the pack's line under the key, as <c>StoreString(store, key, Encode())</c> does, with
    /// no text made on the way; the caller flushes the store.
    /// </summary>
    public void EncodeInto(KeyValueStore store, string key)
    {
        var line = EncodeLine(out var surrogates);
        // A line with no surrogate is valid UTF-16 as it stands; one with any is checked as any text is.
        StoreString(store, key, line, checkText: surrogates);
    }

    /// <summary>
    /// The line of <see cref="Encode"/>, valid until the pack encodes again; <paramref name="surrogates"/>
    /// tells whether any character of it is a surrogate.
    /// </summary>
    private ReadOnlySpan<char> EncodeLine(out bool surrogates)
    {
        (_line, _lastLine) = (_lastLine, _line);
        _lineLength = 0;
        FormatId.CopyTo(Room(FormatId.Length));
        _lineLength = FormatId.Length;
        var trusted = _lineComplete;
        _lineComplete = false;
        surrogates = false;
        for (var i = 0; i < _count;)
        {
            if (trusted && _entries[i].Shown)
            {
                i = CopyShownRun(i, ref surrogates);
                continue;
            }

            ref var entry = ref _entries[i++];
            entry.Start = _lineLength;
            entry.Shown = TryAppendEntry(entry.Key, entry.Value, out entry.Surrogates);
            entry.Length = _lineLength - entry.Start;
            surrogates |= entry.Surrogates;
        }

        _lineComplete = true;
        var line = _line.AsSpan(0, _lineLength);
        if (DebugLog)
        {
            Log.Debug(string.Concat("[QorSaveLib] ", line));
        }

        return line;
    }

    /// <summary>
    /// Copies the entries from <paramref name="first"/> on that the line before shows as they
    /// still are, in one piece (an entry's piece starts where the one before it ends); the entry after them.
    /// </summary>
    private int CopyShownRun(int first, ref bool surrogates)
    {
        var from = _entries[first].Start;
        var shift = _lineLength - from;
        var end = first;
        for (; end < _count && _entries[end].Shown; end++)
        {
            ref var entry = ref _entries[end];
            entry.Start += shift;
            surrogates |= entry.Surrogates;
        }

        var length = _entries[end - 1].Start + _entries[end - 1].Length - _lineLength;
        _lastLine.AsSpan(from, length).CopyTo(Room(length));
        _lineLength += length;
        return end;
    }

    /// <summary>The free end of the line with room for at least <paramref name="length"/> characters.</summary>
    private Span<char> Room(int length)
    {
        if (_line.Length - _lineLength < length)
        {
            Array.Resize(ref _line, Math.Max(2 * _line.Length, _lineLength + length));
        }

        return _line.AsSpan(_lineLength);
    }

    /// <summary>
    /// Appends ",key,value,tag" in one piece of the line; numbers are written where they stand
    /// rather than made into strings, since a save holds hundreds of them. False, with an error
    /// line and nothing appended, for an entry the line cannot carry.
    /// </summary>
    private bool TryAppendEntry(string key, in Held value, out bool surrogates)
    {
        var tag = value.Kind switch
        {
            Kind.Int => "i",
            Kind.Float => "f",
            _ => TagOf(value.Other),
        };
        var text = value.Other as string;
        surrogates = false;
        if (tag is null || key.Contains(',') || (text is not null && text.Contains(',')))
        {
            Log.Error($"[QorSaveLib] EncodeDataPackString Syntax Error {key},{ValueText(value.Boxed)}");
            return false;
        }

        surrogates = HasSurrogate(key) || (text is not null && HasSurrogate(text));
        var room = Room(key.Length + (text?.Length ?? LongestNumber) + tag.Length + 3);
        room[0] = ',';
        key.CopyTo(room[1..]);
        var n = key.Length + 1;
        room[n++] = ',';
        var formatted = value.Kind switch
        {
            Kind.Int => value.Number.TryFormat(room[n..], out var written, default, CultureInfo.InvariantCulture) ? written : -1,
            Kind.Float => value.Float.TryFormat(room[n..], out var written, FloatFormat, CultureInfo.InvariantCulture) ? written : -1,
            _ => ValueText(value.Other) is var other && other.TryCopyTo(room[n..]) ? other.Length : -1,
        };
        n += formatted >= 0 ? formatted : throw new InvalidOperationException("No room for the value of " + key);
        room[n++] = ',';
        tag.CopyTo(room[n..]);
        _lineLength += n + tag.Length;
        return true;
    }

    private static bool HasSurrogate(string text) => text.AsSpan().ContainsAnyInRange('\ud800', '\udfff');

    /// <summary>The most characters a whole number or a float takes in the line ("-2147483648", "-1.234567E-38").</summary>
    private const int LongestNumber = 16;

    /// <summary>
    /// Adds the entries of a data pack line to this pack (it is not cleared first). False when the
    /// line does not start with the identifier; nothing is added then. A malformed group after the
    /// identifier throws <see cref="FormatException"/>; groups before it stay in the pack.
    /// </summary>
    public bool Decode(string text)
    {
        var fields = text.Split(',');
        if (DebugLog)
        {
            Log.Debug($"data {fields.Length}");
        }

        if (fields[0] != FormatId)
        {
            return false;
        }

        for (var k = 1; k < fields.Length; k += 3)
        {
            if (k + 2 >= fields.Length)
            {
                throw new FormatException($"Data pack ends in an incomplete entry at field {k} (\"{fields[k]}\")");
            }

            var key = fields[k];
            var valueText = fields[k + 1];
            var tag = fields[k + 2];
            if (tag.Length == 0)
            {
                throw new FormatException($"Data pack entry \"{key}\" has no kind tag");
            }

            switch (tag[0])
            {
                case 'b':
                    Add(key, bool.TryParse(valueText, out var b) ? b : throw NotA("boolean", key, valueText));
                    break;
                case 'f':
                    Add(key, float.TryParse(valueText, NumberStyles.Float, CultureInfo.InvariantCulture, out var f)
                        ? f : throw NotA("float", key, valueText));
                    break;
                case 'i':
                    Add(key, int.TryParse(valueText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i)
                        ? i : throw NotA("32-bit integer", key, valueText));
                    break;
                case 's':
                    Add(key, valueText);
                    break;
            }
        }

        return true;
    }

    /// <summary>Stores the text under the key as Base64 of its UTF-16 bytes; the caller flushes the store.</summary>
    public void StoreString(KeyValueStore store, string key, string value) => StoreString(store, key, value.AsSpan(), checkText: true);

    private static void StoreString(KeyValueStore store, string key, ReadOnlySpan<char> value, bool checkText)
    {
        // Counting checks the text as encoding would (a lone surrogate throws); on a little-endian
        // machine the text's own memory is then exactly its UTF-16 LE bytes, with no copy made.
        if (checkText)
        {
            _utf16.GetByteCount(value);
        }

        var bytes = BitConverter.IsLittleEndian ? MemoryMarshal.AsBytes(value) : _utf16.GetBytes(value.ToArray());
        store.SetBase64String(key, bytes);
    }

    /// <summary>
    /// The text stored under the key; empty when the key is absent. Throws <see cref="FormatException"/>
    /// when the stored string is not Base64 of UTF-16 text.
    /// </summary>
    public string ReadString(KeyValueStore store, string key)
    {
        var stored = store.GetString(key, "");
        if (stored.Length == 0)
        {
            return "";
        }

        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(stored);
        }
        catch (FormatException e)
        {
            throw new FormatException($"The stored value under \"{key}\" is not Base64", e);
        }

        try
        {
            return _utf16.GetString(bytes);
        }
        catch (DecoderFallbackException e)
        {
            throw new FormatException($"The stored value under \"{key}\" is not UTF-16 text", e);
        }
    }

    /// <summary>Seven significant digits, "." always, no trailing zeros; exponent form from 1E+07 and below 1E-04.</summary>
    internal static string FloatText(float value) => value.ToString(FloatFormat, CultureInfo.InvariantCulture);

    private const string FloatFormat = "G7";

    private static string? TagOf(object? value) => value switch
    {
        bool => "b",
        int => "i",
        float => "f",
        string => "s",
        _ => null,
    };

    private static string ValueText(object? value) => value switch
    {
        bool b => b ? "True" : "False",
        int i => i.ToString(CultureInfo.InvariantCulture),
        float f => FloatText(f),
        string s => s,
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static FormatException NotA(string kind, string key, string valueText) =>
        new($"Data pack entry \"{key}\": \"{valueText}\" is not a {kind}");
}
