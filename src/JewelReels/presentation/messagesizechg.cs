using JewelReels.Platform;

namespace JewelReels;

/// <summary>Makes its object swell slowly (10 % wider, 5 % taller over 2 seconds) and snap back, over and over.</summary>
public sealed class messagesizechg : Component
{
    public const float Rate = 0.05f;
    public const float MaxScale = 1.1f;

    public float scalex = 1f;

    protected internal override void Update()
    {
        scalex += Engine.Clock.DeltaTime * Rate;
        if (scalex > MaxScale)
        {
            scalex = 1f;
        }

        var s = SceneObject.LocalScale;
        SceneObject.LocalScale = s with { X = scalex, Y = 1f + (scalex - 1f) * 0.5f };
    }
}
