/*
 * Describes a quest by a shelf ID and a number of interactions, and names
 * SupplyUnitInteractionQuest as its quest class.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("supply_unit_interaction")]
public sealed class SupplyUnitInteractionQuestConfig : QuestConfigBase
{
    public string ShelfID = string.Empty;
    public int InteractionsAmount;

    public override Type QuestType => typeof(SupplyUnitInteractionQuest);
}
