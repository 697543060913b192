/*
 * Sets off jackpot stars in a small scene and checks their start place, the particles and what
 * they add to the progressive counter. Each test builds its own scene, starts stars through the
 * static LaunchFromColumn and moves time on with Host.Seconds, so the checks depend on how many
 * simulated seconds have passed since the launch. The counter stands at 1000 in a new scene, and
 * the tests measure from there.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Tests.Features;

public sealed class StarTests
{
    private static FeatureScene StarScene() => new(w => JackpotStar.Build(w, null));

    [Theory]
    [InlineData(0, -210f)]
    [InlineData(1, 0f)]
    [InlineData(3, 420f)]
    public void A_star_starts_over_the_column_named_by_the_fifth_letter_of_its_name(int column, float x)
    {
        using var scene = StarScene();

        Assert.True(JackpotStar.LaunchFromColumn(Engine.Current.World, column));

        var o = scene.Host.Find("Star" + column)!;
        Assert.Equal(column, o.GetComponent<JackpotStar>()!.Column());
        // The columns are 210 apart with column 1 at zero, so x is 210 * (column - 1): column 0
        // gives -210 and column 3 gives 420.
        Assert.Equal(new Vector3(x, -15, -100), o.LocalPosition);
        var particles = o.GetComponent<ParticleEmitter>()!;
        Assert.True(particles.Enabled && particles.Emitting);
    }

    [Theory]
    [InlineData(new[] { 2 }, 1001)]
    [InlineData(new[] { 0, 4 }, 1002)]
    public void The_progressive_counter_goes_up_by_one_per_star_after_1_35_seconds(int[] columns, int progressive)
    {
        using var scene = StarScene();
        var hit = scene.Sound("SE_HIT_03");
        foreach (var c in columns)
        {
            JackpotStar.LaunchFromColumn(Engine.Current.World, c);
        }

        // 1.3 seconds falls just short of the 1.35 at which a star counts; the 0.1 that follows
        // crosses it.
        scene.Host.Seconds(1.3);
        Assert.Equal(1000, scene.Host.Session.Game.Progressive);
        Assert.False(hit.IsPlaying);

        scene.Host.Seconds(0.1);
        Assert.Equal(progressive, scene.Host.Session.Game.Progressive);
        Assert.True(hit.IsPlaying);
        Assert.Equal(JackpotStar.CountUpVolume, hit.Volume);
    }

    [Fact]
    public void A_star_shows_nothing_until_set_off_and_hides_at_the_counter_once_its_particles_are_gone()
    {
        using var scene = StarScene();
        var o = scene.Host.Find("Star2")!;
        var particles = o.GetComponent<ParticleEmitter>()!;
        scene.Host.Seconds(1);
        Assert.False(particles.Enabled);
        Assert.Equal(0, particles.AliveCount);
        // A star rests at the origin, so its start place over the column comes from the launch.
        Assert.Equal(Vector3.Zero, o.LocalPosition);

        JackpotStar.LaunchFromColumn(scene.Host.Context.World, 2);
        scene.Host.Seconds(1);
        Assert.True(particles.AliveCount > 0);
        Assert.True(particles.Emitting);

        // Emission stops after 1.25 seconds, where the flight clock is held.
        scene.Host.Seconds(0.3);
        Assert.False(particles.Emitting);
        Assert.Equal(JackpotStar.EmitSeconds, o.GetComponent<JackpotStar>()!.Elapsed);

        // This makes 3 seconds since the launch, enough for the last particles to die after
        // emission has ended.
        scene.Host.Seconds(1.7);
        Assert.False(particles.Enabled);
        Assert.Equal(0, particles.AliveCount);
        Assert.Equal(new Vector3(140, 260, -100), o.LocalPosition);
        scene.Host.Seconds(5);
        Assert.Equal(new Vector3(140, 260, -100), o.LocalPosition);
    }

    [Fact]
    public void Setting_off_a_column_the_scene_has_no_star_for_does_nothing()
    {
        using var scene = StarScene();

        // An unknown column gives false instead of throwing, and the two seconds after it would
        // show a late count.
        Assert.False(JackpotStar.LaunchFromColumn(scene.Host.Context.World, 7));
        scene.Host.Seconds(2);
        Assert.Equal(1000, scene.Host.Session.Game.Progressive);
    }
}
