/*
 * Runs the reward flights of one screen as a one-shot object: set the start values and the
 * completion callback, call LaunchFlights once, then dispose. Launching creates a start point on
 * the canvas for each item and requests a flight where a counter is already registered; the other
 * items wait for their counter. Completed flights come back by sequence identifier and remove
 * their start point. CompleteIfDone is checked after the launch, after each own landing and when
 * the timer fires, and it raises the callback at most once.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;
using R3;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Content;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Monetisation.RewardClaim;

/// <summary>
/// Flies the rewards of one reward screen from where their cells were to their HUD counters, each counter counting
/// up from the balance before the claim. A counter that appears within a second of the launch still gets its
/// flight; later ones get none. The handler reports itself done when its flights have landed.
/// </summary>
public sealed class RewardClaimItemsFlightHandler : IDisposable
{
    public const float DELAY_BEFORE_HANDLER_DESTROY = 1f;

    private readonly MonetisationRecords _content;
    private readonly UIItemsFlightMultiProperty _flights;
    private readonly Transform _canvas;
    private readonly List<ItemValueBeforeClaim> _startValues = new();
    /// <summary>
    /// Holds a start point from the launch until its flight lands, so an empty dictionary means
    /// that nothing is left to do.
    /// </summary>
    private readonly Dictionary<RewardItem, SceneObject> _startRoots = new();
    /// <summary>
    /// Keyed by sequence identifier, which is what the completion event delivers.
    /// </summary>
    private readonly Dictionary<string, RewardItem> _runningFlights = new(StringComparer.Ordinal);
    private readonly List<IDisposable> _subscriptions = new();
    private readonly List<RewardItem> _waiting = new();
    private readonly string _id = Guid.NewGuid().ToString("N");
    private IDisposable? _lateTimer;
    private IDisposable? _waitForReceivers;
    private bool _disposed;
    private bool _completed;

    public RewardClaimItemsFlightHandler(MonetisationRecords content, UIItemsFlightMultiProperty flights, Canvas canvas)
    {
        _content = content;
        _flights = flights;
        _canvas = canvas.Transform;
    }

    /// <summary>
    /// Assign before LaunchFlights: if no cell qualifies for a flight, the callback is raised
    /// inside that call.
    /// </summary>
    public Action<RewardClaimItemsFlightHandler>? OnAnimationCompleted;

    public string Id => _id;

    public bool WasAnimationStarted { get; private set; }

    /// <summary>Set a second after the launch: flights not started by then are not started.</summary>
    public bool IsLate { get; private set; }

    public IReadOnlyCollection<SceneObject> StartRoots => _startRoots.Values;

    public int RunningFlights => _runningFlights.Count;

    /// <summary>
    /// Call before LaunchFlights, because a flight reads its start value when it is requested.
    /// </summary>
    public void SetStartValues(IEnumerable<ItemValueBeforeClaim> values) => _startValues.AddRange(values);

    public void LaunchFlights(IReadOnlyList<(RewardItem Item, Vector3 Position)> cells)
    {
        if (_disposed || WasAnimationStarted)
        {
            return;
        }

        WasAnimationStarted = true;
        foreach (var (item, position) in cells)
        {
            // Items without a counter have nowhere to fly to, and an item already in the
            // dictionary keeps its first position.
            if (!_content.RewardItems.IsItemShownInCounters(item.ID) || _startRoots.ContainsKey(item))
            {
                continue;
            }

            var root = new SceneObject(item.ID + "_Position", _canvas);
            RectTransform.On(root);
            root.Transform.Position = position;
            _startRoots[item] = root;
        }

        _lateTimer = ReactiveExtensions.DelayedCall(OnLate, DELAY_BEFORE_HANDLER_DESTROY);
        // Subscribed before the first flight is requested, so that even a flight completing during
        // its own request is noticed.
        _subscriptions.Add(_flights.OnFlightCompleted.SubscribeWithSkip(OnFlightCompleted));
        // Iterates over a copy because a landing removes its entry from the dictionary, possibly
        // while this loop runs.
        foreach (var item in _startRoots.Keys.ToList())
        {
            if (HasReceiver(item.ID))
            {
                StartFlight(item);
            }
            else
            {
                _waiting.Add(item);
            }
        }

        if (_waiting.Count > 0)
        {
            _waitForReceivers = _flights.ItemReceivers.ObserveAdd().Subscribe(this, static (_, handler) => handler.OnReceiverAdded());
        }

        CompleteIfDone();
    }

    private void OnReceiverAdded()
    {
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (var i = _waiting.Count - 1; i >= 0; i--)
        {
            var item = _waiting[i];
            if (HasReceiver(item.ID))
            {
                _waiting.RemoveAt(i);
                StartFlight(item);
            }
        }

        if (_waiting.Count == 0)
        {
            _waitForReceivers?.Dispose();
            _waitForReceivers = null;
        }
    }

    private void StartFlight(RewardItem item)
    {
        if (IsLate || _disposed || !_startRoots.TryGetValue(item, out var root))
        {
            return;
        }

        // The handler's own identifier in front keeps its flights apart from those of other
        // handlers sharing the same events.
        var sequenceId = _id + "_" + item.ID;
        var valueBefore = 0;
        var index = _startValues.FindIndex(v => string.Equals(v.ID, item.ID, StringComparison.Ordinal));
        // A found value is used up by this flight. Without one the counter starts from 0.
        if (index >= 0)
        {
            valueBefore = _startValues[index].Value;
            _startValues.RemoveAt(index);
        }

        _runningFlights[sequenceId] = item;
        _flights.CreateItemFlightTrigger.Notify(new UIItemFlightData
        {
            FlightSequenceId = sequenceId,
            ItemStringId = item.ID,
            AdditionalValue = item.Value,
            StartPointTransform = root.Transform,
            ValueBefore = valueBefore,
            IsUiFlight = true,
        });
    }

    private void OnFlightCompleted(string sequenceId)
    {
        // Completions of flights this handler did not start, or has already counted, end here.
        if (!_runningFlights.Remove(sequenceId, out var item))
        {
            return;
        }

        if (_startRoots.Remove(item, out var root) && !root.IsDestroyed)
        {
            SceneObject.Destroy(root);
        }

        CompleteIfDone();
    }

    private void OnLate()
    {
        _lateTimer = null;
        // Set before the completion check below, which accepts leftover start points only when the
        // handler is late.
        IsLate = true;
        _waiting.Clear();
        _waitForReceivers?.Dispose();
        _waitForReceivers = null;

        // Counters that never came get no flight; the handler ends once nothing flies any more.
        CompleteIfDone();
    }

    private void CompleteIfDone()
    {
        if (_completed || _disposed || !WasAnimationStarted)
        {
            return;
        }

        // Either everything has landed, or time is up and nothing is flying. Take three items, one
        // of them without a counter: if the other two land at 0.8 s, one start point remains and
        // the timer completes the handler at 1 s; if they land at 1.4 s, the last landing does.
        if (_startRoots.Count == 0 || (IsLate && _runningFlights.Count == 0))
        {
            _completed = true;
            OnAnimationCompleted?.Invoke(this);
        }
    }

    private bool HasReceiver(string itemId)
    {
        foreach (var receiver in _flights.ItemReceivers)
        {
            if (string.Equals(receiver.TargetItemId, itemId, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        // Set before the teardown, so a callback arriving during it can neither start a flight nor
        // report completion. Disposing early therefore does not raise OnAnimationCompleted.
        _disposed = true;
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }

        _subscriptions.Clear();
        _waitForReceivers?.Dispose();
        _waitForReceivers = null;
        _lateTimer?.Dispose();
        _lateTimer = null;
        // Start points remain here for flights still running and for items whose counter never
        // came. Some may already be destroyed, hence the check.
        foreach (var root in _startRoots.Values)
        {
            if (!root.IsDestroyed)
            {
                SceneObject.Destroy(root);
            }
        }

        _startRoots.Clear();
        _runningFlights.Clear();
    }
}
