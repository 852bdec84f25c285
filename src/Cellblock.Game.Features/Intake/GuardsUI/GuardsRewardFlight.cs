using Cellblock.Framework.Disposables;
using Cellblock.Game.App.UI.Flights;
using R3;

namespace Cellblock.Game.Intake.GuardsUI;

/// <summary>
/// The order icons an upgrade sends to the HUD's order counter: flown at once when a receiver of the order item is
/// registered, else as soon as one registers. Owned by the popup's creator, so a flight still waiting when the popup
/// closes flies later.
/// </summary>
public sealed class GuardsRewardFlight : BaseDisposable
{
    private readonly UIItemsFlightMultiProperty _flights;
    private readonly List<UIItemFlightData> _waiting = new();
    private IDisposable? _receiverAdded;

    public GuardsRewardFlight(UIItemsFlightMultiProperty flights)
    {
        _flights = flights;
        AddDisposable(Disposable.Create(this, static flight => flight.StopWaiting()));
    }

    /// <summary>Flights waiting for their receiver.</summary>
    public int Waiting => _waiting.Count;

    public void Raise(UIItemFlightData data)
    {
        if (Disposed)
        {
            return;
        }

        if (HasReceiver(data.ItemStringId))
        {
            _flights.CreateItemFlightTrigger.Notify(data);
            return;
        }

        _waiting.Add(data);
        _receiverAdded ??= _flights.ItemReceivers.ObserveAdd().Subscribe(this, static (_, flight) => flight.OnItemsFlightReceiverAdd());
    }

    private void OnItemsFlightReceiverAdd()
    {
        for (var i = 0; i < _waiting.Count;)
        {
            var data = _waiting[i];
            if (HasReceiver(data.ItemStringId))
            {
                _waiting.RemoveAt(i);
                _flights.CreateItemFlightTrigger.Notify(data);
            }
            else
            {
                i++;
            }
        }

        if (_waiting.Count == 0)
        {
            StopWaiting();
        }
    }

    private bool HasReceiver(string item)
    {
        foreach (var receiver in _flights.ItemReceivers)
        {
            if (string.Equals(receiver.TargetItemId, item, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    private void StopWaiting()
    {
        _receiverAdded?.Dispose();
        _receiverAdded = null;
    }
}
