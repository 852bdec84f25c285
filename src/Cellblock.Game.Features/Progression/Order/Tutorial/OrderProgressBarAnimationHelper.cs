/*
 * Plays the scripted parts of a demonstration order bar, driven by events of an animation clip.
 * OnAnimationEvent picks a handler by function name; the handlers glide the bar, count the number,
 * set the multiplier or start and stop object pulses. Pulses live in parallel arrays with one slot
 * per entry of PulseObjects, which EnsureSlots must size before a slot is used. Stopping a pulse
 * only sets a flag; the loop-step callback ends it when the object is back at rest. Tweens are
 * kept for reuse, and OnDisable discards the pulses.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Framework.Logging;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Progression.Order.Hud;

namespace Cellblock.Game.Progression.Order.Tutorial;

/// <summary>
/// Animates the tutorial popup's demonstration order bar from its clip's events: the bar's fill and trend tint, a
/// counting number with a pulse, the multiplier text, and pulses of listed objects that all keep the first one's phase.
/// </summary>
public sealed class OrderProgressBarAnimationHelper : Component, IAnimationEventReceiver
{
    /// <summary>
    /// These names come from the methods through nameof, so renaming a method also changes the
    /// event name the clip has to carry.
    /// </summary>
    public const string ChangeTransitionEvent = nameof(ChangeTransition);
    public const string ChangeFillEvent = nameof(ChangeFill);
    public const string StartNumberAnimationEvent = nameof(StartNumberAnimation);
    public const string SetScalerNumberEvent = nameof(SetScalerNumber);
    public const string StartPulseForObjectEvent = nameof(StartPulseForObject);
    public const string StopPulseForObjectEvent = nameof(StopPulseForObject);
    public const string IndexErrorText = "Index is not massive range";
    public const string PulseStartedText = "Pulse animation is start ";
    public const string PulseNotActiveText = "Pulse animation is not active ";
    public const string ReferenceCycleText = "Pulse cycle completed for object 0.";
    private const string LogTag = "OrderTutorialBar";

    // The clip loops for as long as the popup shows: its tweens are kept (auto-kill off) and retargeted by every
    // event rather than made anew, and each slot's pulse is paused between its stop and its next start.
    private readonly char[] _numberChars = new char[12];
    private readonly OrderBarGlide _transition = new(static bar => bar.Transition, static (bar, value) => bar.Transition = value, Ease.InOutSine);
    private readonly OrderBarGlide _fill = new(static bar => bar.Fill, static (bar, value) => bar.Fill = value, Ease.InOutSine);
    private Tweener<float>? _numberTween;
    /// <summary>
    /// The count's exact value, which the tween reads and writes; the text shows it rounded.
    /// </summary>
    private float _number;
    private Tween? _textPulse;
    /// <summary>
    /// Holds a slot's tween only while its pulse runs, including the time between a stop request
    /// and the end of the cycle.
    /// </summary>
    private Tween?[] _pulses = Array.Empty<Tween?>();
    /// <summary>
    /// Holds the same tween past its stop, so the next start can restart it.
    /// </summary>
    private Tween?[] _keptPulses = Array.Empty<Tween?>();
    private Action[] _pulseSteps = Array.Empty<Action>();
    private bool[] _stopping = Array.Empty<bool>();
    /// <summary>
    /// Loop steps completed per slot; an even count means the object is back at its resting scale.
    /// </summary>
    private int[] _halfCycles = Array.Empty<int>();

    /// <summary>The demonstration bar whose fill and tint stand for the two rendering parameters.</summary>
    public OrderBarWidget? ProgressImage { get; set; }

    public LocalizedText? NumberText { get; set; }

    public LocalizedText? MultiplierText { get; set; }

    public int _startTextValue { get; set; }

    public int _endTextValue { get; set; }

    public float _animationTextDuration { get; set; } = 1f;

    public float _pulseTextScale { get; set; } = 1.2f;

    public float _pulseTextDuration { get; set; } = 0.2f;

    public IReadOnlyList<Transform> PulseObjects { get; set; } = Array.Empty<Transform>();

    public float _transitionTime { get; set; } = 0.3f;

    public float _progressFillTime { get; set; } = 0.3f;

    public float _pulseScale { get; set; } = 1.3f;

    /// <summary>
    /// The time of one direction only: at 0.5 a full cycle there and back takes 1 second.
    /// </summary>
    public float _pulseDuration { get; set; } = 0.5f;

    /// <summary>The running pulse of object <paramref name="index"/>, if any.</summary>
    public Tween? PulseOf(int index) => index >= 0 && index < _pulses.Length ? _pulses[index] : null;

    protected override void Awake() => EnsureSlots();

    /// <summary>
    /// Drops running and paused pulses alike, so the next start of any slot builds a new tween.
    /// </summary>
    protected override void OnDisable()
    {
        for (var i = 0; i < _pulses.Length; i++)
        {
            _pulses[i]?.Kill();
            _pulses[i] = null;
            _keptPulses[i]?.Kill();
            _keptPulses[i] = null;
            _stopping[i] = false;
        }
    }

    public void ChangeTransition(AnimationEvent animationEvent) => Glide(_transition, animationEvent, _transitionTime);

    public void ChangeFill(AnimationEvent animationEvent) => Glide(_fill, animationEvent, _progressFillTime);

    public void StartNumberAnimation(AnimationEvent animationEvent)
    {
        // The event's integer scales both ends and can flip their sign: with 5 and 20 set, -1
        // counts from -5 to -20.
        var k = animationEvent.IntParameter;
        float start = _startTextValue * k;
        float end = _endTextValue * k;
        // The event's float acts only as a switch: near zero the end value is shown at once, while
        // any other value uses the configured duration.
        var duration = MathF.Abs(animationEvent.FloatParameter) < 1e-5f ? 0f : _animationTextDuration;
        // Stops an earlier count first, or it would go on overwriting the values written below.
        _numberTween?.Pause();
        SetNumber(start);
        if (NumberText is null)
        {
            return;
        }

        if (duration <= 0f)
        {
            SetNumber(end);
        }
        else if (_numberTween is { IsActive: true })
        {
            // Set before retargeting because the tween's getter reads this field; the count then
            // begins at the new start.
            _number = start;
            _numberTween.Retarget(end, duration);
        }
        else
        {
            _number = start;
            _numberTween = Tween.To(() => _number, v =>
            {
                _number = v;
                SetNumber(v);
            }, end, duration).SetAutoKill(false).SetLink(SceneObject);
        }

        // Only a finished pulse is restarted. One still running is left to end, so the text's
        // scale does not jump when events come close together. The two yoyo loops are up and back,
        // 0.4 seconds at the default duration.
        if (_textPulse is { IsActive: true, IsComplete: true })
        {
            _textPulse.Restart();
        }
        else if (_textPulse is not { IsActive: true })
        {
            var text = NumberText.Transform;
            _textPulse = text.TweenScale(_pulseTextScale, _pulseTextDuration).SetEase(Ease.OutQuad).SetLoops(2, LoopType.Yoyo).SetAutoKill(false).SetLink(SceneObject);
        }
    }

    public void SetScalerNumber(string text) => MultiplierText?.SetValue(text);

    public void StartPulseForObject(int index)
    {
        EnsureSlots();
        if (index < 0 || index >= _pulses.Length)
        {
            CustomLogger.LogError(IndexErrorText, LogTag);
            return;
        }

        // A slot waiting to stop still counts as running, so a start before its cycle ends is only
        // logged and the stop goes ahead.
        if (_pulses[index] is { IsActive: true })
        {
            CustomLogger.Log(PulseStartedText + index.ToString(CultureInfo.InvariantCulture), LogTag);
            return;
        }

        _stopping[index] = false;
        _halfCycles[index] = 0;
        Tween pulse;
        if (_keptPulses[index] is { IsActive: true } kept)
        {
            pulse = kept;
            pulse.Restart();
        }
        else
        {
            pulse = PulseObjects[index].TweenScale(_pulseScale, _pulseDuration).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
            // Registered once, when the tween is made; registering on each restart would count
            // every loop step several times.
            pulse.OnStepComplete(_pulseSteps[index]);
            _keptPulses[index] = pulse;
        }

        _pulses[index] = pulse;
        if (index != 0 && _pulses[0] is { IsActive: true } reference)
        {
            // Joins slot 0's cycle at its current point. With a duration of 0.5 and a reference
            // elapsed time of 3.7, the pulse starts at 3.7 % 1 = 0.7, on its way back.
            pulse.Goto(reference.Elapsed % (2f * _pulseDuration), true);
            // Keeps the parity right: 0.7 / 0.5 gives 1 finished half, so the next step makes 2
            // and is seen as the end of a cycle. Left at 0, a stop would take effect at the
            // largest scale.
            _halfCycles[index] = (int)(pulse.Elapsed / _pulseDuration);
        }
    }

    public void StopPulseForObject(int index)
    {
        EnsureSlots();
        if (index < 0 || index >= _pulses.Length)
        {
            CustomLogger.LogError(IndexErrorText, LogTag);
            return;
        }

        if (_pulses[index] is not { IsActive: true })
        {
            CustomLogger.Log(PulseNotActiveText + index.ToString(CultureInfo.InvariantCulture), LogTag);
            return;
        }

        // OnPulseStep acts on this at the end of the current cycle, so the object finishes
        // shrinking instead of snapping back.
        _stopping[index] = true;
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        // Events with any other function name are ignored.
        switch (animationEvent.FunctionName)
        {
            case ChangeTransitionEvent:
                ChangeTransition(animationEvent);
                break;
            case ChangeFillEvent:
                ChangeFill(animationEvent);
                break;
            case StartNumberAnimationEvent:
                StartNumberAnimation(animationEvent);
                break;
            case SetScalerNumberEvent:
                SetScalerNumber(animationEvent.StringParameter ?? string.Empty);
                break;
            case StartPulseForObjectEvent:
                StartPulseForObject(animationEvent.IntParameter);
                break;
            case StopPulseForObjectEvent:
                StopPulseForObject(animationEvent.IntParameter);
                break;
        }
    }

    /// <summary>The event's float is the target; its int 0 sets it at once, else the value glides there.</summary>
    private void Glide(OrderBarGlide glide, AnimationEvent animationEvent, float duration)
    {
        if (ProgressImage is not { } bar)
        {
            // With no bar to write to, a glide begun earlier must not go on.
            glide.Stop();
            return;
        }

        if (animationEvent.IntParameter == 0)
        {
            glide.Set(bar, animationEvent.FloatParameter);
            return;
        }

        glide.To(bar, animationEvent.FloatParameter, duration, SceneObject);
    }

    /// <summary>A cycle is there and back: two loop steps of the yoyo.</summary>
    private void OnPulseStep(int index)
    {
        // The count rises only while the slot has a running pulse. Step 1 is odd, at full scale,
        // and returns; step 2 is even, at rest, and goes on.
        if (_pulses[index] is not { } pulse || ++_halfCycles[index] % 2 != 0)
        {
            return;
        }

        if (index == 0)
        {
            CustomLogger.Log(ReferenceCycleText, LogTag);
        }

        if (_stopping[index])
        {
            // The tween stays in _keptPulses for the next start; only the running entry is
            // cleared. The scale is set outright, so the object rests at exactly one.
            pulse.Rewind();
            PulseObjects[index].LocalScale = Vector3.One;
            _pulses[index] = null;
            _stopping[index] = false;
        }
    }

    private void SetNumber(float value)
    {
        if (NumberText is not { } text)
        {
            return;
        }

        // Written into a kept buffer: the number counts every frame of the clip.
        var n = (int)MathF.Round(value, MidpointRounding.ToEven);
        var length = 0;
        // Only positive numbers need a sign added: 0 shows bare and a negative number brings its
        // own minus. Since halves round to even, 2.5 shows as +2.
        if (n > 0)
        {
            _numberChars[length++] = '+';
        }

        // The longest results, a plus with ten digits or the smallest int with its minus, take 11
        // characters and fit the buffer of 12.
        n.TryFormat(_numberChars.AsSpan(length), out var written, default, CultureInfo.InvariantCulture);
        text.SetValue(new ReadOnlySpan<char>(_numberChars, 0, length + written));
    }

    private void EnsureSlots()
    {
        // Slots are rebuilt only when the number of objects changes, which also resets every stop
        // flag and step count.
        if (_pulses.Length != PulseObjects.Count)
        {
            // Running pulses are the same tweens as the kept ones, so killing these covers both
            // arrays.
            foreach (var kept in _keptPulses)
            {
                kept?.Kill();
            }

            _pulses = new Tween?[PulseObjects.Count];
            _keptPulses = new Tween?[PulseObjects.Count];
            _pulseSteps = new Action[PulseObjects.Count];
            for (var i = 0; i < _pulseSteps.Length; i++)
            {
                // Each callback needs its own copy: a lambda over i would share the loop variable
                // and see its final value, which is past the last slot.
                var slot = i;
                _pulseSteps[i] = () => OnPulseStep(slot);
            }

            _stopping = new bool[PulseObjects.Count];
            _halfCycles = new int[PulseObjects.Count];
        }
    }
}
