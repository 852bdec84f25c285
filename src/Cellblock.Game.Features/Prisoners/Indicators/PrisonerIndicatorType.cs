/*
 * Selects the indicator content to load; None loads nothing.
 */
namespace Cellblock.Game.Prisoners.Indicators;

public enum PrisonerIndicatorType
{
    None = 0,
    Default = 1,
    Activity = 2,
}
