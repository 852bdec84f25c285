/*
 * Plays the safe's notice as a timeline driven by one clock, _time. SetCtx has to come first: it
 * binds the values and subscribes to the trigger, which calls StartShowNotification. That takes a
 * SafeNotificationLayout snapshot, puts the widgets in their starting state and sets the clock to
 * zero. Update then works out scale, count, fill and alpha from the elapsed time until the clock
 * goes back to -1. A widget reference left null is skipped.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Safe;

/// <summary>
/// The safe's HUD notice: grows in over 0.5 s, counts the amount up and the income down for 1.5 s, holds 2 s and
/// fades in 1 s; a full safe's notice holds 3.5 s with the warning and blinking bars. The values are read once, when
/// a notice starts.
/// </summary>
public sealed class SafeNotificationHudUIView : DisposableEngineComponent
{
    public const float SHOW_ANIM_DURATION = 0.5f;
    public const float COUNT_ANIM_DURATION = 1.5f;
    public const float WAIT_ANIM_DURATION = 2f;
    public const float HIDE_ANIM_DURATION = 1f;

    private readonly SafeBarsBlink _blink = new();
    private Ctx _ctx;
    /// <summary>
    /// Ctx is a struct, so before SetCtx its reactive members are null; this flag keeps an early
    /// start from reading them.
    /// </summary>
    private bool _bound;
    private SafeNotificationLayout _layout;
    /// <summary>
    /// Seconds since the notice started; negative while none is playing.
    /// </summary>
    private float _time = -1f;
    private bool _fullChecked;

    public CanvasGroup? RootCanvasGroup { get; set; }

    public SceneObject? WarningIcon { get; set; }

    public Image? MaskProgressImage { get; set; }

    public Text? CurrentValue { get; set; }

    public Text? IncomeText { get; set; }

    public LocalizedText? Header { get; set; }

    public SafeBarsBlink Blink => _blink;

    /// <summary>The layout of the notice playing (or last played).</summary>
    public SafeNotificationLayout Layout => _layout;

    public bool IsPlaying => _time >= 0f;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        _bound = true;
        if (RootCanvasGroup is { } group)
        {
            group.Alpha = 0f;
        }

        AddToDisposables(ctx.ShowNotification.Subscribe(StartShowNotification));
    }

    public void StartShowNotification()
    {
        if (!_bound)
        {
            return;
        }

        // A trigger during a running notice restarts it from the beginning with fresh values.
        InitPreAnimation();
        _blink.SetBlinking(false);
        _time = 0f;
        _fullChecked = false;
        // IsFull means the last income was zero or less, whatever the fill is.
        if (_layout.IsFull)
        {
            _blink.SetBlinking(true);
        }
    }

    private void InitPreAnimation()
    {
        // Three separate properties are read here, so they must already belong to the same
        // payment: SafePM writes the income, then the amount, then the progress.
        _layout = SafeNotificationLayout.For(_ctx.Progress.CurrentValue, _ctx.CurrentValue.CurrentValue, _ctx.IncomeValue.CurrentValue);
        if (RootCanvasGroup is { } group)
        {
            // Zero scale hides the notice until Update grows it, so alpha can go to 1 at once.
            group.Transform.LocalScale = Vector3.Zero;
            group.Alpha = 1f;
        }

        WarningIcon?.SetActive(_layout.IsFull);
        IncomeText?.SceneObject.SetActive(_layout.IncomeShown);
        _blink.ResetColors();
        Header?.SetValue(_layout.Header);
        if (CurrentValue is { } amount)
        {
            amount.Value = _layout.AmountText;
        }

        if (MaskProgressImage is { } mask)
        {
            mask.FillAmount = _layout.Fill;
        }

        if (IncomeText is { } income)
        {
            income.Value = _layout.IncomeText;
        }
    }

    /// <summary>
    /// Runs once when the count ends and reads the live values, not the snapshot. If the safe is at
    /// capacity, the header changes to the full message and the bars blink; the income stays
    /// visible unless a later payment has meanwhile added nothing, in which case the warning
    /// replaces it.
    /// </summary>
    private void CheckForFullState()
    {
        if (_ctx.Progress.CurrentValue < 1f)
        {
            return;
        }

        var full = SafeNotificationLayout.IsSafeFull(_ctx.IncomeValue.CurrentValue);
        WarningIcon?.SetActive(full);
        IncomeText?.SceneObject.SetActive(!full);
        Header?.SetValue(LocalizationKey.safe_notific_full);
        _blink.SetBlinking(true);
    }

    protected override void Update()
    {
        var delta = Host.Time.DeltaTime;
        _blink.Step(delta);
        if (_time < 0f)
        {
            return;
        }

        _time += delta;
        var t = _time;
        var group = RootCanvasGroup;
        if (group is not null)
        {
            var grow = MathF.Min(1f, t / SHOW_ANIM_DURATION);
            group.Transform.LocalScale = Vector3.One * BounceIn(grow);
        }

        // Both kinds hold for 3.5 s: the full notice through this sum, the counting one through
        // the addition below. The fade therefore starts at 4 s and ends at 5 s.
        var hold = _layout.IsFull ? COUNT_ANIM_DURATION + WAIT_ANIM_DURATION : WAIT_ANIM_DURATION;
        if (!_layout.IsFull)
        {
            // Counting from 100 to 140, at 1.25 s count is 0.5 and the texts stand for 120 and
            // +20; from 2 s on it stays at 1.
            var count = Math.Clamp((t - SHOW_ANIM_DURATION) / COUNT_ANIM_DURATION, 0f, 1f);
            if (t >= SHOW_ANIM_DURATION)
            {
                if (CurrentValue is { } amount)
                {
                    amount.Value = (_layout.AmountFrom + (_layout.AmountTo - _layout.AmountFrom) * count).ToFormatNumber();
                }

                var income = _layout.AmountTo - _layout.AmountFrom;
                if (IncomeText is { } incomeText)
                {
                    incomeText.Value = "+" + (income * (1f - count)).ToFormatNumber();
                }

                if (MaskProgressImage is { } mask)
                {
                    mask.FillAmount = _layout.Fill + (_layout.FillTo - _layout.Fill) * count;
                }
            }

            if (!_fullChecked && t >= SHOW_ANIM_DURATION + COUNT_ANIM_DURATION)
            {
                _fullChecked = true;
                CheckForFullState();
            }

            hold += COUNT_ANIM_DURATION;
        }

        var fadeStart = SHOW_ANIM_DURATION + hold;
        if (group is not null && t >= fadeStart)
        {
            group.Alpha = 1f - MathF.Min(1f, (t - fadeStart) / HIDE_ANIM_DURATION);
        }

        // The alpha above has reached 0 by now, so the notice stays invisible once the clock
        // stops.
        if (t >= fadeStart + HIDE_ANIM_DURATION)
        {
            _time = -1f;
        }
    }

    /// <summary>The bounce-in ease: small hops that settle into full size.</summary>
    private static float BounceIn(float t) => 1f - BounceOut(1f - t);

    /// <summary>
    /// Four parabolas that meet at 1, because n is d squared: at t = 1/2.75 the first gives 1, and
    /// so does the second. The later ones dip to 0.75, 0.9375 and 0.984375 before t = 1 ends on 1.
    /// </summary>
    private static float BounceOut(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
        {
            return n * t * t;
        }

        if (t < 2f / d)
        {
            t -= 1.5f / d;
            return n * t * t + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return n * t * t + 0.9375f;
        }

        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> Progress;
        public required ReadOnlyReactiveProperty<float> CurrentValue;
        public required ReadOnlyReactiveProperty<float> IncomeValue;
        public required IReadOnlyReactiveTrigger ShowNotification;
    }
}
