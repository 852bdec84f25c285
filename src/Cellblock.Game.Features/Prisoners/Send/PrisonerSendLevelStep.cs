/*
 * Assembles the context of PrisonerSendEntity from the level build and creates the entity. The
 * build takes it through Own, and the prisoners bundle keeps the reference. Stages and unlocked
 * features come from the build's context, the game state, prisoners and tutorials from the bundles
 * passed in.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>The prisoner-send feature's step of the level build.</summary>
public static class PrisonerSendLevelStep
{
    /// <summary>After the tools and before the prisoners, who wish for special rooms only once it has unlocked.</summary>
    public static void PrisonerSend(LevelBuild build, PrisonersBundle own, PrisonersInfoMultiProperty prisoners, LevelStateBundle state, TutorialMultiProperty tutorials, PrisonersRecords records)
    {
        var ctx = build.Ctx;
        // The tutorial gets the same UnlockedFeatureTypes as the entity, so it can see the unlock
        // that the entity's watcher writes there. Because Tutorial is set here, Initialize takes
        // its tutorial branch.
        own.PrisonerSend = build.Own(BaseEntity.CreateEntity<PrisonerSendEntity, PrisonerSendEntity.Ctx>(new PrisonerSendEntity.Ctx
        {
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            Records = records,
            Tutorial = new Tutorial.PrisonerSendTutorialEntity.Ctx
            {
                UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                GamePlayState = state.GamePlayState,
                ActivePrisoners = prisoners.ActivePrisoners,
                PrisonersStateBlockers = prisoners.PrisonersStateBlockers,
                TutorialMultiProperty = tutorials,
                UICanvas = ctx.UICanvas,
                Records = records,
                ScreenProperties = ctx.UIManagerProperties,
                Prefs = ctx.Prefs,
                Sdk = ctx.Sdk,
                Time = ctx.Time,
                Frames = ctx.Frames,
            },
        }));
    }
}
