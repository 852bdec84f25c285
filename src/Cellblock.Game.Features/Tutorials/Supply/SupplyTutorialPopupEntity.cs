/*
 * Passes its view the two context members it needs: the screen properties and the trigger
 * reporting it hidden.
 */
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Supply;

/// <summary>The supply popup while it exists.</summary>
public sealed class SupplyTutorialPopupEntity : TutorialPopupEntity<SupplyTutorialPopupView>
{
    protected override void SetViewCtx(SupplyTutorialPopupView view, TutorialPopupCtx ctx) => view.SetCtx(ctx.UIServiceProperties, ctx.OnHidden);
}
