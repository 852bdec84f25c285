/*
 * Puts the tutorials' prefabs into an asset catalogue, some directly under their own keys and the
 * rest through the overlay and popup classes' own Register methods.
 */
using Cellblock.Engine.Assets;
using Cellblock.Game.Tutorials.Arrows;
using Cellblock.Game.Tutorials.Bus;
using Cellblock.Game.Tutorials.Hint;
using Cellblock.Game.Tutorials.Overlay;
using Cellblock.Game.Tutorials.RegularFunding;

namespace Cellblock.Game.Tutorials;

/// <summary>The tutorials' views under the keys their content names.</summary>
public static class TutorialsAssets
{
    public static void Register(AssetCatalogue catalogue)
    {
        // The arrow's key stands for the whole set: a catalogue that already holds it is left as
        // it is, so calling this again does not register the others twice.
        if (catalogue.Contains(TutorialArrowPrefab.Key))
        {
            return;
        }

        catalogue.Register(TutorialArrowPrefab.Key, new TutorialArrowPrefab());
        catalogue.Register(BusPrefab.Key, new BusPrefab());
        catalogue.Register(StartingMovementTutorialUIPrefab.Key, new StartingMovementTutorialUIPrefab());
        catalogue.Register(RegularFundingTutorialPopupPrefab.Key, new RegularFundingTutorialPopupPrefab());
        TutorialOverlayPrefabs.Register(catalogue);
        Popups.TutorialInfoPopupPrefab.Register(catalogue);
    }
}
