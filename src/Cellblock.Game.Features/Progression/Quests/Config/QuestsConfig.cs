using Cellblock.Framework.Assets;
using Cellblock.Framework.Json;

namespace Cellblock.Game.Progression.Quests.Config;

/// <summary>The quest list: when several records match one trigger, the first wins.</summary>
[JsonTypeId("quest_config")]
public sealed class QuestsConfig : DataAsset
{
    public bool Enabled;
    public bool EnableFloorNavigation;
    public QuestConfigBase[] TutorialQuests = Array.Empty<QuestConfigBase>();
}
