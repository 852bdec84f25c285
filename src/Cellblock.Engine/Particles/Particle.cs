using System.Numerics;
using Cellblock.Engine.Core;

namespace Cellblock.Engine.Particles;

/// <summary>One live particle of a <see cref="ParticleEffect"/> (world space, or the effect's local space).</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color StartColor;
    public Color Color;

    public readonly float NormalizedAge => Lifetime <= 0f ? 1f : Age / Lifetime;
}
