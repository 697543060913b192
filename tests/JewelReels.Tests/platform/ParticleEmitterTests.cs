/*
 * Checks where an emitter's particles stay when it moves, and that they disappear once their life
 * is over.
 */
using System.Numerics;
using JewelReels.Platform;

namespace JewelReels.Tests.Platform;

public sealed class ParticleEmitterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Particles_follow_their_emitter_unless_they_keep_their_place(bool worldSpace)
    {
        using var engine = new TestEngine();
        var o = engine.World.Create("Sparks");
        o.LocalPosition = new Vector3(100, 50, 0);
        // Without speed or gravity a particle's offset can change only through the emitter's move,
        // and a life of 5 s outlasts the ten frames.
        var emitter = o.AddComponent(new ParticleEmitter { WorldSpace = worldSpace, MinSpeed = 0, MaxSpeed = 0, Gravity = Vector2.Zero, MinLife = 5, MaxLife = 6 });
        engine.Frame();
        emitter.Emit(3);

        o.LocalPosition = new Vector3(-200, 0, 0);
        engine.Frames(10);

        Assert.Equal(3, emitter.AliveCount);
        // Particles in world space keep the point of emission, (100, 50); the others store their
        // offset from the emitter, which stays zero.
        var expected = worldSpace ? new Vector2(100, 50) : Vector2.Zero;
        Assert.All(emitter.Particles, p => Assert.Equal(expected, p.Offset));
    }

    [Fact]
    public void Spent_particles_are_gone_after_their_life()
    {
        using var engine = new TestEngine();
        var emitter = engine.World.Create("Sparks").AddComponent(new ParticleEmitter { MinLife = 0.2f, MaxLife = 0.3f });
        engine.Frame();
        emitter.Emit(20);

        // Just past the longest life, 0.3 s.
        engine.Seconds(0.31);

        Assert.Equal(0, emitter.AliveCount);
    }
}
