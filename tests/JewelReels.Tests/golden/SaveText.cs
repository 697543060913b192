using System.Globalization;
using System.Text;
using JewelReels.Platform;

namespace JewelReels.Tests.Golden;

/// <summary>
/// A save file as readable lines, for telling where two saves part: each entry of the store, and
/// the game's data pack (the PlayerData entry, Base64 of UTF-16 text) one entry a line.
/// </summary>
internal static class SaveText
{
    public static string Of(byte[] bytes)
    {
        var entries = new Dictionary<string, object>();
        if (KeyValueStore.Parse(bytes, entries) is { } problem)
        {
            return "(not a store file: " + problem + ")\n";
        }

        var t = new StringBuilder();
        foreach (var (key, value) in entries)
        {
            if (key == "PlayerData" && value is string packed)
            {
                var fields = Encoding.Unicode.GetString(Convert.FromBase64String(packed)).Split(',');
                t.Append("PlayerData: ").Append(fields[0]).Append('\n');
                for (var k = 1; k + 2 < fields.Length; k += 3)
                {
                    t.Append("  ").Append(fields[k]).Append(" = ").Append(fields[k + 1]).Append(" (").Append(fields[k + 2]).Append(")\n");
                }

                continue;
            }

            t.Append(key).Append(": ").Append(Convert.ToString(value, CultureInfo.InvariantCulture)).Append('\n');
        }

        return t.ToString();
    }
}
