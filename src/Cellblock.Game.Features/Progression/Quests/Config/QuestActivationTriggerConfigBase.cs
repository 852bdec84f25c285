using Cellblock.Framework.Assets;

namespace Cellblock.Game.Progression.Quests.Config;

/// <summary>When a quest record is started.</summary>
public abstract class QuestActivationTriggerConfigBase : DataAsset
{
}
