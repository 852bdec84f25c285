/*
 * Creates the environment entity from the level's context and shared bundles and gives it to the
 * build, so it is disposed with the level; its view loading can join the shared job list, and a
 * config is taken for granted.
 */
using Cellblock.Framework.Entities;

namespace Cellblock.Game.Level.Environment;

/// <summary>The environment's step of the level build.</summary>
public static class EnvironmentLevelStep
{
    public static void Environment(LevelBuild build) =>
        build.Own(BaseEntity.CreateEntity<LevelEnvironmentEntity, LevelEnvironmentEntity.Ctx>(new LevelEnvironmentEntity.Ctx
        {
            Config = build.Ctx.LevelConfig.LevelEnvironmentConfig!,
            AsyncInitializeOperations = build.Jobs,
            TutorialMultiProperty = build.Bundles.TutorialMultiProperty,
            ActiveCamera = build.Ctx.ActiveCamera,
            PlayerTransform = build.Bundles.PlayerProperties.PlayerTransform,
            Prefs = build.Ctx.Prefs,
        }));
}
