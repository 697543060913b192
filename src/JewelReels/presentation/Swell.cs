using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>Makes its object swell slowly (10 % wider, 5 % taller over 2 seconds) and snap back, over and over.</summary>
public sealed class Swell : Component
{
    public const float Rate = 0.05f;
    public const float MaxScale = 1.1f;

    public float ScaleX = 1f;

    protected internal override void Update()
    {
        ScaleX += Context.Clock.DeltaTime * Rate;
        if (ScaleX > MaxScale)
        {
            ScaleX = 1f;
        }

        var s = SceneObject.LocalScale;
        SceneObject.LocalScale = s with { X = ScaleX, Y = 1f + (ScaleX - 1f) * 0.5f };
    }
}
