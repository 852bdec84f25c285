using System.Numerics;
using Cellblock.Engine.Input;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Monetisation.Content;
using R3;
using Cellblock.Game.Contracts;

namespace Cellblock.Game.Monetisation.Ads;

/// <summary>
/// Asks for an interstitial when the player has not touched the game for the configured idle time. Any input
/// restarts the clock: a key held or struck, the pointer pressed, moved or scrolled (a player steering with the
/// keys, or reading with the mouse, is not idle).
/// </summary>
public sealed class InactivityCheckerEntity : BaseDisposable
{
    public const string Placement = "ad_inactivity";

    private readonly Ctx _ctx;
    private IDisposable? _everyFrame;
    private float _idleTime;
    private long _lastTimestamp;
    private Vector2 _lastPointer;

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
        _lastPointer = _ctx.Input.Pointer.Position;
        _everyFrame = Observable.EveryUpdate(_ctx.Frames).Subscribe(this, static (_, entity) => entity.EveryFrame());
        AddDisposable(_everyFrame);
    }

    private void EveryFrame()
    {
        var now = _ctx.Time.GetTimestamp();
        var delta = (float)((now - _lastTimestamp) / (double)_ctx.Time.TimestampFrequency);
        _lastTimestamp = now;
        var input = _ctx.Input;
        var pointerMoved = input.Pointer.Position != _lastPointer;
        _lastPointer = input.Pointer.Position;
        if (pointerMoved || IsTouching(input))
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

    private static bool IsTouching(InputState input) =>
        input.Pointer.IsDown || input.Pointer.ReleasedThisFrame || input.Pointer.ScrollDelta != 0f
        || input.KeyboardDirection != Vector2.Zero || input.AnyKeyActive;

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
