/*
 * Loads one countdown tooltip and marks its point as in process from construction until disposal.
 * The flag is set before the load starts, so it already holds while the view is still on its way.
 * When the avatar leaves, it stays set until the hide animation has ended and the creator disposes
 * this entity.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Office.Workbench.Upgrades;
using R3;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>One shown countdown tooltip; the point counts as in process while it exists.</summary>
public sealed class ToolsUpgradeInProgressTooltipEntity : ToolUpgradeTooltipEntity<ToolsUpgradeInProgressTooltipView>
{
    private readonly Ctx _ctx;

    public ToolsUpgradeInProgressTooltipEntity(Ctx ctx)
        : base(ctx.Level.Records.ToolsContent.UpgradeInProgressTooltip, ToolUpgradeTooltipPrefabs.InProgressKey, ctx.Level.UICanvas, ctx.OnHidden)
    {
        _ctx = ctx;
        ctx.ToolsUpgradePointStateReactive.IsInProcess.Value = true;
        Load();
    }

    protected override void SetUp(ToolsUpgradeInProgressTooltipView view) => view.SetCtx(new ToolsUpgradeInProgressTooltipView.Ctx
    {
        Owner = _ctx,
    });

    /// <summary>
    /// When a new stay replaces a tooltip that is still hiding, the creator disposes the old entity
    /// before building the new one, so this false comes before the new true and the flag ends up
    /// set.
    /// </summary>
    protected override void OnDispose() => _ctx.ToolsUpgradePointStateReactive.IsInProcess.Value = false;

    public struct Ctx
    {
        public required WorkbenchLevelContext Level;
        public required ReactiveProperty<int> UpgradeTimeLeft;
        public required ReactiveProperty<UpgradeTimeAnalyticsData> UpgradeTimeAnalyticsData;
        public required ToolsUpgradePointStageConfig.ToolLevel UpgradeLevel;
        public required Vector3 Position;
        public required ToolsUpgradePointStateReactive ToolsUpgradePointStateReactive;
        public required IReadOnlyReactiveTrigger Hide;
        public required ReactiveTrigger OnHidden;
    }
}
