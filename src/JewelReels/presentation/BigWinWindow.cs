using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// The big-win window. The reel engine and the controller show and hide its object; the
/// component only remembers what it was last given.
/// </summary>
public sealed class BigWinWindow : Component
{
    public const string ObjectName = "bigwin";
    public const int SortingOrder = 58;

    public string Word = "";
    public bool Showing;
    public int Kind;

    /// <summary>The big-win window (the word image where its art is missing), hidden until the reels call for it.</summary>
    public static BigWinWindow Build(World world, SceneObject? parent = null)
    {
        var o = SceneKit.Image(world, ObjectName, "Sprites/ui/bigwin", 0, 20, parent);
        var image = o.GetComponent<UIImage>()!;
        image.SortingOrder = SortingOrder;
        if (image.Sprite is null)
        {
            image.Show(WordImages.Folder + "bigwin");
            image.Size = WordImages.ShownSize;
        }

        var w = o.AddComponent<BigWinWindow>();
        o.SetActive(false);
        return w;
    }

    public void Clear()
    {
        Showing = false;
        Word = "";
    }

    public void Show(string s)
    {
        Showing = true;
        Word = s;
    }

    public void FadeOut() => Showing = false;

    public int GetKind() => Kind;

    public bool IsShowing() => Showing;
}
