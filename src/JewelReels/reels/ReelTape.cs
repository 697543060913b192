using System.Numerics;

namespace JewelReels.Reels;

/// <summary>
/// How a reel tape texture wraps its drum. The tape is 22 equal cells stacked from the top of the
/// image: cell k shows strip entry k. Wrapped once round the drum, texture row v (0 = top edge,
/// 1 = bottom edge) sits at drum angle <see cref="LocalAngle"/>; the drum is turned about its own
/// x axis by the reel's Euler angle, and the texture row whose turned angle is 0 (mod 360) faces
/// the viewer in the middle row of the window; a larger turned angle lies further down the front
/// of the drum, so the row above shows the cell before it.
/// The asset tool lays the tapes out by this, and the renderer builds and lights its cylinder by it.
/// </summary>
public static class ReelTape
{
    public const int Cells = 22;
    public const float DegreesPerCell = 360f / Cells;

    /// <summary>Drum angle of texture row 0, chosen so that Euler 248° shows entry 21 in the middle row.</summary>
    public const float TapeOffsetDegrees = -248f - (Cells - 0.5f) * DegreesPerCell;

    /// <summary>The Euler x angle, in degrees, of a reel at rotation <paramref name="step"/> (0..5279).</summary>
    public static float EulerX(int step) => (uint)step < (uint)_eulerXOfStep.Length ? _eulerXOfStep[step] : AngleOf(step);

    private static float AngleOf(int step) => (step * 360f / 5280f + 248f) % 360f;

    // Every turning reel asks every reel tick, and the remainder is a call and the division a long
    // wait: the turn's 5,280 angles are worked out once, by the same sum.
    private static readonly float[] _eulerXOfStep = [.. Enumerable.Range(0, 5280).Select(AngleOf)];

    /// <summary>Drum angle, before the turn, of texture row v; after the turn it is this plus the Euler x angle.</summary>
    public static float LocalAngle(float v) => TapeOffsetDegrees + v * 360f;

    /// <summary>The texture row that faces the viewer at the given Euler x angle.</summary>
    public static float FrontV(float eulerX)
    {
        var v = (-eulerX - TapeOffsetDegrees) / 360f;
        return v - MathF.Floor(v);
    }

    /// <summary>The light on the drums: from the viewer, slightly above, so the rows darken towards the edges.</summary>
    public static readonly Vector3 Light = Vector3.Normalize(new Vector3(0, 0.35f, 1));

    /// <summary>How bright the light leaves a piece of tape whose outward normal is <paramref name="normal"/> (a unit vector).</summary>
    public static float Shade(Vector3 normal) => 0.35f + 0.65f * MathF.Max(0f, Vector3.Dot(normal, Light));

    /// <summary>The shade of the tape in the middle of window row <paramref name="row"/> (0 top, 1 middle, 2 bottom).</summary>
    public static float RowShade(int row)
    {
        // A row below the middle lies further down the front of the drum, its normal tilted down.
        var a = (row - 1) * DegreesPerCell * MathF.PI / 180f;
        return Shade(new Vector3(0, -MathF.Sin(a), MathF.Cos(a)));
    }

    /// <summary>The tape cell shown in window row <paramref name="row"/> (0 top, 1 middle, 2 bottom).</summary>
    public static int CellAt(float eulerX, int row)
    {
        var cell = (int)MathF.Floor(FrontV(eulerX) * Cells) + (row - 1);
        return ((cell % Cells) + Cells) % Cells;
    }
}
