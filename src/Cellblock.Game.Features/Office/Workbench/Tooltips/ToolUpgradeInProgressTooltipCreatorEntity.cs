/*
 * Supplies the countdown tooltip to the base creator, which calls CreateTooltip on a stay while
 * none is shown and notifies the hide trigger on exit. Each showing builds a new entity over the
 * same reactive properties, so the countdown carries on between showings instead of starting
 * again.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Workbench.Upgrades;
using R3;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>The countdown at a point with its rewarded skip, while the avatar stays there.</summary>
public sealed class ToolUpgradeInProgressTooltipCreatorEntity : ToolUpgradeTooltipCreator
{
    private readonly Ctx _ctx;

    public ToolUpgradeInProgressTooltipCreatorEntity(Ctx ctx)
        : base(ctx.OnPlayerStay, ctx.OnPlayerExit)
    {
        _ctx = ctx;
    }

    protected override IDisposable CreateTooltip(ReactiveTrigger hide, ReactiveTrigger onHidden) =>
        new ToolsUpgradeInProgressTooltipEntity(new ToolsUpgradeInProgressTooltipEntity.Ctx
        {
            Level = _ctx.Level,
            UpgradeTimeLeft = _ctx.UpgradeTimeLeft,
            UpgradeTimeAnalyticsData = _ctx.UpgradeTimeAnalyticsData,
            UpgradeLevel = _ctx.UpgradeLevel,
            Position = _ctx.Position,
            ToolsUpgradePointStateReactive = _ctx.ToolsUpgradePointStateReactive,
            Hide = hide,
            OnHidden = onHidden,
        });

    public struct Ctx
    {
        public required WorkbenchLevelContext Level;
        public required IReadOnlyReactiveTrigger OnPlayerStay;
        public required IReadOnlyReactiveTrigger OnPlayerExit;
        /// <summary>
        /// Writable because the view hands it on to the skip as well as showing it.
        /// </summary>
        public required ReactiveProperty<int> UpgradeTimeLeft;
        public required ReactiveProperty<UpgradeTimeAnalyticsData> UpgradeTimeAnalyticsData;
        public required ToolsUpgradePointStageConfig.ToolLevel UpgradeLevel;
        public required Vector3 Position;
        /// <summary>
        /// The entity built here holds IsInProcess true until it is disposed, so the flag lasts
        /// through the hide animation and not just the stay.
        /// </summary>
        public required ToolsUpgradePointStateReactive ToolsUpgradePointStateReactive;
    }
}
