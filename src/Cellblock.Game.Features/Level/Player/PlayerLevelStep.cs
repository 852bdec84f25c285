/*
 * Adds the avatar to a level under construction. Player gathers the input, tool, money and record
 * sources of the other steps into one PlayerEntity context, and gives the resulting entity to the
 * build to own.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Tools;

namespace Cellblock.Game.Level.Player;

/// <summary>The avatar's step of the level build.</summary>
public static class PlayerLevelStep
{
    public static void Player(
        LevelBuild build,
        PlayerProperties player,
        InputBundle input,
        ToolsEntity.Properties tools,
        ReactiveEvent<Transform, string> spendCurrencyToReceiver,
        ReactiveEvent<Transform> collectMoneyItem,
        PlayerRecords records)
    {
        // The reactive objects are passed on as they are, so what the avatar writes to its
        // transform, speed and position is seen by other holders of player's properties. Because
        // build.Jobs goes along, the view may appear after this method has returned.
        build.Own(BaseEntity.CreateEntity<PlayerEntity, PlayerEntity.Ctx>(new PlayerEntity.Ctx
        {
            InputDirection = input.InputDirection,
            ActiveCamera = build.Ctx.ActiveCamera,
            SpendCurrencyToReceiver = spendCurrencyToReceiver,
            CollectMoneyItem = collectMoneyItem,
            PlayerTransform = player.PlayerTransform,
            PlayerSpeed = player.PlayerSpeed,
            PlayerPosition = player.PlayerPosition,
            ToolsLevels = tools.ToolsLevels,
            LastPlayerTool = tools.LastPlayerTool,
            Records = records,
            AsyncInitializeOperations = build.Jobs,
            DestructibleObjectDestroyed = build.Ctx.ZonesProperties.DestructibleObjectDestroyed,
            Prefs = build.Ctx.Prefs,
            Feedback = build.Ctx.Feedback,
        }));
    }
}
