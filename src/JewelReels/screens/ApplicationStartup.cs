using JewelReels.Platform;

namespace JewelReels;

/// <summary>Runs once when the first scene starts: the frame-rate target (and, with the save store, the load).</summary>
public sealed class ApplicationStartup : Component
{
    public const int TargetFrameRate = 60;

    protected internal override void Start()
    {
        Engine.TargetFrameRate = TargetFrameRate;
    }
}
