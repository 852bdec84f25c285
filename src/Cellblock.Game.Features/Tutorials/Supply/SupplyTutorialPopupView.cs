/*
 * Carries the popup from its fade-in to the trigger that tells its owner it has gone. SetCtx reads
 * the button, sounds and canvas group, so they must be assigned before it; it binds the life
 * cycle, hooks the button and starts the fade-in. HideScreen ends the popup by firing
 * OnHideTrigger, on which the supply part disposes the popup and completes its step.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Tweening;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Supply;

/// <summary>
/// The supply popup: fades in over 0.4 s (out-sine); the OK button, or the screen service hiding it, disables the
/// button and fades it out over 0.2 s, then fires the part's trigger. Both fades die with the view.
/// </summary>
public sealed class SupplyTutorialPopupView : DisposableEngineComponent, ITutorialPopupViewParts
{
    public const float ShowFadeDuration = 0.4f;
    public const float HideFadeDuration = 0.2f;

    private (UIReactivePropertiesHandler.Properties UIServiceProperties, ReactiveTrigger OnHideTrigger) _ctx;
    private readonly PopupLifeCycle _life = new(UIScreenType.SupplyTutorialPopup, hidesUnbound: true);

    public Button? OkButton { get; set; }

    public ButtonSoundBehaviour[] ButtonsSound { get; set; } = Array.Empty<ButtonSoundBehaviour>();

    /// <summary>The group whose opacity the view fades.</summary>
    public CanvasGroup? CanvasGroup { get; set; }

    public bool IsHiding => _life.IsHiding;

    public void Setup(SceneObject root, CanvasGroup group, SceneObject dim, SceneObject panel) => CanvasGroup = group;

    public void SetCtx(UIReactivePropertiesHandler.Properties uiServiceProperties, ReactiveTrigger onHideTrigger)
    {
        _ctx = (uiServiceProperties, onHideTrigger);
        foreach (var sound in ButtonsSound)
        {
            sound.SetCtx(default);
        }

        AddToDisposables(_life.Bind(uiServiceProperties.OnScreenHide, uiServiceProperties.HideAnyScreenTrigger, HideScreen, followsLast: true));
        if (OkButton is { } button)
        {
            button.OnClick.AddListener(OnButtonClicked);
            AddToDisposables(R3.Disposable.Create(() => button.OnClick.RemoveListener(OnButtonClicked)));
        }

        ShowScreen();
    }

    public void ShowScreen()
    {
        if (CanvasGroup is not { } group)
        {
            return;
        }

        // Zeroed before the tween starts, so the popup isn't drawn opaque first.
        group.Alpha = 0f;
        Tween.Value(0f, 1f, ShowFadeDuration, alpha => group.Alpha = alpha).SetEase(Ease.OutSine).SetLink(SceneObject);
    }

    public void HideScreen()
    {
        // When BeginHide refuses, the call stops here, so a repeated hide neither starts a second
        // fade nor fires the trigger again.
        if (!_life.BeginHide())
        {
            return;
        }

        if (OkButton is not null)
        {
            OkButton.Interactable = false;
        }

        // With no group there is no fade to complete, so the trigger fires at once; otherwise the
        // part would keep waiting on this step.
        if (CanvasGroup is not { } group)
        {
            _ctx.OnHideTrigger?.Notify();
            return;
        }

        // Starts from the current opacity: a hide begun at 0.6 fades from 0.6, not from 1. The
        // trigger waits for completion because its subscriber disposes the popup.
        Tween.Value(group.Alpha, 0f, HideFadeDuration, alpha => group.Alpha = alpha).SetLink(SceneObject).OnComplete(() => _ctx.OnHideTrigger?.Notify());
    }

    private void OnButtonClicked() => _life.ReportAndHide(_ctx.UIServiceProperties.OnScreenHide, HideScreen);
}
