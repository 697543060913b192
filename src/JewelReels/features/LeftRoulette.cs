using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>The left roulette: 22 pay segments, read a quarter turn on from the right one.</summary>
public sealed partial class LeftRoulette : RouletteWheel
{
    /// <summary>The width used to read the narrow wheels; the stop test uses its single-precision neighbour.</summary>
    public const double SegmentWidth = 16.3636363636;

    public const float StopSegmentWidth = 16.363636f;

    public const float InitialAngle = 270f;

    // Entries 22..24 repeat the first three.
    private static readonly int[] _table =
        [400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100];

    public override int[] Pays => _table;

    /// <summary>Begins the stop as a roulette whose result does not count.</summary>
    public void StopUnselected() => BeginUnselectedStop();

    protected override float Step { get => Kept.Angle; set => Kept.Angle = value; }

    protected override float SegmentOffset(float angle) => (angle + 90f) % 360f % StopSegmentWidth;

    protected override float OffsetLimit => 15f;

    protected override int StopWait => 100;

    protected override AudioSource? Fanfare => Session.Sound.Instance?.FAN_03;

    protected override bool IsBright => Active && Selected;

    protected override int Segment(float angle) => (int)((angle + 90f) % 360f / SegmentWidth);

    public static LeftRoulette Build(World world, SceneObject? parent, float x = -190, float y = 180, float scale = 0.5f) =>
        BuildWheel<LeftRoulette>(world, parent, "rouletl", "Sprites/roulette/wheel_left", x, y, scale);
}
