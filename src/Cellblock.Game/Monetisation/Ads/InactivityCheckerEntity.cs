using System.Numerics;
using Cellblock.Engine.Input;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Monetisation.Content;
using R3;

namespace Cellblock.Game.Monetisation.Ads;

/// <summary>
/// Asks for an interstitial when the player has not touched the game for the configured idle time. A pressed
/// pointer or a held movement key (the keys act as a finger) counts as a touch and restarts the clock.
/// </summary>
public sealed class InactivityCheckerEntity : BaseDisposable
{
    public const string Placement = "ad_inactivity";

    private readonly Ctx _ctx;
    private IDisposable? _everyFrame;
    private float _idleTime;
    private long _lastTimestamp;

    public InactivityCheckerEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(ctx.OnGameplayStart.Subscribe(OnGameplayStarted));
    }

    /// <summary>Seconds since the last touch, as the checker counts them.</summary>
    public float IdleTime => _idleTime;

    private void OnGameplayStarted()
    {
        _everyFrame?.Dispose();
        _lastTimestamp = _ctx.Time.GetTimestamp();
        _everyFrame = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, entity) => entity.EveryFrame());
        AddDisposable(_everyFrame);
    }

    private void EveryFrame()
    {
        var now = _ctx.Time.GetTimestamp();
        var delta = (float)((now - _lastTimestamp) / (double)_ctx.Time.TimestampFrequency);
        _lastTimestamp = now;
        if (IsTouching(_ctx.Input))
        {
            _idleTime = 0f;
            return;
        }

        _idleTime += delta;
        if (_idleTime >= _ctx.AdsContent.ShowAdOnInactivityTime)
        {
            _idleTime = 0f;
            _ctx.ShowAdTrigger.Notify(new AdRequestInfo(AdsManagerEntity.AdType.Interstitial, Placement, default));
        }
    }

    private static bool IsTouching(InputState input) => input.Pointer.IsDown || input.KeyboardDirection != Vector2.Zero;

    public sealed class Ctx
    {
        public required IReadOnlyReactiveTrigger OnGameplayStart { get; init; }

        public required ReactiveEvent<AdRequestInfo> ShowAdTrigger { get; init; }

        public required AdsContent AdsContent { get; init; }

        /// <summary>The pointer and the keys, read raw so a press on a popup counts as well.</summary>
        public required InputState Input { get; init; }

        public required TimeProvider Time { get; init; }

        public required FrameProvider Frames { get; init; }
    }
}
