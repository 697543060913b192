using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Persistence;

/// <summary>
/// A notice across the foot of every screen while saving fails (disk full, folder not
/// writable), so the player knows progress is not being kept. It stands in the key help's
/// band, the one place every screen keeps free of fields and buttons, and goes once a save
/// succeeds.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Message = "Progress is not being saved: the save folder cannot be written.";

    /// <summary>The notice's band: no taller than the shortest key help strip.</summary>
    private const float Height = 22;

    private UIText? _text;
    private UIImage? _back;

    public static SceneObject BuildTemplate(World world, SceneObject parent)
    {
        var o = world.Create("SaveNotice", parent);
        o.LocalPosition = new Vector3(0, (Height - ScreenInfo.CanvasHeight) / 2f, 0);
        var back = world.Create("Back", o);
        back.AddComponent(new UIImage { Size = new Vector2(ScreenInfo.CanvasWidth, Height), Color = new Color4(0.45f, 0.05f, 0.08f, 1f), SortingOrder = SceneKit.FadeSortingOrder - 1 });
        var text = world.Create("Text", o);
        text.AddComponent(new UIText { Text = Message, FontSize = 16, Font = FontFace.Ui, Color = Color4.White, SortingOrder = SceneKit.FadeSortingOrder - 1 });
        o.AddComponent<SaveNotice>();
        return o;
    }

    protected internal override void Awake()
    {
        _text = SceneObject.FindChild("Text")?.GetComponent<UIText>();
        _back = SceneObject.FindChild("Back")?.GetComponent<UIImage>();
        Show(Session.Save.SaveFailing);
    }

    protected internal override void Update() => Show(Session.Save.SaveFailing);

    private void Show(bool on)
    {
        if (_text is not null)
        {
            _text.Enabled = on;
        }

        if (_back is not null)
        {
            _back.Enabled = on;
        }
    }
}
