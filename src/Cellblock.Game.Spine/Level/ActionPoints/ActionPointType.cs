namespace Cellblock.Game.Level.ActionPoints;

/// <summary>What work an action point stands for; chooses the detectors and their duration.</summary>
public enum ActionPointType
{
    Registration = 0,
    Cleaning = 1,
    ReleasePrisoner = 2,
    SendPrisoner = 3,
    ProductionStation = 4,
    NeedsStation = 5,
    SupplyUnit = 6,
    Fix = 7,
    Safe = 8,
}
