using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// Marks the super panel: the row of ten lamps counting wild games towards the super wild game.
/// The controller lights the lamps; the panel does nothing by itself.
/// </summary>
public sealed class SuperWildPanel : Component
{
    public const string ObjectName = "panelsuper";
    public const int LampCount = 10;
    public const float LampSpacing = 56f;
    public const int SortingOrder = 6;

    /// <summary>The panel with its lamps "imagesuper0" … "imagesuper9" from left to right, all dark, each in its socket.</summary>
    public static SuperWildPanel Build(World world, float x, float y, SceneObject? parent = null)
    {
        var o = world.Create(ObjectName, parent);
        o.LocalPosition = new System.Numerics.Vector3(x, y, 0);
        var first = -(LampCount - 1) * LampSpacing / 2;
        for (var i = 0; i < LampCount; i++)
        {
            var at = first + i * LampSpacing;
            var size = new System.Numerics.Vector2(48, 48);
            Lamp.Socket(world, "imagesuper" + i, "Sprites/lamps/super" + i + "_off", at, 0, o, size, SortingOrder);
            var l = Lamp.Build(world, "imagesuper" + i, "Sprites/lamps/super" + i, at, 0, o, size);
            l.GetComponent<UIImage>()!.SortingOrder = SortingOrder;
        }

        return o.AddComponent<SuperWildPanel>();
    }

    /// <summary>The lamp at <paramref name="index"/> (0 … 9), or null outside the row.</summary>
    public Lamp? LampAt(int index) =>
        index is >= 0 and < LampCount ? SceneObject.FindChild("imagesuper" + index)?.GetComponent<Lamp>() : null;
}
