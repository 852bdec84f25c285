/*
 * Creates the environment entity during the level build and gives it to the build to own. Its view
 * loads through build.Jobs, together with the other jobs of the build.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Level.Environment;

/// <summary>The environment's step of the level build.</summary>
public static class EnvironmentLevelStep
{
    /// <summary>
    /// The level must have a LevelEnvironmentConfig, because the entity takes prefab, position and
    /// rotation from it.
    /// </summary>
    public static void Environment(LevelBuild build, PlayerProperties player, TutorialMultiProperty tutorials) =>
        build.Own(BaseEntity.CreateEntity<LevelEnvironmentEntity, LevelEnvironmentEntity.Ctx>(new LevelEnvironmentEntity.Ctx
        {
            Config = build.Ctx.LevelConfig.LevelEnvironmentConfig!,
            AsyncInitializeOperations = build.Jobs,
            TutorialMultiProperty = tutorials,
            ActiveCamera = build.Ctx.ActiveCamera,
            PlayerTransform = player.PlayerTransform,
            Prefs = build.Ctx.Prefs,
        }));
}
