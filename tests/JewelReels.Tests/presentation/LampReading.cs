using JewelReels.Platform;

namespace JewelReels.Tests.Presentation;

/// <summary>How the tests read a lamp's request off it.</summary>
internal static class LampReading
{
    /// <summary>
    /// Lighting or lit: asking a lamp that is already fully lit to light leaves it steady (its
    /// step would change nothing), so a lamp a display asks to be on is in either state.
    /// </summary>
    public static bool IsLit(this Lamp l) =>
        l.State == Lamp.StateLighting || (l.State == Lamp.StateSteady && l.GetComponent<UIImage>() is { Enabled: true });
}
