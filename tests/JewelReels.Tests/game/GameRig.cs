using JewelReels.Platform;
using static JewelReels.Reels.ReelManager3D;

namespace JewelReels.Tests.Game;

/// <summary>
/// The game screen on the headless host, with the play random source routed so that a test can
/// fix where the reels stop and leave every other draw to a seeded generator.
/// </summary>
public sealed class GameRig : IDisposable
{
    public GameRig(int seed = 1, string? dataDir = null)
    {
        Host = HeadlessHost.Start(seed, dataDir, GameScreen.SceneName);
        Random = new RoutedRandom(Host.Context.Random);
        Host.Context.Random = Random;
    }

    public HeadlessHost Host { get; }

    public RoutedRandom Random { get; }

    public GameScreen Screen => Host.Find<GameScreen>()!;

    public static GameState State => Engine.Current.Session.Game.State;

    /// <summary>Game ticks: one 32 ms frame at a time, after the accumulator has been emptied.</summary>
    public void Ticks(int n)
    {
        for (var k = 0; k < n; k++)
        {
            Host.Context.Frame(AppConsts.Tick32Ms + 0.0001f);
        }
    }

    /// <summary>Frames until the condition holds; fails after the limit, so nothing hangs.</summary>
    public void Until(Func<bool> done, int frameLimit = 60 * 600)
    {
        for (var k = 0; k < frameLimit; k++)
        {
            if (done())
            {
                return;
            }

            Host.Frames(1);
        }

        throw new InvalidOperationException($"Still waiting in state {State} after {frameLimit} frames.");
    }

    /// <summary>Frames until the game waits for the player in Ready.</summary>
    public void UntilReady() => Until(() => State == GameState.Ready);

    /// <summary>
    /// Makes the normal strips show this window (top, middle, bottom rows of five) wherever the
    /// reels are stopped: the window is written at positions 0 and 11, and every stop draw aims
    /// at whichever of the two the reel is not passing.
    /// </summary>
    public void StopOn(int[] top, int[] middle, int[] bottom) => StopOn(Random, top, middle, bottom);

    /// <summary>As <see cref="StopOn(int[], int[], int[])"/>, for any host whose play random source is <paramref name="random"/>.</summary>
    public static void StopOn(RoutedRandom random, int[] top, int[] middle, int[] bottom)
    {
        foreach (var at in new[] { 0, 11 })
        {
            for (var i = 0; i < ReelCount; i++)
            {
                Engine.Current.Session.Strips.NormalStrips[i, (at + 20) % StripLength] = top[i];
                Engine.Current.Session.Strips.NormalStrips[i, (at + 21) % StripLength] = middle[i];
                Engine.Current.Session.Strips.NormalStrips[i, at] = bottom[i];
            }
        }

        var reel = 0;
        random.Answer(1, StripLength, () =>
        {
            var pos = Engine.Current.Session.Reels.ReelStates[reel, PositionSlot];
            var target = pos == 0 ? 11 : 0;
            reel = (reel + 1) % ReelCount;
            return (target - pos + StripLength) % StripLength;
        });
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Answers chosen ranges through a function and every other draw from the generator it wraps.</summary>
public sealed class RoutedRandom(IRandomSource rest) : IRandomSource
{
    private readonly Dictionary<(int, int), Func<int>> _answers = [];

    public void Answer(int min, int max, Func<int> answer) => _answers[(min, max)] = answer;

    public void Answer(int min, int max, int value) => Answer(min, max, () => value);

    public int Range(int min, int max) => _answers.TryGetValue((min, max), out var f) ? f() : rest.Range(min, max);

    public float Range(float min, float max) => rest.Range(min, max);
}
