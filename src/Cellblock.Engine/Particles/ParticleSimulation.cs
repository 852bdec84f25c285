/*
 * Steps the particle effects that are currently registered, once per animate phase. Effects add
 * themselves in their OnEnable and remove themselves in OnDisable. OnAnimate hands over both frame
 * deltas, because each effect picks the scaled or the unscaled one itself.
 */
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Particles;

/// <summary>Moves the particles of every enabled <see cref="ParticleEffect"/> in the animate phase.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly ActiveList<ParticleEffect> _effects = new();

    public override int Order => 20;

    public int Count => _effects.Count;

    internal void Add(ParticleEffect effect) => _effects.Add(effect);

    internal void Remove(ParticleEffect effect) => _effects.Remove(effect);

    protected internal override void OnAnimate()
    {
        var scaled = Host.Time.FrameDeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        var end = _effects.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                // The pattern skips a null entry as well as an effect that is not active and
                // enabled.
                if (_effects.At(i) is { IsActiveAndEnabled: true } effect)
                {
                    effect.Simulate(scaled, unscaled);
                }
            }
        }
        finally
        {
            _effects.EndWalk();
        }
    }
}
