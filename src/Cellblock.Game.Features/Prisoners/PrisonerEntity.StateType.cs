/*
 * Names the states that SetState in the entity switches between. MoveToExit selects one kept state
 * object that is entered again; each other type goes to CreateState for a new object. PrisonerPM
 * also hands a saved type back to SetState when it restores a prisoner, together with its saved
 * target.
 */
namespace Cellblock.Game.Prisoners;

public sealed partial class PrisonerEntity
{
    /// <summary>The prisoner's state types; saves store them by number, so the numbers stay.</summary>
    public enum StateType
    {
        MoveToRegistration = 0,
        WaitingForAvailableRegistrationPhotoCameraState = 1,
        MoveToRegistrationPhotoCamera = 2,
        Registration = 3,
        MoveToCellPlace = 4,
        RestingInCell = 5,
        MoveToCellExit = 6,
        WaitingForRelease = 7,
        MoveToExit = 8,
        MoveToNeedsRoom = 9,
        WaitingForAvailableNeedsPlaceState = 10,
        MoveToShelf = 11,
        MoveToNeedsPlace = 12,
        MoveToNeedsStation = 13,
        TakingShower = 14,
        MoveToProductionRoom = 15,
        MoveToProductionStationPoint = 16,
        WorkingOnProductionStation = 17,
        WaitingForAvailableQueue = 18,
        MoveToQueue = 19,
        MoveToPlaceInsideQueue = 20,
        WaitingForAvailablePlaceInsideQueue = 21,
    }
}
