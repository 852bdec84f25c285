using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Accumulators;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

/// <summary>
/// The station's own observable state, created with the station and owned by it; the states, the presentation
/// model, the worker places, the piles and the tooltips all read and write it here.
/// </summary>
public sealed class ProductionStationState : BaseDisposable
{
    public ProductionStationState()
    {
        AddDisposable(IsStationWorking);
        AddDisposable(EnvironmentUnlocked);
        AddDisposable(ActivatedPoints);
        AddDisposable(InputStackData);
        AddDisposable(OutputStackData);
        AddDisposable(ItemCraftTime);
        AddDisposable(ItemProductionCost);
        AddDisposable(ProductionTotalTime);
        AddDisposable(ProductionTimeLeft);
        AddDisposable(ProductionProgress);
        AddDisposable(RemoveInputItem);
        AddDisposable(AddItemToStack);
        AddDisposable(IsInCollisionWithPlayer);
        AddDisposable(CanShowUI);
        AddDisposable(IsMainStationPopupBlocked);
        AddDisposable(StationView);
        AddDisposable(InputAreaView);
        AddDisposable(OutputAreaView);
        AddDisposable(IsAccumulatorInteractingWithPlayer);
        AddDisposable(WasLastUpgradeManual);
    }

    /// <summary>True while the Active state runs.</summary>
    public ReactiveProperty<bool> IsStationWorking { get; } = new(false);

    /// <summary>True once the station is unlocked; its worker places, piles and input stack exist from then on.</summary>
    public ReactiveProperty<bool> EnvironmentUnlocked { get; } = new(false);

    /// <summary>The worker places where a prisoner is working now.</summary>
    public ReactiveCollection<string> ActivatedPoints { get; } = new();

    public StackCapacityMultiProperty InputStackData { get; } = new();

    public StackCapacityMultiProperty OutputStackData { get; } = new();

    public ReactiveProperty<float> ItemCraftTime { get; } = new(0f);

    public ReactiveProperty<int> ItemProductionCost { get; } = new(0);

    /// <summary>Seconds of the current item; no value until the station's first fresh timer.</summary>
    public ReactiveProperty<float?> ProductionTotalTime { get; } = new(null);

    public ReactiveProperty<float> ProductionTimeLeft { get; } = new(0f);

    /// <summary>0 to 1, progress of the current item.</summary>
    public ReactiveProperty<float> ProductionProgress { get; } = new(0f);

    /// <summary>Asks the input stack to remove that many items.</summary>
    public ReactiveEvent<int> RemoveInputItem { get; } = new();

    /// <summary>Asks the output pile to add an item of that amount flying in from that point.</summary>
    public ReactiveEvent<float, Vector3> AddItemToStack { get; } = new();

    /// <summary>The avatar stands in the station view's trigger volume.</summary>
    public ReactiveProperty<bool> IsInCollisionWithPlayer { get; } = new(false);

    /// <summary>The station's tooltips may show.</summary>
    public ReactiveProperty<bool> CanShowUI { get; } = new(false);

    /// <summary>The state tooltip is held back (the station tutorial).</summary>
    public ReactiveProperty<bool> IsMainStationPopupBlocked { get; } = new(false);

    public ReactiveProperty<Transform?> StationView { get; } = new(null);

    public ReactiveProperty<Transform?> InputAreaView { get; } = new(null);

    public ReactiveProperty<Transform?> OutputAreaView { get; } = new(null);

    /// <summary>The avatar is feeding the input stack.</summary>
    public ReactiveProperty<bool> IsAccumulatorInteractingWithPlayer { get; } = new(false);

    /// <summary>The last stage was bought at the pay-in point (so it plays its effect).</summary>
    public ReactiveProperty<bool> WasLastUpgradeManual { get; } = new(false);
}
