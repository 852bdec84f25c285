/*
 * Drives the look of a progress ring from two reactive values. Active shows or hides it with a
 * scale tween, and Progress fills it, keeps a pulse alive and hides it on reaching 1. The open and
 * close tween scales this object, while the pulse scales the separate Root node, so both can run
 * at once. SetCtx must be called before anything reacts; until then Update does nothing.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using R3;

namespace Cellblock.Game.Level.ActionPoints;

using Camera = Cellblock.Engine.Rendering.Camera;
using ShapeRenderer = Cellblock.Engine.Rendering.ShapeRenderer;
using Cellblock.Game.Core.Views;

/// <summary>
/// A ring that floats above a point and faces the camera: grows in when the point opens, fills with the progress,
/// pulses while work goes on and shrinks away when it completes or closes.
/// </summary>
public sealed class ActionPointIndicatorView : DisposableEngineComponent
{
    public const float ShowDuration = 0.4f;
    public const float HideDuration = 0.2f;

    /// <summary>Seconds without progress after which the pulsing stops.</summary>
    public const float StopShakingAfter = 2f;

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<float> Progress;
        public required ReadOnlyReactiveProperty<bool> Active;
        public required ActionPointIndicatorConfig Config;
        public ReadOnlyReactiveProperty<bool>? IsInteractingBlocked;
    }

    private Ctx _ctx;
    private bool _bound;
    private Tween? _scaleTween;
    private Tween? _stopTimer;
    private Tween? _pulseTween;
    private Tween? _growTween;
    private bool _isShaking;
    /// <summary>
    /// Current strength of the pulse, tweened from StartScaleDelta to MaxScaleDelta and read at the
    /// start of each beat.
    /// </summary>
    private float _currentScaleDelta;
    private float _pulseSign = 1f;

    /// <summary>The node that pulses (set by the prefab).</summary>
    public Transform? Root { get; set; }

    /// <summary>The radial fill (set by the prefab).</summary>
    public ShapeRenderer? MaskImage { get; set; }

    /// <summary>Full scale.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    /// <summary>Shown while the point is blocked, when the prefab has one.</summary>
    public SceneObject? InteractionBlocked { get; set; }

    public float GrowDuration { get; set; } = 1f;

    public float PulseDuration { get; set; } = 0.5f;

    public float StartScaleDelta { get; set; } = 0.01f;

    public float MaxScaleDelta { get; set; } = 0.02f;

    public bool IsShaking => _isShaking;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        // Subscribing delivers the current value at once. Active comes before Progress because its
        // handler resets the fill to 0; in the reverse order that reset would wipe the progress
        // already shown.
        AddToDisposables(ctx.Active.Subscribe(active =>
        {
            SetFill(0f);
            if (active)
            {
                Show();
            }
            else
            {
                Hide();
            }
        }));
        AddToDisposables(ctx.Progress.Subscribe(OnProgress));
        if (ctx.IsInteractingBlocked is { } blocked)
        {
            AddToDisposables(blocked.Subscribe(isBlocked => InteractionBlocked?.SetActive(isBlocked)));
        }
    }

    protected override void Update()
    {
        if (_bound && _ctx.ActiveCamera.CurrentValue is { } camera)
        {
            var away = Transform.Position - camera.Transform.Position;
            // A direction needs some length: closer than about 0.0001 units to the camera, the
            // last rotation is kept.
            if (away.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = MathUtil.LookRotation(away);
            }
        }
    }

    private void OnProgress(float value)
    {
        SetFill(value);
        // Zero only updates the fill; it neither starts the pulse nor extends it.
        if (value > 0f)
        {
            if (!_isShaking)
            {
                StartShaking();
            }

            // Each positive value restarts the countdown, so the pulse ends two seconds after the
            // last one. The timer ignores time scale and therefore also runs while the game is
            // slowed or paused.
            _stopTimer?.Kill();
            _stopTimer = Tween.DelayedCall(StopShakingAfter, StopShaking, ignoreTimeScale: true).SetLink(SceneObject);
        }

        if (value >= 1f)
        {
            Hide();
        }
    }

    private void Show()
    {
        SceneObject.SetActive(true);
        // Stops a running hide tween, which would otherwise go on shrinking the ring while it
        // grows.
        _scaleTween?.Kill();
        _scaleTween = Transform.TweenScale(Size, ShowDuration).SetEase(Ease.OutBounce).SetLink(SceneObject);
    }

    private void Hide()
    {
        _scaleTween?.Kill();
        // The object is switched off only once the shrinking has ended, so the animation stays
        // visible.
        _scaleTween = Transform.TweenScale(Vector3.Zero, HideDuration).SetEase(Ease.InBounce).SetLink(SceneObject)
            .OnComplete(() => SceneObject.SetActive(false));
    }

    private void SetFill(float value)
    {
        if (MaskImage is not null)
        {
            MaskImage.FillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    private void StartShaking()
    {
        _isShaking = true;
        _currentScaleDelta = StartScaleDelta;
        // Strengthens the pulse gradually while Pulse repeats beside it.
        _growTween = Tween.To(() => _currentScaleDelta, v => _currentScaleDelta = v, MaxScaleDelta, GrowDuration)
            .SetEase(Ease.InOutSine).SetLink(SceneObject);
        _pulseSign = 1f;
        Pulse();
    }

    private void Pulse()
    {
        if (!_isShaking || Root is null)
        {
            return;
        }

        // The sign flips on every beat, so Root swings around its normal size: a delta of 0.01
        // gives 1.01 and then 0.99, and at the full 0.02 the ends are 1.02 and 0.98. Each finished
        // beat starts the next, until StopShaking clears the flag and kills the tween.
        var scale = 1f + _currentScaleDelta * _pulseSign;
        _pulseSign = -_pulseSign;
        _pulseTween = Root.TweenScale(new Vector3(scale), PulseDuration).SetEase(Ease.InOutSine).SetLink(SceneObject).OnComplete(Pulse);
    }

    private void StopShaking()
    {
        _isShaking = false;
        _growTween?.Kill();
        _pulseTween?.Kill();
        if (Root is not null)
        {
            // The pulse can be cut off in mid-beat, so the normal size is put back by hand.
            Root.LocalScale = Vector3.One;
        }
    }
}
