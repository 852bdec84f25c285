using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>An optional feature's say over the counters of some items: while <see cref="CanShow"/> is false they get none.</summary>
public interface ICounterShowCondition
{
    InventoryItem[] Items { get; }

    bool CanShow { get; }
}
