using System.Diagnostics;
using System.Runtime.InteropServices;

namespace JewelReels.Desktop;

/// <summary>
/// Hands the C heap's free pages back to the system once a minute, on Linux with glibc. The GL
/// driver and raylib allocate from many threads, glibc keeps a heap for each, and every heap holds
/// on to the free space of its busiest moment: over an hour of play the window's resident memory
/// crept up while what was in use stayed the same. The trim runs on a pool thread, so a frame
/// never waits for it.
/// </summary>
internal sealed partial class NativeHeapTrim
{
    private static readonly long _interval = Stopwatch.Frequency * 60;

    private long _due = Stopwatch.GetTimestamp() + _interval;
    private bool _available = OperatingSystem.IsLinux();
    private int _running;

    /// <summary>Called once a displayed frame; starts a trim when one is due and none is running.</summary>
    public void AfterFrame()
    {
        if (!_available || Stopwatch.GetTimestamp() < _due || Interlocked.Exchange(ref _running, 1) == 1)
        {
            return;
        }

        _due = Stopwatch.GetTimestamp() + _interval;
        ThreadPool.UnsafeQueueUserWorkItem(static t => t.Trim(), this, preferLocal: false);
    }

    private void Trim()
    {
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no malloc_trim): its heap is left as it is.
            _available = false;
        }
        finally
        {
            Volatile.Write(ref _running, 0);
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
