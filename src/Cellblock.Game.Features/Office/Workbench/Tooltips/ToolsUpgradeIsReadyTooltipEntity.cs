/*
 * Loads one claim tooltip and, when the view arrives, passes it this entity's whole context, from
 * which the view takes the claim, hide and hidden triggers. The base class chooses the asset and
 * releases the view on disposal.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>One shown claim tooltip.</summary>
public sealed class ToolsUpgradeIsReadyTooltipEntity : ToolUpgradeTooltipEntity<ToolsUpgradeIsReadyTooltipView>
{
    private readonly Ctx _ctx;

    public ToolsUpgradeIsReadyTooltipEntity(Ctx ctx)
        : base(ctx.Level.Records.ToolsContent.UpgradeIsReadyTooltip, ToolUpgradeTooltipPrefabs.IsReadyKey, ctx.Level.UICanvas, ctx.OnHidden)
    {
        _ctx = ctx;
        // Comes after the context is stored, because SetUp reads it and may run as soon as the
        // load starts.
        Load();
    }

    protected override void SetUp(ToolsUpgradeIsReadyTooltipView view) => view.SetCtx(new ToolsUpgradeIsReadyTooltipView.Ctx
    {
        Owner = _ctx,
    });

    public struct Ctx
    {
        public required WorkbenchLevelContext Level;
        public required ReactiveTrigger OnClaimed;
        public required ToolsUpgradePointStageConfig.ToolLevel UpgradeLevel;
        public required Vector3 Position;
        public required IReadOnlyReactiveTrigger Hide;
        public required ReactiveTrigger OnHidden;
    }
}
