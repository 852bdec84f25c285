using System.Numerics;
using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Progression.Order;

public sealed partial class OrderProblemsControllerEntity
{
    /// <summary>An upgradable's offer of a paid stage that would raise the order; listed while its pay-in point exists.</summary>
    public sealed class AvailableOrderUpgrade
    {
        /// <summary>The kind of stage sold at the pay-in point.</summary>
        public StageType StageType;

        /// <summary>The pay-in point's place, where the camera looks.</summary>
        public Vector3 Position;

        /// <summary>The order the stage adds.</summary>
        public float AdditionalOrderValue;

        /// <summary>The upgradable's identifier.</summary>
        public string ID = string.Empty;
    }
}
