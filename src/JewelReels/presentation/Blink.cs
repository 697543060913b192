using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>A UI image that brightens in a repeating ramp: every channel climbs, and one past full drops back to half.</summary>
public sealed class Blink : Component
{
    public const float Step = 0.01f;
    public const float Restart = 0.5f;

    protected internal override void Update()
    {
        if (GetComponent<UIImage>() is not { } image)
        {
            return;
        }

        var c = image.Color;
        image.Color = c with { R = Ramp(c.R), G = Ramp(c.G), B = Ramp(c.B) };
    }

    private static float Ramp(float channel)
    {
        var next = channel + Step;
        return next > 1f ? Restart : next;
    }
}
