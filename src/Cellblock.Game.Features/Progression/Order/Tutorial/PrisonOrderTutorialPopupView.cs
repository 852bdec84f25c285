using Cellblock.Engine.UI;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Progression.Order.Tutorial;

/// <summary>
/// The popup that explains the order with a demonstration bar. The OK button, or the screen service hiding screen
/// 12, plays its hide; at the hide's end it closes, completes its tutorial step and tells the service it is hidden.
/// </summary>
public sealed class PrisonOrderTutorialPopupView : DismissablePopupView
{
    private Ctx _ctx;

    public Button? OkButton { get; set; }

    protected override UIScreenType ScreenType => UIScreenType.PrisonOrderFirstTutorialPopup;

    protected override Button? DismissButton => OkButton;

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        BindDismissal(ctx.Owner.ScreenProperties, HideScreen, () =>
        {
            _ctx.Owner.OnPopupClosed?.Notify();
            // Outside the tutorial (the info button) nobody counts this.
            _ctx.Owner.TutorialMultiProperty?.OnTutorialStepCompleted.Notify(TutorialStep.ShowPrisonOrderTutorialPopup);
        });
        OnShow();
    }

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        ReportClosedAndHidden();
    }

    public struct Ctx
    {
        public required PrisonOrderTutorialPopupEntity.Ctx Owner;
    }
}
