using System.Numerics;
using JewelReels.Platform;

namespace JewelReels;

/// <summary>
/// The sliding instruction banner ("SELECT YOUR REEL"): slides in from the left, rests in the
/// middle and slides out to the right when told to leave. It moves every second frame.
/// </summary>
public sealed class info : Component
{
    public const string ObjectName = "info";
    public const int SortingOrder = 62;

    public const float StartX = -700f;
    public const float MoveStep = 150f;
    public const float GoneX = 1100f;
    public const float RestY = 135f;

    /// <summary>During the double-up game the banner sits higher, clear of the double-up panel.</summary>
    public const float DoubleUpY = 160f;

    /// <summary>The last state before the double-up game's.</summary>
    public const gameState LastStateBeforeDoubleUp = gameState._GS_FreeGame2End;

    public static readonly IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>
    {
        ["SELECT YOUR REEL"] = "Sprites/rogo/selectyourreel",
        ["SELECT YOUR ROULETTE"] = "Sprites/rogo/selectyourroulette",
        ["CHALLENGE FULL GEM"] = "Sprites/rogo/chellenge",
    };

    public UIText? msg;
    public UIImage? imgstring;
    public string str = "";
    public bool disping;
    public bool fadeoff;
    public int delay;

    /// <summary>The banner with its word image and a line of text under it, waiting off-screen on the left.</summary>
    public static info Build(World world, SceneObject? parent = null)
    {
        var (o, image) = WordImages.Window(world, ObjectName, StartX, RestY, parent, SortingOrder);
        // Hidden until a word is set: an image without its word would show as a blank plate.
        image.Enabled = false;
        var text = SceneKit.Text(world, "msg", "", 0, -70, 28, Color4.White, o);
        text.SortingOrder = SortingOrder;
        return o.AddComponent(new info { imgstring = image, msg = text });
    }

    public void set(string s)
    {
        WordImages.Show(imgstring, Words, s);
        if (imgstring is not null)
        {
            imgstring.Enabled = imgstring.Sprite is not null;
        }
        if (WordImages.Knows(Words, s) && msg is not null)
        {
            msg.Text = "";
        }

        disping = true;
        fadeoff = false;
        str = s;
        var y = GameScreen.state <= LastStateBeforeDoubleUp ? RestY : DoubleUpY;
        SceneObject.LocalPosition = new Vector3(StartX, y, 0);
    }

    /// <summary>Sends the banner off to the right.</summary>
    public void fadeout() => fadeoff = true;

    public bool isdisping() => disping;

    /// <summary>The sprite named <paramref name="spriteName"/> in "Sprites/" + <paramref name="fileName"/>, or null.</summary>
    public static Sprite? Load(string fileName, string spriteName) => WordImages.LoadNamed("Sprites/" + fileName, spriteName);

    protected internal override void Update()
    {
        if (!disping)
        {
            return;
        }

        delay = (delay + 1) % 2;
        if (delay != 0)
        {
            return;
        }

        var p = SceneObject.LocalPosition;
        var x = p.X + MoveStep;
        if (!fadeoff)
        {
            x = Math.Min(x, 0f);
        }
        else if (x > GoneX)
        {
            disping = false;
        }

        SceneObject.LocalPosition = p with { X = x };
    }
}
