using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Screens;

/// <summary>
/// Small helpers the scene builders lay their objects out with, so every scene is built the same
/// way: the shared persistent objects, the fade cover, images, texts and buttons.
/// </summary>
public static class SceneKit
{
    /// <summary>Drawn above everything else in a scene.</summary>
    public const int FadeSortingOrder = 1000;

    /// <summary>
    /// The objects every scene brings: the loader that makes the run's persistent objects once
    /// (the copy in a later scene removes itself), and this scene's fade cover.
    /// </summary>
    public static FadeFilter AddCommon(World world)
    {
        var templates = world.Create("Templates");
        templates.SetActive(false);
        var loaderObject = world.Create("zQorSceneObjectLoader");
        var loader = new PersistentObjectLoader();
        foreach (var make in _persistentTemplates)
        {
            loader.AwakeObjects.Add(make(world, templates));
        }

        loaderObject.AddComponent(loader);
        return AddFadeFilter(world);
    }

    /// <summary>
    /// Builders of the templates the loader copies once per run. Each creates its template under
    /// the given (inactive) parent and returns it.
    /// </summary>
    private static readonly Func<World, SceneObject, SceneObject>[] _persistentTemplates =
        [GameSounds.BuildTemplate, SaveNotice.BuildTemplate, QuickSettings.BuildTemplate, RealityCheck.BuildTemplate];

    public static FadeFilter AddFadeFilter(World world)
    {
        world.Create("FadeFilterPoint");
        var cover = world.Create("FadeFilter");
        cover.AddComponent(new PlaneRenderer
        {
            Size = new Vector2(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight),
            Color = Color4.Black,
            SortingOrder = FadeSortingOrder,
        });
        var filter = new FadeFilter { FilterObject = cover };
        world.Create("zQorFadeFilter").AddComponent(filter);
        return filter;
    }

    public static SceneObject Image(World world, string name, string? spritePath, float x, float y, SceneObject? parent = null, Vector2? size = null)
    {
        var o = world.Create(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        var image = o.AddComponent<UIImage>();
        if (spritePath is not null)
        {
            image.Show(spritePath);
        }

        if (size is { } s)
        {
            image.Size = s;
        }

        return o;
    }

    public static UIText Text(World world, string name, string text, float x, float y, float fontSize, Color4 color, SceneObject? parent = null, FontFace font = FontFace.Display, TextAlign align = TextAlign.Center)
    {
        var o = world.Create(name, parent);
        o.LocalPosition = new Vector3(x, y, 0);
        return o.AddComponent(new UIText { Text = text, FontSize = fontSize, Color = color, Font = font, Align = align });
    }

    /// <summary>An image of a given size that shows a flat plate of <paramref name="fallback"/> colour while its art is missing.</summary>
    public static SceneObject Plate(World world, string name, string spritePath, float x, float y, Vector2 size, Color4 fallback, SceneObject? parent = null)
    {
        var o = Image(world, name, spritePath, x, y, parent, size);
        var image = o.GetComponent<UIImage>()!;
        if (image.Sprite is null)
        {
            image.Color = fallback;
        }

        return o;
    }

    /// <summary>
    /// The start of a modal dialog: the screen dimmed, the panel, and its question in gold. The
    /// caller adds its text and buttons, then raises the whole tree above the screen.
    /// </summary>
    public static SceneObject Dialog(World world, string name, string panelSprite, Vector2 panelSize, Color4 fallback, string question, float questionY)
    {
        var root = world.Create(name);
        root.AddComponent<Modal>();
        Image(world, "Dimmer", null, 0, 0, root, new Vector2(ScreenInfo.CanvasWidth, ScreenInfo.CanvasHeight))
            .GetComponent<UIImage>()!.Color = new Color4(0, 0, 0, 0.55f);
        Plate(world, "Panel", panelSprite, 0, 10, panelSize, fallback, root);
        Text(world, "Question", question, 0, questionY, 40, new Color4(1f, 0.9f, 0.35f), root).Outline = new Color4(0.1f, 0.02f, 0.1f, 1f);
        return root;
    }

    /// <summary>An image that can be pressed; a missing sprite still leaves a pressable area of <paramref name="size"/>.</summary>
    public static Button Button(World world, string name, string? spritePath, float x, float y, Vector2 size, Action onClick, SceneObject? parent = null, string? shortcut = null)
    {
        var o = Image(world, name, spritePath, x, y, parent);
        var image = o.GetComponent<UIImage>()!;
        if (image.Sprite is null)
        {
            image.Size = size;
            image.Color = Color4.Clear;
        }

        return o.AddComponent(new Button { HitSize = size, OnClick = onClick, Shortcut = shortcut });
    }

    /// <summary>
    /// The one-line key help along the bottom edge of a screen, in a dark band of its own. A busy
    /// screen may ask for a lower band; the sorting order lifts it over a frame drawn to the edge.
    /// </summary>
    public static UIText HelpStrip(World world, string text, float height = HelpStripHeight, float textSize = 15, int sortingOrder = 0, float width = ScreenInfo.CanvasWidth)
    {
        var band = Image(world, "HelpStrip", null, 0, (height - ScreenInfo.CanvasHeight) / 2f, size: new(width, height));
        var image = band.GetComponent<UIImage>()!;
        image.Color = new Color4(0.02f, 0.01f, 0.06f, sortingOrder > 0 ? 0.92f : 0.7f);
        image.SortingOrder = sortingOrder;
        var t = Text(world, "Text", text, 0, 0, textSize, new Color4(0.88f, 0.86f, 1f), band, FontFace.Ui);
        t.SortingOrder = sortingOrder + 1;
        // The muted speaker stands at the band's right end, clear of the keys in its middle.
        world.Create(QuickSettings.IconPointName).LocalPosition = band.LocalPosition + new Vector3(width / 2f - QuickSettings.IconSize / 2f - 8, 0, 0);
        return t;
    }

    /// <summary>The help strip's usual height: the last 26 units of the canvas.</summary>
    public const float HelpStripHeight = 26;

    /// <summary>Gives every visual in the object's tree this sorting order, so a panel draws above the screen as one piece.</summary>
    public static void Raise(SceneObject o, int sortingOrder)
    {
        foreach (var v in o.GetComponentsInChildren<Visual>())
        {
            v.SortingOrder = sortingOrder;
        }
    }
}
