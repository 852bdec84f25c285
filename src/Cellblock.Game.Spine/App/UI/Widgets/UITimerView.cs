/*
 * Shows a reactive time as two padded numbers with units. SetCtx subscribes to the time; each
 * value goes through OnTimeLeft, which draws it with ShowTime and reports the end at zero or
 * below. A forced time goes straight to ShowTime and so never counts as elapsed. Setup has to come
 * before SetCtx, or the first value is drawn on no counters.
 */
using System.Globalization;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Localization;
using R3;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.App.UI.Widgets;

/// <summary>
/// A two-part countdown: minutes and seconds, or hours and minutes once there are hours, each with its unit text.
/// Whole days are dropped.
/// </summary>
public sealed class UITimerView : DisposableEngineComponent
{
    private LocalizedText? _counter1;
    private LocalizedText? _counter2;
    private Ctx _ctx;
    private IDisposable? _timeChangeSubscription;
    private bool _subscribing;
    private bool _stopWhenSubscribed;
    /// <summary>
    /// Each counter has its own buffer, so writing the second leaves the first one's characters
    /// intact.
    /// </summary>
    private readonly char[] _larger = new char[24];
    private readonly char[] _smaller = new char[24];
    /// <summary>
    /// The whole second last drawn. Drawn values lie between 0 and 86399, so -1 matches none and
    /// forces the next value to be written.
    /// </summary>
    private long _shownWhole = -1;

    public UITimerView Setup(LocalizedText larger, LocalizedText smaller)
    {
        _counter1 = larger;
        _counter2 = smaller;
        return this;
    }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        ResetState();

        // The property delivers its current value inside Subscribe; an elapsed timer may ask to stop right then.
        _subscribing = true;
        _stopWhenSubscribed = false;
        _timeChangeSubscription = ctx.TimeLeft.Subscribe(OnTimeLeft);
        _subscribing = false;
        if (_stopWhenSubscribed)
        {
            ResetState();
        }

        // ResetState does not end these two, so a forced time or colour still takes effect after
        // the countdown has stopped.
        ctx.ForceSetTimeTrigger?.SubscribeWithSkip(ShowTime).AddTo(this);
        ctx.ColorChangeTrigger?.SubscribeWithSkip(SetColor).AddTo(this);
    }

    /// <summary>Ends the time subscription.</summary>
    public void ResetState()
    {
        _shownWhole = -1;
        _timeChangeSubscription?.Dispose();
        _timeChangeSubscription = null;
    }

    /// <summary>The two texts for <paramref name="seconds"/>: clamped at 0, rounded to whole seconds with halves to even, days dropped.</summary>
    public static (string Larger, string Smaller) FormatTime(float seconds)
    {
        // For example, 90061 seconds lose one day and leave 3661, shown as 01 hours and 01
        // minutes; 0.5 rounds to 0 and 1.5 to 2. Exactly 86400 gives 0 and shows as zero minutes
        // and seconds.
        var whole = (long)Math.Round(Math.Max(0d, seconds), MidpointRounding.ToEven) % 86400;
        var hours = whole / 3600;
        var minutes = whole % 3600 / 60;
        var rest = whole % 60;
        return hours == 0
            ? (Part(minutes, LocalizationKey.timer_m), Part(rest, LocalizationKey.timer_s))
            : (Part(hours, LocalizationKey.timer_h), Part(minutes, LocalizationKey.timer_m));
    }

    public override void Dispose()
    {
        // The time subscription is not tied to the component through AddTo, so it has to be ended
        // here.
        ResetState();
        base.Dispose();
    }

    private void OnTimeLeft(float seconds)
    {
        // Drawn before the notification, so listeners find the final texts in place. At 0.4 the
        // texts already read zero, but the timer has not elapsed yet.
        ShowTime(seconds);
        if (seconds > 0f)
        {
            return;
        }

        // Without DisableOnComplete the subscription stays, and each further value at or below
        // zero notifies again.
        _ctx.OnTimerElapsed?.Notify();
        if (!_ctx.DisableOnComplete)
        {
            return;
        }

        if (_subscribing)
        {
            // The subscription field is still null at this point, so ResetState would dispose
            // nothing and the subscription would be stored afterwards and live on; SetCtx stops it
            // once Subscribe has returned.
            _stopWhenSubscribed = true;
        }
        else
        {
            ResetState();
        }
    }

    private void ShowTime(float seconds)
    {
        // Time moves every frame but the texts only each second: they are written into reused buffers then.
        var whole = (long)Math.Round(Math.Max(0d, seconds), MidpointRounding.ToEven) % 86400;
        if (whole == _shownWhole)
        {
            return;
        }

        _shownWhole = whole;
        var hours = whole / 3600;
        var minutes = whole % 3600 / 60;
        var rest = whole % 60;
        if (hours == 0)
        {
            Show(_counter1, _larger, minutes, LocalizationKey.timer_m);
            Show(_counter2, _smaller, rest, LocalizationKey.timer_s);
        }
        else
        {
            Show(_counter1, _larger, hours, LocalizationKey.timer_h);
            Show(_counter2, _smaller, minutes, LocalizationKey.timer_m);
        }
    }

    private static void Show(LocalizedText? counter, char[] buffer, long value, LocalizationKey unit)
    {
        if (counter is null)
        {
            return;
        }

        var unitText = LocalizedText.GetLocalizedText(unit);
        // Number and unit must fit 24 characters together: two digits and a 23-character unit make
        // 25, so that text is built as a new string instead.
        if (!value.TryFormat(buffer, out var written, "00", CultureInfo.InvariantCulture) || written + unitText.Length > buffer.Length)
        {
            counter.SetValue(Part(value, unit));
            return;
        }

        unitText.AsSpan().CopyTo(buffer.AsSpan(written));
        counter.SetValue(new ReadOnlySpan<char>(buffer, 0, written + unitText.Length));
    }

    private void SetColor(Color color)
    {
        if (_counter1 is not null)
        {
            _counter1.Color = color;
        }

        if (_counter2 is not null)
        {
            _counter2.Color = color;
        }
    }

    /// <summary>
    /// Pads to at least two digits, so 5 becomes 05 followed by the unit text.
    /// </summary>
    private static string Part(long value, LocalizationKey unit) =>
        value.ToString("00", CultureInfo.InvariantCulture) + LocalizedText.GetLocalizedText(unit);

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> TimeLeft;
        public IReadOnlyReactiveEvent<float>? ForceSetTimeTrigger;
        public IReadOnlyReactiveEvent<Color>? ColorChangeTrigger;
        public ReactiveTrigger? OnTimerElapsed;
        public bool DisableOnComplete;
    }
}
