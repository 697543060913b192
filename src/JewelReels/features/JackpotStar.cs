using System.Collections;
using System.Globalization;
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Features;

/// <summary>
/// A jackpot star: a trail of particles that flies from a column of the reel window to the
/// progressive counter and adds one to it on arrival. The column is the digit at index 4 of the
/// object's name ("Star" + column).
/// </summary>
public sealed class JackpotStar : Component
{
    public const string NamePrefix = "Star";

    /// <summary>Seconds of emission; the flight clock is held here.</summary>
    public const float EmitSeconds = 1.25f;

    public const float CountUpSeconds = 1.35f;

    public const float CountUpVolume = 0.3f;

    public float Elapsed;
    public int TargetX = 140;
    public int TargetY = 260;
    public float PullX;
    public float PullY;

    private ParticleEmitter? _particles;
    private bool _flying;

    // A star that is not flying has nothing to step.
    public JackpotStar() => Idle = true;

    protected internal override void Start()
    {
        _particles ??= GetComponent<ParticleEmitter>();
        if (_particles is not null && !_flying)
        {
            _particles.Enabled = false;
        }
    }

    /// <summary>Sets the star off from its column.</summary>
    public void Launch()
    {
        PullX = 0;
        PullY = 0;
        Elapsed = 0;
        _particles ??= GetComponent<ParticleEmitter>();
        if (_particles is not null)
        {
            _particles.Enabled = true;
            _particles.Emitting = true;
        }

        SceneObject.LocalPosition = new Vector3(210 * Column() - 210, -15, -100);
        _flying = true;
        Idle = false;
        StartCoroutine(CountUp());
    }

    /// <summary>The column from the name's fifth character; 0 when it is not a digit.</summary>
    public int Column()
    {
        var name = SceneObject.Name;
        return name.Length > 4 && char.IsAsciiDigit(name[4]) ? name[4] - '0' : 0;
    }

    public IEnumerator CountUp()
    {
        yield return new WaitForSeconds(CountUpSeconds);
        Arrive();
    }

    /// <summary>A count-up a replay resumes, due at the clock time it was due in the game played.</summary>
    private IEnumerator CountUpAt(double due)
    {
        yield return new WaitUntilTime(due);
        Arrive();
    }

    /// <summary>The star reaches the counter: one more on the progressive.</summary>
    private void Arrive()
    {
        Session.Game.Progressive += 1;
        if (Session.Sound.Instance?.SE_HIT_03 is { } hit)
        {
            hit.Volume = CountUpVolume;
            hit.Play();
        }
    }

    /// <summary>
    /// The flight, both ways, for a replay, with the count-ups still to come: a star set off in one
    /// game adds to the progressive in the next, when the player starts it at once.
    /// </summary>
    internal void ExchangeReplayState(StateExchange x)
    {
        x.Bool("flying", ref _flying);
        x.Float("elapsed", ref Elapsed);
        x.Float("pullX", ref PullX);
        x.Float("pullY", ref PullY);
        var (px, py, pz) = (SceneObject.LocalPosition.X, SceneObject.LocalPosition.Y, SceneObject.LocalPosition.Z);
        x.Float("x", ref px);
        x.Float("y", ref py);
        x.Float("z", ref pz);
        List<double> due = x.IsWriting ? [.. SceneObject.World.Scheduler.WakeTimesOf(this)] : [];
        x.Doubles("countUps", due);
        if (x.IsWriting)
        {
            return;
        }

        SceneObject.LocalPosition = new Vector3(px, py, pz);
        Idle = !_flying;
        _particles ??= GetComponent<ParticleEmitter>();
        if (_particles is not null)
        {
            _particles.Enabled = _flying;
            _particles.Emitting = _flying && Elapsed < EmitSeconds;
        }

        foreach (var d in due)
        {
            StartCoroutine(CountUpAt(d));
        }
    }

    protected internal override void Update()
    {
        if (!_flying)
        {
            return;
        }

        Elapsed += Context.Clock.DeltaTime;
        if (Elapsed > 0)
        {
            PullX += Elapsed;
            PullY += Elapsed;
        }

        if (Elapsed > EmitSeconds)
        {
            Elapsed = EmitSeconds;
            if (_particles is not null)
            {
                _particles.Emitting = false;
            }
        }

        var p = SceneObject.LocalPosition;
        SceneObject.LocalPosition = new Vector3(p.X + PullX * (TargetX - p.X) / 20, p.Y + PullY * (TargetY - p.Y) / 20, p.Z);

        // Past the target the pull keeps growing and would swing the star ever wider; a spent
        // star hides once its last particle has faded.
        if (Elapsed >= EmitSeconds && (_particles is null || _particles.AliveCount == 0))
        {
            _flying = false;
            Idle = true;
            if (_particles is not null)
            {
                _particles.Enabled = false;
            }
        }
    }

    /// <summary>Sets off the star of reel window column <paramref name="column"/>; nothing when the scene has none.</summary>
    public static bool LaunchFromColumn(World world, int column)
    {
        var o = world.Find(StarName(column));
        if (o?.GetComponent<JackpotStar>() is not { } s)
        {
            return false;
        }

        s.Launch();
        return true;
    }

    public static string StarName(int column) => NamePrefix + column.ToString(CultureInfo.InvariantCulture);

    public const int Columns = 5;

    /// <summary>The five stars "Star0" .. "Star4", one per reel column, hidden until set off.</summary>
    public static JackpotStar[] Build(World world, SceneObject? parent)
    {
        var sprite = world.Context.Resources.LoadSprite("Sprites/ui/star");
        var stars = new JackpotStar[Columns];
        for (var k = 0; k < Columns; k++)
        {
            var o = world.Create(StarName(k), parent);
            o.AddComponent(new ParticleEmitter
            {
                Sprite = sprite,
                Rate = 90,
                MinSpeed = 20,
                MaxSpeed = 90,
                MinLife = 0.3f,
                MaxLife = 0.7f,
                StartSize = 30,
                EndSize = 6,
                Gravity = Vector2.Zero,
                // The sparks stay behind as the star flies: a trail.
                WorldSpace = true,
                Color = new Color4(1f, 0.9f, 0.4f),
                SortingOrder = 50,
            });
            stars[k] = o.AddComponent<JackpotStar>();
        }

        return stars;
    }
}
