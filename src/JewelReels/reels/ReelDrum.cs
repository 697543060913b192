using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Reels;

/// <summary>Marks the drum object of a reel; the reel controller turns its object every reel tick.</summary>
public sealed class ReelDrum : Component
{
    public Vector3 Position;
}
