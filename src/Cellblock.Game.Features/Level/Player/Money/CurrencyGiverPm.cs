/*
 * Limits how often a payment shows an item. Each spend notification adds the frame's delta time to
 * a counter for its item and receiver, and a counter that reaches the spawn rate resets and raises
 * one create request.
 */
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Level.Player.Money;

/// <summary>
/// Turns the withdrawals of a pay-in point into a stream of flying items: each item and point pair shows one item
/// per <see cref="MONEY_SPAWN_RATE"/> seconds of paying.
/// </summary>
public sealed class CurrencyGiverPm : BaseDisposable
{
    /// <summary>
    /// Seconds between items; CurrencyGiverView also divides by it to size its pools.
    /// </summary>
    public const float MONEY_SPAWN_RATE = 0.02f;

    private readonly Ctx _ctx;
    private readonly Dictionary<string, Dictionary<Transform, float>> _spawnTimerByCurrency = new(StringComparer.Ordinal);

    public CurrencyGiverPm(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.SpendCurrencyToReceiver.SubscribeWithSkip(OnSpend));
    }

    public DropItemInfo? LastDropItemInfo { get; private set; }

    private void OnSpend(Transform receiver, string item)
    {
        if (!_spawnTimerByCurrency.TryGetValue(item, out var byReceiver))
        {
            byReceiver = new Dictionary<Transform, float>();
            _spawnTimerByCurrency[item] = byReceiver;
        }

        // A pair not seen before leaves the counter at 0.
        byReceiver.TryGetValue(receiver, out var accumulated);
        accumulated += receiver.SceneObject.Host.Time.DeltaTime;
        if (accumulated >= MONEY_SPAWN_RATE)
        {
            // Resets to zero instead of keeping the remainder, so a notification yields at most
            // one item. At 60 frames a second the counter reads 0.017, then 0.033, which gives an
            // item every second frame; at 30 it gives one every frame.
            accumulated = 0f;
            var info = new DropItemInfo(receiver, item);
            LastDropItemInfo = info;
            // Stored before notifying, so a listener that leads back here finds the counter
            // already reset.
            byReceiver[receiver] = accumulated;
            _ctx.CreateMoneyItem.Notify(info);
            return;
        }

        byReceiver[receiver] = accumulated;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        public required ReactiveEvent<DropItemInfo> CreateMoneyItem;
    }
}
