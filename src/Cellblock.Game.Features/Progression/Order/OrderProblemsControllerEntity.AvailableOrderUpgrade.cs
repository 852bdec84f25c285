using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Progression.Order;

public sealed partial class OrderProblemsControllerEntity
{
    /// <summary>
    /// A paid upgrade on offer that would raise the order. Its owner adds it while the pay-in point that sells the
    /// stage exists and removes it with that point; two offers are the same only when they are one object.
    /// </summary>
    public sealed class AvailableOrderUpgrade
    {
        public StageType StageType { get; init; }

        /// <summary>The pay-in point's place, where the camera goes.</summary>
        public Vector3 Position { get; init; }

        /// <summary>Order per tick the upgrade adds.</summary>
        public float AdditionalOrderValue { get; init; }

        /// <summary>The upgradable's identifier.</summary>
        public string ID { get; init; } = string.Empty;
    }
}
