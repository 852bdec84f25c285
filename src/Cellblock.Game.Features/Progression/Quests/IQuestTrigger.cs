/*
 * Contract for a source that pushes the record of each quest to start.
 */
using Cellblock.Game.Progression.Quests.Config;
using R3;

namespace Cellblock.Game.Progression.Quests;

/// <summary>Decides which quest records start.</summary>
public interface IQuestTrigger
{
    Observable<QuestConfigBase> OnQuestTriggered { get; }

    void Initialize();
}
