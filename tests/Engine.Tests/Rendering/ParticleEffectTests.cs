using System.Numerics;
using Engine;

namespace Engine.Tests.Rendering;

public class ParticleEffectTests : EngineFixture
{
    private static ParticleEffect Effect(Action<ParticleEffect> setup)
    {
        var fx = new SceneObject("fx").AddComponent(new ParticleEffect
        {
            StartLifetime = 1f,
            LifetimeSpread = 0f,
            StartSpeed = 0f,
            SpeedSpread = 0f,
            Gravity = new Vector3(0, -10, 0),
            Shape = ParticleShape.Point,
        });
        setup(fx);
        return fx;
    }

    [Fact]
    public void BurstsEmitTheirCountAndParticlesDieAtTheEndOfTheirLifetime()
    {
        var fx = Effect(f => f.AddBurst(12));
        fx.Play();
        Assert.Equal(12, fx.AliveCount);
        // 45 frames reach 0.9 s, just short of the lifetime, and the 10 after them pass it at 1.1
        // s.
        for (var i = 0; i < 45; i++) Loop.RunFrame(0.02f);
        Assert.Equal(12, fx.AliveCount);
        Assert.True(fx.Particles[0].Position.Y < -1f, "gravity pulls particles down");
        for (var i = 0; i < 10; i++) Loop.RunFrame(0.02f);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsAlive);
    }

    [Fact]
    public void TimedBurstsWaitAndColourAndSizeFollowTheLifetime()
    {
        var fx = Effect(f =>
        {
            f.AddBurst(3);
            f.AddBurst(5, 0.5f);
            f.StartSize = 1f;
            f.EndSize = 0f;
            f.StartColor = Color.White;
            f.EndColor = Color.Black.WithAlpha(0f);
        });
        fx.Play();
        for (var i = 0; i < 10; i++) Loop.RunFrame(0.02f);
        Assert.Equal(3, fx.AliveCount);
        // 26 frames in all make 0.52 s, so the burst delayed to 0.5 s has joined: 3 + 5 = 8. The
        // oldest particle is at progress 0.52, and size and alpha falling from 1 to 0 are both
        // near 0.48.
        for (var i = 0; i < 16; i++) Loop.RunFrame(0.02f);
        Assert.Equal(8, fx.AliveCount);
        var oldest = fx.Particles[0];
        Assert.InRange(oldest.Progress, 0.5f, 0.56f);
        Assert.InRange(fx.SizeOf(oldest), 0.44f, 0.5f);
        Assert.InRange(fx.ColorAt(oldest.Progress).A, 0.44f, 0.5f);
    }

    [Fact]
    public void StopKeepsParticlesInFlightAndThePoolCapsTheCount()
    {
        var fx = Effect(f =>
        {
            f.MaxParticles = 10;
            f.EmissionRate = 100f;
            f.Looping = true;
        });
        fx.Play();
        // 0.4 s at 100 per second asks for about 40 particles and none has died yet, so
        // MaxParticles is what holds the count at 10.
        for (var i = 0; i < 20; i++) Loop.RunFrame(0.02f);
        Assert.Equal(10, fx.AliveCount);
        fx.Stop();
        // A plain Stop leaves the effect alive while particles remain, whereas clear removes them
        // at once.
        Assert.True(fx.IsAlive);
        Assert.Equal(10, fx.AliveCount);
        fx.Stop(clear: true);
        Assert.Equal(0, fx.AliveCount);
    }

    [Fact]
    public void EffectsDoNotTouchTheGameRandomSequence()
    {
        GameRandom.Seed(3);
        var expected = GameRandom.Value;
        // Seeding again replays the same sequence, so a single draw from GameRandom by the 20
        // sphere particles would shift the next value away from the expected one.
        GameRandom.Seed(3);
        var fx = Effect(f => { f.Shape = ParticleShape.Sphere; f.AddBurst(20); });
        fx.Play();
        Assert.Equal(expected, GameRandom.Value);
    }
}
