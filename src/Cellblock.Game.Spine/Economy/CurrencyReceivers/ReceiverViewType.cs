/*
 * Names the states ChooseState picks between; RefreshCells sets None to force a rebuild.
 */
namespace Cellblock.Game.Economy.CurrencyReceivers;

public enum ReceiverViewType
{
    None = 0,
    Default = 1,
    Resources = 2,
    Locked = 3,
    Free = 4,
    Blocked = 5,
}
