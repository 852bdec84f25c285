/*
 * Plays the receiving end of an item flight without a real counter view. The constructor wires the
 * channels in Data to handlers that fill the public lists and totals, and a test registers Data
 * with the flights and reads those records afterwards. A count-up request is also answered, since
 * the flight expects a tween back.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;

namespace Cellblock.Game.Tests.App.UI.Flights;

/// <summary>A flight receiver that records what the flight asks of it and answers count-ups with a plain tween.</summary>
internal sealed class RecordingReceiver : IDisposable
{
    private readonly ReactiveEvent<Tween?> _tweenCreated = new();
    private readonly ReactiveEvent<int> _initialValue = new();
    private readonly ReactiveTrigger _bounce = new();
    private readonly ReactiveEvent<int, int, float> _countUp = new();
    private readonly List<IDisposable> _subscriptions = new();

    public RecordingReceiver(string id, string item, Transform root, bool withCounting = true, FlyAwayFlightSequenceEntity.Settings? settings = null)
    {
        Data = new FlightItemReceiverData
        {
            ReceiverId = id,
            TargetItemId = item,
            ItemFlightRoot = root,
            ItemFlightSettings = settings ?? new FlyAwayFlightSequenceEntity.Settings(),
            OnApplyBounceTrigger = _bounce,
        };

        _subscriptions.Add(_bounce.Subscribe(() => Bounces++));
        // Without counting, the three value channels are not assigned, and the flight is left with
        // only the bounce to call.
        if (withCounting)
        {
            Data.OnSetInitialValueTrigger = _initialValue;
            Data.OnCreateValueChangeTweenTrigger = _countUp;
            Data.OnValueChangeTweenCreated = _tweenCreated;
            _subscriptions.Add(_initialValue.SubscribeWithSkip(v => InitialValues.Add(v)));
            _subscriptions.Add(_countUp.SubscribeWithSkip((from, to, seconds) =>
            {
                CountUps.Add((from, to, seconds));
                // The tween is created and announced inside the request's own notification, so the
                // sender has its answer before its Notify returns. Shown then follows the tween,
                // for example from 100 to 150.
                CountUpTween = Tween.Value(from, to, seconds, v => Shown = v);
                _tweenCreated.Notify(CountUpTween);
            }));
        }
    }

    public FlightItemReceiverData Data { get; }

    public int Bounces { get; private set; }

    public List<int> InitialValues { get; } = new();

    public List<(int From, int To, float Seconds)> CountUps { get; } = new();

    /// <summary>
    /// Keeps only the latest tween; CountUps has the full list of requests.
    /// </summary>
    public Tween? CountUpTween { get; private set; }

    public float Shown { get; private set; }

    /// <summary>
    /// Stops the recording, while the values gathered so far stay readable.
    /// </summary>
    public void Dispose()
    {
        foreach (var subscription in _subscriptions)
        {
            subscription.Dispose();
        }
    }
}
