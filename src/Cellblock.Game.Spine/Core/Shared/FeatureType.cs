using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Core.Shared;

/// <summary>Features unlocked during play; the game save stores these numbers.</summary>
public enum FeatureType
{
    None = 0,
    PrisonerSend = 1,
    PrisonOrder = 2,
    InstantOffer = 3,
    Prisoners = 4,
    Production = 5,
    Tools = 6,
    CellRepeatingCleaning = 7,
    IAPShop = 8,
}
