using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Vfx;

/// <summary>A one-shot effect: plays all its particle systems whenever its trigger fires.</summary>
public sealed class VfxView : Component
{
    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger PlayVfx;
    }

    private IDisposable? _subscription;

    /// <summary>The effect's particle systems, in play order (set by the prefab).</summary>
    public ParticleEffect[] Particles { get; set; } = Array.Empty<ParticleEffect>();

    public void SetCtx(Ctx ctx)
    {
        _subscription?.Dispose();
        _subscription = ctx.PlayVfx.Subscribe(PlayAllVfx);
    }

    public void PlayAllVfx()
    {
        foreach (var particles in Particles)
        {
            particles.Play();
        }
    }

    protected override void OnDestroy()
    {
        _subscription?.Dispose();
        _subscription = null;
    }
}
