using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// A UI image that fades in, out or to half brightness, a step per frame. Buttons, panel rows and
/// the feature lamps are lamps. Only alpha changes; the image's colour stays.
/// </summary>
public sealed class Lamp : Component
{
    public const int StateSteady = 0;
    public const int StateLighting = 1;
    public const int StateGoingOut = 2;
    public const int StateDimming = 3;
    public const int StateHalf = 4;

    public const float Step = 0.15f;
    public const float HalfAlpha = 0.75f;

    /// <summary>Where a dimmed lamp rests: barely visible, never fully out.</summary>
    public const float DimAlpha = 0.01f;

    private int _state;

    // Steady, a lamp's step does nothing: it sleeps until it is set fading again.
    public Lamp() => Idle = true;

    public int State
    {
        get => _state;
        set
        {
            _state = value;
            Idle = value == StateSteady;
        }
    }

    private UIImage? _image;

    // Asked every game tick by the displays and every frame while fading: found once, again only if it went.
    private UIImage? Image => _image is { IsDestroyed: false } ? _image : _image = GetComponent<UIImage>();

    /// <summary>An image with a lamp on it; it starts dark.</summary>
    public static Lamp Build(World world, string name, string? spritePath, float x, float y, SceneObject? parent = null, System.Numerics.Vector2? size = null) =>
        SceneKit.Image(world, name, spritePath, x, y, parent, size).AddComponent<Lamp>();

    /// <summary>The name of the unlit socket laid behind the lamp named <paramref name="lampName"/>.</summary>
    public static string SocketName(string lampName) => lampName + "socket";

    /// <summary>
    /// The unlit socket a lamp sits in: an image of <paramref name="socketSprite"/> at the lamp's
    /// place, made before the lamp so that, at the same sorting order, it draws behind it. A lamp
    /// that goes out then leaves its socket showing instead of a hole in its row.
    /// </summary>
    public static UIImage Socket(World world, string lampName, string socketSprite, float x, float y, SceneObject? parent, System.Numerics.Vector2 size, int sortingOrder = 0)
    {
        var image = SceneKit.Image(world, SocketName(lampName), socketSprite, x, y, parent, size).GetComponent<UIImage>()!;
        image.SortingOrder = sortingOrder;
        if (image.Sprite is null)
        {
            image.Color = new Color4(0.05f, 0.04f, 0.08f, 0.6f);
        }

        return image;
    }

    // Dark from creation rather than from the first step, so that a controller lighting its lamps
    // in its own start is never undone by a lamp starting after it.
    protected internal override void Awake()
    {
        if (Image is { } image)
        {
            image.Enabled = false;
        }
    }

    // The displays ask for their lamps every game tick, and most are already where they are
    // asked to go: a request whose step would leave the image as it is settles at once, so the
    // lamp goes on sleeping instead of waking for a step that changes nothing.

    public void TurnOn() => Light(StateLighting, 1f);

    public void TurnHalfOn() => Light(StateHalf, HalfAlpha);

    public void TurnOff() =>
        State = Image is { Enabled: false } image && image.Color.A == 0f ? StateSteady : StateGoingOut;

    public void Dim()
    {
        State = StateDimming;
        // Resting at DimAlpha, a dimming step keeps it there.
        Idle = Image is { } image && image.Color.A == DimAlpha;
    }

    private void Light(int state, float full)
    {
        State = state;
        if (Image is { } image)
        {
            image.Enabled = true;
            if (image.Color.A == full)
            {
                State = StateSteady;
            }
        }
    }

    protected internal override void Update()
    {
        if (State == StateSteady || Image is not { } image)
        {
            return;
        }

        var a = image.Color.A;
        switch (State)
        {
            case StateLighting:
                a += Step;
                if (a > 1f)
                {
                    a = 1f;
                    State = StateSteady;
                }

                break;
            case StateGoingOut:
                a -= Step;
                if (a < 0f)
                {
                    a = 0f;
                    image.Enabled = false;
                    State = StateSteady;
                }

                break;
            case StateDimming:
                a -= Step;
                if (a < 0f)
                {
                    a = DimAlpha;
                    Idle = true;
                }

                break;
            case StateHalf:
                a += Step;
                if (a > HalfAlpha)
                {
                    a = HalfAlpha;
                    State = StateSteady;
                }

                break;
        }

        image.Color = image.Color.WithAlpha(a);
    }
}
