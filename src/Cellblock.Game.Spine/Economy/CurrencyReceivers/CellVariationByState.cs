namespace Cellblock.Game.Economy.CurrencyReceivers;

/// <summary>Which cell type each row of a pay-in point shows in one state, from the tile upwards.</summary>
public sealed class CellVariationByState
{
    public ReceiverViewType ViewType;
    public List<ReceiverCellType> PossibleCells = new();

    /// <summary>The title on the floor, the price in the pill; resources get a second pill.</summary>
    public static List<CellVariationByState> Defaults() => new()
    {
        new() { ViewType = ReceiverViewType.Default, PossibleCells = { ReceiverCellType.Text, ReceiverCellType.Big } },
        new() { ViewType = ReceiverViewType.Resources, PossibleCells = { ReceiverCellType.Text, ReceiverCellType.Big, ReceiverCellType.Small } },
        new() { ViewType = ReceiverViewType.Free, PossibleCells = { ReceiverCellType.Text, ReceiverCellType.Text } },
        new() { ViewType = ReceiverViewType.Locked, PossibleCells = { ReceiverCellType.Text, ReceiverCellType.Lock } },
        new() { ViewType = ReceiverViewType.Blocked, PossibleCells = { ReceiverCellType.Text, ReceiverCellType.Blocked } },
    };
}
