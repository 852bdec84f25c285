using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tests.Particles;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly EngineHost host = new();
    private readonly ParticleEffect effect;

    public ParticleEffectTests()
    {
        var owner = new SceneObject("flash");
        owner.Transform.Position = new Vector3(0, 1, 0);
        effect = owner.AddComponent<ParticleEffect>();
        effect.BurstCount = 10;
        effect.MinLifetime = 0.5f;
        effect.MaxLifetime = 1f;
        effect.StartSize = 0.2f;
        effect.EndSize = 0f;
        effect.StartColor = Color.Yellow;
        effect.StartColorAlt = Color.Yellow;
        effect.EndColor = Color.Yellow.WithAlpha(0f);
    }

    public void Dispose() => host.Dispose();

    private int VisibleViews() =>
        effect.SceneObject.GetComponentsInChildren<ShapeRenderer>().Count(r => r.Enabled);

    [Fact]
    public void BurstLivesWithinItsLifetimeThenIsGone()
    {
        effect.Play();
        Assert.True(effect.IsPlaying);
        Assert.False(effect.IsEmitting);
        Assert.Equal(10, effect.AliveCount);
        Assert.Equal(10, VisibleViews());

        host.Step(4, 0.1f);
        Assert.Equal(10, effect.AliveCount);
        for (var i = 0; i < effect.AliveCount; i++)
        {
            var p = effect.GetParticle(i);
            Assert.InRange(p.Size, 0f, 0.2f);
            Assert.True(p.Color.A < 1f);
        }

        host.Step(7, 0.1f);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, VisibleViews());
    }

    [Fact]
    public void ParticlesFlyOutAndFall()
    {
        effect.Gravity = new Vector3(0, -10, 0);
        effect.MinSpeed = effect.MaxSpeed = 2f;
        effect.SpreadAngle = 0f;
        effect.MinLifetime = effect.MaxLifetime = 2f;
        effect.BurstCount = 1;
        effect.Play();

        host.Step(1, 0.1f);
        var early = effect.GetParticle(0).Position.Y;
        host.Step(5, 0.1f);
        var late = effect.GetParticle(0).Position.Y;

        Assert.True(early > 1f);
        Assert.True(late < early);
        var view = effect.SceneObject.GetComponentsInChildren<ShapeRenderer>().First(r => r.Enabled);
        Assert.True(Vector3.Distance(effect.GetParticle(0).Position, view.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void PoolIsReusedAcrossPlays()
    {
        effect.Play();
        host.Step(12, 0.1f);
        var pool = effect.PoolSize;

        effect.Play();
        host.Step(12, 0.1f);
        effect.Play();

        Assert.Equal(pool, effect.PoolSize);
        Assert.Equal(10, effect.AliveCount);
    }

    [Fact]
    public void RateEmitsForItsDurationAndStopEndsItEarly()
    {
        effect.BurstCount = 0;
        effect.EmissionRate = 20f;
        effect.Duration = 0.5f;
        effect.MinLifetime = effect.MaxLifetime = 5f;
        effect.Play();

        host.Step(10, 0.1f);
        Assert.Equal(10, effect.AliveCount);
        Assert.False(effect.IsEmitting);

        effect.Loop = true;
        effect.Play();
        host.Step(2, 0.1f);
        effect.Stop();
        host.Step(5, 0.1f);
        Assert.Equal(14, effect.AliveCount);
        effect.Stop(clear: true);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void MaxParticlesCapsThePool()
    {
        effect.MaxParticles = 4;
        effect.Play();

        Assert.Equal(4, effect.AliveCount);
        Assert.Equal(4, effect.PoolSize);
    }

    [Fact]
    public void DisablingClearsAndDestroyingTakesThePoolAlong()
    {
        effect.Play();
        effect.SceneObject.SetActive(false);
        Assert.Equal(0, effect.AliveCount);

        effect.SceneObject.SetActive(true);
        effect.Play();
        effect.SceneObject.Destroy();
        host.Step();

        Assert.Null(host.Scene.Find("Particle"));
    }
}
