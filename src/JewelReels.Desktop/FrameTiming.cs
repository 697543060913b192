using System.Diagnostics;
using System.Globalization;

namespace JewelReels.Desktop;

/// <summary>
/// What each frame costs on the processor: the game's step (input, components, sound) and the
/// scene's drawing calls, without the wait for the display. Written to the debug log at exit.
/// </summary>
public sealed class FrameTiming
{
    private long _frames;
    private long _stepTicks;
    private long _drawTicks;
    private long _worstStep;

    public long Frames => _frames;

    public void Add(long stepTicks)
    {
        _frames++;
        _stepTicks += stepTicks;
        _worstStep = Math.Max(_worstStep, stepTicks);
    }

    public void AddDrawing(long ticks) => _drawTicks += ticks;

    public string Report()
    {
        if (_frames == 0)
        {
            return "Frame timing: no frames.";
        }

        static double Ms(double ticks) => ticks * 1000.0 / Stopwatch.Frequency;
        return string.Format(
            CultureInfo.InvariantCulture,
            "Frame timing over {0} frames: game step {1:F3} ms average ({2:F3} ms worst), drawing {3:F3} ms average.",
            _frames,
            Ms(_stepTicks / (double)_frames),
            Ms(_worstStep),
            Ms(_drawTicks / (double)_frames));
    }
}
