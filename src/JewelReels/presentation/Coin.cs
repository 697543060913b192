using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Presentation;

/// <summary>
/// One paid-out coin: thrown up and towards the player at a random angle, pulled down by a
/// gravity that grows every physics step, swelling as it comes closer; gone half a second after
/// it falls out of sight.
/// </summary>
public sealed class Coin : Component
{
    public const string ObjectName = "coin";

    /// <summary>Where coins leave from: below the reels, in front of the screen.</summary>
    public static readonly Vector3 LaunchPoint = new(0, -400, -200);

    public const float FlightZ = -2000f;
    public const float StartGravity = 300f;
    public const float GravityGrowth = 60f;
    public const float ScaleGrowth = 0.5f;
    public const float GoneY = -1000f;
    public const float DestroyDelay = 0.5f;

    /// <summary>
    /// The template's scale. The per-step growth is a fixed amount, so a coin drawn at this scale
    /// grows to about twice its size by the time it falls out of sight.
    /// </summary>
    public const float TemplateScale = 60f;

    public int VelocityX;
    public int VelocityY;
    public float Gravity;

    private bool _going;

    /// <summary>The coin template, inside the given (inactive) parent so that it never flies itself.</summary>
    public static SceneObject BuildTemplate(World world, SceneObject parent)
    {
        var o = world.Create(ObjectName, parent);
        o.LocalScale = new Vector3(TemplateScale, TemplateScale, 1);
        var image = o.AddComponent(new UIImage { SortingOrder = 80 });
        image.Show("Sprites/ui/coin");
        // Drawn 64 pixels wide at the start whatever the template's scale.
        image.Size = new Vector2(64f / TemplateScale, 64f / TemplateScale);
        if (image.Sprite is null)
        {
            image.Color = new Color4(1f, 0.8f, 0.2f);
        }

        o.AddComponent<Coin>();
        // Ten a second in a shower, each gone within seconds: a fallen coin is thrown again.
        o.ReusesCopies = true;
        return o;
    }

    /// <summary>Throws one coin: a copy of <paramref name="template"/> at the launch point, turned as the screen is.</summary>
    public static Coin Throw(SceneObject template, SceneObject? parent, Vector3 eulerAngles)
    {
        var o = template.World.Instantiate(template, parent);
        o.Name = ObjectName;
        o.LocalPosition = LaunchPoint;
        o.LocalEulerAngles = eulerAngles;
        return o.GetComponent<Coin>()!;
    }

    // The launch is drawn when the coin is made, so that coins made together fly apart at once.
    protected internal override void Awake()
    {
        var random = Context.PresentationRandom;
        VelocityX = random.Range(-300, 300);
        VelocityY = random.Range(500, 1000) + 400;
        Gravity = StartGravity;
        // The body comes after the coin, so that each physics step moves it with the pull just set.
        // A coin thrown again still has the body of its last flight, set up here as a new one.
        var body = GetComponent<Body>() ?? SceneObject.AddComponent<Body>();
        body.Force = Vector3.Zero;
        body.Simulated = true;
        body.Velocity = new Vector3(VelocityX, VelocityY, FlightZ);
    }

    protected internal override bool TakeFields(Component template, bool apply)
    {
        if (apply && template is Coin coin)
        {
            (VelocityX, VelocityY, Gravity, _going) = (coin.VelocityX, coin.VelocityY, coin.Gravity, coin._going);
        }

        return true;
    }

    protected internal override void FixedUpdate()
    {
        SceneObject.LocalScale += new Vector3(ScaleGrowth, ScaleGrowth, 0);
        if (GetComponent<Body>() is { } body)
        {
            body.Force = new Vector3(0, -Gravity, 0);
        }

        Gravity += GravityGrowth;
    }

    protected internal override void Update()
    {
        if (!_going && SceneObject.Position.Y < GoneY)
        {
            _going = true;
            Context.World.Destroy(SceneObject, DestroyDelay);
        }
    }
}
