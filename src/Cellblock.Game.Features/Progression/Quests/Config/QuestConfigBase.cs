using Cellblock.Framework.Assets;
using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Progression.Quests.Config;

/// <summary>One guidance quest of the content; each kind adds its own fields.</summary>
public abstract class QuestConfigBase : DataAsset
{
    public QuestActivationTriggerConfigBase? TriggerConfigBase;
    public string ID = string.Empty;
    public string ViewID = string.Empty;
    public LocalizationKey TitleTextKey;
    public bool SaveProgress;
    public bool SaveAsCheckpoint;
    public string OverrideNavigationPlaceID = string.Empty;

    /// <summary>The quest class the factory makes for this record.</summary>
    public abstract Type QuestType { get; }

    /// <summary>The override when set, else <paramref name="own"/>.</summary>
    public string NavigationID(string own) => string.IsNullOrEmpty(OverrideNavigationPlaceID) ? own : OverrideNavigationPlaceID;
}
