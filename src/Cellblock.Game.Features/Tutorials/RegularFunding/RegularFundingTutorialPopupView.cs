/*
 * Shows the regular-funding popup's changing numbers and reports when it has gone. SetCtx has to
 * run first: it stores the context, resets the safe's amount, binds the ways to dismiss the popup
 * and starts the show. Animation events then arrive by name and change the two texts. A click on
 * the close button starts the hide, and the owner's trigger fires only after the hide animation
 * has completed.
 */
using Cellblock.Engine.Animation;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Localization;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Tutorials.RegularFunding;

/// <summary>
/// The popup that shows how the prisoners' payments fill the safe. Its animation calls <see cref="ChangeNumberPrisoners"/>
/// and <see cref="ChangeSafeNotificationNumber"/>; the close button, or the screen service hiding it, plays its hide.
/// </summary>
public sealed class RegularFundingTutorialPopupView : DismissablePopupView, IAnimationEventReceiver
{
    /// <summary>
    /// Used both by SetCtx and by the animation's first event, so the amount doesn't jump when the
    /// animation begins.
    /// </summary>
    public const int InitialSafeNumber = 120;
    public const string ChangeNumberPrisonersEvent = nameof(ChangeNumberPrisoners);
    public const string ChangeSafeNotificationNumberEvent = nameof(ChangeSafeNotificationNumber);

    /// <summary>The close button, set on the asset.</summary>
    public Button? CloseButton { get; set; }

    public LocalizedText? PrisonersNumber { get; set; }

    public LocalizedText? SafeNotifText { get; set; }

    private (UIReactivePropertiesHandler.Properties UIServiceProperties, ReactiveTrigger OnHideTrigger) _ctx;
    /// <summary>
    /// The target of the latest change, not the number on screen, which lags behind while a counter
    /// runs.
    /// </summary>
    private int _safeNumber;

    public int SafeNumber => _safeNumber;

    protected override UIScreenType ScreenType => UIScreenType.RegularFundingTutorialPopup;

    protected override Button? DismissButton => CloseButton;

    public void SetCtx(UIReactivePropertiesHandler.Properties uiServiceProperties, ReactiveTrigger onHideTrigger)
    {
        _ctx = (uiServiceProperties, onHideTrigger);
        _safeNumber = InitialSafeNumber;
        // Written before OnShow, so the popup doesn't appear with an empty amount.
        SafeNotifText?.SetValue(((float)_safeNumber).ToFormatNumber());
        BindDismissal(uiServiceProperties, OnButtonClicked);
        OnShow();
    }

    public void ChangeNumberPrisoners(int count) => PrisonersNumber?.SetValue("x" + count);

    public void ChangeSafeNotificationNumber(int target, float duration)
    {
        // A duration of practically zero writes the number directly, with no tween.
        if (MathF.Abs(duration) < 1e-5f)
        {
            SafeNotifText?.SetValue(((float)target).ToFormatNumber());
        }
        else if (SafeNotifText is not null)
        {
            // Linked to the scene object, so the counter doesn't go on writing to the text after
            // the popup is destroyed.
            DOFormattedCounter(SafeNotifText, _safeNumber, target, duration, null).SetLink(SceneObject);
        }

        // Set at once, even while the counter runs or when there is no text. A call halfway from
        // 120 to 360 would count on from 360, not from the number shown.
        _safeNumber = target;
    }

    /// <summary>A counter from <paramref name="fromValue"/> to <paramref name="toValue"/> written into the text on every update.</summary>
    public static Tween DOFormattedCounter(LocalizedText target, float fromValue, float toValue, float duration, string? prefix) =>
        Tween.Value(fromValue, toValue, duration, value => target.SetValue(prefix is null ? value.ToFormatNumber() : prefix + value.ToFormatNumber()));

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        // Events with other names are ignored. The case labels are the constants the prefab
        // registers, so renaming a method renames both.
        switch (animationEvent.FunctionName)
        {
            case ChangeNumberPrisonersEvent:
                ChangeNumberPrisoners(animationEvent.IntParameter);
                break;
            case ChangeSafeNotificationNumberEvent:
                ChangeSafeNotificationNumber(animationEvent.IntParameter, animationEvent.FloatParameter);
                break;
        }
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        // The base finishes its own work first, because a listener of the trigger may dispose the
        // popup.
        base.OnHideAnimationCompleted(sequence);
        _ctx.OnHideTrigger?.Notify();
    }

    private void OnButtonClicked() => ReportAndHide(_ctx.UIServiceProperties);
}
