namespace Cellblock.Game.Tutorials;

/// <summary>The tutorial parts. Names are configuration data too: upgrade conditions name a part.</summary>
public enum TutorialType
{
    None = 0,
    StartingPart0Segment1 = 1,
    StartingPart0Segment2 = 2,
    StartingPart0Segment3 = 3,
    StartingPart1 = 4,
    StartingPart2 = 5,
    StartingPart3 = 6,
    PrisonOrder = 7,
    PrisonerSend1 = 8,
    ProductionPart1 = 9,
    ProductionPart2 = 10,
    ProductionPart3 = 11,
    Supply = 12,
    SupplyWorker = 13,
    ZoneOutdoorOpen2 = 14,
    ZoneOutdoorOpen3 = 15,
    PrisonerSend2 = 16,
    GuarderUpgrade = 17,
}
