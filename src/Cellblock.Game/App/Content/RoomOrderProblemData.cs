using Cellblock.Game.App.UI.Localization;

namespace Cellblock.Game.App.Content;

/// <summary>Title and analytics tag of an order problem that asks for an upgrade.</summary>
public sealed class RoomOrderProblemData
{
    public LocalizationKey ProblemTitleKey;
    public string AnalyticsTag = string.Empty;
}
