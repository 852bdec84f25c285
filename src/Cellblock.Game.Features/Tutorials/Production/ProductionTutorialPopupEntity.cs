/*
 * Hands the base popup's context on to the production view, passing only the UI service properties
 * and the hidden trigger.
 */
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Production;

/// <summary>The production popup while it exists.</summary>
public sealed class ProductionTutorialPopupEntity : TutorialPopupEntity<ProductionTutorialPopupView>
{
    protected override void SetViewCtx(ProductionTutorialPopupView view, TutorialPopupCtx ctx) => view.SetCtx(ctx.UIServiceProperties, ctx.OnHidden);
}
