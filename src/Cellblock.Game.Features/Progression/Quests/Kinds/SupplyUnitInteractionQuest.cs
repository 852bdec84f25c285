/*
 * Counts finished supply actions at the recorded shelf, one per message, and leaves the sum and
 * completion to the base class. Messages for other shelves return 0, which the base drops without
 * touching the value.
 */
using System.Numerics;
using Cellblock.Engine.Scopes.Messaging;
using Cellblock.Framework.Logging;
using Cellblock.Game.Level;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Rooms.Supply;

namespace Cellblock.Game.Progression.Quests.Kinds;

/// <summary>Let supply units finish a number of actions at one shelf.</summary>
public sealed class SupplyUnitInteractionQuest : CountingMessageQuest<SupplyUnitInteractionQuestConfig, SupplyUnitActionCompleteData>
{
    public SupplyUnitInteractionQuest(LevelConfig level, ISubscriber<SupplyUnitActionCompleteData> messages)
        : base(level, messages)
    {
    }

    public override float MaxValue => Record.InteractionsAmount;

    protected override float Count(SupplyUnitActionCompleteData message)
    {
        // Logged before the shelf is compared, so actions at other shelves appear in the log too.
        CustomLogger.Log("[quest] SupplyUnitActionCompleteData: " + message.ShelfID, QuestService.LogTag);
        return string.Equals(message.ShelfID, Record.ShelfID, StringComparison.Ordinal) ? 1f : 0f;
    }

    protected override Vector3 ComputeTarget() => ActionPointOrPosition(Level.GetNavigationPositionByID(Record.NavigationID(Record.ShelfID)));
}
