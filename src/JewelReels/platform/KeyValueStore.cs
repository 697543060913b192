using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace JewelReels.Platform;

/// <summary>
/// The device's key-value store: strings and floats by key, held in memory until <see cref="Flush"/>
/// writes them to one file in the data folder.
/// </summary>
/// <remarks>
/// The file is replaced atomically (temporary file, flushed to disk, renamed over the old one), so
/// a crash leaves either the old or the new file complete; the file it replaces becomes the backup.
/// A file that cannot be read is moved aside, never deleted, and the backup is tried next.
/// File layout, one entry per line, all text UTF-8:
/// <code>
/// jewel-reels store 1
/// s &lt;key, Base64&gt; &lt;text, Base64&gt;
/// f &lt;key, Base64&gt; &lt;IEEE bits, 8 hex digits&gt;
/// sha256 &lt;hex of SHA-256 over every line above&gt;
/// </code>
/// Keys and texts are Base64 so that any character survives; floats are stored as their bits so
/// that they come back exactly.
/// </remarks>
public sealed class KeyValueStore
{
    public const string FileName = "store.dat";

    private const string Header = "jewel-reels store";
    private const int FormatVersion = 1;
    private const string ChecksumTag = "sha256 ";
    // A store holds one save; anything this large is not ours.
    private const long MaxFileBytes = 64L * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    // Kept between flushes: a save is about the same size every time, so after the first one
    // writing it allocates next to nothing.
    private readonly ArrayBufferWriter<byte> _fileBytes = new();

    // True when the file at FilePath is one this store read or wrote and still vouches for; only
    // such a file may become the backup. Any other file there is moved aside before it is replaced.
    private bool _mainIsOurs;

    public KeyValueStore(string folder)
    {
        Folder = folder;
        FilePath = Path.Combine(folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
        if (TryReadFile(FilePath, out var main))
        {
            _entries = main;
            _mainIsOurs = true;
        }
        else if (TryReadFile(BackupPath, out var backup))
        {
            _entries = backup;
            LoadedFromBackup = true;
        }
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    internal string TempPath { get; }

    /// <summary>True when the values came from the backup copy rather than the main file.</summary>
    public bool LoadedFromBackup { get; private set; }

    /// <summary>Where the first unreadable store file was moved to; null when none was.</summary>
    public string? DamagedFileKeptAt { get; private set; }

    /// <summary>A store file that is there but could not be opened (left in place); null when none was.</summary>
    public string? UnopenedFileAt { get; private set; }

    /// <summary>Test hook: runs after the temporary file is on disk and before it replaces the store file.</summary>
    internal Action? BeforeReplace { get; set; }

    /// <summary>Test hook: runs after the old store file became the backup and before the new one takes its place.</summary>
    internal Action? AfterBackup { get; set; }

    /// <summary>The per-user folder for saves and the log: local application data, else ~/.local/share.</summary>
    public static string DefaultDataFolder()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, "jewel-reels");
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _entries[key] = value;
    }

    /// <summary>The text under the key; the default when the key is absent or holds a float.</summary>
    public string GetString(string key, string defaultValue = "") =>
        _entries.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetFloat(string key, float value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _entries[key] = value;
    }

    /// <summary>The float under the key; the default when the key is absent or holds a text.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Forgets every key in memory; the file changes at the next <see cref="Flush"/>.</summary>
    public void DeleteAll() => _entries.Clear();

