/*
 * Supplies the claim tooltip to the base creator, which calls CreateTooltip on a stay while none
 * is shown and notifies the hide trigger on exit. The upgraded level and the position stay those
 * given at construction.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>The claim button at a point whose upgrade is ready, while the avatar stays there.</summary>
public sealed class ToolUpgradeIsReadyTooltipCreatorEntity : ToolUpgradeTooltipCreator
{
    private readonly Ctx _ctx;

    public ToolUpgradeIsReadyTooltipCreatorEntity(Ctx ctx)
        : base(ctx.OnPlayerStay, ctx.OnPlayerExit)
    {
        _ctx = ctx;
    }

    protected override IDisposable CreateTooltip(ReactiveTrigger hide, ReactiveTrigger onHidden) =>
        new ToolsUpgradeIsReadyTooltipEntity(new ToolsUpgradeIsReadyTooltipEntity.Ctx
        {
            Level = _ctx.Level,
            OnClaimed = _ctx.OnClaimed,
            UpgradeLevel = _ctx.UpgradeLevel,
            Position = _ctx.Position,
            Hide = hide,
            OnHidden = onHidden,
        });

    public struct Ctx
    {
        public required WorkbenchLevelContext Level;
        public required IReadOnlyReactiveTrigger OnPlayerStay;
        public required IReadOnlyReactiveTrigger OnPlayerExit;
        /// <summary>
        /// Passed on to the view, which notifies it when the claim button is clicked. A claim does
        /// not itself hide the tooltip here; that still comes from the exit trigger or from
        /// disposal.
        /// </summary>
        public required ReactiveTrigger OnClaimed;
        public required ToolsUpgradePointStageConfig.ToolLevel UpgradeLevel;
        public required Vector3 Position;
    }
}
