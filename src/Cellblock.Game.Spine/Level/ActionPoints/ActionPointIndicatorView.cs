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
/// pulses while work goes on and shrinks away when it completes or closes. The pulse runs in <see cref="Update"/>
/// rather than on tweens: progress comes every physics step while someone works the point, and a timer or tween
/// made per step would be garbage per step.
/// </summary>
public sealed class ActionPointIndicatorView : DisposableEngineComponent
{
    public const float ShowDuration = 0.4f;
    public const float HideDuration = 0.2f;

    /// <summary>Seconds without progress after which the pulsing stops.</summary>
    public const float StopShakingAfter = 2f;

    public struct Ctx
    {
        public required ActionPointIndicatorEntity.Ctx Owner;
    }

    private Ctx _ctx;
    private bool _bound;
    private Tween? _scaleTween;
    private bool _isShaking;
    private float _currentScaleDelta;
    private float _pulseSign = 1f;
    private float _shakingFor;
    private float _sinceProgress;
    private float _pulseElapsed;
    private float _pulseFrom;
    private float _pulseTo;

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
        AddToDisposables(ctx.Owner.Active.Subscribe(active =>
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
        AddToDisposables(ctx.Owner.Progress.Subscribe(OnProgress));
        if (ctx.Owner.IsInteractingBlocked is { } blocked)
        {
            AddToDisposables(blocked.Subscribe(isBlocked => InteractionBlocked?.SetActive(isBlocked)));
        }
    }

    protected override void Update()
    {
        if (_bound && _ctx.Owner.ActiveCamera.CurrentValue is { } camera)
        {
            var away = Transform.Position - camera.Transform.Position;
            if (away.LengthSquared() > 1e-8f)
            {
                Transform.Rotation = MathUtil.LookRotation(away);
            }
        }

        if (_isShaking)
        {
            Shake(Host.Time.DeltaTime, Host.Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Grows the pulse's reach, swings the root between its ends and stops once progress has paused long enough.</summary>
    private void Shake(float delta, float unscaledDelta)
    {
        _sinceProgress += unscaledDelta;
        if (_sinceProgress >= StopShakingAfter)
        {
            StopShaking();
            return;
        }

        _shakingFor += delta;
        var grown = GrowDuration > 0f ? Math.Clamp(_shakingFor / GrowDuration, 0f, 1f) : 1f;
        _currentScaleDelta = StartScaleDelta + (MaxScaleDelta - StartScaleDelta) * Easing.Evaluate(Ease.InOutSine, grown);
        if (Root is null)
        {
            return;
        }

        _pulseElapsed += delta;
        if (PulseDuration <= 0f || _pulseElapsed >= PulseDuration)
        {
            _pulseElapsed = PulseDuration > 0f ? _pulseElapsed % PulseDuration : 0f;
            NextPulse(_pulseTo);
        }

        var swing = PulseDuration > 0f ? Easing.Evaluate(Ease.InOutSine, _pulseElapsed / PulseDuration) : 1f;
        Root.LocalScale = new Vector3(_pulseFrom + (_pulseTo - _pulseFrom) * swing);
    }

    private void NextPulse(float from)
    {
        _pulseFrom = from;
        _pulseTo = 1f + _currentScaleDelta * _pulseSign;
        _pulseSign = -_pulseSign;
    }

    private void OnProgress(float value)
    {
        SetFill(value);
        if (value > 0f)
        {
            if (!_isShaking)
            {
                StartShaking();
            }

            _sinceProgress = 0f;
        }

        if (value >= 1f)
        {
            Hide();
        }
    }

    private void Show()
    {
        SceneObject.SetActive(true);
        _scaleTween?.Kill();
        _scaleTween = Transform.TweenScale(Size, ShowDuration).SetEase(Ease.OutBounce).SetLink(SceneObject);
    }

    private void Hide()
    {
        _scaleTween?.Kill();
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
        _shakingFor = 0f;
        _pulseElapsed = 0f;
        _currentScaleDelta = StartScaleDelta;
        _pulseSign = 1f;
        NextPulse(Root?.LocalScale.X ?? 1f);
    }

    private void StopShaking()
    {
        _isShaking = false;
        if (Root is not null)
        {
            Root.LocalScale = Vector3.One;
        }
    }
}
