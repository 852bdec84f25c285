/*
 * Selects which state PrisonerCreatorEntity builds when its trigger is notified.
 */
namespace Cellblock.Game.Prisoners.Creator;

public enum PrisonerCreatorStateType
{
    StartingTutorial = 0,
    Main = 1,
}
