using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level;

namespace Cellblock.Game.Intake;

/// <summary>The intake's steps of the level build.</summary>
public static class IntakeLevelSteps
{
    /// <summary>The level-wide unlock of lived-in cells getting dirty by themselves.</summary>
    public static void CellRepeatCleaning(LevelBuild build) =>
        build.Own(new CellRepeatCleaningEntity(new CellRepeatCleaningEntity.Ctx
        {
            UpgradablesStages = build.Ctx.ZonesProperties.UpgradablesStages,
            UnlockedFeatureTypes = build.Ctx.FeaturesProperties.UnlockedFeatureTypes,
            Condition = build.Ctx.ContentProvider.Rooms.CellRepeatClenUnlockCondition,
        }));
}
