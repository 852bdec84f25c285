using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// Game-wide state of the zones (game scope), handed to the level. The upgrade stages are tracked here; the zone,
/// destroyed-object, guard and shelf tables join it with the subsystems that fill them.
/// </summary>
public sealed class ZonesProperties : BaseDisposable
{
    public ZonesProperties()
    {
        AddDisposable(UpgradablesStages);
    }

    /// <summary>The current stage index of every upgradable, by its identifier.</summary>
    public ReactiveDictionary<string, int> UpgradablesStages { get; } = new();
}
