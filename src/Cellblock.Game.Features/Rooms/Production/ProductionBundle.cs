using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Rooms.Production;

/// <summary>The level-wide production state: the stations' table (the free worker places are the rooms bundle's).</summary>
public sealed class ProductionBundle : BaseDisposable
{
    public ProductionBundle()
    {
        AddDisposable(ProductionStationsStateMultiProperty);
    }

    public ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty { get; } = new();
}
