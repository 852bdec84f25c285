using Cellblock.Game.Core.Localization;

namespace Cellblock.Game.Progression.Content;

/// <summary>Title and analytics tag of an order problem that asks for an upgrade.</summary>
public sealed class RoomOrderProblemData
{
    public LocalizationKey ProblemTitleKey;
    public string AnalyticsTag = string.Empty;
}
