using Cellblock.Game.App.UI.Sequences;
using Cellblock.Game.App.UI.Widgets;

namespace Cellblock.Game.App.UI.Screens;

/// <summary>
/// A popup view run by its life cycle: the view starts its hide through <see cref="PopupLifeCycle.BeginHide"/>, and
/// when the hide animation has played, or the view goes in the middle of it, the life cycle reports to the owner and
/// the service.
/// </summary>
public abstract class LifeCyclePopupView : UiItemBase
{
    protected abstract PopupLifeCycle Life { get; }

    public bool IsHiding => Life.IsHiding;

    protected override void OnHideAnimationCompleted(DynamicElementsSequence? sequence)
    {
        base.OnHideAnimationCompleted(sequence);
        Life.Finish();
    }

    /// <summary>The view's own releases come first (an override calls this last), then the life cycle's report.</summary>
    public override void Dispose()
    {
        Life.ViewGone();
        base.Dispose();
    }
}