    /// <summary>
    /// Writes every value to the store file. False, with a warning, when the folder or the disk
    /// fails; the values stay in memory and the previous file stays as it was.
    /// </summary>
    public bool Flush()
    {
        try
        {
            Directory.CreateDirectory(Folder);
            _fileBytes.ResetWrittenCount();
            Serialize(_entries, _fileBytes);
            WriteToDisk(TempPath, _fileBytes.WrittenSpan);
            BeforeReplace?.Invoke();
            KeepCurrentFile();
            AfterBackup?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
            _mainIsOurs = true;
            return true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"KeyValueStore: could not save {FilePath} ({e.Message})");
            TryDelete(TempPath);
            return false;
        }
    }

    /// <summary>
    /// Replaces the values in memory with the backup copy's. False when there is no readable
    /// backup; the values in memory are then unchanged. The main file is no longer trusted: the
    /// next flush moves it aside instead of making it the backup.
    /// </summary>
    public bool RestoreBackup()
    {
        if (!TryReadFile(BackupPath, out var backup))
        {
            return false;
        }

        _entries = backup;
        LoadedFromBackup = true;
        _mainIsOurs = false;
        return true;
    }

    /// <summary>
    /// Moves the main file (or the backup) aside: it was read but holds values the game cannot use.
    /// The values in memory stay. Returns where the file was kept, or null when there was none or
    /// it could not be moved.
    /// </summary>
    public string? KeepAside(bool backup = false)
    {
        var path = backup ? BackupPath : FilePath;
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }

            var kept = MoveAside(path);
            if (!backup)
            {
                _mainIsOurs = false;
            }

            Log.Warning($"KeyValueStore: the game could not use {path}; kept it at {kept}");
            return kept;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"KeyValueStore: could not move {path} aside ({e.Message})");
            return null;
        }
    }

    private void KeepCurrentFile()
    {
        if (!File.Exists(FilePath))
        {
            return;
        }

        if (!_mainIsOurs)
        {
            // Not a file we vouch for: keep it for inspection, never overwrite it.
            var kept = MoveAside(FilePath);
            Log.Warning($"KeyValueStore: {FilePath} was not read or written by this store; kept it at {kept} before saving");
            return;
        }

        // A rename, not a copy: the file is already complete on disk. Should the game stop before
        // the new file takes its place, the next start reads this backup, the old state whole.
        File.Move(FilePath, BackupPath, overwrite: true);
    }

    private bool TryReadFile(string path, out Dictionary<string, object> entries)
    {
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!File.Exists(path))
            {
                return false;
            }

            if (new FileInfo(path).Length > MaxFileBytes)
            {
                return SetAside(path, "too large to be a store file");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // Left where it is: the next flush moves it aside before writing.
            Log.Warning($"KeyValueStore: could not read {path} ({e.Message})");
            UnopenedFileAt ??= path;
            return false;
        }

        var problem = Parse(bytes, entries);
        return problem is null || SetAside(path, problem);
    }

    /// <summary>Moves an unreadable file aside with a warning; always false, the file gave no values.</summary>
    private bool SetAside(string path, string problem)
    {
        try
        {
            var kept = MoveAside(path);
            DamagedFileKeptAt ??= kept;
            Log.Warning($"KeyValueStore: {path} cannot be read ({problem}); kept it at {kept}");
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"KeyValueStore: {path} cannot be read ({problem}) and could not be moved aside ({e.Message})");
        }

        return false;
    }

    private static string MoveAside(string path)
    {
        var stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 1; File.Exists(target); n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        File.Move(path, target);
        return target;
    }

    /// <summary>
    /// Writes the file's bytes into <paramref name="output"/>. Straight into bytes, with no text
    /// built on the way: the save value is tens of kilobytes and is written at every game start.
    /// </summary>
    internal static void Serialize(Dictionary<string, object> entries, ArrayBufferWriter<byte> output)
    {
        var start = output.WrittenCount;
        Ascii(output, Header + " " + FormatVersion.ToString(CultureInfo.InvariantCulture) + "\n");
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        foreach (var key in keys)
        {
            switch (entries[key])
            {
                case string text:
                    Ascii(output, "s ");
                    Base64Utf8(output, key);
                    Ascii(output, " ");
                    Base64Utf8(output, text);
                    break;
                case float f:
                    Ascii(output, "f ");
                    Base64Utf8(output, key);
                    Ascii(output, " ");
                    BitConverter.SingleToUInt32Bits(f).TryFormat(output.GetSpan(8), out var n, "x8", CultureInfo.InvariantCulture);
                    output.Advance(n);
                    break;
                default:
                    throw new InvalidOperationException("Store values are strings or floats.");
            }

            Ascii(output, "\n");
        }

        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(output.WrittenSpan[start..], hash);
        Ascii(output, ChecksumTag + Convert.ToHexStringLower(hash) + "\n");
    }

    private static void Ascii(IBufferWriter<byte> output, string text)
    {
        var n = Encoding.ASCII.GetBytes(text, output.GetSpan(text.Length));
        output.Advance(n);
    }

    private static void Base64Utf8(IBufferWriter<byte> output, string text)
    {
        var utf8 = ArrayPool<byte>.Shared.Rent(StrictUtf8.GetMaxByteCount(text.Length));
        try
        {
            var length = StrictUtf8.GetBytes(text, utf8);
            var target = output.GetSpan(Base64.GetMaxEncodedToUtf8Length(length));
            Base64.EncodeToUtf8(utf8.AsSpan(0, length), target, out _, out var written);
            output.Advance(written);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    /// <summary>Fills <paramref name="entries"/> from a store file; the problem found, or null when it is sound.</summary>
    internal static string? Parse(byte[] bytes, Dictionary<string, object> entries)
    {
        var text = DecodeUtf8(bytes);
        if (text is null)
        {
            return "not UTF-8 text";
        }

        var sumAt = text.Length < 2 || text[^1] != '\n' ? -1 : text.LastIndexOf('\n', text.Length - 2) + 1;
        if (sumAt < 0 || string.CompareOrdinal(text, sumAt, ChecksumTag, 0, ChecksumTag.Length) != 0)
        {
            return "no checksum line; the file is truncated or not a store file";
        }

        var body = text[..sumAt];
        var expected = text[(sumAt + ChecksumTag.Length)..^1];
        if (!string.Equals(expected, Convert.ToHexStringLower(SHA256.HashData(StrictUtf8.GetBytes(body))), StringComparison.Ordinal))
        {
            return "checksum mismatch";
        }

        var lines = body.Split('\n');
        // The body ends in a line break, so the split leaves one empty field at the end.
        if (lines[0] != Header + " " + FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            return "unknown header \"" + lines[0] + "\"";
        }

        for (var i = 1; i < lines.Length - 1; i++)
        {
            if (!TryParseEntry(lines[i], out var key, out var value) || !entries.TryAdd(key, value))
            {
                return "bad entry on line " + (i + 1).ToString(CultureInfo.InvariantCulture);
            }
        }

        return null;
    }

    private static bool TryParseEntry(string line, out string key, out object value)
    {
        key = "";
        value = "";
        var parts = line.Split(' ');
        if (parts.Length != 3 || DecodeBase64Utf8(parts[1]) is not { } k)
        {
            return false;
        }

        key = k;
        switch (parts[0])
        {
            case "s" when DecodeBase64Utf8(parts[2]) is { } s:
                value = s;
                return true;
            case "f" when parts[2].Length == 8
                && uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits):
                value = BitConverter.UInt32BitsToSingle(bits);
                return true;
            default:
                return false;
        }
    }

    private static string? DecodeBase64Utf8(string base64)
    {
        var bytes = new byte[base64.Length];
        return Convert.TryFromBase64String(base64, bytes, out var n) ? DecodeUtf8(bytes.AsSpan(0, n)) : null;
    }

    private static string? DecodeUtf8(ReadOnlySpan<byte> bytes)
    {
        try
        {
            return StrictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static void WriteToDisk(string path, ReadOnlySpan<byte> bytes)
    {
        using var s = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        s.Write(bytes);
        s.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // A stale temporary file is harmless: it is never read, and the next flush overwrites it.
        }
    }

    private static bool IsFileSystemFailure(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException
            or System.Security.SecurityException;
}
