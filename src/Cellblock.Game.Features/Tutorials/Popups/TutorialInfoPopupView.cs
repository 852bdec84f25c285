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
public abstract class TutorialInfoPopupView : DismissablePopupView, ITutorialPopupViewParts
{
    private (UIReactivePropertiesHandler.Properties UIServiceProperties, ReactiveTrigger OnHideTrigger) _ctx;

    public Button? OkButton { get; set; }

    protected override Button? DismissButton => OkButton;

    public void Setup(SceneObject root, CanvasGroup group, SceneObject dim, SceneObject panel)
    {
        PopupFrame.ShowFading(root, dim, panel, TutorialInfoPopupPrefab.ShowDuration);
        SetupItem(group, inverseShowSequenceForHide: true);
    }

    public void SetCtx(UIReactivePropertiesHandler.Properties uiServiceProperties, ReactiveTrigger onHideTrigger)
    {
        _ctx = (uiServiceProperties, onHideTrigger);
        BindDismissal(uiServiceProperties, OnButtonClicked);
        OnShow();
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        _ctx.OnHideTrigger?.Notify();
    }

    private void OnButtonClicked() => ReportAndHide(_ctx.UIServiceProperties);
}
