/*
 * Shows an item's recipe and progress from the live properties of the owning state UI entity's
 * context. SetCtx stores the context and sets the icons, then subscribes cost, progress and
 * working state to the method that redraws each part, and finally hands camera, position and hide
 * triggers to the base view's Bind.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.Production.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The craft in progress: "cost input -> 1 output" over the item's bar, green while working and red while the input is short.</summary>
public sealed class ProductionProgressTooltipView : ProductionTooltipView
{
    private Ctx _ctx;
    private Color _defaultTextColor = Color.White;

    public Image? InputResIcon { get; set; }

    public Image? OutputResIcon { get; set; }

    public ProductionProgressBar Bar { get; } = new();

    public Text? InputResText { get; set; }

    public Text? OutputResText { get; set; }

    public void SetCtx(Ctx ctx)
    {
        // Needed before the subscriptions: they run at once with the current values, and
        // ApplyTexts and ApplyColours read this field.
        _ctx = ctx;
        // Kept before ApplyColours can overwrite it, so the text gets its own colour back when
        // work resumes.
        _defaultTextColor = InputResText?.Color ?? Color.White;
        if (InputResIcon is { } input)
        {
            input.SpriteKey = ctx.InputResIcon;
        }

        if (OutputResIcon is { } output)
        {
            output.SpriteKey = ctx.OutputResIcon;
        }

        // No Skip(1) here, so the first calls of these three subscriptions do the initial drawing.
        AddToDisposables(ctx.Owner.ItemProductionCost.Subscribe(this, static (_, view) => view.ApplyTexts()));
        AddToDisposables(ctx.Owner.ItemProductionProgress.Subscribe(this, static (progress, view) => view.Bar.SetProgress(progress)));
        AddToDisposables(ctx.Owner.IsStationWorking.Subscribe(this, static (working, view) => view.ApplyColours(working)));
        Bind(ctx.Owner.ActiveCamera, ctx.Position, ctx.PlayHideAnimationTrigger, ctx.OnHidden);
    }

    private void ApplyTexts()
    {
        if (InputResText is { } input)
        {
            input.Value = _ctx.Owner.ItemProductionCost.CurrentValue.ToFormatNumber();
        }

        if (OutputResText is { } output)
        {
            // The cost is counted per single item, so a cost of 3 reads 3 for input and 1 for
            // output.
            output.Value = 1.ToFormatNumber();
        }
    }

    private void ApplyColours(bool working)
    {
        var content = _ctx.ProductionRoomContent;
        Bar.Colour(working ? content.GoodColor : content.BadColor);
        if (InputResText is { } input)
        {
            // The bar swaps two colour sets, but the text returns to its own default, not to the
            // good colour.
            input.Color = working ? _defaultTextColor : content.BadColor.ColorBase;
        }
    }

    public struct Ctx
    {
        public required ProductionStationStateUIEntity.Ctx Owner;
        public required IReadOnlyReactiveTrigger PlayHideAnimationTrigger;
        public required ReactiveTrigger OnHidden;
        public required string? InputResIcon;
        public required string? OutputResIcon;
        public required ProductionRoomContent ProductionRoomContent;
        public required Vector3 Position;
    }
}
