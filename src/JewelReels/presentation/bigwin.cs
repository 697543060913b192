using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// The big-win window. The reel engine and the controller show and hide its object; the
/// component only remembers what it was last given.
/// </summary>
public sealed class bigwin : Component
{
    public const string ObjectName = "bigwin";
    public const int SortingOrder = 58;

    public string str = "";
    public bool disping;
    public int type;

    /// <summary>The window frame with the "BIG WIN" word on it, hidden until the reels call for it.</summary>
    public static bigwin Build(World world, SceneObject? parent = null)
    {
        var o = SceneKit.Image(world, ObjectName, "Sprites/ui/bigwin", 0, 20, parent);
        var frame = o.GetComponent<UIImage>()!;
        frame.SortingOrder = SortingOrder;
        if (frame.Sprite is null)
        {
            frame.Size = new System.Numerics.Vector2(640, 220);
            frame.Color = new Color4(0.35f, 0.05f, 0.3f, 0.85f);
        }

        var (_, word) = WordImages.Window(world, "bigwinword", 0, 0, o, SortingOrder);
        word.Show("Sprites/rogo/bigwin");
        word.Size = new System.Numerics.Vector2(480, 120);
        var w = o.AddComponent<bigwin>();
        o.SetActive(false);
        return w;
    }

    public void init()
    {
        disping = false;
        str = "";
    }

    public void set(string s)
    {
        disping = true;
        str = s;
    }

    public void fadeout() => disping = false;

    public int getType() => type;

    public bool isdisping() => disping;
}
