using Cellblock.Framework.Entities;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials.Arrows;
using Cellblock.Game.Tutorials.Bus;
using Cellblock.Game.Tutorials.Guarder;
using Cellblock.Game.Tutorials.NewZone;
using Cellblock.Game.Tutorials.Overlay;
using Cellblock.Game.Tutorials.Starting;
using R3;

namespace Cellblock.Game.Tutorials;

/// <summary>The tutorials' steps of the level build.</summary>
public static class TutorialsLevelSteps
{
    /// <summary>The one UI overlay, the first tutorial object of the level.</summary>
    public static void TutorialOverlay(LevelBuild build)
    {
        var ctx = build.Ctx;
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

    public static void StartingTutorial(LevelBuild build)
    {
        var ctx = build.Ctx;
        var bundles = build.Bundles;
        bundles.Tutorials.StartingTutorial = build.Own(BaseEntity.CreateEntity<StartingTutorialEntity, StartingTutorialEntity.Ctx>(new StartingTutorialEntity.Ctx
        {
            IsScreenTouched = bundles.Input.IsScreenTouched,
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
        }));
    }

    /// <summary>The new-zone tutorials, early: a returning player's finished entries pass during the build.</summary>
    public static void NewZoneTutorial(LevelBuild build)
    {
        var ctx = build.Ctx;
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
        if (build.Ctx.Prefs.GetInt(StartingTutorialKeys.ThirdSegmentCompleted, 0) != 0)
        {
            CreateBus(build, build.Jobs);
            return;
        }

        IDisposable? waiting = null;
        waiting = build.Bundles.TutorialMultiProperty.CurrentTutorialSteps.ObserveReplace().Subscribe(replace =>
        {
            if (build.Bundles.Tutorials.Bus is null && replace.Key == TutorialType.StartingPart0Segment3 && replace.NewValue == TutorialStep.BusMoving)
            {
                waiting?.Dispose();
                CreateBus(build, null);
            }
        });
        build.Own(waiting);
    }

    /// <summary>The world arrows, last of the tutorial objects.</summary>
    public static void Tutorial(LevelBuild build)
    {
        build.Bundles.Tutorials.Arrows = build.Own(BaseEntity.CreateEntity<TutorialEntity, TutorialEntity.Ctx>(new TutorialEntity.Ctx
        {
            TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
            TutorialContent = build.Ctx.ContentProvider.TutorialContent,
        }));
    }

    private static void CreateBus(LevelBuild build, List<Core.Views.AsyncInitializeOperation>? jobs)
    {
        var bundles = build.Bundles;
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
