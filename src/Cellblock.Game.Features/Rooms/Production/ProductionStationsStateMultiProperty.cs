using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Rooms.Production;

/// <summary>
/// The level-wide table of production stations by identifier. Only the stations write it, and every write replaces
/// the whole record (a replace notification even when nothing changed), so readers hear every copy.
/// </summary>
public sealed class ProductionStationsStateMultiProperty : BaseDisposable
{
    public ProductionStationsStateMultiProperty() => AddDisposable(StationsInfo);

    public ReactiveDictionary<string, ProductionStationStateInfo> StationsInfo { get; } = new();

    /// <summary>Reads the station's record, lets <paramref name="change"/> edit it and writes it back.</summary>
    public void Update<TState>(string stationId, TState state, Func<ProductionStationStateInfo, TState, ProductionStationStateInfo> change)
    {
        if (StationsInfo.TryGetValue(stationId, out var info))
        {
            StationsInfo[stationId] = change(info, state);
        }
    }
}
