using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>The main result and mode banner ("WIN", "BONUS GAME" ...): a word image, shown or hidden.</summary>
public sealed class MessageBanner : Component
{
    public const string ObjectName = "dispwin";
    public const int SortingOrder = 60;

    public static readonly IReadOnlyDictionary<string, string> Words = new Dictionary<string, string>
    {
        ["WIN"] = "Sprites/rogo/win",
        ["LOSE"] = "Sprites/rogo/lose",
        ["DRAW"] = "Sprites/rogo/draw",
        ["BONUS GAME"] = "Sprites/rogo/bonusgame",
        ["FREE GAME"] = "Sprites/rogo/freegame",
        ["BLUE7 BONUS"] = "Sprites/rogo/blue7bonus",
        ["SUPER BONUS"] = "Sprites/rogo/superbonus",
        ["BINGO WIN"] = "Sprites/rogo/bingowin",
        ["BIG WIN"] = "Sprites/rogo/bigwin",
        ["CHALLENGE"] = "Sprites/rogo/chellenge",
    };

    /// <summary>
    /// The names of the play modes. They stay up for a whole mode, so they stand as a smaller
    /// banner on the top rim of the reel window, leaving every row of the reels readable. Results
    /// ("WIN", "LOSE" ...) stand on the same rim a little larger: over the reels they hid the very
    /// cells that won (the middle of the centre reel is on most lines).
    /// </summary>
    public static readonly IReadOnlySet<string> ModeNames = new HashSet<string>
    {
        "BONUS GAME", "FREE GAME", "BLUE7 BONUS", "SUPER BONUS", "CHALLENGE",
    };

    public const float ResultY = 118f;

    /// <summary>
    /// The duel's result stands on the top row instead: its lamps sit on both rims, and only the
    /// middle row is compared, so the top row is free.
    /// </summary>
    public const float DuelResultY = 65f;
    public const float ResultScale = 0.5f;
    public const float BannerY = 118f;
    public const float BannerScale = 0.42f;

    public string Word = "";
    public bool Showing;
    public int Kind;

    /// <summary>The banner over the middle of the reels; hidden until the controller shows it.</summary>
    public static MessageBanner Build(World world, SceneObject? parent = null)
    {
        var (o, _) = WordImages.Window(world, ObjectName, 0, ResultY, parent, SortingOrder);
        var w = o.AddComponent<MessageBanner>();
        o.SetActive(false);
        return w;
    }

    public void Show(string s) => Show(s, ModeNames.Contains(s) ? BannerY : ResultY);

    public void Show(string s, float y)
    {
        WordImages.Show(GetComponent<UIImage>(), Words, s);
        Showing = true;
        Word = s;
        var scale = ModeNames.Contains(s) ? BannerScale : ResultScale;
        SceneObject.LocalPosition = new System.Numerics.Vector3(0, y, 0);
        SceneObject.LocalScale = new System.Numerics.Vector3(scale, scale, 1);
    }

    public void Clear()
    {
        Showing = false;
        Word = "";
    }

    public void Tick() => Refresh();

    /// <summary>Shows the window's object while the banner is up, hides it otherwise.</summary>
    public void Refresh() => SceneObject.SetActive(Showing);

    public bool IsShowing() => Showing;

    public int GetKind() => Kind;

    /// <summary>The banner goes down only through <see cref="Clear"/>; kept so every window answers the same calls.</summary>
    public void FadeOut()
    {
    }
}
