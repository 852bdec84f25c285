/*
 * Adds the prisoner-send entity to a level under construction: it is created from the level's
 * properties, the records and the shared bundles, handed to the build through Own and kept in the
 * prisoners bundle. The nested tutorial context receives the same records and unlocked feature
 * types as the feature itself.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Level;

namespace Cellblock.Game.Prisoners.Send;

/// <summary>The prisoner-send feature's step of the level build.</summary>
public static class PrisonerSendLevelStep
{
    /// <summary>After the tools and before the prisoners, who wish for special rooms only once it has unlocked.</summary>
    public static void PrisonerSend(LevelBuild build, PrisonersRecords records)
    {
        var ctx = build.Ctx;
        // The state, prisoners info and tutorial bundles are read while the context is being
        // built, not later on demand, so the steps that fill them must have run already.
        build.Bundles.Prisoners.PrisonerSend = build.Own(BaseEntity.CreateEntity<PrisonerSendEntity, PrisonerSendEntity.Ctx>(new PrisonerSendEntity.Ctx
        {
            UpgradablesStages = ctx.ZonesProperties.UpgradablesStages,
            UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
            Records = records,
            Tutorial = new Tutorial.PrisonerSendTutorialEntity.Ctx
            {
                UnlockedFeatureTypes = ctx.FeaturesProperties.UnlockedFeatureTypes,
                GamePlayState = build.Bundles.State.GamePlayState,
                ActivePrisoners = build.Bundles.PrisonersInfoMultiProperty.ActivePrisoners,
                PrisonersStateBlockers = build.Bundles.PrisonersInfoMultiProperty.PrisonersStateBlockers,
                TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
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
