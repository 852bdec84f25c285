/*
 * Keeps references to the tutorial entities so that they can be found after creation. The steps in
 * TutorialsLevelSteps assign the properties as they run, so a reader has to expect null before
 * then.
 */
using Cellblock.Framework.Disposables;
using Cellblock.Game.Tutorials.Arrows;
using Cellblock.Game.Tutorials.Bus;
using Cellblock.Game.Tutorials.Guarder;
using Cellblock.Game.Tutorials.NewZone;
using Cellblock.Game.Tutorials.Overlay;
using Cellblock.Game.Tutorials.Production;
using Cellblock.Game.Tutorials.Starting;
using Cellblock.Game.Tutorials.Supply;

namespace Cellblock.Game.Tutorials;

/// <summary>The tutorial objects the level has built, for whoever needs to find them (the level owns them).</summary>
public sealed class TutorialsBundle : BaseDisposable
{
    public UiTutorialOverlayCreatorEntity? OverlayCreator { get; set; }

    public StartingTutorialEntity? StartingTutorial { get; set; }

    public NewZoneTutorialEntity? NewZone { get; set; }

    public UpgradeGuarderTutorialEntity? UpgradeGuarder { get; set; }

    /// <summary>
    /// Can still be null after its step has run, because the bus may wait for the opening tutorial
    /// to reach BusMoving.
    /// </summary>
    public BusEntity? Bus { get; set; }

    public TutorialEntity? Arrows { get; set; }

    public ProductionTutorialEntity? Production { get; set; }

    public SupplyWorkerTutorialEntity? SupplyWorker { get; set; }

    public SupplyTutorialEntity? Supply { get; set; }
}
