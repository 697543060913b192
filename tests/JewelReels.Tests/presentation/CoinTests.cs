/*
 * Checks a coin's flight from throw to removal, and which random stream its launch draws on. Each
 * test starts its own TestEngine, builds a template, throws copies of it with Coin.Throw and runs
 * frames while reading the copy's Body and gravity. ThrowTwice and Fields serve the reuse test:
 * two engines with the same seed play the same two throws, one reusing the fallen coin and one
 * copying afresh, and the second coins are compared as text.
 */
using System.Numerics;
using System.Reflection;
using JewelReels.Platform;
using JewelReels.Tests.Platform;

namespace JewelReels.Tests.Presentation;

public sealed class CoinTests
{
    /// <summary>
    /// The parent is switched off before the template is built under it, so the template is not
    /// active in the hierarchy and only thrown copies fly.
    /// </summary>
    private static SceneObject Template(TestEngine e)
    {
        var templates = e.World.Create("Templates");
        templates.SetActive(false);
        return Coin.BuildTemplate(e.World, templates);
    }

    [Fact]
    public void A_coin_flies_up_falls_under_growing_gravity_and_is_gone_half_a_second_after_it_drops_out_of_sight()
    {
        using var e = new TestEngine(seed: 7);
        var template = Template(e);
        var c = Coin.Throw(template, null, Vector3.Zero);
        var body = c.GetComponent<Body>()!;
        Assert.Equal(new Vector3(c.VelocityX, c.VelocityY, Coin.FlightZ), body.Velocity);
        Assert.Equal(Coin.StartGravity, c.Gravity);
        Assert.Equal(Coin.LaunchPoint, c.SceneObject.LocalPosition);

        // The template itself never flies.
        Assert.Null(template.GetComponent<Body>());

        var o = c.SceneObject;
        var highest = float.MinValue;
        var steps = 0;
        // Each frame lasts one fixed step, so steps also counts the pulls applied and can go into
        // the formulas below. The cap ends the loop if the coin never falls far enough.
        while (o.Position.Y >= Coin.GoneY && steps < 1000)
        {
            e.Frame(World.FixedStep);
            steps++;
            highest = Math.Max(highest, o.Position.Y);
        }

        Assert.True(highest > Coin.LaunchPoint.Y + 100, $"peak {highest}");
        Assert.Equal(Coin.StartGravity + Coin.GravityGrowth * steps, c.Gravity, 0.5f);
        Assert.Equal(Coin.TemplateScale + Coin.ScaleGrowth * steps, o.LocalScale.X, 0.01f);
        // Gravity grows after it has been applied, so the body's force is one growth step behind:
        // after ten steps from 300, growing by 60, gravity is 900 but the last pull was 840.
        Assert.Equal(new Vector3(0, -(c.Gravity - Coin.GravityGrowth), 0), body.Force);

        // 0.45 s, then 0.1 s more, bracket the half second the coin lasts after passing GoneY.
        e.Seconds(0.45);
        Assert.False(o.IsDestroyed);
        e.Seconds(0.1);
        Assert.True(o.IsDestroyed);
    }

    [Fact]
    public void A_coin_thrown_after_one_has_fallen_is_that_coin_made_over_and_the_same_as_a_new_one_in_every_field()
    {
        using var reusing = new TestEngine(seed: 5);
        var (first, second) = ThrowTwice(reusing, reuse: true);
        using var copying = new TestEngine(seed: 5);
        var (newFirst, newSecond) = ThrowTwice(copying, reuse: false);

        Assert.Same(first, second);
        Assert.NotSame(newFirst, newSecond);
        Assert.Equal(Fields(newSecond), Fields(second));
        Assert.Same(second, reusing.World.Find(Coin.ObjectName));
    }

