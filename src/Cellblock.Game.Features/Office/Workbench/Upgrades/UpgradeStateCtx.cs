/*
 * Bundles what the countdown and ready states share, so both work on the same reactive objects.
 * The seconds and the record carry over from one state to the other, SetStateTrigger carries the
 * switch between them, and OnClaimed carries the claim back to the owner.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.OfficeRooms;
using R3;

namespace Cellblock.Game.Office.Workbench.Upgrades;

/// <summary>What both states of a timed upgrade are given by their entity.</summary>
public struct UpgradeStateCtx
{
    public required WorkbenchLevelContext Level;
    public required IReadOnlyReactiveTrigger OnPlayerStay;
    public required IReadOnlyReactiveTrigger OnPlayerExit;
    public required ReactiveTrigger OnClaimed;
    public required ReactiveEvent<ToolLevelUpgradeStateType> SetStateTrigger;
    public required ReactiveProperty<int> UpgradeTimeLeft;
    public required ReactiveProperty<UpgradeTimeAnalyticsData> UpgradeTimeAnalyticsData;
    public required RoomPlayerStatusReactive RoomPlayerStatusReactive;
    public required ToolsUpgradePointStateReactive ToolsUpgradePointStateReactive;
    public required ToolsUpgradePointStageConfig.ToolLevel UpgradeLevel;
    public required Vector3 Position;
}
