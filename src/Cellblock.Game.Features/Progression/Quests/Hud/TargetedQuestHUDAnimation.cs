/*
 * Moves the quest panel between hidden, in progress and complete by starting groups of tweens. The
 * three public Play methods choose a sequence from State and set the state at once, before the
 * tweens have run. Every tween goes through Run into _running, and StopRunning clears that list
 * before a new sequence begins, so two sequences do not drive the same property. The end of the
 * completed look is published through OnCompleteQuestAnimationFinished, which the panel uses to
 * show the next quest or to hide. Graphics that are not set are skipped.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using R3;

namespace Cellblock.Game.Progression.Quests.Hud;

/// <summary>
/// The panel's moves: it comes in narrow and widens, turns into its completed look, then either brings the next
/// quest's content or hides. Tweens are linked to the panel and end with it; a new move stops the running ones.
/// </summary>
public sealed class TargetedQuestHUDAnimation : Component
{
    public enum AnimationState
    {
        None = 0,
        InProgress = 1,
        Complete = 2,
    }

    private static readonly AnimationCurve Smooth = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    /// <summary>
    /// Overshoots on purpose: at 70% of the time it stands at 1.08, then settles back to 1.
    /// </summary>
    private static readonly AnimationCurve Pop = new(new Keyframe(0f, 0f), new Keyframe(0.7f, 1.08f), new Keyframe(1f, 1f));

    /// <summary>
    /// Finished tweens stay in the list until the next StopRunning, which kills and clears whatever
    /// it holds.
    /// </summary>
    private readonly List<Tween> _running = new();
    private readonly Subject<Unit> _completeFinished = new();

    public RectTransform? RootTransform { get; set; }
    public CanvasGroup? RootCanvasGroup { get; set; }
    public Graphic? IconImage { get; set; }
    public Graphic? ProgressText { get; set; }
    public Graphic? LookImage { get; set; }
    public Graphic? TitleText { get; set; }
    public Graphic? CompleteIconImage { get; set; }
    public Graphic? CompleteBgImage { get; set; }
    public Graphic? CompleteBgButtonImage { get; set; }

    // Widths are the panel's right offset inside its anchor: narrow (the icon only) and full.
    public float RootMoveOutValue { get; set; } = -404f;
    public float RootMoveInValue { get; set; }
    public float RootFadeShowDuration { get; set; } = 0.2f;
    public float RootFadeShowDelay { get; set; }
    public float RootScaleShowDuration { get; set; } = 0.3f;
    public float RootScaleShowDelay { get; set; }
    public AnimationCurve RootScaleShowCurve { get; set; } = Pop;
    public float DelayAfterApear { get; set; } = 0.15f;
    public float RootMoveInDuration { get; set; } = 0.3f;
    public float RootMoveInDelay { get; set; }
    public AnimationCurve RootMoveInCurve { get; set; } = Smooth;
    public float TextFadeInDuration { get; set; } = 0.2f;
    public float TextFadeInDelay { get; set; } = 0.15f;
    /// <summary>
    /// In the completed look's settings "Out" means it comes in: the ScaleOut and FadeOut values
    /// below bring the tick and its backgrounds up to full size and alpha, and the "ScaleIn" and
    /// "FadeIn" ones take them away again.
    /// </summary>
    public float CompleteIconScaleOutFromValue { get; set; } = 0.3f;
    public float CompleteIconScaleOutDuration { get; set; } = 0.3f;
    public float CompleteIconScaleOutDelay { get; set; } = 0.1f;
    public AnimationCurve CompleteIconScaleOutCurve { get; set; } = Pop;
    public float CompleteIconFadeOutDuration { get; set; } = 0.2f;
    public float CompleteBGFadeOutDuration { get; set; } = 0.2f;
    public float CompleteImagesFadeOutDelay { get; set; }
    public float RootScaleOutValue { get; set; } = 1.06f;
    public float RootScaleOutDuration { get; set; } = 0.25f;
    public float RootScaleOutDelay { get; set; }
    public AnimationCurve RootScaleOutCurve { get; set; } = Smooth;
    public float TextFadeOutDuration { get; set; } = 0.15f;
    public float TextFadeOutDelay { get; set; }
    public float WidgetsFadeOutDuration { get; set; } = 0.15f;
    public float WidgetsFadeOutDelay { get; set; }
    public float WidgetsScaleOutDuration { get; set; } = 0.15f;
    public float WidgetsScaleOutDelay { get; set; }
    public float RootMoveOutDuration { get; set; } = 0.3f;
    /// <summary>
    /// With the move's 0.3 s this puts the end of the completed look at 0.6 + 0.3 = 0.9 s after its
    /// start, which is when the finished event fires.
    /// </summary>
    public float RootMoveOutDelay { get; set; } = 0.6f;
    public AnimationCurve RootMoveOutCurve { get; set; } = Smooth;
    public float CompleteIconScaleInDuration { get; set; } = 0.2f;
    public float CompleteIconScaleInDelay { get; set; }
    public AnimationCurve CompleteIconScaleInCurve { get; set; } = Smooth;
    public float CompleteIconFadeInDuration { get; set; } = 0.2f;
    public float IconScaleInDuration { get; set; } = 0.2f;
    public float IconScaleInDelay { get; set; }
    public AnimationCurve IconScaleInCurve { get; set; } = Smooth;
    public float IconFadeInDuration { get; set; } = 0.2f;
    public float IconFadeInDelay { get; set; }
    public AnimationCurve IconFadeInCurve { get; set; } = Smooth;
    public float CompleteBGFadeInDuration { get; set; } = 0.2f;
    public float CompleteImagesFadeInDelay { get; set; }
    public float IconScaleOutValue { get; set; } = 1f;
    public float IconScaleOutDuration { get; set; } = 0.1f;
    public float IconScaleOutDelay { get; set; } = 0.2f;
    public AnimationCurve IconScaleOutCurve { get; set; } = Smooth;
    public float IconFadeOutValue { get; set; } = 1f;
    public float IconFadeOutDuration { get; set; } = 0.1f;
    public float IconFadeOutDelay { get; set; } = 0.2f;
    public AnimationCurve IconFadeOutCurve { get; set; } = Smooth;
    public float WidgetsFadeInDuration { get; set; } = 0.2f;
    public float WidgetsFadeInDelay { get; set; } = 0.1f;
    public float WidgetsScaleInDuration { get; set; } = 0.2f;
    public float WidgetsScaleInDelay { get; set; } = 0.1f;
    public float DelayAfterToComplete { get; set; } = 0.3f;
    public float RootFadeHideDuration { get; set; } = 0.2f;
    public float RootFadeHideDelay { get; set; }
    public float RootScaleHideDuration { get; set; } = 0.2f;
    public float RootScaleHideDelay { get; set; }
    public AnimationCurve RootScaleHideCurve { get; set; } = Smooth;

    /// <summary>
    /// Tells which look was asked for last, not what is on screen: it already reads InProgress
    /// while CompleteAndShowNextAnimation still plays the completed look.
    /// </summary>
    public AnimationState State { get; private set; }

    /// <summary>The name of the last sequence started (for tests and diagnostics).</summary>
    public string LastSequence { get; private set; } = string.Empty;

    public Observable<Unit> OnCompleteQuestAnimationFinished => _completeFinished;

    /// <summary>
    /// Picks the way in from the current look: a hidden panel appears from scratch, a running quest
    /// first plays its completed look, and a completed one turns straight into the next quest.
    /// </summary>
    public void PlayNewQuestAnimation()
    {
        switch (State)
        {
            case AnimationState.None:
                PlayAppearAndShowNext();
                break;
            case AnimationState.InProgress:
                CompleteAndShowNextAnimation();
                break;
            default:
                PlayFromCompleteToInProgress();
                break;
        }

        State = AnimationState.InProgress;
    }

    public void PlayCompleteAnimation()
    {
        // Set before the tweens start, so that a listener of the finished event that calls
        // PlayNewQuestAnimation or PlayHideAnimation finds Complete.
        State = AnimationState.Complete;
        StopRunning();
        FromInProgressToComplete(() => _completeFinished.OnNext(Unit.Default));
    }

    public void PlayHideAnimation()
    {
        // A panel showing a running quest is not hidden; PlayCompleteAnimation has to come first.
        if (State == AnimationState.InProgress)
        {
            return;
        }

        // Back to None, so the next quest takes the appear sequence, which resets the scale and
        // alpha that hiding leaves at zero.
        State = AnimationState.None;
        StopRunning();
        LastSequence = nameof(HideAnimation);
        HideAnimation();
    }

    /// <summary>
    /// Puts every part into its starting pose, because an earlier completion or hide may have left
    /// the tick visible, the widgets shrunk and the root at scale zero. Then the narrow panel fades
    /// and grows in.
    /// </summary>
    private void PlayAppearAndShowNext()
    {
        StopRunning();
        LastSequence = "PlayAppearAndShowNextAsync";
        SetAlpha(CompleteIconImage, 0f);
        SetAlpha(CompleteBgImage, 0f);
        SetAlpha(CompleteBgButtonImage, 0f);
        SetAlpha(IconImage, 1f);
        Scale(IconImage, 1f);
        ForWidgets(w =>
        {
            SetAlpha(w, 1f);
            Scale(w, 1f);
        });
        SetWidth(RootMoveOutValue);
        SetAlpha(TitleText, 0f);
        if (RootCanvasGroup is { } group)
        {
            group.Alpha = 0f;
            Run(Tween.To(() => group.Alpha, a => group.Alpha = a, 1f, RootFadeShowDuration), RootFadeShowDelay, null);
        }

        Transform.LocalScale = Vector3.One * 0.5f;
        Run(Transform.TweenScale(1f, RootScaleShowDuration), RootScaleShowDelay, RootScaleShowCurve);
        // The widening starts while the panel is still growing: it begins at 0.15 s and the scale
        // ends at 0.3 s. The panel is at full width at 0.15 + 0.3 = 0.45 s, and the title is fully
        // visible at 0.15 + 0.15 + 0.2 = 0.5 s.
        Run(Tween.DelayedCall(DelayAfterApear, ToInProgress), 0f, null);
    }

    /// <summary>
    /// Shared last step of both ways into a running quest: the right offset goes from its present
    /// value to RootMoveInValue, by default from -404 to 0, while the title fades in. It does not
    /// stop running tweens, so the caller's own keep going.
    /// </summary>
    private void ToInProgress()
    {
        if (RootTransform is { } root)
        {
            Run(Tween.To(() => root.OffsetMax.X, x => root.OffsetMax = new Vector2(x, root.OffsetMax.Y), RootMoveInValue, RootMoveInDuration), RootMoveInDelay, RootMoveInCurve);
        }

        FadeFrom(TitleText, 0f, 1f, TextFadeInDuration, TextFadeInDelay, null);
    }

    /// <summary>
    /// Shows the tick and completed backgrounds, swells the root to 1.06, fades out the title and
    /// widgets, and narrows the panel last. The quest icon is not touched. onEnd hangs on the
    /// narrowing move, the last tween to end with the default times.
    /// </summary>
    private void FromInProgressToComplete(Action? onEnd)
    {
        LastSequence = nameof(FromInProgressToComplete);
        if (CompleteIconImage is { } tick)
        {
            tick.Transform.LocalScale = Vector3.One * CompleteIconScaleOutFromValue;
            Run(tick.Transform.TweenScale(1f, CompleteIconScaleOutDuration), CompleteIconScaleOutDelay, CompleteIconScaleOutCurve);
        }

        // Uses the scale's delay, so the tick starts to grow and to fade in at the same moment.
        FadeFrom(CompleteIconImage, 0f, 1f, CompleteIconFadeOutDuration, CompleteIconScaleOutDelay, null);
        Fade(CompleteBgImage, 1f, CompleteBGFadeOutDuration, CompleteImagesFadeOutDelay, null);
        Fade(CompleteBgButtonImage, 1f, CompleteBGFadeOutDuration, CompleteImagesFadeOutDelay, null);
        Run(Transform.TweenScale(RootScaleOutValue, RootScaleOutDuration), RootScaleOutDelay, RootScaleOutCurve);
        Fade(TitleText, 0f, TextFadeOutDuration, TextFadeOutDelay, null);
        ForWidgets(w =>
        {
            Fade(w, 0f, WidgetsFadeOutDuration, WidgetsFadeOutDelay, null);
            Run(w.Transform.TweenScale(0f, WidgetsScaleOutDuration), WidgetsScaleOutDelay, null);
        });
        if (RootTransform is { } root)
        {
            var move = Tween.To(() => root.OffsetMax.X, x => root.OffsetMax = new Vector2(x, root.OffsetMax.Y), RootMoveOutValue, RootMoveOutDuration);
            if (onEnd is not null)
            {
                move.OnComplete(onEnd);
            }

            Run(move, RootMoveOutDelay, RootMoveOutCurve);
        }
        else
        {
            // Without a root there is no move to carry the callback, so it runs at once, inside
            // this call.
            onEnd?.Invoke();
        }
    }

    /// <summary>
    /// Takes back what FromInProgressToComplete did: the tick shrinks away, the backgrounds fade,
    /// the widgets return and the root goes from 1.06 to 1, while ToInProgress widens the panel for
    /// the next title.
    /// </summary>
    private void PlayFromCompleteToInProgress()
    {
        StopRunning();
        LastSequence = nameof(PlayFromCompleteToInProgress);
        if (CompleteIconImage is { } tick)
        {
            tick.Transform.LocalScale = Vector3.One;
            Run(tick.Transform.TweenScale(0f, CompleteIconScaleInDuration), CompleteIconScaleInDelay, CompleteIconScaleInCurve);
        }

        FadeFrom(CompleteIconImage, 1f, 0f, CompleteIconFadeInDuration, CompleteIconScaleInDelay, null);
        if (IconImage is { } icon)
        {
            // Two tweens in turn drive the icon's scale, and the fades below follow the same
            // pattern. By default the first ends at 0.2 s, just when the second starts; a longer
            // first duration or a shorter second delay would let both write the same value.
            Run(icon.Transform.TweenScale(1f, IconScaleInDuration), IconScaleInDelay, IconScaleInCurve);
            Run(icon.Transform.TweenScale(IconScaleOutValue, IconScaleOutDuration), IconScaleOutDelay, IconScaleOutCurve);
        }

        Fade(IconImage, 1f, IconFadeInDuration, IconFadeInDelay, IconFadeInCurve);
        Fade(IconImage, IconFadeOutValue, IconFadeOutDuration, IconFadeOutDelay, IconFadeOutCurve);
        Fade(CompleteBgImage, 0f, CompleteBGFadeInDuration, CompleteImagesFadeInDelay, null);
        Fade(CompleteBgButtonImage, 0f, CompleteBGFadeInDuration, CompleteImagesFadeInDelay, null);
        ForWidgets(w =>
        {
            Fade(w, 1f, WidgetsFadeInDuration, WidgetsFadeInDelay, null);
            Run(w.Transform.TweenScale(1f, WidgetsScaleInDuration), WidgetsScaleInDelay, null);
        });
        // Reuses the duration and curve of the swelling, so the root shrinks back as fast as it
        // grew.
        Run(Transform.TweenScale(1f, RootScaleOutDuration), 0f, RootScaleOutCurve);
        ToInProgress();
    }

    private void CompleteAndShowNextAnimation()
    {
        StopRunning();
        FromInProgressToComplete(null);
        // Set after FromInProgressToComplete, which writes its own name into LastSequence.
        LastSequence = "CompleteAndShowNextAnimationAsync";
        // Waits for the narrowing move to end and then a little more, by default 0.3 + 0.6 + 0.3 =
        // 1.2 s. The call is in _running too, so a new sequence started meanwhile cancels it.
        Run(Tween.DelayedCall(DelayAfterToComplete + RootMoveOutDelay + RootMoveOutDuration, PlayFromCompleteToInProgress), 0f, null);
    }

    private void HideAnimation()
    {
        if (RootCanvasGroup is { } group)
        {
            Run(Tween.To(() => group.Alpha, a => group.Alpha = a, 0f, RootFadeHideDuration), RootFadeHideDelay, null);
        }

        Run(Transform.TweenScale(0f, RootScaleHideDuration), RootScaleHideDelay, RootScaleHideCurve);
    }

    /// <summary>
    /// The widgets are the progress text and the look image, which always fade and scale together;
    /// the title and the quest icon are handled apart.
    /// </summary>
    private void ForWidgets(Action<Graphic> action)
    {
        if (ProgressText is { } progress)
        {
            action(progress);
        }

        if (LookImage is { } look)
        {
            action(look);
        }
    }

    /// <summary>
    /// Moves only the right edge and keeps the vertical offset, as the tweens on OffsetMax do.
    /// </summary>
    private void SetWidth(float value)
    {
        if (RootTransform is { } root)
        {
            root.OffsetMax = new Vector2(value, root.OffsetMax.Y);
        }
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        if (graphic is not null)
        {
            graphic.Color = graphic.Color.WithAlpha(alpha);
        }
    }

    private static void Scale(Graphic? graphic, float scale)
    {
        if (graphic is not null)
        {
            graphic.Transform.LocalScale = Vector3.One * scale;
        }
    }

    /// <summary>
    /// Sets the starting alpha immediately, even when the fade itself has a delay, so the old alpha
    /// does not show while waiting.
    /// </summary>
    private void FadeFrom(Graphic? graphic, float from, float to, float duration, float delay, AnimationCurve? curve)
    {
        SetAlpha(graphic, from);
        Fade(graphic, to, duration, delay, curve);
    }

    private void Fade(Graphic? graphic, float to, float duration, float delay, AnimationCurve? curve)
    {
        if (graphic is not null)
        {
            Run(graphic.TweenAlpha(to, duration), delay, curve);
        }
    }

    /// <summary>
    /// Each tween has to pass through here: the link ends it with the panel's object, and the list
    /// lets the next sequence stop it. A null curve leaves the tween's own ease in place.
    /// </summary>
    private void Run(Tween tween, float delay, AnimationCurve? curve)
    {
        tween.SetDelay(delay).SetLink(SceneObject);
        if (curve is not null)
        {
            tween.SetEase(curve);
        }

        _running.Add(tween);
    }

    private void StopRunning()
    {
        foreach (var tween in _running)
        {
            tween.Kill();
        }

        _running.Clear();
    }

    protected override void OnDestroy()
    {
        // Tweens are stopped before the subject is disposed, because the narrowing move's callback
        // publishes through it.
        StopRunning();
        _completeFinished.Dispose();
    }
}
