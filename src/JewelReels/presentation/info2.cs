using JewelReels.Platform;

namespace JewelReels;

/// <summary>A blinking notice ("GOOD LUCK!!", "LIMIT"): 16 frames on, 16 off, for 150 frames after it is set.</summary>
public sealed class info2 : Component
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

    public UIImage? img;
    public string str = "";
    public bool disping;
    public int delay;
    public int time;

    /// <summary>
    /// The notice over the middle of the reels, where it covers neither the reel buttons nor the
    /// mode lamps: it shows as the duel opens, before any reel is compared, and at its limit, once
    /// the result has been shown. Its image stays hidden until a notice is set.
    /// </summary>
    public static info2 Build(World world, SceneObject? parent = null)
    {
        var (o, image) = WordImages.Window(world, ObjectName, 0, 0, parent, SortingOrder);
        image.Enabled = false;
        return o.AddComponent(new info2 { img = image });
    }

    public void set(string s)
    {
        WordImages.Show(img, Words, s);
        time = 0;
        disping = true;
        str = s;
    }

    public bool isdisping() => disping;

    /// <summary>The sprite named <paramref name="spriteName"/> in "Sprites/rogo" + <paramref name="fileName"/>, or null.</summary>
    public static Sprite? Load(string fileName, string spriteName) => WordImages.LoadNamed("Sprites/rogo" + fileName, spriteName);

    protected internal override void Update()
    {
        if (img is null)
        {
            return;
        }

        if (disping)
        {
            delay++;
            time++;
            img.Enabled = delay % BlinkPeriod < BlinkOn;
            if (time <= ShowFrames)
            {
                return;
            }
        }

        // The notice has run its time (or none was set): hidden, though it still counts as shown.
        img.Enabled = false;
    }
}
