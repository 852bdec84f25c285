using Cellblock.Engine.Core;

namespace Cellblock.Engine.Particles;

/// <summary>Moves the particles of every enabled <see cref="ParticleEffect"/> in the animate phase.</summary>
public sealed class ParticleSimulation : EngineSystem
{
    private readonly ActiveList<ParticleEffect> effects = new();

    public override int Order => 20;

    public int Count => effects.Count;

    internal void Add(ParticleEffect effect) => effects.Add(effect);

    internal void Remove(ParticleEffect effect) => effects.Remove(effect);

    protected internal override void OnAnimate()
    {
        var scaled = Host.Time.FrameDeltaTime;
        var unscaled = Host.Time.UnscaledDeltaTime;
        var end = effects.BeginWalk();
        try
        {
            for (var i = 0; i < end; i++)
            {
                if (effects.At(i) is { IsActiveAndEnabled: true } effect)
                {
                    effect.Simulate(scaled, unscaled);
                }
            }
        }
        finally
        {
            effects.EndWalk();
        }
    }
}
