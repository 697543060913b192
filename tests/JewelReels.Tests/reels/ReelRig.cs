using System.Numerics;
using JewelReels.Platform;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Reels;

/// <summary>
/// The reel pieces on the headless host, in a scene of their own, with helpers to stand the
/// reels at chosen positions, to write a window of chosen symbols and to force the draws.
/// </summary>
public sealed class ReelRig : IDisposable
{
    public const string SceneName = "ReelRig";

    public ReelRig(int seed = 1)
    {
        Host = HeadlessHost.Start(seed, firstScene: TitleScreen.SceneName);
        ReelManager3D? built = null;
        Host.Context.Scenes.Register(SceneName, w => built = ReelScene.Build(w, Vector3.Zero));
        Host.LoadScene(SceneName);
        Manager = built!;
    }

    public HeadlessHost Host { get; }

    public ReelManager3D Manager { get; private set; }

    public PaylineDisplay Lines => Manager.Lines!.GetComponent<PaylineDisplay>()!;

    /// <summary>Replaces the play random source with these values, in order.</summary>
    public ScriptedRandom Script(params double[] values)
    {
        var scripted = new ScriptedRandom(values);
        Host.Context.Random = scripted;
        return scripted;
    }

    public void Ticks(int n)
    {
        for (var k = 0; k < n; k++)
        {
            Manager.ReelControl();
        }
    }

    /// <summary>Reel ticks until every reel rests; returns how many it took.</summary>
    public int TicksUntilAllStop(int limit = 5000)
    {
        for (var k = 1; k <= limit; k++)
        {
            Manager.ReelControl();
            if (Manager.AllStopped())
            {
                return k;
            }
        }

        throw new InvalidOperationException("The reels did not come to rest.");
    }

    /// <summary>Stands every reel still at the given strip positions.</summary>
    public static void Stand(params int[] positions)
    {
        for (var i = 0; i < ReelCount; i++)
        {
            Engine.Current.Session.Reels.ReelStates[i, MotionSlot] = MotionIdle;
            Engine.Current.Session.Reels.ReelStates[i, PositionSlot] = positions[i];
            Engine.Current.Session.Reels.ReelStates[i, StepSlot] = positions[i] * StepsPerSymbol;
        }
    }

    /// <summary>
    /// Makes the kind 0 strips show exactly this window, given as three rows (top, middle,
    /// bottom) of five symbols: at position 0 a reel shows entries 20, 21 and 0.
    /// </summary>
    public static void Window(int[] top, int[] middle, int[] bottom)
    {
        for (var i = 0; i < ReelCount; i++)
        {
            Engine.Current.Session.Strips.NormalStrips[i, 20] = top[i];
            Engine.Current.Session.Strips.NormalStrips[i, 21] = middle[i];
            Engine.Current.Session.Strips.NormalStrips[i, 0] = bottom[i];
            Engine.Current.Session.Reels.ReelStates[i, KindSlot] = 0;
        }

        Stand(0, 0, 0, 0, 0);
    }

    /// <summary>A window whose top and bottom rows are blank, so that only line 0 can win.</summary>
    public static void MiddleOnly(params int[] middle)
    {
        var blank = new int[ReelCount];
        Window(blank, middle, blank);
    }

    public void Dispose() => Host.Dispose();
}
