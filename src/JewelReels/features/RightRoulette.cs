using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>The right roulette: the left wheel's pays turned by half a turn.</summary>
public sealed partial class RightRoulette : RouletteWheel
{
    // Entries 22..24 repeat the first three; an angle of exactly 360 reads entry 22.
    private static readonly int[] _table =
        [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30];

    public override int[] Pays => _table;

    /// <summary>Begins the stop as a roulette whose result does not count.</summary>
    public void StopUnselected() => BeginUnselectedStop();

    protected override float Step { get => Kept.Angle; set => Kept.Angle = value; }

    protected override float SegmentOffset(float angle) => angle % LeftRoulette.StopSegmentWidth;

    protected override float OffsetLimit => 15f;

    protected override int StopWait => 100;

    protected override AudioSource? Fanfare => Session.Sound.Instance?.FAN_02;

    protected override bool IsBright => Active && Selected;

    protected override int Segment(float angle) => (int)(angle / LeftRoulette.SegmentWidth);

    public static RightRoulette Build(World world, SceneObject? parent, float x = 190, float y = 180, float scale = 0.5f) =>
        BuildWheel<RightRoulette>(world, parent, "rouletr", "Sprites/roulette/wheel_right", x, y, scale);
}
