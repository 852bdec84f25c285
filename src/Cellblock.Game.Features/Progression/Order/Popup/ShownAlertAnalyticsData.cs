namespace Cellblock.Game.Progression.Order.Popup;

/// <summary>The situation alert on screen and for how many seconds; saved as JSON under "ShownAnalyticsAlert".</summary>
public sealed class ShownAlertAnalyticsData
{
    public SituationOrderProblemType ProblemType { get; set; }

    public int Time { get; set; }
}
