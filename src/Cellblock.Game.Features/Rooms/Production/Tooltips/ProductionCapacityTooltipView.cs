/*
 * Shows the pile's item count against its capacity and follows both values. SetCtx fills the icon,
 * subscribes Refresh to the two properties, draws once and then passes camera, position and hide
 * triggers to the base view's Bind. Refresh works out the full state afresh from the current
 * values on each run, whichever property changed.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.UI;
using Cellblock.Framework.Extensions;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Rooms.Content;
using R3;

namespace Cellblock.Game.Rooms.Production.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>How full the output pile is: its icon, "items / capacity", and a warning with the count in the bad colour when full.</summary>
public sealed class ProductionCapacityTooltipView : ProductionTooltipView
{
    private Ctx _ctx;
    private Color _defaultColor = Color.White;

    public Image? ResourcesIcon { get; set; }

    public Text? CurrentItemsText { get; set; }

    public Text? CapacityText { get; set; }

    public SceneObject? WarningRoot { get; set; }

    public void SetCtx(Ctx ctx)
    {
        _ctx = ctx;
        // Read before the first Refresh, which may already paint the text in the bad colour; later
        // there would be no way to get the normal colour back.
        _defaultColor = CurrentItemsText?.Color ?? Color.White;
        if (ResourcesIcon is { } icon)
        {
            icon.SpriteKey = ctx.ResIcon;
        }

        // Skip(1) drops the values replayed on subscribing, so the first drawing is the single
        // Refresh call below.
        AddToDisposables(ctx.CapacityMultiProperty.CurrentItems.Skip(1).Subscribe(this, static (_, view) => view.Refresh()));
        AddToDisposables(ctx.CapacityMultiProperty.Capacity.Skip(1).Subscribe(this, static (_, view) => view.Refresh()));
        Refresh();
        Bind(ctx.ActiveCamera, ctx.Position, ctx.PlayHideAnimationTrigger, ctx.OnHidden);
    }

    private void Refresh()
    {
        var items = _ctx.CapacityMultiProperty.CurrentItems.Value;
        var capacity = _ctx.CapacityMultiProperty.Capacity.Value;
        // At or above capacity counts as full: 9 of 10 is not, 10 of 10 is, and so is 0 of 0.
        var full = items >= capacity;
        if (CurrentItemsText is { } current)
        {
            current.Value = items.ToFormatNumber();
            current.Color = full ? _ctx.ProductionRoomContent.BadColor.ColorBase : _defaultColor;
        }

        if (CapacityText is { } total)
        {
            total.Value = capacity.ToFormatNumber();
        }

        WarningRoot?.SetActive(full);
    }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required string? ResIcon;
        public required StackCapacityMultiProperty CapacityMultiProperty;
        public required ProductionRoomContent ProductionRoomContent;
        public required IReadOnlyReactiveTrigger PlayHideAnimationTrigger;
        public required ReactiveTrigger OnHidden;
        public required Vector3 Position;
    }
}
