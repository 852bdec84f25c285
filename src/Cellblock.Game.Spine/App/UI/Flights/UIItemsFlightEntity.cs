using Cellblock.Engine.Core;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.UI;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using R3;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Flights;

/// <summary>
/// Matches flight requests to receivers and keeps track of the running flights. A flight ends once, announced on
/// <see cref="UIItemsFlightMultiProperty.OnFlightCompleted"/>: when its last item arrives, when its receiver leaves,
/// or at once when no receiver takes the item.
/// </summary>
public sealed class UIItemsFlightEntity : BaseEntity<UIItemsFlightEntity.Ctx>
{
    private readonly ReactiveEvent<IDisposable> _onSequenceCompleted = new();
    private readonly List<(string ReceiverId, string FlightSequenceId, IDisposable Handler)> _activeSequences = new();
    private bool _creating;
    private IDisposable? _completedWhileCreating;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required UIItemsFlightMultiProperty UIItemsFlightMultiProperty;
        public required RewardItemsContent RewardItemsContent;
        public required Transform UICanvas;
    }

    /// <summary>Flights running now.</summary>
    public int ActiveCount => _activeSequences.Count;

    /// <summary>The animation running the flight of that name, or none.</summary>
    public IDisposable? HandlerOf(string flightSequenceId) =>
        _activeSequences.Find(e => string.Equals(e.FlightSequenceId, flightSequenceId, StringComparison.Ordinal)).Handler;

    protected override void Initialize()
    {
        var bundle = Context.UIItemsFlightMultiProperty;
        AddDisposable(_onSequenceCompleted);
        AddDisposable(bundle.CreateItemFlightTrigger.SubscribeWithSkip(CreateItemFlight));
        AddDisposable(bundle.ItemReceivers.ObserveCountChanged().Subscribe(this, static (_, entity) => entity.CheckActiveSequences()));
        AddDisposable(bundle.ItemReceivers.ObserveReplace().Subscribe(this, static (_, entity) => entity.CheckActiveSequences()));
        AddDisposable(_onSequenceCompleted.SubscribeWithSkip(OnSequenceCompleted));
    }

    public void CreateItemFlight(UIItemFlightData data)
    {
        var receiver = GetReceiver(data.ItemStringId);
        if (receiver is null)
        {
            Context.UIItemsFlightMultiProperty.OnFlightCompleted.Notify(data.FlightSequenceId);
            return;
        }

        var ctx = new UIFlightSequenceEntity.Ctx
        {
            Data = data,
            Prefab = GetAsset(data),
            Icon = Context.RewardItemsContent.GetRewardItemInfo(data.ItemStringId)?.Icon,
            SortingLayer = GetTargetSortingLayer(data, receiver),
            ItemReceiver = receiver,
            Parent = Context.UICanvas,
            Cam = Context.ActiveCamera.CurrentValue,
            OnSequenceCompleted = _onSequenceCompleted,
        };

        // A flight with nothing to load ends inside its own creation, before it is listed here.
        _creating = true;
        _completedWhileCreating = null;
        IDisposable handler;
        try
        {
            handler = receiver.ItemFlightSettings.CreateAnimationHandler(ctx);
        }
        finally
        {
            _creating = false;
        }

        _activeSequences.Add((receiver.ReceiverId, data.FlightSequenceId, handler));
        if (_completedWhileCreating is { } completed)
        {
            _completedWhileCreating = null;
            OnSequenceCompleted(completed);
        }
    }

    /// <summary>The receiver registered last for the item, or none.</summary>
    public FlightItemReceiverData? GetReceiver(string itemId)
    {
        var receivers = Context.UIItemsFlightMultiProperty.ItemReceivers;
        for (var i = receivers.Count - 1; i >= 0; i--)
        {
            if (string.Equals(receivers[i].TargetItemId, itemId, StringComparison.Ordinal))
            {
                return receivers[i];
            }
        }

        return null;
    }

    public Engine.Assets.AssetReference GetAsset(UIItemFlightData data) =>
        data.Prefab ?? Context.RewardItemsContent.CommonFlightItemPrefab ?? Engine.Assets.AssetReference.Empty;

    /// <summary>The layer of whichever of the two screens, the one left or the one reached, sorts higher; ties go to the receiver's.</summary>
    public static string? GetTargetSortingLayer(UIItemFlightData data, FlightItemReceiverData receiver)
    {
        var start = GetHighestCanvas(data.StartPointTransform);
        var end = GetHighestCanvas(receiver.ItemFlightRoot);
        if (start is null)
        {
            return end?.SortingLayer;
        }

        return end is null ? start.SortingLayer : CompareCanvases(start, end).SortingLayer;
    }

    /// <summary>Of the active canvases on the target and above it, the one with the highest layer; ties keep the nearer.</summary>
    public static Canvas? GetHighestCanvas(Transform? target)
    {
        Canvas? best = null;
        for (var t = target; t is not null; t = t.Parent)
        {
            var canvas = t.SceneObject.GetComponent<Canvas>();
            if (canvas is null || !canvas.IsActiveAndEnabled)
            {
                continue;
            }

            if (best is null || CompareCanvases(canvas, best) == canvas)
            {
                best = canvas;
            }
        }

        return best;
    }

    /// <summary><paramref name="canvas1"/> when its layer sorts strictly higher, else <paramref name="canvas2"/>.</summary>
    public static Canvas CompareCanvases(Canvas canvas1, Canvas canvas2) =>
        canvas1.SortingLayerValue > canvas2.SortingLayerValue ? canvas1 : canvas2;

    /// <summary>Ends every flight whose receiver has left.</summary>
    public void CheckActiveSequences()
    {
        var receivers = Context.UIItemsFlightMultiProperty.ItemReceivers;
        for (var i = _activeSequences.Count - 1; i >= 0; i--)
        {
            if (i >= _activeSequences.Count)
            {
                continue;
            }

            var entry = _activeSequences[i];
            var present = false;
            foreach (var receiver in receivers)
            {
                if (string.Equals(receiver.ReceiverId, entry.ReceiverId, StringComparison.Ordinal))
                {
                    present = true;
                    break;
                }
            }

            if (!present)
            {
                End(i);
            }
        }
    }

    private void OnSequenceCompleted(IDisposable handler)
    {
        if (_creating)
        {
            _completedWhileCreating = handler;
            return;
        }

        for (var i = _activeSequences.Count - 1; i >= 0; i--)
        {
            if (i < _activeSequences.Count && ReferenceEquals(_activeSequences[i].Handler, handler))
            {
                End(i);
            }
        }
    }

    /// <summary>Stops the flight, forgets it, then announces it (listeners may start new flights).</summary>
    private void End(int index)
    {
        var entry = _activeSequences[index];
        _activeSequences.RemoveAt(index);
        entry.Handler.Dispose();
        Context.UIItemsFlightMultiProperty.OnFlightCompleted.Notify(entry.FlightSequenceId);
    }

    protected override void OnDispose()
    {
        foreach (var entry in _activeSequences)
        {
            entry.Handler.Dispose();
        }

        _activeSequences.Clear();
    }
}
