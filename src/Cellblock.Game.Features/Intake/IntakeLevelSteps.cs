/*
 * Connects level-wide state to two intake entities, one per step. CellRepeatCleaning passes on the
 * upgradable stages, the unlocked features and the unlock condition from the records. GuardsUI
 * fills the contexts of the button and the popup from the build's context, the intake bundle and
 * the other arguments, then publishes the finished entity through its step result. Both steps hand
 * what they create to build.Own, and neither keeps any state of its own.
 */
using Cellblock.Game.App.UI.Counters;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Intake.GuardsUI;
using Cellblock.Engine.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Intake;

/// <summary>The intake's steps of the level build.</summary>
public static class IntakeLevelSteps
{
    /// <summary>The level-wide unlock of lived-in cells getting dirty by themselves.</summary>
    public static void CellRepeatCleaning(LevelBuild build, IntakeRecords records) =>
        build.Own(new CellRepeatCleaningEntity(new CellRepeatCleaningEntity.Ctx
        {
            UpgradablesStages = build.Ctx.ZonesProperties.UpgradablesStages,
            UnlockedFeatureTypes = build.Ctx.FeaturesProperties.UnlockedFeatureTypes,
            Condition = records.Rooms.CellRepeatClenUnlockCondition,
        }));

    /// <summary>The guards button on the HUD and the guards popup, after the HUD shell.</summary>
    public static void GuardsUI(
        LevelBuild build,
        StepResult<GuardsUIEntity> made,
        IntakeBundle intake,
        PlayerProperties player,
        CameraBundle camera,
        TutorialMultiProperty tutorials,
        ReactiveDictionary<string, float> positivePrisonerOrderInfluence,
        IntakeRecords records)
    {
        var ctx = build.Ctx;
        // The button and the popup get this same collection, so a guard hired or withdrawn shows
        // in both without any copying between them.
        var guards = ctx.ZonesProperties.GuardersInfos;
        // The arguments are evaluated from the inside out: the contexts, the entity, build.Own and
        // only then made.Set, so a later step that reads the result finds an entity already handed
        // to the build. Both contexts also carry the same OnShowGuardsUICall and MaxGuardersCount
        // objects from the bundle; giving one side a separate instance would cut it off from the
        // other's calls and cap. UICountersFactory is resolved as optional, so the popup has to
        // cope when none is registered.
        made.Set(build.Own(new GuardsUIEntity(
            new GuardsButtonCreatorEntity.Ctx
            {
                GuardersInfos = guards,
                MaxGuardersCount = intake.MaxGuardersCount,
                HudUiRoots = ctx.HudUiRoots,
                UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                OnShowGuardsUICall = intake.OnShowGuardsUICall,
                GuardersContent = records.GuardersContent,
                GuardsButtonView = records.GuardsButtonView,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
            },
            new GuardsPopupCreatorEntity.Ctx
            {
                MaxGuardersCount = intake.MaxGuardersCount,
                OnShowGuardsUICall = intake.OnShowGuardsUICall,
                GuardersInfos = guards,
                ActiveGuarderStationsCurrencyReceiverPositions = intake.ActiveGuarderStationsCurrencyReceiverPositions,
                PlayerTransform = player.PlayerTransform,
                PositivePrisonerOrderInfluence = positivePrisonerOrderInfluence,
                AnalyticsContext = ctx.AnalyticsMultiProperty.AnalyticsContext,
                GuarderRoomUpgradeLevel = intake.GuarderRoomUpgradeLevel,
                RewardItemsMultiProperty = ctx.RewardItemsMultiProperty,
                OnUpgradeGuarderCall = intake.OnUpgradeGuarderCall,
                UpdateAnalyticsContext = ctx.AnalyticsMultiProperty.UpdateAnalyticsContext,
                AnalyticsSender = ctx.AnalyticsSender,
                CameraCallsMultiProperty = camera.CameraCallsMultiProperty,
                UIItemsFlightMultiProperty = ctx.UIItemsFlightMultiProperty,
                TutorialMultiProperty = tutorials,
                Records = records,
                LevelConfig = ctx.LevelConfig,
                UICanvas = ctx.UICanvas,
                Screens = ctx.UIManagerProperties,
                Time = ctx.Time,
                UICountersFactory = ctx.ParentScope.ResolveOptional<UICountersFactory>(),
                Sdk = ctx.Sdk,
            })));
    }
}
