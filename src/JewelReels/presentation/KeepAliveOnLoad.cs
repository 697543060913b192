using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>Keeps its object alive across scene loads.</summary>
public sealed class KeepAliveOnLoad : Component
{
    public bool KeepAliveEnabled = true;

    protected internal override void Start()
    {
        if (KeepAliveEnabled)
        {
            SceneObject.DontDestroyOnLoad();
        }
    }
}
