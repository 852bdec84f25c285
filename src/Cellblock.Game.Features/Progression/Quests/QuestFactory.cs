using Cellblock.Engine.Scopes;
using Cellblock.Game.Progression.Quests.Config;
using Cellblock.Game.Progression.Quests.Saves;

namespace Cellblock.Game.Progression.Quests;

/// <summary>Makes a new quest of the record's kind, with its view entry and the saved progress as its start.</summary>
public sealed class QuestFactory
{
    private readonly IScopeResolver _resolver;
    private readonly QuestSaveService _saves;
    private readonly QuestsFeatureContainer _container;

    public QuestFactory(IScopeResolver resolver, QuestSaveService saves, QuestsFeatureContainer container)
    {
        _resolver = resolver;
        _saves = saves;
        _container = container;
    }

    public IQuest CreateQuest(QuestConfigBase config)
    {
        var quest = (IQuest)_resolver.Resolve(config.QuestType);
        quest.SetConfig(config, _container.ViewConfig.GetQuestViewConfig(config.ViewID));
        quest.SetStartValue(_saves.Model.CurrentQuestProgress);
        return quest;
    }
}
