using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>The lower panel: lit white or dimmed grey by the controller, keeping its alpha.</summary>
public sealed class LowerPanel : Component
{
    public const string ObjectName = "sitapanel";
    public const float DimLevel = 0.3f;

    /// <summary>The panel along the bottom edge of the screen.</summary>
    public static LowerPanel Build(World world, SceneObject? parent = null)
    {
        var o = SceneKit.Image(world, ObjectName, "Sprites/ui/lowerpanel", 0, -245, parent);
        var image = o.GetComponent<UIImage>()!;
        image.SortingOrder = 2;
        if (image.Sprite is null)
        {
            image.Size = new System.Numerics.Vector2(ScreenInfo.CanvasWidth, 150);
            image.Color = new Color4(0.25f, 0.12f, 0.4f);
        }

        return o.AddComponent<LowerPanel>();
    }

    public void Light() => SetLevel(1f);

    public void Dim() => SetLevel(DimLevel);

    private void SetLevel(float level)
    {
        if (GetComponent<UIImage>() is { } image)
        {
            image.Color = new Color4(level, level, level, image.Color.A);
        }
    }
}
