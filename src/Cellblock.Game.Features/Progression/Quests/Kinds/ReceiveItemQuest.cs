/*
 * Adds one for each message about the wanted item type, while the base class sums and completes.
 * With an amount of 3 and a start value of 1, the second matching message finishes it.
 */
using System.Numerics;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Progression.Quests.Config;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>Take a number of items of one kind from providers.</summary>
public sealed class ReceiveItemQuest : CountingMessageQuest<ReceiveItemQuestConfig, ItemReceivedEvent>
{
    public ReceiveItemQuest(LevelConfig level, ISubscriber<ItemReceivedEvent> messages)
        : base(level, messages)
    {
    }

    public override float MaxValue => Record.Amount;

    protected override float Count(ItemReceivedEvent message) => message.ItemType == Record.ItemType ? 1f : 0f;

    /// <summary>
    /// The lookup runs only with an override identifier; otherwise the target stays zero.
    /// </summary>
    protected override Vector3 ComputeTarget() =>
        string.IsNullOrEmpty(Record.OverrideNavigationPlaceID) ? Vector3.Zero : ActionPointOrPosition(Level.GetNavigationPositionByID(Record.OverrideNavigationPlaceID));
}
