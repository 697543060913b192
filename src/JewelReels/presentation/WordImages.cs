using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// The word images the message windows show: each window knows its own words and falls back to
/// the "WIN" image for any other.
/// </summary>
public static class WordImages
{
    public const string Folder = "Sprites/rogo/";
    public const string Fallback = Folder + "win";

    /// <summary>Word images are 800 × 200 pixels; the windows show them at this size.</summary>
    public static readonly System.Numerics.Vector2 ShownSize = new(560, 140);

    /// <summary>The sprite path of <paramref name="word"/> in a window's table, or the "WIN" image.</summary>
    public static string PathOf(IReadOnlyDictionary<string, string> table, string? word) =>
        word is not null && table.TryGetValue(word, out var path) ? path : Fallback;

    public static bool Knows(IReadOnlyDictionary<string, string> table, string? word) => word is not null && table.ContainsKey(word);

    /// <summary>Puts the word's image on <paramref name="image"/>; an image that does not load leaves the old one.</summary>
    public static void Show(UIImage? image, IReadOnlyDictionary<string, string> table, string? word)
    {
        if (image is not null && image.SceneObject.World.Context.Resources.LoadSprite(PathOf(table, word)) is { } sprite)
        {
            image.Sprite = sprite;
        }
    }

    /// <summary>
    /// The sprite called <paramref name="spriteName"/> in the resource at <paramref name="path"/>, or
    /// null. A picture resource holds one sprite, named by its file.
    /// </summary>
    public static Sprite? LoadNamed(Resources resources, string path, string spriteName) =>
        resources.LoadSprite(path) is { } sprite && sprite.Name == spriteName ? sprite : null;

    /// <summary>A window object: the word image on it, a little larger than its neighbours so it reads above the reels.</summary>
    internal static (SceneObject Object, UIImage Image) Window(World world, string name, float x, float y, SceneObject? parent, int sortingOrder)
    {
        var o = world.Create(name, parent);
        o.LocalPosition = new System.Numerics.Vector3(x, y, 0);
        var image = o.AddComponent(new UIImage { Size = ShownSize, SortingOrder = sortingOrder });
        return (o, image);
    }
}
