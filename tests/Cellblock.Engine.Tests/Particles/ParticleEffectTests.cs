/*
 * Runs a ParticleEffect on an EngineHost stepped with set frame times and checks bursts, motion,
 * pooling, timed emission and clean-up. The constructor builds the shared effect at height 1 with
 * a burst of ten, and tests override its settings before Play. Results are read from the effect's
 * own counts and from the enabled ShapeRenderers under its object. xUnit makes a new instance per
 * test, so host and effect are not carried over.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Engine.Rendering;

namespace Cellblock.Engine.Tests.Particles;

public sealed class ParticleEffectTests : IDisposable
{
    private readonly EngineHost _host = new();
    private readonly ParticleEffect _effect;

    public ParticleEffectTests()
    {
        var owner = new SceneObject("flash");
        owner.Transform.Position = new Vector3(0, 1, 0);
        _effect = owner.AddComponent<ParticleEffect>();
        _effect.BurstCount = 10;
        _effect.MinLifetime = 0.5f;
        _effect.MaxLifetime = 1f;
        _effect.StartSize = 0.2f;
        _effect.EndSize = 0f;
        _effect.StartColor = Color.Yellow;
        _effect.StartColorAlt = Color.Yellow;
        _effect.EndColor = Color.Yellow.WithAlpha(0f);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counting has to filter on Enabled, because pooled views remain under the object while
    /// hidden.
    /// </summary>
    private int VisibleViews() =>
        _effect.SceneObject.GetComponentsInChildren<ShapeRenderer>().Count(r => r.Enabled);

    [Fact]
    public void BurstLivesWithinItsLifetimeThenIsGone()
    {
        _effect.Play();
        Assert.True(_effect.IsPlaying);
        // A burst is released whole inside Play, so emission is already over while playing lasts
        // until the last particle dies.
        Assert.False(_effect.IsEmitting);
        Assert.Equal(10, _effect.AliveCount);
        Assert.Equal(10, VisibleViews());

        // Four steps make 0.4 s, less than the shortest lifetime of 0.5 s, so none may have died
        // yet.
        _host.Step(4, 0.1f);
        Assert.Equal(10, _effect.AliveCount);
        for (var i = 0; i < _effect.AliveCount; i++)
        {
            var p = _effect.GetParticle(i);
            Assert.InRange(p.Size, 0f, 0.2f);
            Assert.True(p.Color.A < 1f);
        }

        // The total is now 1.1 s, past the longest lifetime of 1 s.
        _host.Step(7, 0.1f);
        Assert.Equal(0, _effect.AliveCount);
        Assert.False(_effect.IsPlaying);
        Assert.Equal(0, VisibleViews());
    }

    [Fact]
    public void ParticlesFlyOutAndFall()
    {
        _effect.Gravity = new Vector3(0, -10, 0);
        // Rising at 2 against a pull of 10, the particle peaks after 0.2 s. It is thus above its
        // start at 0.1 s and well below that height at 0.6 s.
        _effect.MinSpeed = _effect.MaxSpeed = 2f;
        _effect.SpreadAngle = 0f;
        _effect.MinLifetime = _effect.MaxLifetime = 2f;
        _effect.BurstCount = 1;
        _effect.Play();

        _host.Step(1, 0.1f);
        var early = _effect.GetParticle(0).Position.Y;
        _host.Step(5, 0.1f);
        var late = _effect.GetParticle(0).Position.Y;

        Assert.True(early > 1f);
        Assert.True(late < early);
        var view = _effect.SceneObject.GetComponentsInChildren<ShapeRenderer>().First(r => r.Enabled);
        Assert.True(Vector3.Distance(_effect.GetParticle(0).Position, view.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void PoolIsReusedAcrossPlays()
    {
        _effect.Play();
        // After 1.2 s the ten particles are dead, so the next burst can take their slots without
        // enlarging the pool.
        _host.Step(12, 0.1f);
        var pool = _effect.PoolSize;

        _effect.Play();
        _host.Step(12, 0.1f);
        _effect.Play();

        Assert.Equal(pool, _effect.PoolSize);
        Assert.Equal(10, _effect.AliveCount);
    }

    /// <summary>
    /// The second row asks for 200 and gets 64, so Prewarm is bounded and does not take the count
    /// as given.
    /// </summary>
    [Theory]
    [InlineData(10, 10)]
    [InlineData(200, 64)]
    public void PrewarmMakesTheBurstsPoolHiddenSoTheFirstPlayMakesNothing(int count, int pool)
    {
        _effect.Prewarm(count);

        Assert.Equal(pool, _effect.PoolSize);
        Assert.Equal(0, VisibleViews());
        Assert.False(_effect.IsPlaying);

        _effect.Play();

        Assert.Equal(pool, _effect.PoolSize);
        Assert.Equal(10, VisibleViews());
    }

    [Fact]
    public void RateEmitsForItsDurationAndStopEndsItEarly()
    {
        _effect.BurstCount = 0;
        _effect.EmissionRate = 20f;
        _effect.Duration = 0.5f;
        // Emission of 20 per second for 0.5 s gives ten particles. A life of 5 s outlasts the 1.7
        // s stepped here, so the counts show emission alone.
        _effect.MinLifetime = _effect.MaxLifetime = 5f;
        _effect.Play();

        _host.Step(10, 0.1f);
        Assert.Equal(10, _effect.AliveCount);
        Assert.False(_effect.IsEmitting);

        _effect.Loop = true;
        // Playing again keeps the ten living particles. Two looping steps add 0.2 * 20 = 4, and
        // the five steps after Stop add none, hence 14.
        _effect.Play();
        _host.Step(2, 0.1f);
        _effect.Stop();
        _host.Step(5, 0.1f);
        Assert.Equal(14, _effect.AliveCount);
        _effect.Stop(clear: true);
        Assert.Equal(0, _effect.AliveCount);
    }

    [Fact]
    public void MaxParticlesCapsThePool()
    {
        _effect.MaxParticles = 4;
        _effect.Play();

        Assert.Equal(4, _effect.AliveCount);
        Assert.Equal(4, _effect.PoolSize);
    }

    [Fact]
    public void DisablingClearsAndDestroyingTakesThePoolAlong()
    {
        _effect.Play();
        _effect.SceneObject.SetActive(false);
        Assert.Equal(0, _effect.AliveCount);

        // Active and playing again, the effect owns live views at the moment it is destroyed.
        _effect.SceneObject.SetActive(true);
        _effect.Play();
        _effect.SceneObject.Destroy();
        // Destruction is carried out during a step, so the scene is searched after one.
        _host.Step();

        Assert.Null(_host.Scene.Find("Particle"));
    }
}