    /// <summary>A coin thrown and fallen out of sight, then another thrown and flown a few frames.</summary>
    private static (SceneObject First, SceneObject Second) ThrowTwice(TestEngine e, bool reuse)
    {
        var template = Template(e);
        template.ReusesCopies = reuse;
        var first = Coin.Throw(template, null, Vector3.Zero).SceneObject;
        for (var i = 0; i < 1000 && !first.IsDestroyed; i++)
        {
            e.Frame();
        }

        // Checked before the second throw, because with reuse that throw brings this same object
        // back.
        Assert.True(first.IsDestroyed);
        var second = Coin.Throw(template, null, new Vector3(0, 0, 5)).SceneObject;
        e.Frames(7);
        return (first, second);
    }

    /// <summary>The object's state and every field of every component, as text.</summary>
    private static List<string> Fields(SceneObject o)
    {
        var all = new List<string>
        {
            $"{o.Name} {o.ActiveSelf} {o.ActiveInHierarchy} {o.IsDestroyed} {o.Parent?.Name} {o.Children.Count} {o.LocalPosition} {o.LocalEulerAngles} {o.LocalScale}",
        };
        foreach (var c in o.Components)
        {
            // Reflection leaves out a base type's private fields when asked for a derived type, so
            // the loop climbs the chain and takes only the fields declared at each level, which
            // also lists none twice.
            for (var t = c.GetType(); t is not null && t != typeof(object); t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    // The two engines hold different instances, so references are turned into
                    // comparable text: the owner becomes a fixed phrase, another scene object its
                    // name, a sprite its path.
                    var value = f.GetValue(c) switch
                    {
                        SceneObject owner => owner == o ? "this object" : owner.Name,
                        Sprite sprite => sprite.Path,
                        var v => v?.ToString(),
                    };
                    all.Add($"{c.GetType().Name}.{f.Name} = {value}");
                }
            }
        }

        return all;
    }

    [Fact]
    public void A_steeper_pull_each_step_brings_the_coin_down_sooner_than_a_constant_one_would()
    {
        using var e = new TestEngine(seed: 3);
        var c = Coin.Throw(Template(e), null, Vector3.Zero);
        var vy = c.GetComponent<Body>()!.Velocity.Y;
        e.Frames(10, World.FixedStep);

        // Ten steps with pulls 300, 360 ... 840, each for 0.02 s.
        var expected = vy - 0.02f * (10 * Coin.StartGravity + Coin.GravityGrowth * 45);
        // The pulls sum to 10 * 300 + 60 * (0 + 1 + ... + 9) = 5700, and 5700 * 0.02 takes 114 off
        // the launch speed.
        Assert.Equal(expected, c.GetComponent<Body>()!.Velocity.Y, 0.5f);
    }

    [Fact]
    public void Coins_thrown_together_fly_apart_within_their_launch_ranges()
    {
        using var e = new TestEngine(seed: 11);
        var template = Template(e);
        var coins = Enumerable.Range(0, 60).Select(_ => Coin.Throw(template, null, Vector3.Zero)).ToList();

        Assert.All(coins, c => Assert.InRange(c.VelocityX, -300, 299));
        Assert.All(coins, c => Assert.InRange(c.VelocityY, 900, 1399));
        Assert.Contains(coins, c => c.VelocityX < -100);
        Assert.Contains(coins, c => c.VelocityX > 100);
        Assert.True(coins.Select(c => (c.VelocityX, c.VelocityY)).Distinct().Count() > 50);
    }

    [Fact]
    public void The_launch_draws_x_from_minus_300_to_299_then_y_from_500_to_999_and_adds_400()
    {
        using var e = new TestEngine();
        var random = new RecordingRandom();
        e.Context.PresentationRandom = random;
        var c = Coin.Throw(Template(e), null, Vector3.Zero);

        Assert.Equal([(-300, 300), (500, 1000)], random.IntRanges);
        // The recorder answers each range with its lower bound, so y is 500 + 400 = 900.
        Assert.Equal((-300, 900), (c.VelocityX, c.VelocityY));
    }

    [Fact]
    public void Coins_draw_from_the_presentation_stream_only()
    {
        using var e = new TestEngine();
        e.Context.Random = new ScriptedRandom();
        var c = Coin.Throw(Template(e), null, new Vector3(0, 0, 15));
        Assert.Equal(new Vector3(0, 0, 15), c.SceneObject.LocalEulerAngles);
    }
}
