namespace Cellblock.Game.Level.Content;

/// <summary>Particle effects by identifier; an identifier without an entry shows no effect.</summary>
public sealed class ParticleSystemContent
{
    public ParticleSystemWithID[] ParticleSystems = Array.Empty<ParticleSystemWithID>();
}
