using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>A blinking notice ("GOOD LUCK!!", "LIMIT"): 16 frames on, 16 off, for 150 frames after it is set.</summary>
public sealed class BlinkingNotice : Component
{
    public const string ObjectName = "info2";
    public const int SortingOrder = 61;
    public const int BlinkPeriod = 32;
    public const int BlinkOn = 16;
    public const int ShowFrames = 150;

    public static readonly IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>
    {
        ["GOOD LUCK!!"] = "Sprites/rogo/goodluck",
        ["LIMIT"] = "Sprites/rogo/limit",
    };

    public UIImage? Image;
    public string Word = "";
    public bool Showing;
    public int BlinkFrame;
    public int ShownFrames;

    /// <summary>
    /// The notice over the middle of the reels, where it covers neither the reel buttons nor the
    /// mode lamps: it shows as the duel opens, before any reel is compared, and at its limit, once
    /// the result has been shown. Its image stays hidden until a notice is set.
    /// </summary>
    public static BlinkingNotice Build(World world, SceneObject? parent = null)
    {
        var (o, image) = WordImages.Window(world, ObjectName, 0, 0, parent, SortingOrder);
        image.Enabled = false;
        return o.AddComponent(new BlinkingNotice { Image = image });
    }

    public void Show(string s)
    {
        WordImages.Show(Image, Words, s);
        ShownFrames = 0;
        Showing = true;
        Word = s;
    }

    public bool IsShowing() => Showing;

    /// <summary>The sprite named <paramref name="spriteName"/> in "Sprites/rogo" + <paramref name="fileName"/>, or null.</summary>
    public static Sprite? Load(Resources resources, string fileName, string spriteName) => WordImages.LoadNamed(resources, "Sprites/rogo" + fileName, spriteName);

    protected internal override void Update()
    {
        if (Image is null)
        {
            return;
        }

        if (Showing)
        {
            BlinkFrame++;
            ShownFrames++;
            Image.Enabled = BlinkFrame % BlinkPeriod < BlinkOn;
            if (ShownFrames <= ShowFrames)
            {
                return;
            }
        }

        // The notice has run its time (or none was set): hidden, though it still counts as shown.
        Image.Enabled = false;
    }
}
