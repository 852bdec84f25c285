/*
 * Picks which of three panels a production station needs from its working flag, output stack and
 * activated points, and swaps panels as these change. TryShow records the wanted kind, then either
 * asks the shown panel to hide or starts a load; OnHidden ends a hide by releasing the panel and
 * loading whatever kind is wanted by then. Two triggers link entity and panels: one carries the
 * hide request out, the other brings its end back. Losing visibility ends the entity, after a hide
 * if a panel is shown.
 */
using System.Numerics;
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Accumulators;
using R3;

namespace Cellblock.Game.Rooms.Production.Tooltips;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>
/// The station's state tooltip: one of three panels (crafting, no workers, output full). A change of kind hides the
/// shown panel first and loads the kind wanted when the hide ends; one load per kind is in flight at most, and a
/// panel that arrives for a kind no longer wanted is released.
/// </summary>
public sealed class ProductionStationStateUIEntity : BaseEntity<ProductionStationStateUIEntity.Ctx>
{
    public enum ProductionTooltipType
    {
        None = 0,
        InProgress = 1,
        NoWorkers = 2,
        OutputFilled = 3,
    }

    private readonly List<ProductionTooltipType> _typesInProgress = new();
    /// <summary>
    /// Loaders whose panels have not arrived yet. ReleaseAll disposes them; an arrived loader
    /// leaves the list and is either kept in _activeWindow or disposed on the spot.
    /// </summary>
    private readonly List<ViewLoader<ProductionTooltipView>> _loads = new();
    private readonly ReactiveTrigger _playHideAnimationTrigger = new();
    private readonly ReactiveTrigger _onHidden = new();
    /// <summary>
    /// Starts at None, which KindOf does not return, so the first TryShow sees a change and goes on
    /// to load.
    /// </summary>
    private ProductionTooltipType _tooltipType;
    private ViewLoader<ProductionTooltipView>? _activeWindow;
    /// <summary>
    /// True from a hide started by TryShow until OnHidden; meanwhile TryShow only records the
    /// wanted kind.
    /// </summary>
    private bool _animationInProgress;
    /// <summary>
    /// Set when visibility is lost and not cleared again, so the next OnHidden disposes the entity
    /// instead of loading another panel.
    /// </summary>
    private bool _needDispose;

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(_onHidden);
        AddDisposable(_playHideAnimationTrigger);
        AddDisposable(_onHidden.Subscribe(OnHidden));
        AddDisposable(Disposable.Create(this, static tooltip => tooltip.ReleaseAll()));
        AddDisposable(ctx.CanShowUI.Skip(1).Subscribe(this, static (_, tooltip) => tooltip.OnVisibility()));
        AddDisposable(ctx.IsMainStationPopupBlocked.Skip(1).Subscribe(this, static (_, tooltip) => tooltip.OnVisibility()));
        AddDisposable(ctx.ActivatedPoints.ObserveCountChanged().Subscribe(this, static (_, tooltip) => tooltip.TryShow()));
        // Skip(1) drops the value a reactive property emits on subscribing; the TryShow at the end
        // reads the starting state once for them all.
        AddDisposable(ctx.OutputCapacityMultiProperty.Capacity.Skip(1).Subscribe(this, static (_, tooltip) => tooltip.TryShow()));
        AddDisposable(ctx.OutputCapacityMultiProperty.CurrentItems.Skip(1).Subscribe(this, static (_, tooltip) => tooltip.TryShow()));
        AddDisposable(ctx.IsStationWorking.Skip(1).Subscribe(this, static (_, tooltip) => tooltip.TryShow()));
        TryShow();
    }

    /// <summary>The kind wanted now.</summary>
    public ProductionTooltipType TooltipType => _tooltipType;

    /// <summary>The panel shown now, if any.</summary>
    public ProductionTooltipView? ActiveWindow => _activeWindow?.View;

    /// <summary>Kinds whose panels are loading.</summary>
    public IReadOnlyList<ProductionTooltipType> TypesInProgress => _typesInProgress;

    /// <summary>The kind the station's state asks for.</summary>
    public static ProductionTooltipType KindOf(bool working, int outputItems, int outputCapacity, int activatedPoints)
    {
        if (working)
        {
            return ProductionTooltipType.InProgress;
        }

        // A stopped station with 3 of 10 items gives NoWorkers at zero points and InProgress at
        // two; with 10 of 10 it gives OutputFilled whatever the points. Zero items against zero
        // capacity also counts as filled, because the comparison is strict.
        if (outputItems < outputCapacity)
        {
            return activatedPoints == 0 ? ProductionTooltipType.NoWorkers : ProductionTooltipType.InProgress;
        }

        return ProductionTooltipType.OutputFilled;
    }

    private void TryShow()
    {
        var ctx = Context;
        var output = ctx.OutputCapacityMultiProperty;
        var kind = KindOf(ctx.IsStationWorking.CurrentValue, output.CurrentItems.Value, output.Capacity.Value, ctx.ActivatedPoints.Count);
        if (Disposed || kind == _tooltipType)
        {
            return;
        }

        // Recorded before the early returns below, so a change made during a hide is kept: if
        // NoWorkers is hiding for InProgress and the output then fills, OnHidden loads
        // OutputFilled.
        _tooltipType = kind;
        if (_animationInProgress)
        {
            return;
        }

        if (_activeWindow is not null)
        {
            // Set before the request goes out, because OnHidden clears it: a hide that ended
            // inside the call would otherwise leave the flag stuck.
            _animationInProgress = true;
            _playHideAnimationTrigger.Notify();
            return;
        }

        LoadWanted();
    }

    private void LoadWanted()
    {
        var target = _tooltipType;
        // If the wish goes InProgress, NoWorkers, InProgress before anything arrives, the first
        // load serves the final wish and no second one starts.
        if (target == ProductionTooltipType.None || _typesInProgress.Contains(target))
        {
            return;
        }

        var prefabs = Context.Records.ProductionRoomUIContent;
        // None was turned away above, so the last arm stands for OutputFilled; a new kind needs
        // its own arm or it would load that prefab.
        var prefab = target switch
        {
            ProductionTooltipType.InProgress => prefabs.ProductionProgressTooltip,
            ProductionTooltipType.NoWorkers => prefabs.ProductionNoWorkersTooltip,
            _ => prefabs.ProductionOutputFillTooltip,
        };
        _typesInProgress.Add(target);
        // Declared before the loader is created because the callback captures the variable. Load
        // comes after both lists are filled, so even an arrival during the call would find its
        // entries to remove.
        ViewLoader<ProductionTooltipView>? loader = null;
        loader = new ViewLoader<ProductionTooltipView>(prefab, Vector3.Zero, Quaternion.Identity, view => OnArrived(loader!, target, view), Context.UICanvas);
        _loads.Add(loader);
        loader.Load(null);
    }

    private void OnArrived(ViewLoader<ProductionTooltipView> loader, ProductionTooltipType target, ProductionTooltipView view)
    {
        // Both entries go before the check below, so a kind whose panel is released can be loaded
        // again later.
        _typesInProgress.Remove(target);
        _loads.Remove(loader);
        if (Disposed || target != _tooltipType)
        {
            loader.Dispose();
            return;
        }

        _activeWindow = loader;
        var ctx = Context;
        var config = ctx.ProductionStationConfig;
        var content = ctx.Records;
        var position = config.TooltipSpawnPosition;
        // A new panel type needs a case here: without the two triggers it could neither hear the
        // hide request nor report its end, and the swap would wait forever.
        switch (view)
        {
            case ProductionProgressTooltipView progress:
                progress.SetCtx(new ProductionProgressTooltipView.Ctx
                {
                    Owner = ctx,
                    PlayHideAnimationTrigger = _playHideAnimationTrigger,
                    OnHidden = _onHidden,
                    InputResIcon = content.RewardItems.GetRewardItemInfo(config.InputProductId)?.Icon.Key,
                    OutputResIcon = content.RewardItems.GetRewardItemInfo(config.ProductId)?.Icon.Key,
                    ProductionRoomContent = content.ProductionRoomContent,
                    Position = position,
                });
                break;
            case ProductionNoWorkersTooltipView noWorkers:
                noWorkers.SetCtx(new ProductionNoWorkersTooltipView.Ctx
                {
                    ItemProductionProgress = ctx.ItemProductionProgress,
                    ActiveCamera = ctx.ActiveCamera,
                    PlayHideAnimationTrigger = _playHideAnimationTrigger,
                    OnHidden = _onHidden,
                    ProductionRoomContent = content.ProductionRoomContent,
                    Position = position,
                });
                break;
            case ProductionOutputFullView full:
                full.SetCtx(new ProductionOutputFullView.Ctx
                {
                    ActiveCamera = ctx.ActiveCamera,
                    PlayHideAnimationTrigger = _playHideAnimationTrigger,
                    OnHidden = _onHidden,
                    Position = position,
                });
                break;
        }
    }

    private void OnHidden()
    {
        // Dispose runs the disposable registered in Initialize, so ReleaseAll releases the panel
        // here too.
        if (_needDispose)
        {
            Dispose();
            return;
        }

        _animationInProgress = false;
        _activeWindow?.Dispose();
        _activeWindow = null;
        LoadWanted();
    }

    private void OnVisibility()
    {
        var ctx = Context;
        if (ctx.CanShowUI.CurrentValue && !ctx.IsMainStationPopupBlocked.CurrentValue)
        {
            return;
        }

        _needDispose = true;
        if (_activeWindow is not null)
        {
            // If a swap is already hiding the panel, ProductionTooltipView.OnHide ignores the
            // repeated request, and the end of the running hide disposes the entity.
            _playHideAnimationTrigger.Notify();
        }
        else
        {
            Dispose();
        }
    }

    private void ReleaseAll()
    {
        _activeWindow?.Dispose();
        _activeWindow = null;
        foreach (var load in _loads)
        {
            load.Dispose();
        }

        _loads.Clear();
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveCollection<string> ActivatedPoints;
        /// <summary>
        /// Not read by the entity itself; it reaches the progress panel inside Owner.
        /// </summary>
        public required ReadOnlyReactiveProperty<int> ItemProductionCost;
        public required ReadOnlyReactiveProperty<float> ItemProductionProgress;
        public required ReadOnlyReactiveProperty<bool> IsStationWorking;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReadOnlyReactiveProperty<bool> CanShowUI;
        public required ReadOnlyReactiveProperty<bool> IsMainStationPopupBlocked;
        public required StackCapacityMultiProperty OutputCapacityMultiProperty;
        public required RoomsRecords Records;
        public required ProductionStationConfig ProductionStationConfig;
        public Transform? UICanvas;
    }
}
