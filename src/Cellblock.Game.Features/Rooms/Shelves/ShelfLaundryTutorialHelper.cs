/*
 * Runs one tutorial step on one shelf. The constructor subscribes only if the shelf's ID is the
 * tutorial's laundry shelf. A change to the collect step then turns the helper active and starts
 * the arrow's delay, and hand-outs count down while it is active. The last one withdraws the arrow
 * and reports the step as completed.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// The tutorial laundry shelf's part of the supply tutorial: while the collect step runs its take-out zone is pointed
/// out, and the third item handed out from then on completes the step. Every other shelf's helper listens to nothing.
/// </summary>
public sealed class ShelfLaundryTutorialHelper : BaseDisposable
{
    /// <summary>
    /// Pointing and revoking use the same ID, which is how the revoke finds its arrow.
    /// </summary>
    public const string ArrowID = "LaundryShelfInteraction";
    public const float ArrowDelay = 1.3f;
    public const int ItemsToCollect = 3;

    private readonly Ctx _ctx;
    private bool _isLaundryCollectTutorialActive;
    private int _itemsToCollectLeft = ItemsToCollect;
    /// <summary>
    /// Non-null only while the delay runs; cleared when it fires or is cancelled, which
    /// IsArrowPending relies on.
    /// </summary>
    private IDisposable? _arrowTimer;

    public ShelfLaundryTutorialHelper(Ctx ctx)
    {
        _ctx = ctx;
        if (ctx.ShelfConfig.ID != ctx.Links.TutorialContent.TutorialLaundryShelfID)
        {
            return;
        }

        // Without this a delay still running at disposal would point the arrow for a helper that
        // is gone.
        AddDisposable(Disposable.Create(this, static helper => helper.CancelArrow()));
        var steps = ctx.Links.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, helper) => helper.OnTutorialStepChanged()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, helper) => helper.OnTutorialStepChanged()));
        AddDisposable(ctx.OnItemProvided.Subscribe(OnItemProvided));
    }

    public bool IsLaundryCollectTutorialActive => _isLaundryCollectTutorialActive;

    public int ItemsToCollectLeft => _itemsToCollectLeft;

    public bool IsArrowPending => _arrowTimer is not null;

    private TutorialMultiProperty Tutorials => _ctx.Links.TutorialMultiProperty;

    private void OnTutorialStepChanged()
    {
        // Changes of other tutorials' steps arrive here too, and the active check keeps a repeated
        // one from starting a second timer.
        if (_isLaundryCollectTutorialActive || Disposed
            || !Tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.Supply, out var step) || step != TutorialStep.LaundryShelfCollect)
        {
            return;
        }

        _isLaundryCollectTutorialActive = true;
        _arrowTimer = Observable.Timer(TimeSpan.FromSeconds(ArrowDelay), _ctx.Links.Time).Subscribe(this, static (_, helper) =>
        {
            helper._arrowTimer = null;
            // Prefers the take-out zone, where the player has to stand, and falls back to the
            // shelf's own position.
            var target = helper._ctx.ShelfConfig.ItemProvider?.Position ?? helper._ctx.ShelfConfig.Position;
            helper.Tutorials.PointArrowToTransformTrigger.Notify(ArrowID, target);
        });
    }

    private void OnItemProvided()
    {
        if (!_isLaundryCollectTutorialActive)
        {
            return;
        }

        // Runs 3, 2, 1, 0 and completes at 0; hand-outs before the step began were turned away
        // above.
        _itemsToCollectLeft -= 1;
        if (_itemsToCollectLeft > 0)
        {
            return;
        }

        // Cleared before the notifications, so a handler that hands out an item or changes the
        // step meets an inactive helper.
        _isLaundryCollectTutorialActive = false;
        CancelArrow();
        // Sent even if three quick hand-outs beat the 1.3 s delay and no arrow was shown.
        Tutorials.PointArrowToTransformRevokeTrigger.Notify(ArrowID);
        Tutorials.OnTutorialStepCompleted.Notify(TutorialStep.LaundryShelfCollect);
    }

    private void CancelArrow()
    {
        _arrowTimer?.Dispose();
        _arrowTimer = null;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger OnItemProvided;
        public required ShelfConfig ShelfConfig;
        public required ShelfTutorialLinks Links;
    }
}
