using Cellblock.Framework.Json;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Progression.Quests.Config;

/// <summary>Starts the quest when any tutorial reaches <see cref="ActivationStep"/>.</summary>
[JsonTypeId("tutorial_trigger")]
public sealed class TutorialQuestActivationTriggerConfig : QuestActivationTriggerConfigBase
{
    public TutorialStep ActivationStep;
}
