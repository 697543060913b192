using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// A lamp whose colour cycles: red, green and blue climb at three different rates and each wraps
/// to 0 past full, so the colour wanders and seldom repeats.
/// </summary>
public sealed class TopLamp : Component
{
    public const float StepR = 0.01f;
    public const float StepG = 0.02f;
    public const float StepB = 0.03f;

    /// <summary>A glowing bar across the top of the screen.</summary>
    public static TopLamp Build(World world, string name, float x, float y, SceneObject? parent = null)
    {
        var o = world.Create(name, parent);
        o.LocalPosition = new System.Numerics.Vector3(x, y, 0);
        o.AddComponent(new PlaneRenderer { Size = new System.Numerics.Vector2(900, 10), Color = new Color4(0.5f, 0.2f, 0.8f), SortingOrder = 5 });
        return o.AddComponent<TopLamp>();
    }

    private Visual? _visual;

    protected internal override void OnCopied() => _visual = null;

    protected internal override void Update()
    {
        // Every frame: the visual is found once, again only if it went.
        if ((_visual is { IsDestroyed: false } ? _visual : _visual = GetComponent<Visual>()) is not { } visual)
        {
            return;
        }

        var c = visual.Color;
        visual.Color = c with { R = Wrap(c.R + StepR), G = Wrap(c.G + StepG), B = Wrap(c.B + StepB) };
    }

    private static float Wrap(float channel) => channel > 1f ? 0f : channel;
}
