using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// A small notice in the corner of every screen while saving fails (disk full, folder not
/// writable), so the player knows progress is not being kept. It goes once a save succeeds.
/// </summary>
public sealed class SaveNotice : Component
{
    public const string Message = "Progress is not being saved: the save folder cannot be written.";

    private UIText? _text;
    private UIImage? _back;

    public static SceneObject BuildTemplate(World world, SceneObject parent)
    {
        var o = world.Create("SaveNotice", parent);
        o.LocalPosition = new Vector3(0, 300, 0);
        var back = world.Create("Back", o);
        back.AddComponent(new UIImage { Size = new Vector2(760, 30), Color = new Color4(0.45f, 0.05f, 0.08f, 0.9f), SortingOrder = SceneKit.FadeSortingOrder - 1 });
        var text = world.Create("Text", o);
        text.AddComponent(new UIText { Text = Message, FontSize = 18, Font = FontFace.Ui, Color = Color4.White, SortingOrder = SceneKit.FadeSortingOrder - 1 });
        o.AddComponent<SaveNotice>();
        return o;
    }

    protected internal override void Awake()
    {
        _text = SceneObject.FindChild("Text")?.GetComponent<UIText>();
        _back = SceneObject.FindChild("Back")?.GetComponent<UIImage>();
        Show(SaveData.saveFailing);
    }

    protected internal override void Update() => Show(SaveData.saveFailing);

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
