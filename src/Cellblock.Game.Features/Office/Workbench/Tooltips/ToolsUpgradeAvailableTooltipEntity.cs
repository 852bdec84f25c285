/*
 * Loads one offer tooltip and, when the view arrives, hands it the camera, the tools content and
 * this entity's own context with the hide and hidden triggers. The base class chooses between the
 * configured asset and the registered key, and releases the view on disposal.
 */
using System.Numerics;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Office.Workbench.Tooltips;

/// <summary>One shown offer tooltip.</summary>
public sealed class ToolsUpgradeAvailableTooltipEntity : ToolUpgradeTooltipEntity<ToolsUpgradeAvailableTooltipView>
{
    private readonly Ctx _ctx;

    public ToolsUpgradeAvailableTooltipEntity(Ctx ctx)
        : base(ctx.Level.Records.ToolsContent.UpgradeAvailableTooltip, ToolUpgradeTooltipPrefabs.AvailableKey, ctx.Level.UICanvas, ctx.OnHidden)
    {
        _ctx = ctx;
        // Comes after the context is stored, because SetUp reads it and may run as soon as the
        // load starts.
        Load();
    }

    protected override void SetUp(ToolsUpgradeAvailableTooltipView view) => view.SetCtx(new ToolsUpgradeAvailableTooltipView.Ctx
    {
        ActiveCamera = _ctx.Level.ActiveCamera,
        Owner = _ctx,
        ToolsContent = _ctx.Level.Records.ToolsContent,
    });

    public struct Ctx
    {
        public required WorkbenchLevelContext Level;
        public required ToolsUpgradePointStageConfig.ToolLevel NextUpgradeLevel;
        public required Vector3 Position;
        public required IReadOnlyReactiveTrigger Hide;
        public required ReactiveTrigger OnHidden;
    }
}
