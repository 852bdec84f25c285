using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>
/// A widget that takes flights of one item. The bounce trigger must be there; without the initial-value event or the
/// two count-up events the flight skips those steps.
/// </summary>
public sealed class FlightItemReceiverData
{
    /// <summary>The receiver answers a count-up request here, with its tween or with none.</summary>
    public IReadOnlyReactiveEvent<Tween?>? OnValueChangeTweenCreated;

    /// <summary>Asks the receiver to show a value.</summary>
    public ReactiveEvent<int>? OnSetInitialValueTrigger;

    /// <summary>Asks the receiver to bounce.</summary>
    public ReactiveTrigger OnApplyBounceTrigger = null!;

    /// <summary>Asks the receiver to count up: value before, new value, seconds.</summary>
    public ReactiveEvent<int, int, float>? OnCreateValueChangeTweenTrigger;

    /// <summary>Unique per receiver.</summary>
    public string ReceiverId = string.Empty;

    /// <summary>The item identifier the receiver accepts.</summary>
    public string TargetItemId = string.Empty;

    /// <summary>Where the items fly to.</summary>
    public Transform ItemFlightRoot = null!;

    public UIItemFlightSettings ItemFlightSettings = null!;
}
