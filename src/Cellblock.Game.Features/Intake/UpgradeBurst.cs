using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Particles;

namespace Cellblock.Game.Intake;

/// <summary>The burst a hired hand's body plays when it is upgraded: sparks at chest height in its colour and white.</summary>
public static class UpgradeBurst
{
    public static ParticleEffect Create(SceneObject root, Color color)
    {
        var burst = new SceneObject("UpgradeVfx", root.Transform);
        burst.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var particles = burst.AddComponent<ParticleEffect>();
        particles.BurstCount = 24;
        particles.SpreadAngle = 70f;
        particles.MinSpeed = 2f;
        particles.MaxSpeed = 4f;
        particles.StartSize = 0.16f;
        particles.StartColor = color;
        particles.StartColorAlt = Color.White;
        return particles;
    }
}
