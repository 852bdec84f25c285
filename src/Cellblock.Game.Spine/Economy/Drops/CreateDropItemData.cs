using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Economy.Drops;

/// <summary>A request for one drop.</summary>
public struct CreateDropItemData
{
    public Vector3 StartPos;

    /// <summary>The drop jumps from <see cref="StartPos"/> to a random landing point nearby.</summary>
    public bool UseDropAnimation;

    /// <summary>The drop's identifier within its source; empty: the price's item identifier.</summary>
    public string? DropItemID;

    /// <summary>What is credited when the drop is collected.</summary>
    public Price Price;

    public string AnalyticsPlacement;

    /// <summary>The level's pickup event, naming the transform of the drop that reached the avatar.</summary>
    public IReadOnlyReactiveEvent<Transform> CollectMoneyItem;

    public ReactiveEvent<string>? OnMoneyCollected;
    public ReactiveEvent<DropItemView>? OnMoneyViewCreated;

    /// <summary>Adds an amount to a drop already lying, by drop identifier.</summary>
    public IReadOnlyReactiveEvent<string, float>? AddValueToExistingItem;
}
