/*
 * Ties "production_receive_item" records to ProductionReceiveItemQuest; the content check looks up
 * no position for InventoryItemID, only for a navigation override.
 */
using Cellblock.Framework.Json;
using Cellblock.Game.Progression.Quests.Kinds;

namespace Cellblock.Game.Progression.Quests.Config;

[JsonTypeId("production_receive_item")]
public sealed class ProductionReceiveItemQuestConfig : QuestConfigBase
{
    public string InventoryItemID = string.Empty;
    public int Amount;

    public override Type QuestType => typeof(ProductionReceiveItemQuest);
}
