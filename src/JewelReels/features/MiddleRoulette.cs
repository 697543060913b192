using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// The middle roulette, the one the game plays: twelve segments of 30 degrees whose results
/// decide what follows a line of bonus symbols.
/// </summary>
public sealed partial class MiddleRoulette : RouletteWheel
{
    public const int HitPay = 0;
    public const int HitCherry = 1;
    public const int HitWhiteJewel = 2;
    public const int HitBlueJewel = 3;
    public const int HitGreenJewel = 4;
    public const int HitRedJewel = 5;

    public const float SegmentWidth = 30f;

    // Entries 12..14 repeat the first three and are never reached.
    private static readonly int[] _table = [0, 2, 1, 0, 5, 1, 0, 3, 1, 0, 4, 1, 0, 2, 1];

    public override int[] Pays => _table;

    /// <summary>What each of the twelve segments the pointer can stop on shows, in order round the wheel.</summary>
    public static ReadOnlySpan<int> Segments => _table.AsSpan(0, (int)(360f / SegmentWidth));

    protected override float Step { get => Kept.Angle; set => Kept.Angle = value; }

    protected override float SegmentOffset(float angle) => angle % 360f % SegmentWidth;

    protected override float OffsetLimit => 29f;

    protected override int StopWait => 0;

    protected override AudioSource? Fanfare => Session.Sound.Instance?.FAN_03;

    protected override bool IsBright => Active;

    protected override int Segment(float angle) => (int)(angle % 360f / SegmentWidth);

    public static MiddleRoulette Build(World world, SceneObject? parent, float x = 0, float y = 170, float scale = 0.6f) =>
        BuildWheel<MiddleRoulette>(world, parent, "rouletm", "Sprites/roulette/wheel_middle", x, y, scale);
}
