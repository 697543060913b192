using System.Numerics;

namespace JewelReels.Platform;

/// <summary>
/// The window's stepping. Each displayed frame runs the whole fixed frames its real time calls
/// for, at the pace the game asks for (<see cref="Game.GamePace"/>), and the presses read for it
/// go to the first of them; a displayed frame that runs none keeps its presses for the next one.
/// So each press belongs to exactly one game frame, and a game is a function of its seed, its
/// start and the frame numbers of its presses, whatever the display's rate.
/// </summary>
public sealed class FixedStepLoop
{
    private readonly FixedStepAccumulator _accumulator = new();
    private readonly List<Press> _presses = [];

    /// <summary>A pointer press at a canvas point, or a key press by the key's name.</summary>
    private readonly record struct Press(Vector2 Point, string? Key);

    /// <summary>Presses read and not yet given to a game frame.</summary>
    public int PendingPresses => _presses.Count;

    /// <summary>A pointer press at a canvas point (centre origin, y up), for the next fixed frame.</summary>
    public void PressAt(Vector2 canvasPoint) => _presses.Add(new Press(canvasPoint, null));

    /// <summary>A key press by the name buttons answer to ("Space", "U"), for the next fixed frame.</summary>
    public void PressKey(string key) => _presses.Add(new Press(default, key));

    /// <summary>Runs the fixed frames of one displayed frame that took <paramref name="realSeconds"/>; returns how many.</summary>
    public int Run(EngineContext context, double realSeconds)
    {
        var frames = _accumulator.Take(realSeconds, context.Session.Pace.FramesPerDisplayedFrame);
        for (var i = 0; i < frames; i++)
        {
            if (i == 0)
            {
                DeliverPresses(context);
            }

            context.Frame(GameClock.FixedFrameTime);
        }

        return frames;
    }

    private void DeliverPresses(EngineContext context)
    {
        foreach (var p in _presses)
        {
            if (p.Key is { } key)
            {
                context.KeyPress(key);
            }
            else
            {
                context.PointerPress(p.Point);
            }
        }

        _presses.Clear();
    }
}
