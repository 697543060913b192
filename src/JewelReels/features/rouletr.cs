using JewelReels.Platform;

namespace JewelReels;

/// <summary>The right roulette: the left wheel's pays turned by half a turn.</summary>
public sealed partial class rouletr : RouletteWheel
{
    public static float step { get => Kept.step; set => Kept.step = value; }

    // Entries 22..24 repeat the first three; an angle of exactly 360 reads entry 22.
    private static readonly int[] Table =
        [75, 125, 30, 150, 25, 1000, 40, 100, 50, 200, 20, 400, 25, 100, 75, 60, 30, 500, 50, 100, 40, 250, 75, 125, 30];

    public override int[] tbl_pay => Table;

    /// <summary>Begins the stop as a roulette whose result does not count.</summary>
    public void dontselected() => BeginUnselectedStop();

    protected override float Step { get => step; set => step = value; }

    protected override float SegmentOffset(float angle) => angle % rouletl.StopSegmentWidth;

    protected override float OffsetLimit => 15f;

    protected override int StopWait => 100;

    protected override AudioSource? Fanfare => AppSound.instance?.FAN_02;

    protected override bool IsBright => disping && selected;

    protected override int Segment(float angle) => (int)(angle / rouletl.SegmentWidth);

    public static rouletr Build(World world, SceneObject? parent, float x = 190, float y = 180, float scale = 0.5f) =>
        BuildWheel<rouletr>(world, parent, "rouletr", "Sprites/roulette/wheel_right", x, y, scale);
}
