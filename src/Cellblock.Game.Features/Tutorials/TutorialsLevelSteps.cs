/*
 * Creates the tutorial entities for the level build, one static method per step. A step fills a
 * context from the build, the shared links and the content records, creates the entity and stores
 * it in the TutorialsBundle for others to find. Entities are handed to build.Own, except the
 * production tutorial, which is returned to the caller. The bus step may only start a wait and
 * create its entity later. Both bus paths end in CreateBus, and both supply steps take their
 * context from SupplyCtx.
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
    public static void TutorialOverlay(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records)
    {
        var ctx = build.Ctx;
        own.OverlayCreator = build.Own(BaseEntity.CreateEntity<UiTutorialOverlayCreatorEntity, UiTutorialOverlayCreatorEntity.Ctx>(new UiTutorialOverlayCreatorEntity.Ctx
        {
            TutorialMultiProperty = links.TutorialMultiProperty,
            OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
            OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
            OverlayPrefab = records.OverlayPrefab,
            FingerPrefab = records.TutorialUIContent.FingerPrefabRef,
            UICanvas = ctx.UICanvas,
        }));
    }

    public static void StartingTutorial(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records)
    {
        var ctx = build.Ctx;
        // RewardItemsMultiProperty goes in twice, directly and inside the StageRefund, so the
        // tutorial and its refund work on the same balance.
        own.StartingTutorial = build.Own(BaseEntity.CreateEntity<StartingTutorialEntity, StartingTutorialEntity.Ctx>(new StartingTutorialEntity.Ctx
        {
            IsScreenTouched = links.Input.IsScreenTouched,
            InputDirection = links.Input.InputDirection,
            GamePlayState = links.State.GamePlayState,
            TutorialMultiProperty = links.TutorialMultiProperty,
            ToolsLevels = links.Tools.ToolsLevels,
            DestructibleObjectDestroyed = ctx.ZonesProperties.DestructibleObjectDestroyed,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            TutorialContent = records.TutorialContent,
            TutorialUIContent = records.TutorialUIContent,
            UIServiceProperties = ctx.UIManagerProperties,
            UICanvas = ctx.UICanvas,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
            Refund = new StageRefund(new StagedLevel(ctx.LevelConfig), ctx.RewardItemsMultiProperty, ctx.ZonesProperties.UpgradablesStages),
        }));
    }

    /// <summary>The new-zone tutorials, early: a returning player's finished entries pass during the build.</summary>
    public static void NewZoneTutorial(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records)
    {
        var ctx = build.Ctx;
        own.NewZone = build.Own(BaseEntity.CreateEntity<NewZoneTutorialEntity, NewZoneTutorialEntity.Ctx>(new NewZoneTutorialEntity.Ctx
        {
            TutorialMultiProperty = links.TutorialMultiProperty,
            TutorialContent = records.TutorialContent,
            GamePlayState = links.State.GamePlayState,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
        }));
    }

    /// <summary>The guard-upgrade tutorial, before the zones whose guard room it waits for.</summary>
    public static void UpgradeGuarderTutorial(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records)
    {
        var ctx = build.Ctx;
        // The links that tutorial parts have in common travel in a nested TutorialPartLinks, as in
        // SupplyCtx; what this tutorial needs besides, the upgrade stages and the content, sits
        // next to them.
        own.UpgradeGuarder = build.Own(BaseEntity.CreateEntity<UpgradeGuarderTutorialEntity, UpgradeGuarderTutorialEntity.Ctx>(new UpgradeGuarderTutorialEntity.Ctx
        {
            Part = new Parts.TutorialPartLinks
            {
                TutorialMultiProperty = links.TutorialMultiProperty,
                GamePlayState = links.State.GamePlayState,
                Prefs = ctx.Prefs,
                Sdk = ctx.Sdk,
            },
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            TutorialContent = records.TutorialContent,
        }));
    }

    /// <summary>
    /// The opening bus, after the prisoner creator: built standing at its stop (its view a build job) once the third
    /// segment is done, else at the first replace of that segment's step by <see cref="TutorialStep.BusMoving"/>.
    /// </summary>
    public static void Bus(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records)
    {
        // A missing preference reads as 0, so a new player takes the waiting path below. Another
        // value, such as 1, means the segment is done and the bus is built at once.
        if (build.Ctx.Prefs.GetInt(StartingTutorialKeys.ThirdSegmentCompleted, 0) != 0)
        {
            CreateBus(build, own, links, records, build.Jobs);
            return;
        }

        // Declared ahead of the subscription so that the handler can dispose the very subscription
        // it runs in.
        IDisposable? waiting = null;
        // Hears replaced values only: the first add of a tutorial's step does not arrive here, nor
        // does a replace made before this line ran.
        waiting = links.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(replace =>
        {
            // All three conditions must hold. StartingPart0Segment3 moving to some other step
            // keeps the wait going, and so does BusMoving set under another tutorial type. The
            // null check prevents a second bus when the bundle already has one.
            if (own.Bus is null && replace.Key == TutorialType.StartingPart0Segment3 && replace.NewValue == TutorialStep.BusMoving)
            {
                // Ends the wait before the bus is made, because the bus receives the same
                // TutorialMultiProperty and a step change during its creation must not re-enter
                // this handler.
                waiting?.Dispose();
                // Passes no job list, since this runs on a step change and not within the build's
                // sequence of steps.
                CreateBus(build, own, links, records, null);
            }
        });
        // The level owns the wait too, so a level that ends before the bus is due also ends the
        // subscription.
        build.Own(waiting);
    }

    /// <summary>The world arrows, last of the tutorial objects.</summary>
    public static void Tutorial(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records)
    {
        own.Arrows = build.Own(BaseEntity.CreateEntity<TutorialEntity, TutorialEntity.Ctx>(new TutorialEntity.Ctx
        {
            TutorialMultiProperty = links.TutorialMultiProperty,
            TutorialContent = records.TutorialContent,
            ActiveCamera = build.Ctx.ActiveCamera,
        }));
    }

    /// <summary>The production tutorial, made by the production feature while the level is built.</summary>
    public static IDisposable ProductionTutorial(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, ProductionTutorialStepLinks production, TutorialsRecords records)
    {
        var ctx = build.Ctx;
        // Stored in the bundle and returned in one expression, without build.Own: the caller gets
        // the entity as an IDisposable and is the one to dispose it. Adding build.Own here would
        // give it two owners.
        return own.Production = BaseEntity.CreateEntity<ProductionTutorialEntity, ProductionTutorialEntity.Ctx>(new ProductionTutorialEntity.Ctx
        {
            GamePlayState = links.State.GamePlayState,
            ActivePrisoners = production.ActivePrisoners,
            ProductionStationsStateMultiProperty = production.ProductionStationsStateMultiProperty,
            RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            CameraCallsMultiProperty = links.Camera.CameraCallsMultiProperty,
            OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
            PrisonersStateBlockers = production.PrisonersStateBlockers,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            TutorialMultiProperty = links.TutorialMultiProperty,
            UICanvas = ctx.UICanvas,
            ProductionRoomUIContent = records.ProductionRoomUIContent,
            ProductionRoomContent = records.ProductionRoomContent,
            TutorialContent = records.TutorialContent,
            LevelConfig = ctx.LevelConfig,
            UIServiceProperties = ctx.UIManagerProperties,
            Prefs = ctx.Prefs,
            Sdk = ctx.Sdk,
            Time = ctx.Time,
            Frames = ctx.Frames,
        });
    }

    /// <summary>The first supply worker's popup, early among the tutorials: a worker already bought completes its wait during the build.</summary>
    public static void SupplyWorkerTutorial(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records) =>
        own.SupplyWorker = build.Own(BaseEntity.CreateEntity<SupplyWorkerTutorialEntity, SupplyPopupTutorialPartEntity.Ctx>(SupplyCtx(build, links, records.SupplyRoomContent.SupplyWorkerTutorialPopup)));

    /// <summary>The supply chain's tutorial, the last child of the level build.</summary>
    public static void SupplyTutorial(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records) =>
        own.Supply = build.Own(BaseEntity.CreateEntity<SupplyTutorialEntity, SupplyPopupTutorialPartEntity.Ctx>(SupplyCtx(build, links, records.SupplyRoomContent.SupplyTutorialPopup)));

    /// <summary>
    /// Makes the context for both supply tutorials, which differ only in the popup passed in. A
    /// change made here reaches both of them.
    /// </summary>
    private static SupplyPopupTutorialPartEntity.Ctx SupplyCtx(LevelBuild build, TutorialsStepLinks links, Engine.Assets.AssetReference popup) => new()
    {
        Part = new Parts.TutorialPartLinks
        {
            TutorialMultiProperty = links.TutorialMultiProperty,
            GamePlayState = links.State.GamePlayState,
            Prefs = build.Ctx.Prefs,
            Sdk = build.Ctx.Sdk,
        },
        UIServiceProperties = build.Ctx.UIManagerProperties,
        UICanvas = build.Ctx.UICanvas,
        PopupPrefab = popup,
        Frames = build.Ctx.Frames,
    };

    /// <summary>
    /// The shared end of both bus paths: `jobs` is the build's list when the bus is made during the
    /// build, and null when a step change brings it later.
    /// </summary>
    private static void CreateBus(LevelBuild build, TutorialsBundle own, TutorialsStepLinks links, TutorialsRecords records, List<Core.Views.AsyncInitializeOperation>? jobs)
    {
        // Filling own.Bus is also what makes the waiting handler's null check work.
        own.Bus = build.Own(BaseEntity.CreateEntity<BusEntity, BusEntity.Ctx>(new BusEntity.Ctx
        {
            OnInputBlockerInvoked = links.Input.OnInputBlockerInvoked,
            OnInputBlockerDisposed = links.Input.OnInputBlockerDisposed,
            CameraCallsMultiProperty = links.Camera.CameraCallsMultiProperty,
            TutorialMultiProperty = links.TutorialMultiProperty,
            TutorialContent = records.TutorialContent,
            AsyncInitializeOperations = jobs,
        }));
    }
}
