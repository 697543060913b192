using JewelReels.Platform;

namespace JewelReels.Tests.Game;

/// <summary>
/// A seeded random source whose draws over one chosen range can be steered: a queued value is
/// handed out for the next draw over that range, every other draw comes from the generator.
/// </summary>
internal sealed class SteeredRandom(int seed) : IRandomSource
{
    private readonly Rng _rng = new((ulong)seed);
    private readonly Dictionary<(int, int), Queue<int>> _steered = [];

    public SteeredRandom Steer(int min, int max, params int[] values)
    {
        if (!_steered.TryGetValue((min, max), out var q))
        {
            _steered[(min, max)] = q = new Queue<int>();
        }

        foreach (var v in values)
        {
            q.Enqueue(v);
        }

        return this;
    }

    public int Range(int min, int max) =>
        _steered.TryGetValue((min, max), out var q) && q.Count > 0 ? q.Dequeue() : _rng.Range(min, max);

    public float Range(float min, float max) => _rng.Range(min, max);
}
