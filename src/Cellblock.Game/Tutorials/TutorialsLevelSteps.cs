/*
 * Creates the level's tutorial objects, one build step each. A step gathers its entity's links
 * from the build's context and bundles, creates the entity and stores it in
 * build.Bundles.Tutorials. The entities share one TutorialMultiProperty, through which tutorial
 * steps can be followed from one to another. Most are handed to build.Own, but ProductionTutorial
 * returns its entity to the caller instead. Bus may put off its work until a tutorial step
 * changes, so its slot can stay null after the build step has run.
 */
using Cellblock.Game.Economy.Stages;
using Cellblock.Framework.Entities;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials.Arrows;
using Cellblock.Game.Tutorials.Bus;
using Cellblock.Game.Tutorials.Guarder;
using Cellblock.Game.Tutorials.NewZone;
using Cellblock.Game.Tutorials.Overlay;
using Cellblock.Game.Tutorials.Production;
using Cellblock.Game.Tutorials.Starting;
using Cellblock.Game.Tutorials.Supply;
using R3;

namespace Cellblock.Game.Tutorials;

/// <summary>The tutorials' steps of the level build.</summary>
public static class TutorialsLevelSteps
{
    /// <summary>The one UI overlay, the first tutorial object of the level.</summary>
    public static void TutorialOverlay(LevelBuild build)
    {
        var ctx = build.Ctx;
        // Own gives back the entity it receives, so one statement both registers and stores it.
        // The slot is filled only after creation has finished; code that runs while the entity is
        // being built can't find it there yet.
        build.Bundles.Tutorials.OverlayCreator = build.Own(BaseEntity.CreateEntity<UiTutorialOverlayCreatorEntity, UiTutorialOverlayCreatorEntity.Ctx>(new UiTutorialOverlayCreatorEntity.Ctx
        {
            TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
            OnInputBlockerDisposed = build.Bundles.Input.OnInputBlockerDisposed,
            OnInputBlockerInvoked = build.Bundles.Input.OnInputBlockerInvoked,
            OverlayPrefab = ctx.ContentProvider.UIContent.UITutorialOverlayPrefabRef,
            FingerPrefab = ctx.ContentProvider.UIContent.TutorialUIContent.FingerPrefabRef,
            UICanvas = ctx.UICanvas,
        }));
    }

