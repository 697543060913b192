using JewelReels.Platform;

namespace JewelReels;

/// <summary>Runs once when the first scene starts: the frame-rate target, then the saved game or a fresh one.</summary>
public sealed class ApplicationStartup : Component
{
    public const int TargetFrameRate = 60;

    protected internal override void Start()
    {
        Engine.TargetFrameRate = TargetFrameRate;
        if (Engine.Store is not null)
        {
            SaveData.LoadOrStartFresh();
        }
    }
}
