using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Framework.Disposables;
using Cellblock.Game.Intake.Content;
using R3;

namespace Cellblock.Game.Intake.Guards;

/// <summary>
/// Drives a guard body's animator: "Speed" follows the walker's speed against the fastest upgrade, and one of the
/// three idles is triggered again and again after a random pause. The draws come from the guard's own seeded
/// sequence: an idle is a look, and drawing it from a shared sequence would move everything else drawn after it.
/// </summary>
public sealed class GuarderAnimationPM : BaseDisposable
{
    public const string SPEED = "Speed";
    public const string IDLE_FORMAT = "Idle_{0}";
    public const int IDLE_COUNT = 3;

    private static readonly string[] IdleTriggers = Enumerable.Range(1, IDLE_COUNT).Select(i => string.Format(IDLE_FORMAT, i)).ToArray();

    private readonly Ctx _ctx;
    private Animator? _animator;
    private IDisposable? _speedSubscription;
    // One timer re-armed for every pause: the idles repeat for the guard's whole life.
    private ITimer? _idleTimer;
    private ulong _draws;

    public GuarderAnimationPM(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(Disposable.Create(this, static pm =>
        {
            pm._speedSubscription?.Dispose();
            pm._idleTimer?.Dispose();
        }));
        AddDisposable(ctx.Transform.Subscribe(this, static (transform, pm) => pm.OnTransformChange(transform)));
    }

    /// <summary>The idle trigger set last, for whoever checks the cycle.</summary>
    public string? LastIdle { get; private set; }

    private void OnTransformChange(Transform? transform)
    {
        if (transform is null || Disposed)
        {
            return;
        }

        _animator = transform.SceneObject.GetComponentInChildren<Animator>();
        _speedSubscription?.Dispose();
        _speedSubscription = _ctx.CurrentSpeed.Subscribe(this, static (speed, pm) => pm.SetAnimationSpeed(speed));
        SetRandomIdleAnimation();
    }

    private void SetAnimationSpeed(float speed)
    {
        var max = _ctx.GuardersContent.MaxUpgradeSpeed;
        _animator?.SetFloat(SPEED, max > 0f ? speed / max : 0f);
    }

    private void SetRandomIdleAnimation()
    {
        LastIdle = IdleTriggers[(int)(Draw() % IDLE_COUNT)];
        if (_animator is { SceneObject.IsDestroyed: false } animator)
        {
            animator.SetTrigger(LastIdle);
        }

        ScheduleIdleAnimationUpdate();
    }

    private void ScheduleIdleAnimationUpdate()
    {
        var content = _ctx.GuardersContent;
        var min = content.AnimationUpdateMinTime;
        var max = MathF.Max(min, content.AnimationUpdateMaxTime);
        var seconds = min + (float)((Draw() >> 11) * (1.0 / (1UL << 53))) * (max - min);
        _idleTimer ??= _ctx.Time.CreateTimer(static state => ((GuarderAnimationPM)state!).OnIdleTimer(), this, Timeout.InfiniteTimeSpan, Timeout.InfiniteTimeSpan);
        _idleTimer.Change(TimeSpan.FromSeconds(MathF.Max(0.05f, seconds)), Timeout.InfiniteTimeSpan);
    }

    private void OnIdleTimer()
    {
        if (!Disposed)
        {
            SetRandomIdleAnimation();
        }
    }

    /// <summary>The next of the guard's own draws: a split-mix step over its seed and the draws so far.</summary>
    private ulong Draw()
    {
        var z = unchecked((ulong)_ctx.Seed * 0x9E3779B97F4A7C15UL + ++_draws * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL);
        z = unchecked((z ^ (z >> 27)) * 0x94D049BB133111EBUL);
        return z ^ (z >> 31);
    }

    /// <summary>A seed that is the same in every run for the same guard (string hashes change from run to run).</summary>
    public static int SeedOf(string id)
    {
        var hash = 2166136261u;
        foreach (var c in id)
        {
            hash = unchecked((hash ^ c) * 16777619u);
        }

        return unchecked((int)hash);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> CurrentSpeed;

        /// <summary>The body's root; each new body gets its animator driven.</summary>
        public required ReadOnlyReactiveProperty<Transform?> Transform;
        public required GuardersContent GuardersContent;
        public required TimeProvider Time;

        /// <summary>Seeds the guard's own idle draws.</summary>
        public required int Seed;
    }
}
