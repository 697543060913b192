using System.Buffers;
using System.Buffers.Text;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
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
/// Only regular files are opened. Anything at the store's two places that cannot be used (damaged,
/// too large, a folder, a pipe, a device) is moved aside, never deleted, and the backup is tried next.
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

    /// <summary>The largest file the store writes or reads. A save is tens of kilobytes; anything near this is not ours.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    private const string Header = "jewel-reels store";
    private const int FormatVersion = 1;
    private const string ChecksumTag = "sha256 ";
    private const string TempSuffix = ".tmp";

    private static readonly UTF8Encoding _strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly string _headerLine = Header + " " + FormatVersion.ToString(CultureInfo.InvariantCulture);

    private readonly string _fileName;

    private Dictionary<string, object> _entries = new(StringComparer.Ordinal);

    // The keys in the file's order, kept until a key comes or goes: a save sets the same keys every time.
    private FileKey[]? _fileOrder;

    // Kept between flushes: a save is about the same size every time, so after the first one
    // writing it allocates next to nothing.
    private readonly ArrayBufferWriter<byte> _fileBytes = new();

    // True when the file at FilePath is one this store read or wrote and still vouches for; only
    // such a file may become the backup. Any other file there is moved aside before it is replaced.
    private bool _mainIsOurs;

    /// <summary>
    /// Opens the store kept in <paramref name="fileName"/> in the folder. The save has the usual
    /// name; a store of another name (the settings) lives beside it with its own backup and is
    /// written, kept aside and restored the same way.
    /// </summary>
    public KeyValueStore(string folder, string fileName = FileName)
    {
        Folder = folder;
        _fileName = fileName;
        FilePath = Path.Combine(folder, fileName);
        BackupPath = FilePath + ".bak";
        // Unique per process: two games that share a folder by mistake never write into one file.
        TempPath = FilePath + "." + Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + TempSuffix;
        FolderProblem = CheckFolder(FilePath);
        if (FolderProblem is not null)
        {
            Log.Warning($"KeyValueStore: {FolderProblem}; the save there is left alone and nothing is written");
            return;
        }

        RemoveStaleTempFiles();
        var main = Read(FilePath, out var mainEntries);
        var backup = Read(BackupPath, out var backupEntries);
        FoundAnyFile = main != ReadResult.Missing || backup != ReadResult.Missing;
        if (main == ReadResult.Loaded)
        {
            _entries = mainEntries;
            _mainIsOurs = true;
        }
        else if (backup == ReadResult.Loaded)
        {
            _entries = backupEntries;
            LoadedFromBackup = true;
        }
    }

    private KeyValueStore()
    {
        Folder = FilePath = BackupPath = TempPath = _fileName = "";
        _inMemory = true;
    }

    /// <summary>
    /// A store that keeps its file in memory and never touches a disk: a flush makes the file's
    /// bytes exactly as a store on disk writes them (checksum and size limit included) and keeps
    /// them in <see cref="FileBytes"/>. A replayed game saves into one, so the player's save is
    /// never written; the simulator saves into one, so its millions of saves cost no file system.
    /// </summary>
    public static KeyValueStore InMemory() => new();

    /// <summary>The bytes of the store's file as the latest flush made them; empty before the first.</summary>
    public ReadOnlySpan<byte> FileBytes => _fileBytes.WrittenSpan;

    private readonly bool _inMemory;

    /// <summary>A store file that is there but that the store could not use.</summary>
    /// <param name="Path">Where it was found.</param>
    /// <param name="Reason">Why it could not be used.</param>
    /// <param name="KeptAt">Where it was moved aside; null when it could not be moved and is still at <paramref name="Path"/>.</param>
    public sealed record UnusableFile(string Path, string Reason, string? KeptAt)
    {
        /// <summary>Where the file is now.</summary>
        public string Now => KeptAt ?? Path;
    }

    private enum ReadResult
    {
        Missing,
        Loaded,
        Unusable,
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    internal string TempPath { get; }

    /// <summary>True when the values came from the backup copy rather than the main file.</summary>
    public bool LoadedFromBackup { get; private set; }

    /// <summary>False only when neither store file was there: the first start in this folder.</summary>
    public bool FoundAnyFile { get; private set; }

    /// <summary>
    /// Why the data folder could not be looked into (no search permission); null when it could.
    /// Such a store holds nothing and refuses to write, so that the save it could not see is never overwritten.
    /// </summary>
    public string? FolderProblem { get; }

    /// <summary>The main store file when it was there and could not be used; null otherwise.</summary>
    public UnusableFile? UnusableMain { get; private set; }

    /// <summary>The backup copy when it was there and could not be used; null otherwise.</summary>
    public UnusableFile? UnusableBackup { get; private set; }

    /// <summary>Raised after every write that reached the disk, while the game is exactly as it saved itself.</summary>
    public event Action? Flushed;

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
        ArgumentNullException.ThrowIfNull(value);
        Set(key) = value;
    }

    /// <summary>
    /// Sets the text under the key to the Base64 of <paramref name="bytes"/>, as
    /// <c>SetString(key, Convert.ToBase64String(bytes))</c> does, without making a string of it:
    /// the store keeps the text's bytes, room it keeps for the next time, and writes them straight
    /// into the file. The save's pack is tens of kilobytes and is stored at every game start; a
    /// string is made only when the text is read.
    /// </summary>
    public void SetBase64String(string key, ReadOnlySpan<byte> bytes)
    {
        ref var slot = ref Set(key);
        if (slot is Base64Text kept)
        {
            kept.Set(bytes);
        }
        else
        {
            slot = new Base64Text(bytes);
        }
    }

    /// <summary>The text under the key; the default when the key is absent or holds a float.</summary>
    public string GetString(string key, string defaultValue = "") => _entries.GetValueOrDefault(key) switch
    {
        string s => s,
        Base64Text b => b.Text,
        _ => defaultValue,
    };

    public void SetFloat(string key, float value)
    {
        // A save sets the same version every time: the value it holds is kept rather than boxed again.
        ref var slot = ref Set(key);
        if (slot is not float held || BitConverter.SingleToUInt32Bits(held) != BitConverter.SingleToUInt32Bits(value))
        {
            slot = value;
        }
    }

    /// <summary>The float under the key; the default when the key is absent or holds a text.</summary>
    public float GetFloat(string key, float defaultValue = 0f) =>
        _entries.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public bool HasKey(string key) => _entries.ContainsKey(key);

    /// <summary>Forgets every key in memory; the file changes at the next <see cref="Flush"/>.</summary>
    public void DeleteAll()
    {
        _entries.Clear();
        _fileOrder = null;
    }

    /// <summary>The place of the key's value, made when the key is new.</summary>
    private ref object Set(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, key, out var known);
        if (!known)
        {
            _fileOrder = null;
        }

        return ref slot!;
    }

    /// <summary>
    /// Writes every value to the store file. False, with a warning, when the folder or the disk
    /// fails; the values stay in memory and the previous file stays as it was.
    /// </summary>
    public bool Flush()
    {
        if (FolderProblem is not null)
        {
            Log.Warning($"KeyValueStore: did not save to {FilePath}: {FolderProblem}");
            return false;
        }

        try
        {
            _fileBytes.ResetWrittenCount();
            Write(_entries, _fileOrder ??= FileOrder(_entries), _fileBytes);
            if (_fileBytes.WrittenCount > MaxFileBytes)
            {
                throw new IOException($"the values take {_fileBytes.WrittenCount} bytes, more than a store file may hold");
            }

            if (_inMemory)
            {
                Flushed?.Invoke();
                return true;
            }

            try
            {
                WriteToDisk(TempPath, _fileBytes.WrittenSpan);
            }
            catch (DirectoryNotFoundException)
            {
                // Made on the first save, or again if someone removed it; not looked for at every save.
                Directory.CreateDirectory(Folder);
                WriteToDisk(TempPath, _fileBytes.WrittenSpan);
            }

            BeforeReplace?.Invoke();
            KeepCurrentFile();
            AfterBackup?.Invoke();
            File.Move(TempPath, FilePath, overwrite: true);
            _mainIsOurs = true;
            Flushed?.Invoke();
            return true;
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"KeyValueStore: could not save {(_inMemory ? "the store kept in memory" : FilePath)} ({e.Message})");
            if (!_inMemory)
            {
                TryDelete(TempPath);
            }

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
        if (FolderProblem is not null || Read(BackupPath, out var backup) != ReadResult.Loaded)
        {
            return false;
        }

        _entries = backup;
        _fileOrder = null;
        LoadedFromBackup = true;
        _mainIsOurs = false;
        return true;
    }

    /// <summary>
    /// Moves the main file (or the backup) aside: it was read but holds values the game cannot use.
    /// The values in memory stay. Returns what became of the file, or null when there was none.
    /// </summary>
    public UnusableFile? KeepAside(string reason, bool backup = false)
    {
        if (!backup)
        {
            _mainIsOurs = false;
        }

        var known = backup ? UnusableBackup : UnusableMain;
        var path = backup ? BackupPath : FilePath;
        try
        {
            return known?.KeptAt is not null || Probe(path) == Kind.Missing ? known : SetAside(path, known?.Reason ?? reason);
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"KeyValueStore: could not look at {path} ({e.Message})");
            return known;
        }
    }

    private void KeepCurrentFile()
    {
        // A backup that could not be used is never renamed over: it is kept aside first, or the save fails.
        if (UnusableBackup is { KeptAt: null } b && Probe(BackupPath) != Kind.Missing
            && SetAside(BackupPath, b.Reason).KeptAt is null)
        {
            throw new IOException($"{BackupPath} could not be moved aside");
        }

        if (!_mainIsOurs)
        {
            if (Probe(FilePath) == Kind.Missing)
            {
                return;
            }

            // Not a file we vouch for: keep it for inspection, never overwrite it.
            var kept = MoveAside(FilePath);
            UnusableMain = (UnusableMain ?? new UnusableFile(FilePath, "not written by this store", null)) with { KeptAt = kept };
            Log.Warning($"KeyValueStore: {FilePath} was not read or written by this store; kept it at {kept} before saving");
            return;
        }

        // A rename, not a copy: the file is already complete on disk. Should the game stop before
        // the new file takes its place, the next start reads this backup, the old state whole.
        // It is the file this store last read or wrote, so it is not looked at first; should it
        // have gone meanwhile, there is nothing to keep.
        try
        {
            File.Move(FilePath, BackupPath, overwrite: true);
        }
        catch (FileNotFoundException)
        {
            // Gone meanwhile: the new file takes the empty place.
        }
    }

    private enum Kind
    {
        Missing,
        RegularFile,
        Other,
    }

    /// <summary>
    /// What is at the path, following links. A pipe or a device reports a length of 0, like an
    /// empty file; neither can be a store file, so both count as <see cref="Kind.Other"/> and are
    /// never opened (opening a pipe waits for a writer, a device can be read for ever).
    /// </summary>
    private static Kind Probe(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (!info.Exists && !Directory.Exists(path))
        {
            return Kind.Missing;
        }

        if (info.LinkTarget is not null)
        {
            try
            {
                info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
            }
            catch (IOException)
            {
                // Links that loop lead to nothing that can be read.
                return Kind.Other;
            }
        }

        return info is FileInfo { Exists: true, Length: > 0 } && !Directory.Exists(info.FullName) ? Kind.RegularFile : Kind.Other;
    }

    /// <summary>Why the folder cannot be looked into, or null when it can (or does not exist yet).</summary>
    private static string? CheckFolder(string filePath)
    {
        try
        {
            _ = File.GetAttributes(filePath);
            return null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return $"the data folder {Path.GetDirectoryName(filePath)} cannot be read (no permission)";
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            return $"the data folder {Path.GetDirectoryName(filePath)} cannot be read ({e.Message})";
        }
    }

    /// <summary>Removes temporary files left by games that stopped in the middle of a save.</summary>
    private void RemoveStaleTempFiles()
    {
        try
        {
            foreach (var path in Directory.EnumerateFiles(Folder, _fileName + ".*" + TempSuffix))
            {
                var pid = Path.GetFileName(path)[(_fileName.Length + 1)..^TempSuffix.Length];
                if (path != TempPath && (!int.TryParse(pid, NumberStyles.None, CultureInfo.InvariantCulture, out var id) || !IsRunning(id)))
                {
                    TryDelete(path);
                }
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // A folder that cannot be listed still lets the store read and write its own files.
        }
    }

    private static bool IsRunning(int processId)
    {
        try
        {
            using var p = Process.GetProcessById(processId);
            return !p.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    private ReadResult Read(string path, out Dictionary<string, object> entries)
    {
        entries = new Dictionary<string, object>(StringComparer.Ordinal);
        var backup = path == BackupPath;
        string? problem;
        try
        {
            switch (Probe(path))
            {
                case Kind.Missing:
                    return ReadResult.Missing;
                case Kind.Other:
                    problem = "empty, or not a regular file";
                    break;
                default:
                    var bytes = ReadBounded(path);
                    problem = bytes is null ? "too large to be a store file" : Parse(bytes, entries);
                    break;
            }
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            // Left where it is: the start-up moves it aside, or the next flush does before writing.
            Log.Warning($"KeyValueStore: could not read {path} ({e.Message})");
            Remember(backup, new UnusableFile(path, "could not be opened: " + e.Message, null));
            return ReadResult.Unusable;
        }

        if (problem is null)
        {
            return ReadResult.Loaded;
        }

        SetAside(path, problem);
        return ReadResult.Unusable;
    }

    /// <summary>The file's bytes, or null when it holds more than a store file may.</summary>
    private static byte[]? ReadBounded(string path)
    {
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var buffer = new byte[Math.Min(s.Length, MaxFileBytes) + 1];
        var n = 0;
        int got;
        while (n < buffer.Length && (got = s.Read(buffer, n, buffer.Length - n)) > 0)
        {
            n += got;
        }

        return n > MaxFileBytes ? null : buffer[..n];
    }

    private void Remember(bool backup, UnusableFile file)
    {
        if (backup)
        {
            UnusableBackup = file;
        }
        else
        {
            UnusableMain = file;
        }
    }

    /// <summary>Moves an unusable file aside with a warning; what became of it.</summary>
    private UnusableFile SetAside(string path, string problem)
    {
        string? kept = null;
        try
        {
            kept = MoveAside(path);
            Log.Warning($"KeyValueStore: {path} cannot be used ({problem}); kept it at {kept}");
        }
        catch (Exception e) when (IsFileSystemFailure(e))
        {
            Log.Warning($"KeyValueStore: {path} cannot be used ({problem}) and could not be moved aside ({e.Message})");
        }

        var file = new UnusableFile(path, problem, kept);
        Remember(path == BackupPath, file);
        return file;
    }

    private static string MoveAside(string path)
    {
        var stem = path + ".damaged-" + DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var target = stem;
        for (var n = 1; Probe(target) != Kind.Missing; n++)
        {
            target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        }

        // A folder (or a link to one) is renamed as a folder; anything else as a file.
        if (Directory.Exists(path))
        {
            Directory.Move(path, target);
        }
        else
        {
            File.Move(path, target);
        }

        return target;
    }

    /// <summary>Writes the file's bytes into <paramref name="output"/>.</summary>
    internal static void Serialize(Dictionary<string, object> entries, ArrayBufferWriter<byte> output) =>
        Write(entries, FileOrder(entries), output);

    /// <summary>A key of the file, with its Base64 as the file writes it, made once for every flush that keeps the key.</summary>
    private sealed record FileKey(string Key, byte[] Base64);

    private static FileKey[] FileOrder(Dictionary<string, object> entries)
    {
        var keys = new string[entries.Count];
        entries.Keys.CopyTo(keys, 0);
        Array.Sort(keys, StringComparer.Ordinal);
        var encoded = new ArrayBufferWriter<byte>();
        return [.. keys.Select(key =>
        {
            encoded.ResetWrittenCount();
            Base64Utf8(encoded, key);
            return new FileKey(key, encoded.WrittenSpan.ToArray());
        })];
    }

    /// <summary>
    /// Writes the file's bytes, the entries in the order of <paramref name="keys"/>, into
    /// <paramref name="output"/>. Straight into bytes, with no text built on the way: the save
    /// value is tens of kilobytes and is written at every game start.
    /// </summary>
    private static void Write(Dictionary<string, object> entries, FileKey[] keys, ArrayBufferWriter<byte> output)
    {
        var start = output.WrittenCount;
        Ascii(output, _headerLine);
        Ascii(output, "\n");
        foreach (var key in keys)
        {
            var value = entries[key.Key];
            Ascii(output, value is float ? "f " : "s ");
            output.Write(key.Base64);
            Ascii(output, " ");
            switch (value)
            {
                case string text:
                    Base64Utf8(output, text);
                    break;
                case Base64Text text:
                    Base64.EncodeToUtf8(text.Utf8, output.GetSpan(Base64.GetMaxEncodedToUtf8Length(text.Utf8.Length)), out _, out var written);
                    output.Advance(written);
                    break;
                case float f:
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
        Ascii(output, ChecksumTag);
        Convert.TryToHexStringLower(hash, output.GetSpan(2 * SHA256.HashSizeInBytes), out var hex);
        output.Advance(hex);
        Ascii(output, "\n");
    }

    private static void Ascii(ArrayBufferWriter<byte> output, string text)
    {
        var n = Encoding.ASCII.GetBytes(text, output.GetSpan(text.Length));
        output.Advance(n);
    }

    private static void Base64Utf8(ArrayBufferWriter<byte> output, string text)
    {
        var utf8 = ArrayPool<byte>.Shared.Rent(_strictUtf8.GetMaxByteCount(text.Length));
        try
        {
            var length = _strictUtf8.GetBytes(text, utf8);
            var target = output.GetSpan(Base64.GetMaxEncodedToUtf8Length(length));
            Base64.EncodeToUtf8(utf8.AsSpan(0, length), target, out _, out var written);
            output.Advance(written);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }

    /// <summary>A Base64 text kept as its bytes (see <see cref="SetBase64String"/>).</summary>
    private sealed class Base64Text
    {
        private byte[] _utf8 = [];
        private int _length;
        private string? _text;

        public Base64Text(ReadOnlySpan<byte> bytes) => Set(bytes);

        /// <summary>The text's UTF-8 bytes, which are its ASCII characters.</summary>
        public ReadOnlySpan<byte> Utf8 => _utf8.AsSpan(0, _length);

        /// <summary>The text as a string, made on the first read after a change.</summary>
        public string Text => _text ??= Encoding.ASCII.GetString(Utf8);

        /// <summary>Makes the text the Base64 of <paramref name="bytes"/>.</summary>
        public void Set(ReadOnlySpan<byte> bytes)
        {
            var length = Base64.GetMaxEncodedToUtf8Length(bytes.Length);
            if (_utf8.Length < length)
            {
                _utf8 = new byte[length];
            }

            Base64.EncodeToUtf8(bytes, _utf8, out _, out _length);
            _text = null;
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
        if (!string.Equals(expected, Convert.ToHexStringLower(SHA256.HashData(_strictUtf8.GetBytes(body))), StringComparison.Ordinal))
        {
            return "checksum mismatch";
        }

        var lines = body.Split('\n');
        // The body ends in a line break, so the split leaves one empty field at the end.
        if (lines[0] != _headerLine)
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
            return _strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            return null;
        }
    }

    private static void WriteToDisk(string path, ReadOnlySpan<byte> bytes)
    {
        using var file = File.OpenHandle(path, FileMode.Create, FileAccess.Write, FileShare.None);
        RandomAccess.Write(file, bytes, 0);
        RandomAccess.FlushToDisk(file);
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
