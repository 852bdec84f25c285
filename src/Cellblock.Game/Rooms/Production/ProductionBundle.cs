using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Rooms.Production;

/// <summary>The level-wide production state: the stations' table and the free worker places offered to the prisoners.</summary>
public sealed class ProductionBundle : BaseDisposable
{
    public ProductionBundle()
    {
        AddDisposable(ProductionStationsStateMultiProperty);
        AddDisposable(AvailableProductionPlaceInfos);
    }

    public ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty { get; } = new();

    /// <summary>Free worker places; a prisoner sent to work picks one, announces it and walks there.</summary>
    public ReactiveCollection<AvailableProductionPlaceInfo> AvailableProductionPlaceInfos { get; } = new();
}
