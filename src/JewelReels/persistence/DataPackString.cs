using System.Globalization;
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

    // Insertion order is the order of the text; overwriting keeps a key's place.
    // Sized for a whole save (about 600 entries), so that filling it never regrows it.
    private readonly OrderedDictionary<string, object?> _entries = new(640, StringComparer.Ordinal);

    // A sizing hint only, kept per thread so that games on several threads never share it.
    [ThreadStatic]
    private static int _lastLineLength;

    public int Count => _entries.Count;

    public void Clear() => _entries.Clear();

    /// <summary>Sets the value under the key, or appends it when the key is new.</summary>
    public void Add(string key, object value) => _entries[key] = value;

    /// <summary>
    /// As <see cref="Add(string, object)"/> for a whole number. A save holds hundreds, mostly
    /// small; those share boxes made once instead of a new one each at every save.
    /// </summary>
    public void Add(string key, int value) => _entries[key] = value is >= 0 and < SmallInts ? _smallBoxes[value] : value;

    private const int SmallInts = 1024;
    private static readonly object[] _smallBoxes = [.. Enumerable.Range(0, SmallInts).Select(static i => (object)i)];

    /// <summary>As <see cref="Add"/>, but reports a value of none of the four kinds (it is stored all the same).</summary>
    public void SetData(string key, object? value)
    {
        if (TagOf(value) is null)
        {
            Log.Error("[QorSaveLib] SetData Syntax Error");
        }

        _entries[key] = value;
    }

    /// <summary>The value under the key, null when the pack has none; callers check its kind.</summary>
    public object? GetData(string key) => _entries.TryGetValue(key, out var value) ? value : null;

    /// <summary>
    /// The pack as one line. An entry the line cannot carry (a value of another kind, or a comma in
    /// its key or text, which would shift every later entry) is left out with an error line, so
    /// that everything else still reads back as written.
    /// </summary>
    public string Encode()
    {
        // Sized from the last line, so that a save does not regrow it several times over.
        var result = new StringBuilder(Math.Max(_lastLineLength, 256)).Append(FormatId);
        foreach (var (key, value) in _entries)
        {
            var tag = TagOf(value);
            if (tag is null || key.Contains(',') || (value is string s && s.Contains(',')))
            {
                Log.Error($"[QorSaveLib] EncodeDataPackString Syntax Error {key},{ValueText(value)}");
                continue;
            }

            result.Append(',').Append(key).Append(',');
            // Whole numbers go straight into the line: a save holds hundreds of them.
            if (value is int i)
            {
                result.Append(CultureInfo.InvariantCulture, $"{i}");
            }
            else
            {
                result.Append(ValueText(value));
            }

            result.Append(',').Append(tag);
        }

        var line = result.ToString();
        _lastLineLength = line.Length;
        if (DebugLog)
        {
            Log.Debug("[QorSaveLib] " + line);
        }

        return line;
    }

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
    public void StoreString(KeyValueStore store, string key, string value)
    {
        // Counting checks the text as encoding would (a lone surrogate throws); on a little-endian
        // machine the string's own memory is then exactly its UTF-16 LE bytes, with no copy made.
        var length = _utf16.GetByteCount(value);
        var bytes = BitConverter.IsLittleEndian ? MemoryMarshal.AsBytes(value.AsSpan()) : _utf16.GetBytes(value);
        store.SetString(key, Convert.ToBase64String(bytes[..length]));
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
    internal static string FloatText(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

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
