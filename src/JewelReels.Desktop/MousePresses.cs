using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using JewelReels.Platform;
using Raylib_cs;

namespace JewelReels.Desktop;

/// <summary>
/// Every press of the left mouse button, however short. Raylib looks at the button once a frame,
/// so a press whose release comes in the same event poll (a touchpad's tap-to-click) is never
/// seen, and its gestures are reset by that release too. Its window library, GLFW, is linked into
/// libraylib.so and left out of its exported symbols, but the file's own symbol table still names
/// it: on Linux this finds glfwSetMouseButtonCallback there and puts a callback before Raylib's
/// that queues each press where the pointer was, then hands the event on. Where that cannot be
/// done, the button is read once a frame as before (said in the debug log).
/// </summary>
internal static unsafe class MousePresses
{
    private const int GlfwLeftButton = 0;
    private const int GlfwPress = 1;
    private const int MaxQueued = 64;

    private static List<Vector2> _queued = [];
    private static List<Vector2> _taken = [];
    private static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>True while the callback is in place: the presses come from it alone.</summary>
    public static bool Hooked => _raylibCallback != null;

    /// <summary>Puts the callback before Raylib's; once the window is open.</summary>
    public static void Install()
    {
        string? failed;
        try
        {
            failed = TryInstall();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or OverflowException or FormatException)
        {
            failed = e.Message;
        }

        Log.Debug(failed is null
            ? "Mouse presses are queued as they come."
            : $"Mouse presses are read once a frame, so a click shorter than a frame can be missed: {failed}");
    }

    /// <summary>The left-button presses since the last call, oldest first, each at the pointer's place in the window.</summary>
    public static IReadOnlyList<Vector2> Take()
    {
        _taken.Clear();
        if (Hooked)
        {
            (_queued, _taken) = (_taken, _queued);
        }
        else if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            _taken.Add(Raylib.GetMousePosition());
        }

        return _taken;
    }

    /// <summary>Null once installed, else why not.</summary>
    private static string? TryInstall()
    {
        if (!OperatingSystem.IsLinux())
        {
            return "the window library is reached this way on Linux only.";
        }

        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, "GetGestureDetected", out var anchor)
            || !NativeLibrary.TryGetExport(library, "InitWindow", out var check))
        {
            return "Raylib's library or its exports were not found.";
        }

        var file = MappedFile(anchor);
        if (file is null)
        {
            return "the file Raylib was loaded from was not found.";
        }

        string[] wanted = ["GetGestureDetected", "InitWindow", "glfwSetMouseButtonCallback", "MouseButtonCallback"];
        var symbols = ElfFunctions(File.ReadAllBytes(file), wanted);
        if (symbols.Count != wanted.Length)
        {
            return $"{file} does not name {string.Join(", ", wanted.Except(symbols.Keys))}.";
        }

        // The library's load address, from an exported function; a second one shows that the file is the one loaded.
        var loadedAt = anchor - (nint)symbols["GetGestureDetected"];
        if (check != loadedAt + (nint)symbols["InitWindow"])
        {
            return $"{file} does not match the loaded library.";
        }

        var setCallback = (delegate* unmanaged[Cdecl]<void*, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)
            (loadedAt + (nint)symbols["glfwSetMouseButtonCallback"]);
        var window = Raylib.GetWindowHandle();
        var previous = setCallback(window, &OnButton);
        // GLFW hands back the callback it had: Raylib's own shows that this is the window Raylib reads.
        if ((nint)previous != loadedAt + (nint)symbols["MouseButtonCallback"])
        {
            setCallback(window, previous);
            return "the window's mouse button callback was not Raylib's.";
        }

        _raylibCallback = previous;
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (button == GlfwLeftButton && action == GlfwPress && _queued.Count < MaxQueued)
        {
            // Raylib has taken in the pointer's moves up to this event, so this is where the press was.
            _queued.Add(Raylib.GetMousePosition());
        }

        _raylibCallback(window, button, action, mods);
    }

    /// <summary>The file mapped at an address of this process; null when none is.</summary>
    private static string? MappedFile(nint address)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            // "start-end perms offset device inode path", the addresses in hex.
            var dash = line.IndexOf('-');
            var space = line.IndexOf(' ');
            var start = ulong.Parse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var end = ulong.Parse(line.AsSpan(dash + 1, space - dash - 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            if ((ulong)address >= start && (ulong)address < end)
            {
                var slash = line.IndexOf('/');
                return slash < 0 ? null : line[slash..];
            }
        }

        return null;
    }

    /// <summary>
    /// The values of the named functions defined in a 64-bit little-endian ELF file's symbol
    /// tables; the names not there are left out.
    /// </summary>
    internal static Dictionary<string, ulong> ElfFunctions(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        const int SymbolTable = 2, Function = 2, SymbolSize = 24;
        var found = new Dictionary<string, ulong>();
        if (elf.Length < 64 || !elf[..4].SequenceEqual("\u007FELF"u8) || elf[4] != 2 || elf[5] != 1)
        {
            return found;
        }

        var wanted = names.Select(n => (n, Encoding.ASCII.GetBytes(n))).ToArray();
        var sections = checked((int)BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var table = Section(elf, sections + i * sectionSize, out var type, out var link);
            if (type != SymbolTable)
            {
                continue;
            }

            var strings = Section(elf, checked(sections + (int)link * sectionSize), out _, out _);
            for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
            {
                var symbol = table.Slice(at, SymbolSize);
                if ((symbol[4] & 0xF) != Function || BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) == 0)
                {
                    continue;
                }

                var name = strings[checked((int)BinaryPrimitives.ReadUInt32LittleEndian(symbol))..];
                name = name[..name.IndexOf((byte)0)];
                foreach (var (text, bytes) in wanted)
                {
                    if (name.SequenceEqual(bytes))
                    {
                        found.TryAdd(text, BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]));
                    }
                }
            }
        }

        return found;
    }

    /// <summary>The contents of the section whose header is at an offset, with its type and linked section.</summary>
    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, int header, out uint type, out uint link)
    {
        var h = elf.Slice(header, 64);
        type = BinaryPrimitives.ReadUInt32LittleEndian(h[4..]);
        link = BinaryPrimitives.ReadUInt32LittleEndian(h[40..]);
        return elf.Slice(
            checked((int)BinaryPrimitives.ReadUInt64LittleEndian(h[24..])),
            checked((int)BinaryPrimitives.ReadUInt64LittleEndian(h[32..])));
    }
}
