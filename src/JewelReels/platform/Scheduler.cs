using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace JewelReels.Platform;

/// <summary>
/// Timed routines and calls by name. Both run after the frame's updates, on the main thread,
/// at the first frame whose time has reached theirs. A repeating call that fell behind (a long
/// frame) catches up with every period it missed, so its pace does not depend on the frame rate.
/// </summary>
public sealed class Scheduler
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> _methods = new();

    private readonly GameClock _clock;
    private readonly List<Routine> _routines = [];
    private readonly List<Call> _calls = [];
    private long _callSerial;

    internal Scheduler(GameClock clock) => _clock = clock;

    private sealed class Call
    {
        public required Component Owner;
        public required string Name;
        public required MethodInfo Method;
        public double Due;
        public float Rate;
        public long Serial;
        public bool Cancelled;
    }

    public Routine Start(Component owner, IEnumerator body)
    {
        var r = new Routine(owner, body) { WakeTime = double.NegativeInfinity, WakeFrame = -1 };
        _routines.Add(r);
        // A routine runs up to its first wait at once, as the caller expects.
        Advance(r);
        return r;
    }

    public void Stop(Routine? r)
    {
        if (r is not null)
        {
            r.Finished = true;
        }
    }

    public void StopAll(Component owner)
    {
        foreach (var r in _routines)
        {
            if (r.Owner == owner)
            {
                r.Finished = true;
            }
        }
    }

    public void Invoke(Component owner, string name, float delay, float rate)
    {
        var method = _methods.GetOrAdd((owner.GetType(), name), static key => FindMethod(key.Item1, key.Item2));
        if (method is null)
        {
            Log.Warning($"{owner.GetType().Name} has no method {name} to call.");
            return;
        }

        _calls.Add(new Call
        {
            Owner = owner,
            Name = name,
            Method = method,
            Due = _clock.Time + GameClock.Wait(delay),
            Rate = rate,
            Serial = _callSerial++,
        });
    }

    public void Cancel(Component owner, string? name)
    {
        foreach (var c in _calls)
        {
            if (c.Owner == owner && (name is null || c.Name == name))
            {
                c.Cancelled = true;
            }
        }
    }

    public bool IsInvoking(Component owner, string name)
    {
        foreach (var c in _calls)
        {
            // Cancelled entries can stay listed until RunCalls ends, so they are skipped. A
            // one-shot call is flagged before its method runs and so does not count itself from
            // inside.
            if (!c.Cancelled && c.Owner == owner && c.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>When each routine of <paramref name="owner"/> that waits on the clock is due, in the order they were started.</summary>
    public IEnumerable<double> WakeTimesOf(Component owner)
    {
        foreach (var r in _routines)
        {
            if (!r.Finished && r.Owner == owner && double.IsFinite(r.WakeTime))
            {
                yield return r.WakeTime;
            }
        }
    }

    /// <summary>Runs what is due at the current time: calls in the order they fall due, then routines.</summary>
    internal void RunDue()
    {
        RunCalls();
        RunRoutines();
    }

    internal void Forget(Component owner)
    {
        StopAll(owner);
        Cancel(owner, null);
    }

    private void RunCalls()
    {
        var now = _clock.Time;
        while (true)
        {
            // The list is searched afresh for each call, because the method just run may have
            // added or cancelled entries. A call added during the pass runs in it too if already
            // due. Equal due times fall back to Serial, the order of Invoke.
            Call? next = null;
            foreach (var c in _calls)
            {
                if (!c.Cancelled && c.Due <= now && (next is null || c.Due < next.Due || (c.Due == next.Due && c.Serial < next.Serial)))
                {
                    next = c;
                }
            }

            if (next is null)
            {
                break;
            }

            // Rescheduled before the method runs, so an exception cannot make the same turn run
            // again. With Due 1.0, Rate 0.5 and now 2.2, it runs for 1.0, 1.5 and 2.0, then waits
            // at 2.5.
            if (next.Rate > 0f)
            {
                next.Due += next.Rate;
            }
            else
            {
                next.Cancelled = true;
            }

            // Tests only for destruction: unlike a routine, a call is not dropped here when its
            // owner is inactive.
            if (next.Owner.IsDestroyed)
            {
                next.Cancelled = true;
                continue;
            }

            try
            {
                next.Method.Invoke(next.Owner, null);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Reflection wraps what the method threw; this rethrows the inner exception with
                // its own stack trace. It leaves RunDue, so routines miss this pass.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(e.InnerException);
            }
        }

        _calls.RemoveAll(c => c.Cancelled);
    }

    private void RunRoutines()
    {
        // Routines started while this runs wait for the next frame's pass.
        var count = _routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _routines[i];
            // The frame test makes a wait last into a later frame even when its time is already
            // up. The Awaiting pattern also accepts null, meaning no other routine is waited for.
            if (!r.Finished && _clock.Time >= r.WakeTime && _clock.FrameCount > r.WakeFrame && r.Awaiting is not { Finished: false })
            {
                Advance(r);
            }
        }

        _routines.RemoveAll(r => r.Finished);
    }

    private void Advance(Routine r)
    {
        while (!r.Finished)
        {
            if (r.Owner.IsDestroyed || !r.Owner.SceneObject.ActiveInHierarchy)
            {
                r.Finished = true;
                return;
            }

            r.Awaiting = null;
            var top = r.Stack.Peek();
            if (!top.MoveNext())
            {
                r.Stack.Pop();
                if (r.Stack.Count == 0)
                {
                    r.Finished = true;
                }

                continue;
            }

            switch (top.Current)
            {
                case WaitForSeconds w:
                    r.WakeTime = _clock.Time + GameClock.Wait(w.Seconds);
                    r.WakeFrame = _clock.FrameCount;
                    return;
                case WaitUntilTime u:
                    r.WakeTime = u.Time;
                    r.WakeFrame = _clock.FrameCount;
                    return;
                case Routine child:
                    // A routine yielded by its handle is waited for until it has finished.
                    r.Awaiting = child;
                    r.WakeTime = double.NegativeInfinity;
                    r.WakeFrame = _clock.FrameCount;
                    return;
                case IEnumerator nested:
                    r.Stack.Push(nested);
                    continue;
                default:
                    // Anything else (null included) waits for the next frame.
                    r.WakeTime = double.NegativeInfinity;
                    r.WakeFrame = _clock.FrameCount;
                    return;
            }
        }
    }

    private static MethodInfo? FindMethod(Type type, string name)
    {
        // GetMethod on a derived type does not return private methods of its bases, so each level
        // is searched by itself, most derived first. Only overloads without parameters match.
        for (var t = type; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null)
            {
                return m;
            }
        }

        return null;
    }
}
