namespace Cellblock.Game.Progression.Order;

/// <summary>Order problems caused by the situation in the prison rather than by a missing upgrade.</summary>
public enum SituationOrderProblemType
{
    LowSatisfaction = 0,
    ShowerShelfIsEmpty = 1,
    CanteenShelfIsEmpty = 2,
    GymShelfIsEmpty = 3,
    ProductionStationNotWorking = 4,
}
