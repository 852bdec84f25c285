/*
 * Drives the popup's demonstration and its dismissal. SetCtx binds the OK button, measures the bar
 * and shows the popup; later an animation event starts the count. Each tick of the number tween
 * writes the label and, for the selected label, resizes the bar, which in turn updates the tints
 * and, when the satisfaction level changes, the mood face. The upward count starts the downward
 * one on completion. Tweens are linked to the scene object, and the callbacks that start new ones
 * check that it hasn't been destroyed.
 */
using System.Globalization;
using System.Numerics;
using Cellblock.Engine.Animation;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Widgets;
using Color = Cellblock.Engine.Core.Color;

namespace Cellblock.Game.Prisoners.Send.Tutorial;

/// <summary>
/// The popup that explains sending a prisoner: a demonstration satisfaction bar whose numbers count up (and back
/// after a pause), tinted from the satisfaction gradients with the mood face of the level reached, and the needs
/// rooms bouncing in below. It reports itself hidden to the screen service at the end of its hide animation.
/// </summary>
public sealed class PrisonerSendTutorialPopupView : DismissablePopupView, IAnimationEventReceiver
{
    /// <summary>
    /// The prefab puts this name into its animator event and OnAnimationEvent compares against it,
    /// so renaming the method keeps both in step.
    /// </summary>
    public const string StartOrRevertNumberAnimationEvent = nameof(StartOrRevertNumberAnimation);

    private readonly List<Tween> _tweens = new();
    /// <summary>
    /// Pulses loop without end and so have no final state to complete to; they are kept apart from
    /// the other tweens and simply killed.
    /// </summary>
    private readonly Dictionary<LocalizedText, Tween> _textPulseTweens = new();
    private Ctx _ctx;
    private float _satisfactionBarWidth;
    /// <summary>
    /// Null until the first update, so the first level worked out counts as a change and sets the
    /// mood face.
    /// </summary>
    private SatisfactionType? _lastSatisfaction;

    public Button? OkButton { get; set; }

    public IReadOnlyList<LocalizedText> _textAnimations { get; set; } = Array.Empty<LocalizedText>();

    public int _startTextValue { get; set; }

    public int _endTextValue { get; set; } = 100;

    public float _animationTextDuration { get; set; } = 1.2f;

    /// <summary>
    /// Only the label at this index moves the bar, so several labels can count without competing
    /// for it.
    /// </summary>
    public int _selectedTextIndex { get; set; }

    public float _returnDelay { get; set; } = 1f;

    public float _pulseTextScale { get; set; } = 1.15f;

    public float _pulseTextDuration { get; set; } = 0.4f;

    public IReadOnlyList<Transform> _bounceObjects { get; set; } = Array.Empty<Transform>();

    public float _itemsBounceScale { get; set; } = 1.2f;

    public float _itemsBounceDuration { get; set; } = 0.3f;

    public AnimationCurve? _itemsBounceCurve { get; set; }

    public float _itemsBounceDelay { get; set; } = 0.15f;

    public RectTransform? _progressBar { get; set; }

    public Image? _progressImage { get; set; }

    public Image? _progressImageTop { get; set; }

    public Image? _progressImageBottom { get; set; }

    public BaseIconSwitcher? _moodImage { get; set; }

    public float _imageScaleFactor { get; set; } = 1.3f;

    public float _imageScaleDuration { get; set; } = 0.15f;

    public float SatisfactionBarWidth => _satisfactionBarWidth;

    /// <summary>The mood face last set, and how often it changed.</summary>
    public AssetReference? MoodIcon { get; private set; }

    public int MoodChanges { get; private set; }

    public SatisfactionType? LastSatisfaction => _lastSatisfaction;

    public int RunningTextPulses => _textPulseTweens.Count;

    protected override UIScreenType ScreenType => UIScreenType.PrisonerSendTutorialPopup;

