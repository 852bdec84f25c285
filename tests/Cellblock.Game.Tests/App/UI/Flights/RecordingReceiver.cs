using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Flights;

namespace Cellblock.Game.Tests.App.UI.Flights;

/// <summary>A flight receiver that records what the flight asks of it and answers count-ups with a plain tween.</summary>
internal sealed class RecordingReceiver : IDisposable
{
    private readonly ReactiveEvent<Tween?> tweenCreated = new();
    private readonly ReactiveEvent<int> initialValue = new();
    private readonly ReactiveTrigger bounce = new();
    private readonly ReactiveEvent<int, int, float> countUp = new();
    private readonly List<IDisposable> subscriptions = new();

    public RecordingReceiver(string id, string item, Transform root, bool withCounting = true, FlyAwayFlightSequenceEntity.Settings? settings = null)
    {
        Data = new FlightItemReceiverData
        {
            ReceiverId = id,
            TargetItemId = item,
            ItemFlightRoot = root,
            ItemFlightSettings = settings ?? new FlyAwayFlightSequenceEntity.Settings(),
            OnApplyBounceTrigger = bounce,
        };

        subscriptions.Add(bounce.Subscribe(() => Bounces++));
        if (withCounting)
        {
            Data.OnSetInitialValueTrigger = initialValue;
            Data.OnCreateValueChangeTweenTrigger = countUp;
            Data.OnValueChangeTweenCreated = tweenCreated;
            subscriptions.Add(initialValue.SubscribeWithSkip(v => InitialValues.Add(v)));
            subscriptions.Add(countUp.SubscribeWithSkip((from, to, seconds) =>
            {
                CountUps.Add((from, to, seconds));
                CountUpTween = Tween.Value(from, to, seconds, v => Shown = v);
                tweenCreated.Notify(CountUpTween);
            }));
        }
    }

    public FlightItemReceiverData Data { get; }

    public int Bounces { get; private set; }

    public List<int> InitialValues { get; } = new();

    public List<(int From, int To, float Seconds)> CountUps { get; } = new();

    public Tween? CountUpTween { get; private set; }

    public float Shown { get; private set; }

    public void Dispose()
    {
        foreach (var subscription in subscriptions)
        {
            subscription.Dispose();
        }
    }
}
