using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

/// <summary>Answers every draw with the lowest value of its range and remembers the ranges asked for.</summary>
internal sealed class RecordingRandom : IRandomSource
{
    public List<(int Min, int Max)> IntRanges { get; } = [];

    public int Range(int min, int max)
    {
        IntRanges.Add((min, max));
        return min;
    }

    public float Range(float min, float max) => min;
}
