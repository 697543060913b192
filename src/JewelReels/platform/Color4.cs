/*
 * Carries an immutable colour compared by value, storing channels without clamping; byte input is
 * divided by 255, so 255 becomes 1.
 */
namespace JewelReels.Platform;

/// <summary>A colour with channels 0..1, alpha last.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0, 1);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    /// <summary>
    /// Returns a copy with R, G and B kept; the original value is unchanged.
    /// </summary>
    public Color4 WithAlpha(float a) => this with { A = a };

    /// <summary>From 0..255 channels.</summary>
    public static Color4 FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);
}
