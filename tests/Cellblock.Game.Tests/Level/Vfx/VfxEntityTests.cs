/*
 * Checks that a visual effect entity loads its prefab over a few host steps, plays the particle
 * systems when its trigger fires, and takes the instance away when disposed. The constructor
 * registers a prefab builder with two effects under the key "sparks" and places an anchor. Create
 * hands that key, the anchor and the shared trigger to the entity, and the tests then step the
 * host and search its scene for the effects.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Vfx;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Level.Vfx;

public sealed class VfxEntityTests : HostTest
{
    private readonly ReactiveTrigger _play = new();
    private readonly SceneObject _anchor;
    private int _built;

    public VfxEntityTests()
    {
        host.Assets.Catalogue.Register("sparks", root =>
        {
            _built++;
            var first = new SceneObject("a", root.Transform).AddComponent<ParticleEffect>();
            var second = new SceneObject("b", root.Transform).AddComponent<ParticleEffect>();
            root.AddComponent<VfxView>().Particles = new[] { first, second };
        });
        _anchor = new SceneObject("anchor");
        _anchor.Transform.Position = new Vector3(3f, 1f, 2f);
    }

    private VfxEntity Create(bool parent)
    {
        UseLoopContext();
        return BaseEntity.CreateEntity<VfxEntity, VfxEntity.Ctx>(new VfxEntity.Ctx
        {
            PlayVfx = _play,
            Prefab = new AssetReference("sparks"),
            VfxPos = _anchor.Transform,
            ShouldParentVfx = parent,
        });
    }

    private List<ParticleEffect> Effects() => SceneQuery.All<ParticleEffect>(host);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void PlaysEveryParticleSystemOnEachFireOnceLoaded(bool parent)
    {
        using var vfx = Create(parent);
        // Fired before the host has stepped, so the prefab is not there yet; the checks below show
        // that this early fire is not replayed on arrival.
        _play.Notify();
        host.Step(2);
        var effects = Effects();
        Assert.Equal(2, effects.Count);
        Assert.All(effects, e => Assert.False(e.IsPlaying));
        // Each effect sits under the prefab's root, so a parented anchor is two levels up; the
        // position must match the anchor either way.
        Assert.Equal(parent, effects[0].Transform.Parent!.Parent == _anchor.Transform);
        Assert.Equal(_anchor.Transform.Position, effects[0].Transform.Position);
        _play.Notify();
        Assert.All(effects, e => Assert.True(e.IsPlaying));
    }

    [Fact]
    public void DisposingBeforeArrivalReleasesTheInstanceAndDisposingAfterwardsRemovesIt()
    {
        var early = Create(parent: false);
        // Disposed while the load is still pending; the three steps give a leaked instance time to
        // show up.
        early.Dispose();
        host.Step(3);
        Assert.Empty(Effects());

        var late = Create(parent: false);
        host.Step(2);
        Assert.Equal(2, Effects().Count);
        late.Dispose();
        host.Step();
        Assert.Empty(Effects());
        _play.Notify();
        Assert.True(_built >= 1);
    }
}
