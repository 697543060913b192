using System.Globalization;

namespace JewelReels.History;

/// <summary>
/// Writes named values into a data pack, or reads them back, so that one list of fields serves
/// both taking a game's state down and setting it up again. Whole numbers go as they are; floats
/// and doubles as their bits, so that a restored value is the same to the last bit (the save's
/// decimal text keeps only seven digits). Reading an entry that is missing or of the wrong kind
/// throws <see cref="FormatException"/> and names it.
/// </summary>
public sealed class StateExchange
{
    private readonly DataPackString _pack;
    private readonly string _prefix;

    private StateExchange(DataPackString pack, bool writing, string prefix)
    {
        _pack = pack;
        IsWriting = writing;
        _prefix = prefix;
    }

    public static StateExchange Writing(DataPackString pack) => new(pack, true, "");

    public static StateExchange Reading(DataPackString pack) => new(pack, false, "");

    public bool IsWriting { get; }

    /// <summary>The same pack, with every key under <paramref name="name"/>.</summary>
    public StateExchange Under(string name) => new(_pack, IsWriting, _prefix + name + ".");

    public void Int(string key, ref int value)
    {
        if (IsWriting)
        {
            _pack.Add(_prefix + key, value);
        }
        else
        {
            value = ReadInt(key);
        }
    }

    public void Bool(string key, ref bool value)
    {
        var n = value ? 1 : 0;
        Int(key, ref n);
        value = n != 0;
    }

    public void Float(string key, ref float value)
    {
        var bits = BitConverter.SingleToInt32Bits(value);
        Int(key, ref bits);
        value = BitConverter.Int32BitsToSingle(bits);
    }

    public void Enum<T>(string key, ref T value) where T : struct, Enum
    {
        var n = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        Int(key, ref n);
        value = (T)System.Enum.ToObject(typeof(T), n);
    }

    public void Long(string key, ref long value)
    {
        var bits = unchecked((ulong)value);
        ULong(key, ref bits);
        value = unchecked((long)bits);
    }

    public void Double(string key, ref double value)
    {
        var bits = BitConverter.DoubleToUInt64Bits(value);
        ULong(key, ref bits);
        value = BitConverter.UInt64BitsToDouble(bits);
    }

    public void ULong(string key, ref ulong value)
    {
        if (IsWriting)
        {
            _pack.Add(_prefix + key, value.ToString("x16", CultureInfo.InvariantCulture));
        }
        else if (!ulong.TryParse(ReadText(key), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out value))
        {
            throw new FormatException($"the entry \"{_prefix + key}\" is not a 64-bit value");
        }
    }

    /// <summary>The doubles of a list whose length is part of the state (the waits under way).</summary>
    public void Doubles(string key, List<double> values)
    {
        if (IsWriting)
        {
            _pack.Add(_prefix + key, string.Join(' ', values.Select(v => BitConverter.DoubleToUInt64Bits(v).ToString("x16", CultureInfo.InvariantCulture))));
            return;
        }

        values.Clear();
        foreach (var word in Words(key))
        {
            values.Add(ulong.TryParse(word, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)
                ? BitConverter.UInt64BitsToDouble(bits)
                : throw new FormatException($"the entry \"{_prefix + key}\" holds \"{word}\", which is not a 64-bit value"));
        }
    }

    /// <summary>A table of whole numbers of a fixed shape, as one entry; a stored table of another size is refused.</summary>
    public void Ints(string key, int[,] table)
    {
        var flat = new int[table.Length];
        Buffer.BlockCopy(table, 0, flat, 0, flat.Length * sizeof(int));
        Ints(key, flat);
        Buffer.BlockCopy(flat, 0, table, 0, flat.Length * sizeof(int));
    }

    public void Ints(string key, int[] values)
    {
        if (IsWriting)
        {
            _pack.Add(_prefix + key, string.Join(' ', values.Select(v => v.ToString(CultureInfo.InvariantCulture))));
            return;
        }

        var words = Words(key);
        if (words.Length != values.Length)
        {
            throw new FormatException($"the entry \"{_prefix + key}\" holds {words.Length} numbers where {values.Length} belong");
        }

        for (var i = 0; i < words.Length; i++)
        {
            values[i] = int.TryParse(words[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v)
                ? v
                : throw new FormatException($"the entry \"{_prefix + key}\" holds \"{words[i]}\", which is not a whole number");
        }
    }

    private string[] Words(string key) => ReadText(key).Split(' ', StringSplitOptions.RemoveEmptyEntries);

    private int ReadInt(string key) => _pack.GetData(_prefix + key) switch
    {
        int v => v,
        null => throw Missing(key),
        _ => throw new FormatException($"the entry \"{_prefix + key}\" is not a whole number"),
    };

    private string ReadText(string key) => _pack.GetData(_prefix + key) switch
    {
        string s => s,
        null => throw Missing(key),
        _ => throw new FormatException($"the entry \"{_prefix + key}\" is not a text"),
    };

    private FormatException Missing(string key) => new($"no entry \"{_prefix + key}\"");
}
