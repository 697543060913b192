using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// The sliding instruction banner ("SELECT YOUR REEL"): slides in from the left, rests in the
/// middle and slides out to the right when told to leave. It moves every second frame.
/// </summary>
public sealed class InstructionBanner : Component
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
    public const GameState LastStateBeforeDoubleUp = GameState.FreeGame2End;

    public static readonly IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>
    {
        ["SELECT YOUR REEL"] = "Sprites/rogo/selectyourreel",
        ["SELECT YOUR ROULETTE"] = "Sprites/rogo/selectyourroulette",
        ["CHALLENGE FULL GEM"] = "Sprites/rogo/chellenge",
    };

    public UIText? Caption;
    public UIImage? WordImage;
    public string Word = "";
    public bool Showing;
    public bool Leaving;
    public int FrameParity;

    // Not showing, the banner's step does nothing: it sleeps until a word is shown.
    public InstructionBanner() => Idle = true;

    /// <summary>The banner with its word image and a line of text under it, waiting off-screen on the left.</summary>
    public static InstructionBanner Build(World world, SceneObject? parent = null)
    {
        var (o, image) = WordImages.Window(world, ObjectName, StartX, RestY, parent, SortingOrder);
        // Hidden until a word is set: an image without its word would show as a blank plate.
        image.Enabled = false;
        var text = SceneKit.Text(world, "msg", "", 0, -70, 28, Color4.White, o);
        text.SortingOrder = SortingOrder;
        return o.AddComponent(new InstructionBanner { WordImage = image, Caption = text });
    }

    public void Show(string s)
    {
        WordImages.Show(WordImage, Words, s);
        if (WordImage is not null)
        {
            WordImage.Enabled = WordImage.Sprite is not null;
        }
        if (WordImages.Knows(Words, s) && Caption is not null)
        {
            Caption.Text = "";
        }

        Showing = true;
        Idle = false;
        Leaving = false;
        Word = s;
        var y = Session.Game.State <= LastStateBeforeDoubleUp ? RestY : DoubleUpY;
        SceneObject.LocalPosition = new Vector3(StartX, y, 0);
    }

    /// <summary>Sends the banner off to the right.</summary>
    public void FadeOut() => Leaving = true;

    public bool IsShowing() => Showing;

    /// <summary>The sprite named <paramref name="spriteName"/> in "Sprites/" + <paramref name="fileName"/>, or null.</summary>
    public static Sprite? Load(Resources resources, string fileName, string spriteName) => WordImages.LoadNamed(resources, "Sprites/" + fileName, spriteName);

    protected internal override void Update()
    {
        if (!Showing)
        {
            return;
        }

        FrameParity = (FrameParity + 1) % 2;
        if (FrameParity != 0)
        {
            return;
        }

        var p = SceneObject.LocalPosition;
        var x = p.X + MoveStep;
        if (!Leaving)
        {
            x = Math.Min(x, 0f);
        }
        else if (x > GoneX)
        {
            Showing = false;
            Idle = true;
        }

        SceneObject.LocalPosition = p with { X = x };
    }
}
