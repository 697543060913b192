using JewelReels.Platform;

namespace JewelReels;

/// <summary>The shop scene's controller; its service time belongs to the save.</summary>
public sealed partial class ShopScreen : Component
{
    /// <summary>The time from which the next free service coins may be taken.</summary>
    public static DateTime nextservicetime = InitialServiceTime;

    private static DateTime InitialServiceTime => new(2000, 1, 1, 0, 0, 0, DateTimeKind.Local);

    internal static void ResetStatics() => nextservicetime = InitialServiceTime;
}
