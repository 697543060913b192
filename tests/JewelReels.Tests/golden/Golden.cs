using System.IO.Compression;
using System.Text;

namespace JewelReels.Tests.Golden;

/// <summary>
/// The golden fixtures: outputs recorded from the code as it stood before the restructuring, and
/// the comparison of today's outputs with them, byte for byte. With the environment variable
/// <c>JEWELREELS_RECORD_GOLDEN=1</c> the golden tests write their fixtures into the source folder
/// (tests/JewelReels.Tests/golden/fixtures) instead of comparing; see golden/README.md.
/// </summary>
internal static class Golden
{
    public const string RecordVariable = "JEWELREELS_RECORD_GOLDEN";

    public static bool Recording => Environment.GetEnvironmentVariable(RecordVariable) == "1";

    /// <summary>The fixtures copied beside the test assembly (what the comparisons read).</summary>
    private static string OutputFolder => Path.Combine(AppContext.BaseDirectory, "golden", "fixtures");

    /// <summary>The fixtures in the source tree (what a recording writes), found by walking up to the solution.</summary>
    private static string SourceFolder
    {
        get
        {
            for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            {
                if (File.Exists(Path.Combine(d.FullName, "JewelReels.slnx")))
                {
                    return Path.Combine(d.FullName, "tests", "JewelReels.Tests", "golden", "fixtures");
                }
            }

            throw new InvalidOperationException("Recording needs the source tree: JewelReels.slnx was not found above " + AppContext.BaseDirectory);
        }
    }

    /// <summary>
    /// Compares (or, when recording, writes) a fixture of raw bytes. <paramref name="describe"/>
    /// turns the bytes into text, so that a mismatch also says where the texts part.
    /// </summary>
    public static void Bytes(string name, byte[] actual, Func<byte[], string>? describe = null)
    {
        if (Recording)
        {
            Write(name, actual);
            return;
        }

        var expected = Read(name);
        if (expected.AsSpan().SequenceEqual(actual))
        {
            return;
        }

        var at = 0;
        while (at < expected.Length && at < actual.Length && expected[at] == actual[at])
        {
            at++;
        }

        var described = describe is null ? "" : "read as text, " + FirstDifference(describe(expected), describe(actual));
        Assert.Fail($"{name}: the bytes differ from the golden fixture first at offset {at} (golden {expected.Length} bytes, now {actual.Length}).\n"
            + $"  golden: {Hex(expected, at)}\n  now:    {Hex(actual, at)}\n"
            + $"  golden text: {Printable(expected, at)}\n  now text:    {Printable(actual, at)}\n"
            + described + Rerecord);
    }

    /// <summary>Compares (or writes) a text fixture, line by line; <paramref name="gzip"/> keeps it compressed on disk.</summary>
    public static void Text(string name, string actual, bool gzip = false)
    {
        actual = actual.ReplaceLineEndings("\n");
        if (Recording)
        {
            var bytes = Encoding.UTF8.GetBytes(actual);
            Write(name, gzip ? Compress(bytes) : bytes);
            return;
        }

        var raw = Read(name);
        var expected = Encoding.UTF8.GetString(gzip ? Decompress(raw) : raw).ReplaceLineEndings("\n");
        if (expected == actual)
        {
            return;
        }

        Assert.Fail(name + ": " + FirstDifference(expected, actual) + "\n" + Rerecord);
    }

    /// <summary>Where two texts first part, by line, with a few lines around it from each.</summary>
    public static string FirstDifference(string expected, string actual)
    {
        var e = expected.Split('\n');
        var a = actual.Split('\n');
        var i = 0;
        while (i < e.Length && i < a.Length && e[i] == a[i])
        {
            i++;
        }

        var t = new StringBuilder();
        t.Append($"first difference at line {i + 1} (golden has {e.Length} lines, now {a.Length}).\n");
        void Around(string label, string[] lines)
        {
            t.Append(label).Append(":\n");
            for (var k = Math.Max(0, i - 3); k < Math.Min(lines.Length, i + 4); k++)
            {
                t.Append(k == i ? "  > " : "    ").Append(k + 1).Append(": ").Append(lines[k]).Append('\n');
            }
        }

        Around("golden", e);
        Around("now", a);
        return t.ToString();
    }

    private const string Rerecord =
        "If this change of output is intended, re-record: JEWELREELS_RECORD_GOLDEN=1 dotnet test tests/JewelReels.Tests --filter \"FullyQualifiedName~JewelReels.Tests.Golden\" (see tests/JewelReels.Tests/golden/README.md).";

    public static byte[] Read(string name)
    {
        var path = Path.Combine(OutputFolder, name);
        Assert.True(File.Exists(path), $"The golden fixture {name} is missing from {OutputFolder}; record it: JEWELREELS_RECORD_GOLDEN=1 dotnet test --filter \"FullyQualifiedName~JewelReels.Tests.Golden\".");
        return File.ReadAllBytes(path);
    }

    private static void Write(string name, byte[] bytes)
    {
        foreach (var folder in new[] { SourceFolder, OutputFolder })
        {
            var path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, bytes);
        }
    }

    /// <summary>GZip at a fixed level; the comparison reads the text back, so the compressor's own bytes never matter.</summary>
    public static byte[] Compress(byte[] bytes)
    {
        using var output = new MemoryStream();
        using (var gzip = new GZipStream(output, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            gzip.Write(bytes);
        }

        return output.ToArray();
    }

    public static byte[] Decompress(byte[] bytes)
    {
        using var input = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var output = new MemoryStream();
        input.CopyTo(output);
        return output.ToArray();
    }

    private static string Hex(byte[] bytes, int at) =>
        Convert.ToHexString(bytes.AsSpan(Math.Min(at, bytes.Length), Math.Min(24, Math.Max(0, bytes.Length - at))));

    private static string Printable(byte[] bytes, int at)
    {
        var from = Math.Max(0, at - 16);
        var span = bytes.AsSpan(from, Math.Min(48, Math.Max(0, bytes.Length - from)));
        var t = new StringBuilder();
        foreach (var b in span)
        {
            t.Append(b is >= 0x20 and < 0x7F ? (char)b : '.');
        }

        return t.ToString();
    }
}
