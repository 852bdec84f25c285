/*
 * Connects the popup's view to its context, passing on just the UI service properties and the
 * callback for being hidden.
 */
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Supply;

/// <summary>The supply-worker popup while it exists.</summary>
public sealed class SupplyWorkerTutorialPopupEntity : TutorialPopupEntity<SupplyWorkerTutorialPopupView>
{
    protected override void SetViewCtx(SupplyWorkerTutorialPopupView view, TutorialPopupCtx ctx) => view.SetCtx(ctx.UIServiceProperties, ctx.OnHidden);
}
