using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace JewelReels.Desktop;

/// <summary>
/// Frame times of a measured run: wall time per frame (mean, median, 99th percentile, worst),
/// the main thread's processor time per frame, the process's processor time and the managed
/// bytes the main thread allocated. The game's <c>--profile</c> and the bench's bare raylib
/// replay both measure with this, so their figures compare.
/// </summary>
public sealed partial class FrameStats(int capacity)
{
    private readonly List<long> _frames = new(capacity);
    private long _last;
    private long _cpuStart;
    private long _allocatedStart;
    private TimeSpan _processStart;

    /// <summary>Starts the clocks; call just before the first measured frame.</summary>
    public void Start()
    {
        _processStart = Process.GetCurrentProcess().TotalProcessorTime;
        _cpuStart = ThreadCpuNanoseconds();
        _allocatedStart = GC.GetAllocatedBytesForCurrentThread();
        _last = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends a frame (after the swap): its wall time counts from the end of the one before.</summary>
    public void FrameDone()
    {
        var now = Stopwatch.GetTimestamp();
        _frames.Add(now - _last);
        _last = now;
    }

    public string Report(string what)
    {
        var cpu = ThreadCpuNanoseconds() - _cpuStart;
        var process = Process.GetCurrentProcess().TotalProcessorTime - _processStart;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - _allocatedStart;
        var n = Math.Max(_frames.Count, 1);
        var sorted = _frames.Order().ToArray();
        static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        double At(double q) => sorted.Length == 0 ? 0 : Ms(sorted[Math.Min(sorted.Length - 1, (int)(q * sorted.Length))]);
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}: {1} frames, frame time mean {2:F3} ms, p50 {3:F3} ms, p99 {4:F3} ms, max {5:F3} ms; main-thread CPU {6:F3} ms/frame; process CPU {7:F3} ms/frame; {8:F0} B allocated/frame",
            what,
            _frames.Count,
            sorted.Length == 0 ? 0 : Ms(sorted.Average()),
            At(0.5),
            At(0.99),
            sorted.Length == 0 ? 0 : Ms(sorted[^1]),
            cpu / 1e6 / n,
            process.TotalMilliseconds / n,
            allocated / (double)n);
    }

    /// <summary>How long after the process started this moment is, in milliseconds.</summary>
    public static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;

    private const int ClockThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>Processor time of the calling thread; 0 where the system has no such clock.</summary>
    public static long ThreadCpuNanoseconds()
    {
        try
        {
            return OperatingSystem.IsLinux() && ClockGetTime(ClockThreadCpuTime, out var t) == 0 ? t.Seconds * 1_000_000_000 + t.Nanoseconds : 0;
        }
        catch (DllNotFoundException)
        {
            return 0;
        }
    }
}
