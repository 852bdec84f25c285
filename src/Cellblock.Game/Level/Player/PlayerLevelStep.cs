/*
 * Creates the player entity for a level build and hands it to the build, which owns it from then
 * on. Input, economy, tools and player properties come from the shared bundles, so the avatar
 * works on the same instances as the other steps.
 */
using Cellblock.Framework.Entities;

namespace Cellblock.Game.Level.Player;

/// <summary>The avatar's step of the level build.</summary>
public static class PlayerLevelStep
{
    /// <summary>
    /// The caller supplies the records, as the build does not carry them. The step must run before
    /// the jobs are started, since the player can add its view loading to build.Jobs.
    /// </summary>
    public static void Player(LevelBuild build, PlayerRecords records)
    {
        var bundles = build.Bundles;
        build.Own(BaseEntity.CreateEntity<PlayerEntity, PlayerEntity.Ctx>(new PlayerEntity.Ctx
        {
            InputDirection = bundles.Input.InputDirection,
            ActiveCamera = build.Ctx.ActiveCamera,
            SpendCurrencyToReceiver = bundles.Economy.SpendCurrencyToReceiver,
            CollectMoneyItem = bundles.Economy.CollectMoneyItem,
            PlayerTransform = bundles.PlayerProperties.PlayerTransform,
            PlayerSpeed = bundles.PlayerProperties.PlayerSpeed,
            PlayerPosition = bundles.PlayerProperties.PlayerPosition,
            ToolsLevels = bundles.ToolsProperties.ToolsLevels,
            LastPlayerTool = bundles.ToolsProperties.LastPlayerTool,
            Records = records,
            AsyncInitializeOperations = build.Jobs,
            DestructibleObjectDestroyed = build.Ctx.ZonesProperties.DestructibleObjectDestroyed,
            Prefs = build.Ctx.Prefs,
            Feedback = build.Ctx.Feedback,
        }));
    }
}