    protected override Button? DismissButton => OkButton;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // The last callback fires the trigger on which the tutorial part disposes this popup and
        // completes its step.
        BindDismissal(ctx.Owner.ScreenProperties, HideScreen, () => _ctx.Owner.OnPopupClosed?.Notify());
        // Measured once, before any tick has shortened the fill, because later ticks treat this as
        // the length of 100%. Without a bar it is 0.
        _satisfactionBarWidth = _progressBar?.Width ?? 0f;
        OnShow();
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        ReportClosedAndHidden();
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == StartOrRevertNumberAnimationEvent)
        {
            StartOrRevertNumberAnimation(animationEvent.IntParameter);
        }
    }

    /// <summary>
    /// Zero or above starts the count and the label pulses; a negative value only stops what is
    /// running. The rooms bounce in either case.
    /// </summary>
    public void StartOrRevertNumberAnimation(int isStart)
    {
        foreach (var tween in _tweens)
        {
            tween.Kill(complete: true);
        }

        _tweens.Clear();
        foreach (var pulse in _textPulseTweens.Values)
        {
            pulse.Kill();
        }

        _textPulseTweens.Clear();
        if (isStart >= 0)
        {
            for (var i = 0; i < _textAnimations.Count; i++)
            {
                CreateTweenNumberAnimation(_textAnimations[i], _startTextValue, _endTextValue, _animationTextDuration, i);
                StartPulseTween(_textAnimations[i]);
            }
        }

        CreateBottomObjectsBounce();
    }

    public void CreateTweenNumberAnimation(LocalizedText textData, int startValue, int endValue, float duration, int textIndex)
    {
        textData.SetValue(startValue.ToString(CultureInfo.InvariantCulture));
        var forward = NumberTween(textData, startValue, endValue, duration, textIndex);
        // The way back is chained to completion rather than scheduled now. With the prefab's
        // values the count runs from 15 to 90 in 1.4 s, rests 1.2 s and is back at 15 after 4 s.
        forward.OnComplete(() => ReturnToStart(textData, startValue, endValue, duration, textIndex));
    }

    /// <summary>The same count back to the start, after the return delay in unscaled time; it does not repeat.</summary>
    public void ReturnToStart(LocalizedText textData, int startValue, int endValue, float duration, int textIndex)
    {
        // Runs from a tween callback, by which time the popup may have been destroyed along with
        // its label.
        if (SceneObject.IsDestroyed)
        {
            return;
        }

        NumberTween(textData, endValue, startValue, duration, textIndex).SetDelay(_returnDelay).SetUpdate(true);
    }

    public void StartPulseTween(LocalizedText textData)
    {
        // Keeps a second call from stacking another endless scale tween on a label that is already
        // pulsing.
        if (_textPulseTweens.TryGetValue(textData, out var running) && running.IsActive)
        {
            return;
        }

        // Each direction takes the full duration, so at the default 0.4 s one beat out and back
        // lasts 0.8 s.
        _textPulseTweens[textData] = textData.Transform.TweenScale(_pulseTextScale, _pulseTextDuration).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetLink(SceneObject);
    }

    public void CreateBottomObjectsBounce()
    {
        for (var k = 0; k < _bounceObjects.Count; k++)
        {
            // Each room starts one delay after the one before: at the default 0.15 s, three rooms
            // start at 0, 0.15 and 0.3 s.
            var bounce = _bounceObjects[k].TweenScale(_itemsBounceScale, _itemsBounceDuration).SetDelay(_itemsBounceDelay * k).SetLink(SceneObject);
            if (_itemsBounceCurve is { } curve)
            {
                bounce.SetEase(curve);
            }

            _tweens.Add(bounce);
        }
    }

    public void UpdateImageFillAmount(float current, float start, float end)
    {
        if (_progressBar is { } bar)
        {
            // Pulls the right edge in by the unfilled share. On a 310-wide track, 15 gives an
            // offset of -263.5 and leaves 46.5 visible, while 90 gives -31 and leaves 279.
            bar.OffsetMax = new Vector2(-(1f - current / 100f) * _satisfactionBarWidth, 0f);
        }

        // Limits the value to the range between start and end in either direction. On the way back
        // from 90 to 15, a current value of 60 gives t = -30 / -75 = 0.4, and 90 - 75 * 0.4 is 60
        // again. Equal ends would divide by zero, so t is then 1.
        var t = Math.Abs(end - start) < 1e-5f ? 1f : Math.Clamp((current - start) / (end - start), 0f, 1f);
        UpdateImageColorAndSprite(start + (end - start) * t);
    }

    public void UpdateImageColorAndSprite(float percentFilled)
    {
        // Without records there are no gradients or levels to read, so tints and mood face stay as
        // they are while the bar still moves.
        if (_ctx.Owner.Records is not { } provider)
        {
            return;
        }

        var content = provider.PrisonersContent.SatisfactionContent;
        // The percentage is on a 0 to 100 scale, while the gradients are evaluated from 0 to 1.
        Tint(_progressImage, content.SatisfactionGradient, percentFilled / 100f);
        Tint(_progressImageTop, content.SatisfactionGradientLight, percentFilled / 100f);
        Tint(_progressImageBottom, content.SatisfactionGradientDark, percentFilled / 100f);
        var type = SatisfactionType.Good;
        // There is no early exit, so the last level whose threshold isn't exceeded wins, and
        // thresholds must come in falling order for the tightest to be chosen. With 100, 60 and
        // 30, for example, a value of 50 ends on the 60 level. A value above all of them stays
        // Good.
        foreach (var level in content.SatisfactionLevels)
        {
            if (percentFilled <= level.Value)
            {
                type = level.Key;
            }
        }

        // Ticks arrive far more often than the level changes; without this the icon would be set
        // and its bounce restarted on each one.
        if (type == _lastSatisfaction)
        {
            return;
        }

        // Stored before the lookup, so a level without info isn't looked up again on every tick.
        _lastSatisfaction = type;
        if (PrisonerSatisfactionProgressBar.LevelInfo(content, type) is { } info)
        {
            ChangeAdditionalImageSprite(info.EmojiIcon);
        }
    }

    public void ChangeAdditionalImageSprite(AssetReference icon)
    {
        // Recorded even when there is no mood image, so these two properties reflect the level
        // changes and not what is drawn.
        MoodIcon = icon;
        MoodChanges++;
        if (_moodImage is not { } mood)
        {
            return;
        }

        // An invalid key leaves the previous face in place, but the bounce below still plays.
        if (icon.RuntimeKeyIsValid())
        {
            mood.SetIcon(icon).Forget();
        }

        var grow = mood.Transform.TweenScale(_imageScaleFactor, _imageScaleDuration).SetEase(Ease.OutQuad).SetLink(SceneObject);
        // Scales back to 1 once grown, so at the default 0.15 s each way a change of face takes
        // 0.3 s.
        grow.OnComplete(() =>
        {
            if (!mood.SceneObject.IsDestroyed)
            {
                _tweens.Add(mood.Transform.TweenScale(1f, _imageScaleDuration).SetEase(Ease.OutQuad).SetLink(SceneObject));
            }
        });
        _tweens.Add(grow);
    }

    /// <summary>The number followed by "%" when above 0, else the plain number.</summary>
    public static string FormatNumber(int value) =>
        value > 0 ? value.ToString(CultureInfo.InvariantCulture) + "%" : value.ToString(CultureInfo.InvariantCulture);

    private Tween NumberTween(LocalizedText textData, int from, int to, float duration, int textIndex)
    {
        var tween = Tween.Value(from, to, duration, value =>
        {
            // Rounds to whole percents, with halves going to the even neighbour: 16.5 becomes 16
            // and 17.5 becomes 18. The bar gets the same rounded number, so it always agrees with
            // the label and moves in whole-percent steps.
            var n = (int)MathF.Round(value, MidpointRounding.ToEven);
            textData.SetValue(FormatNumber(n));
            if (textIndex == _selectedTextIndex)
            {
                UpdateImageFillAmount(n, from, to);
            }
        }).SetLink(SceneObject);
        _tweens.Add(tween);
        return tween;
    }

    private static void Tint(Image? image, ColorGradient gradient, float at)
    {
        // A gradient without keys has no colour to give, so the image keeps the one the prefab
        // set.
        if (image is not null && gradient.Keys.Count > 0)
        {
            image.Color = gradient.Evaluate(at);
        }
    }

    public struct Ctx
    {
        public required PrisonerSendTutorialPopupEntity.Ctx Owner;
    }
}
