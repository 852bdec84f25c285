using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>
/// Where flight requests and receivers meet (game scope): any code raises <see cref="CreateItemFlightTrigger"/>, any
/// widget adds itself to <see cref="ItemReceivers"/>, and every flight's end is announced on <see cref="OnFlightCompleted"/>.
/// </summary>
public sealed class UIItemsFlightMultiProperty : BaseDisposable
{
    public UIItemsFlightMultiProperty()
    {
        AddDisposable(ItemReceivers);
        AddDisposable(CreateItemFlightTrigger);
        AddDisposable(OnFlightCompleted);
    }

    public ReactiveCollection<FlightItemReceiverData> ItemReceivers { get; } = new();

    public ReactiveEvent<UIItemFlightData> CreateItemFlightTrigger { get; } = new();

    /// <summary>The <see cref="UIItemFlightData.FlightSequenceId"/> of a flight that has ended.</summary>
    public ReactiveEvent<string> OnFlightCompleted { get; } = new();
}
