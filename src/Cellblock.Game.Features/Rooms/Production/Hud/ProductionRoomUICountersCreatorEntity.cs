/*
 * Keeps one HUD counter for each unlocked station. Initialize watches the station table and loads
 * the layout, and CounterPass does nothing until that layout has arrived. Each pass walks the
 * whole table and spawns what is missing, so it can be run again at any time without making
 * duplicates. Counters are not removed one by one; they go together when the entity is disposed.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Rooms.Production.Hud;

/// <summary>
/// The row of station counters under its HUD anchor: one counter per unlocked station, in the order the stations
/// entered the table; a station unlocked later gets its counter at the end.
/// </summary>
public sealed class ProductionRoomUICountersCreatorEntity : BaseEntity<ProductionRoomUICountersCreatorEntity.Ctx>
{
    /// <summary>
    /// IDs already given a counter, noted when its loading starts; the view itself may arrive
    /// later.
    /// </summary>
    private readonly List<string> _createdCounters = new();
    private readonly List<ViewLoader<ProductionRoomUICounter>> _counters = new();
    private Transform? _countersLayout;

    protected override void Initialize()
    {
        var ctx = Context;
        var stations = ctx.ProductionStationsStateMultiProperty.StationsInfo;
        // Both kinds of change matter: a station may enter the table already unlocked, or have its
        // record replaced when it is unlocked later.
        AddDisposable(stations.ObserveCountChanged().Subscribe(this, static (_, row) => row.CounterPass()));
        AddDisposable(stations.ObserveReplace().Subscribe(this, static (_, row) => row.CounterPass()));
        AddDisposable(R3.Disposable.Create(_counters, static counters =>
        {
            foreach (var counter in counters)
            {
                counter.Dispose();
            }

            counters.Clear();
        }));
        var layout = new ViewLoader<ProductionCountersLayoutView>(ctx.Content.ProductionCountersLayoutView, ctx.Root, view =>
        {
            // A layout without a content node holds the counters directly under itself.
            _countersLayout = view.Content ?? view.Transform;
            // Picks up the stations unlocked before the layout arrived, whose passes returned
            // early.
            CounterPass();
        });
        AddDisposable(layout);
        layout.Load(null);
    }

    /// <summary>The counters that have arrived, in row order.</summary>
    public IEnumerable<ProductionRoomUICounter> Counters => _counters.Select(c => c.View).OfType<ProductionRoomUICounter>();

    public IReadOnlyList<string> CreatedCounters => _createdCounters;

    private void CounterPass()
    {
        if (Disposed || _countersLayout is not { } layout)
        {
            return;
        }

        foreach (var (id, info) in Context.ProductionStationsStateMultiProperty.StationsInfo)
        {
            if (!info.IsUnlocked || _createdCounters.Contains(id))
            {
                continue;
            }

            Spawn(layout, id, info);
        }
    }

    private void Spawn(Transform layout, string id, ProductionStationStateInfo info)
    {
        // Noted before the load begins, so another pass in the meantime does not spawn a second
        // counter for this station.
        _createdCounters.Add(id);
        var content = Context.Content;
        // Stays null when the product has no reward item record; the counter is still created.
        var icon = content.RewardItems.GetRewardItemInfo(info.Config.ProductId)?.Icon.Key;
        var counter = new ViewLoader<ProductionRoomUICounter>(content.ProductionCounterView, layout, view => view.SetCtx(new ProductionRoomUICounter.Ctx
        {
            Icon = icon,
            ProductionStationsStateMultiProperty = Context.ProductionStationsStateMultiProperty,
            TargetStationId = id,
        }));
        // Listed before loading, so the cleanup above also disposes a counter whose view has not
        // arrived.
        _counters.Add(counter);
        counter.Load(null);
    }

    public struct Ctx
    {
        public required ProductionStationsStateMultiProperty ProductionStationsStateMultiProperty;
        public required Transform Root;
        public required RoomsRecords Content;
    }
}