    /// <summary>
    /// Bus depends on the same Prefs and TutorialMultiProperty that are passed here: it reads the
    /// third segment's key from the first and watches that segment's step in the second. Giving
    /// this tutorial other instances would cut the bus off from its progress. The refund works on
    /// the same reward items as the tutorial itself.
    /// </summary>
    public static void StartingTutorial(LevelBuild build)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        bundles.Tutorials.StartingTutorial = build.Own(BaseEntity.CreateEntity<StartingTutorialEntity, StartingTutorialEntity.Ctx>(new StartingTutorialEntity.Ctx
        {
            IsScreenTouched = bundles.Input.IsScreenTouched,
            InputDirection = bundles.Input.InputDirection,
            GamePlayState = bundles.State.GamePlayState,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            ToolsLevels = bundles.ToolsProperties.ToolsLevels,
            DestructibleObjectDestroyed = ctx.ZonesProperties.DestructibleObjectDestroyed,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            TutorialContent = ctx.ContentProvider.TutorialContent,
            TutorialUIContent = ctx.ContentProvider.UIContent.TutorialUIContent,
            UIServiceProperties = ctx.UIManagerProperties,
            UICanvas = ctx.UICanvas,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
            Refund = new StageRefund(ctx.LevelConfig, ctx.RewardItemsMultiProperty, ctx.ZonesProperties.UpgradablesStages),
        }));
    }

    /// <summary>The new-zone tutorials, early: a returning player's finished entries pass during the build.</summary>
    public static void NewZoneTutorial(LevelBuild build)
    {
        var ctx = build.Ctx;
        // The shared property, play state, prefs and SDK are passed directly here, while the guard
        // and supply tutorials receive the same four wrapped in TutorialPartLinks. A change to
        // these links has to be made in both forms.
        build.Bundles.Tutorials.NewZone = build.Own(BaseEntity.CreateEntity<NewZoneTutorialEntity, NewZoneTutorialEntity.Ctx>(new NewZoneTutorialEntity.Ctx
        {
            TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
            TutorialContent = ctx.ContentProvider.TutorialContent,
            GamePlayState = build.Bundles.State.GamePlayState,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
        }));
    }

    /// <summary>The guard-upgrade tutorial, before the zones whose guard room it waits for.</summary>
    public static void UpgradeGuarderTutorial(LevelBuild build)
    {
        var ctx = build.Ctx;
        // No guard room is looked up here. The entity receives the UpgradablesStages link itself
        // and can follow it later, which is what allows this step to come before the zones.
        build.Bundles.Tutorials.UpgradeGuarder = build.Own(BaseEntity.CreateEntity<UpgradeGuarderTutorialEntity, UpgradeGuarderTutorialEntity.Ctx>(new UpgradeGuarderTutorialEntity.Ctx
        {
            Part = new Parts.TutorialPartLinks
            {
                TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
                GamePlayState = build.Bundles.State.GamePlayState,
                Prefs = ctx.Prefs,
                Sdk = ctx.Sdk,
            },
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            TutorialContent = ctx.ContentProvider.TutorialContent,
        }));
    }

    /// <summary>
    /// The opening bus, after the prisoner creator: built standing at its stop (its view a build job) once the third
    /// segment is done, else at the first replace of that segment's step by <see cref="TutorialStep.BusMoving"/>.
    /// </summary>
    public static void Bus(LevelBuild build)
    {
        // A missing key reads as 0 and counts as not done, so a new player takes the waiting path
        // below. Any other value builds the bus now, with its loading added to the build's own
        // jobs.
        if (build.Ctx.Prefs.GetInt(StartingTutorialKeys.ThirdSegmentCompleted, 0) != 0)
        {
            CreateBus(build, build.Jobs);
            return;
        }

        // Declared before the subscription because the callback refers to it. It is still null if
        // a callback runs inside Subscribe, hence the null-conditional call there.
        IDisposable? waiting = null;
        // Only replacements are observed: the step that is current when this method runs is not
        // examined.
        waiting = build.Bundles.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(replace =>
        {
            // Both the key and the new value must match. For example, another tutorial type moving
            // to BusMoving, or this segment moving to a different step, leaves the wait in place.
            // The null check keeps a second bus from being made once the slot is filled.
            if (build.Bundles.Tutorials.Bus is null && replace.Key == TutorialType.StartingPart0Segment3 && replace.NewValue == TutorialStep.BusMoving)
            {
                // The wait ends before the bus is built. BusEntity receives the same
                // TutorialMultiProperty, and the Bus slot is filled only after creation, so the
                // null check alone would not stop a matching step change raised during creation
                // from starting a second bus.
                waiting?.Dispose();
                // This runs from a step change and not from the build step, so no job list is
                // passed and the bus's loading is not added to the build's jobs.
                CreateBus(build, null);
            }
        });
        // Handing over the subscription lets the wait end with the level if the step never comes.
        // If the bus has already been made, the subscription is already disposed and disposing it
        // again does nothing.
        build.Own(waiting);
    }

    /// <summary>The world arrows, last of the tutorial objects.</summary>
    public static void Tutorial(LevelBuild build)
    {
        // The arrows get neither prefs nor the SDK, so they learn of tutorial progress through the
        // shared property and not from saved data.
        build.Bundles.Tutorials.Arrows = build.Own(BaseEntity.CreateEntity<TutorialEntity, TutorialEntity.Ctx>(new TutorialEntity.Ctx
        {
            TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
            TutorialContent = build.Ctx.ContentProvider.TutorialContent,
            ActiveCamera = build.Ctx.ActiveCamera,
        }));
    }

    /// <summary>The production tutorial, made by the production feature while the level is built.</summary>
    public static IDisposable ProductionTutorial(LevelBuild build)
    {
        // Unlike the other steps, this one does not call build.Own. The caller receives the entity
        // as an IDisposable and is responsible for disposing it; registering it here as well would
        // give it two owners. The same instance is kept in the Production slot for other code to
        // find, and nothing here clears that slot when the caller disposes the entity.
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        var prisoners = bundles.PrisonersInfoMultiProperty;
        return bundles.Tutorials.Production = BaseEntity.CreateEntity<ProductionTutorialEntity, ProductionTutorialEntity.Ctx>(new ProductionTutorialEntity.Ctx
        {
            GamePlayState = bundles.State.GamePlayState,
            ActivePrisoners = prisoners.ActivePrisoners,
            ProductionStationsStateMultiProperty = bundles.Production.ProductionStationsStateMultiProperty,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            CameraCallsMultiProperty = bundles.Camera.CameraCallsMultiProperty,
            OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
            PrisonersStateBlockers = prisoners.PrisonersStateBlockers,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            UICanvas = ctx.UICanvas,
            ProductionRoomUIContent = ctx.ContentProvider.UIContent.ProductionRoomUIContent,
            ProductionRoomContent = ctx.ContentProvider.ProductionRoomContent,
            TutorialContent = ctx.ContentProvider.TutorialContent,
            LevelConfig = ctx.LevelConfig,
            UIServiceProperties = ctx.UIManagerProperties,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
            Time = ctx.Time,
            Frames = ctx.Frames,
        });
    }

    /// <summary>The first supply worker's popup, early among the tutorials: a worker already bought completes its wait during the build.</summary>
    public static void SupplyWorkerTutorial(LevelBuild build) =>
        build.Bundles.Tutorials.SupplyWorker = build.Own(BaseEntity.CreateEntity<SupplyWorkerTutorialEntity, SupplyPopupTutorialPartEntity.Ctx>(SupplyCtx(build, build.Ctx.ContentProvider.SupplyRoomContent.SupplyWorkerTutorialPopup)));

    /// <summary>The supply chain's tutorial, the last child of the level build.</summary>
    public static void SupplyTutorial(LevelBuild build) =>
        build.Bundles.Tutorials.Supply = build.Own(BaseEntity.CreateEntity<SupplyTutorialEntity, SupplyPopupTutorialPartEntity.Ctx>(SupplyCtx(build, build.Ctx.ContentProvider.SupplyRoomContent.SupplyTutorialPopup)));

    /// <summary>
    /// Builds the links for both supply tutorials, which differ only in the popup prefab given here
    /// and in the entity type chosen by the caller. Each call makes a new Ctx around the same
    /// shared objects, so a link added here reaches both tutorials.
    /// </summary>
    private static SupplyPopupTutorialPartEntity.Ctx SupplyCtx(LevelBuild build, Engine.Assets.AssetReference popup) => new()
    {
        Part = new Parts.TutorialPartLinks
        {
            TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
            GamePlayState = build.Bundles.State.GamePlayState,
            Prefs = build.Ctx.Prefs,
            Sdk = build.Ctx.Sdk,
        },
        UIServiceProperties = build.Ctx.UIManagerProperties,
        UICanvas = build.Ctx.UICanvas,
        PopupPrefab = popup,
        Frames = build.Ctx.Frames,
    };

    /// <summary>
    /// Shared by the two paths of Bus: jobs is the build's list when the bus is made during the
    /// build, and null when a step change makes it later.
    /// </summary>
    private static void CreateBus(LevelBuild build, List<Core.Views.AsyncInitializeOperation>? jobs)
    {
        var bundles = build.Bundles;
        // Filling this slot is also what marks the bus as made for the check in Bus. On the
        // waiting path, Own is called from the step callback, so it has to accept an entity at
        // that point too.
        bundles.Tutorials.Bus = build.Own(BaseEntity.CreateEntity<BusEntity, BusEntity.Ctx>(new BusEntity.Ctx
        {
            OnInputBlockerInvoked = bundles.Input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = bundles.Input.OnInputBlockerDisposed,
            CameraCallsMultiProperty = bundles.Camera.CameraCallsMultiProperty,
            TutorialMultiProperty = bundles.TutorialMultiProperty,
            TutorialContent = build.Ctx.ContentProvider.TutorialContent,
            AsyncInitializeOperations = jobs,
        }));
    }
}
