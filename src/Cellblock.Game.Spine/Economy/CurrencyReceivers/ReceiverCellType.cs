/*
 * Picks what CurrencyReceiverView.RebuildCells puts in a row; None adds no cell.
 */
namespace Cellblock.Game.Economy.CurrencyReceivers;

public enum ReceiverCellType
{
    None = 0,
    Text = 1,
    Small = 2,
    Big = 3,
    Lock = 4,
    Blocked = 5,
}
