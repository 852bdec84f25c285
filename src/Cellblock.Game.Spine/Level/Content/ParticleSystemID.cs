/*
 * Names the effects that content entries pair with prefabs, using explicit numbers independent of
 * declaration order.
 */
namespace Cellblock.Game.Level.Content;

/// <summary>Particle effects by identifier.</summary>
public enum ParticleSystemID
{
    None = 0,
    Level1CommonDamageProps1 = 1,
    Level1CommonDamageProps2 = 2,
    Level1CommonDamageProps3 = 3,
    Level1CommonDamageProps4 = 4,
    Level1CommonDamageProps5 = 5,
}
