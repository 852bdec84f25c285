/*
 * Supplies the base class with the amount each production message adds and with the target; the
 * base sums, shows and completes. The sum continues from the start value and is not capped: with
 * an amount of 10, three deliveries of 4 show 4, 8 and 12, and the third completes.
 */
using System.Numerics;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>Feed a production input an amount of one resource.</summary>
public sealed class ProductionReceiveItemQuest : CountingMessageQuest<ProductionReceiveItemQuestConfig, ProductionReceivedResourceEvent>
{
    public ProductionReceiveItemQuest(LevelConfig level, ISubscriber<ProductionReceivedResourceEvent> messages)
        : base(level, messages)
    {
    }

    public override float MaxValue => Record.Amount;

    protected override float Count(ProductionReceivedResourceEvent message) =>
        string.Equals(message.InventoryItemID, Record.InventoryItemID, StringComparison.Ordinal) ? message.ReceivedCount : 0f;

    /// <summary>
    /// Without an override there is no place to point at, so the target is zero.
    /// </summary>
    protected override Vector3 ComputeTarget() =>
        string.IsNullOrEmpty(Record.OverrideNavigationPlaceID) ? Vector3.Zero : ActionPointOrPosition(Level.GetNavigationPositionByID(Record.OverrideNavigationPlaceID));
}
