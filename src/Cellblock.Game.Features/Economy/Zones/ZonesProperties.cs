using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Intake.Guards;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Rooms.Shelves;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// Game-wide state of the zones (game scope), handed to the level: each zone's active cleaning points by zone
/// identifier, the progress map of every upgradable and the destroyed objects. The guard and shelf tables join it
/// with the subsystems that fill them.
/// </summary>
public sealed class ZonesProperties : BaseDisposable
{
    public ZonesProperties()
    {
        AddDisposable(R3.Disposable.Create(DisposeZones));
        AddDisposable(UpgradablesStages);
        AddDisposable(DestructibleObjectDestroyed);
        AddDisposable(ShelvesFullness);
        AddDisposable(GuardersInfos);
    }

    /// <summary>Filled by each zone when it is built; an entry stays after its zone is gone.</summary>
    public Dictionary<string, ZoneProperties> Zones { get; } = new(StringComparer.Ordinal);

    /// <summary>One record per destroyed object, saved and restored by the level.</summary>
    public ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed { get; } = new();

    /// <summary>Each shelf's (item count, capacity): added when the shelf is made, replaced on every change.</summary>
    public ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness { get; } = new();

    /// <summary>One record per hired guard; an upgrade removes his record and adds one a level higher.</summary>
    public ReactiveCollection<ActiveGuarderInfo> GuardersInfos { get; } = new();

    /// <summary>The current stage index of every upgradable, by its identifier.</summary>
    public ReactiveDictionary<string, int> UpgradablesStages { get; } = new();

    private void DisposeZones()
    {
        foreach (var zone in Zones.Values)
        {
            zone.ActiveCleaningPointsInZone.Dispose();
        }
    }

    /// <summary>What a zone shares with the rest of the game.</summary>
    public sealed class ZoneProperties
    {
        public ZoneProperties(ReactiveCollection<ActiveCleaningPointInfo> activeCleaningPointsInZone)
        {
            ActiveCleaningPointsInZone = activeCleaningPointsInZone;
        }

        public ReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone { get; }
    }
}
