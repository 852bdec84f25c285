using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials.Popups;

namespace Cellblock.Game.Tutorials.Production;

/// <summary>The production popup: how a station turns its input into products.</summary>
public sealed class ProductionTutorialPopupView : TutorialInfoPopupView
{
    protected override UIScreenType ScreenType => UIScreenType.ProductionTutorialPopup;
}
