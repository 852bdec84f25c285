/*
 * Supplies the offer tooltip to the base creator, which calls CreateTooltip on a stay while none
 * is shown and notifies the hide trigger on exit. The context kept from construction is copied
 * into a new entity for each showing, so the offered level and the position do not change over the
 * creator's life.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>The offer at a point's pay-in point: the tool, the level the purchase leads to, the damage before and after.</summary>
public sealed class ToolUpgradeAvailableTooltipCreatorEntity : ToolUpgradeTooltipCreator
{
    private readonly Ctx _ctx;

    public ToolUpgradeAvailableTooltipCreatorEntity(Ctx ctx)
        : base(ctx.OnPlayerStay, ctx.OnPlayerExit)
    {
        _ctx = ctx;
    }

    /// <summary>
    /// The hide trigger is the base's own and serves one tooltip after another, while onHidden is
    /// new for each tooltip.
    /// </summary>
    protected override IDisposable CreateTooltip(ReactiveTrigger hide, ReactiveTrigger onHidden) =>
        new ToolsUpgradeAvailableTooltipEntity(new ToolsUpgradeAvailableTooltipEntity.Ctx
        {
            Level = _ctx.Level,
            NextUpgradeLevel = _ctx.NextUpgradeLevel,
            Position = _ctx.Position,
            Hide = hide,
            OnHidden = onHidden,
        });

    public struct Ctx
    {
        public required WorkbenchLevelContext Level;
        public required IReadOnlyReactiveTrigger OnPlayerStay;
        public required IReadOnlyReactiveTrigger OnPlayerExit;
        public required ToolsUpgradePointStageConfig.ToolLevel NextUpgradeLevel;
        public required Vector3 Position;
    }
}
