/*
 * Holds the quests' settings and the HUD's view settings, and registers itself in the scope so
 * that other classes can read both from one instance. The empty constructor starts from a default
 * QuestsConfig; the other takes ready settings and falls back to a default view config when view
 * is null.
 */
using Cellblock.Engine.Scopes;
using Cellblock.Framework.Features.Config;
using Cellblock.Framework.Json;
using Newtonsoft.Json;

namespace Cellblock.Game.Progression.Quests.Config;

/// <summary>The guidance quests' feature configuration; the remote text "Quest_Feature" may replace the quest list.</summary>
[JsonTypeId("quest_feature_container")]
public sealed class QuestsFeatureContainer : FeatureConfigContainer<QuestsConfig>
{
    public const string ConfigName = "quest_feature";

    public QuestsFeatureContainer()
    {
        config = new QuestsConfig();
    }

    public QuestsFeatureContainer(QuestsConfig settings, QuestsViewConfig? view = null)
    {
        config = settings;
        ViewConfig = view ?? new QuestsViewConfig();
    }

    [JsonProperty]
    public QuestsViewConfig ViewConfig { get; private set; } = new();

    public override bool FeatureEnabled => Config.Enabled;

    public override string FeatureConfigName => ConfigName;

    public override void RegisterToContainer(ScopeBuilder builder) => builder.RegisterInstance(this);
}
