using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Supply;

/// <summary>The supply-worker popup: a hired worker runs its unit without the avatar.</summary>
public sealed class SupplyWorkerTutorialPopupView : TutorialInfoPopupView
{
    protected override UIScreenType ScreenType => UIScreenType.SupplyWorkerTutorialPopup;
}
