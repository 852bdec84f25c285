using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Shared;

namespace Cellblock.Game.Tutorials.Popups;

/// <summary>
/// A tutorial's explanatory popup with one OK button: shown with its item animation; the button, or the screen
/// service hiding its type, disables the button and plays the hide; the end of the hide fires the part's trigger.
/// </summary>
public abstract class TutorialInfoPopupView : UiItemBase, ITutorialPopupViewParts
{
    private (UIReactivePropertiesHandler.Properties UIServiceProperties, ReactiveTrigger OnHideTrigger) _ctx;
    private bool _hiding;

    public Button? OkButton { get; set; }

    public ButtonSoundBehaviour[] ButtonsSound { get; set; } = Array.Empty<ButtonSoundBehaviour>();

    public bool IsHiding => _hiding;

    protected abstract UIScreenType ScreenType { get; }

    public void Setup(SceneObject root, CanvasGroup group, SceneObject dim, SceneObject panel)
    {
        PopupFrame.ShowFading(root, dim, panel, TutorialInfoPopupPrefab.ShowDuration);
        SetupItem(group, inverseShowSequenceForHide: true);
    }

    public void SetCtx(UIReactivePropertiesHandler.Properties uiServiceProperties, ReactiveTrigger onHideTrigger)
    {
        _ctx = (uiServiceProperties, onHideTrigger);
        foreach (var sound in ButtonsSound)
        {
            sound.SetCtx(default);
        }

        // Replays the service's last hide request at once; only a request for this screen type acts.
        AddToDisposables(uiServiceProperties.HideAnyScreenTrigger.Subscribe(HideScreenCall));
        if (OkButton is { } button)
        {
            button.OnClick.AddListener(OnButtonClicked);
            AddToDisposables(R3.Disposable.Create(() => button.OnClick.RemoveListener(OnButtonClicked)));
        }

        OnShow();
    }

    public void HideScreenCall(UIScreenType type)
    {
        if (type == ScreenType)
        {
            HideScreen();
        }
    }

    public void HideScreen()
    {
        if (_hiding)
        {
            return;
        }

        _hiding = true;
        if (OkButton is not null)
        {
            OkButton.Interactable = false;
        }

        OnHide();
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        _ctx.OnHideTrigger?.Notify();
    }

    private void OnButtonClicked()
    {
        if (_hiding)
        {
            return;
        }

        _ctx.UIServiceProperties.OnScreenHide.Notify(ScreenType);
        HideScreen();
    }
}
