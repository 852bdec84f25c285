using Cellblock.Game.Level.Infos;
using R3;

namespace Cellblock.Game.Contracts;

/// <summary>What a room learns of a prisoner's lodging: the cell place it holds, if any (the prisoners' live record fills it).</summary>
public interface ICellOccupant
{
    ReadOnlyReactiveProperty<CellPlaceInfo?>? CellPlace { get; }
}
