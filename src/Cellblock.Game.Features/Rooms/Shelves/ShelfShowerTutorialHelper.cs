/*
 * Runs the shower shelf's turns in the supply tutorial. Subscriptions made in the constructor
 * watch shelf fullness, the tutorial steps and received items; each handler reads the current step
 * afresh and acts only when it is one of its own. Progress is reported through
 * OnTutorialStepCompleted, and the step itself is not written here. Two flags record which show is
 * running, and two disposable fields hold the delayed work. The view must have loaded before the
 * bubble can be shown, while the drop step works from config positions alone.
 */
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// The tutorial shower shelf's part of the supply tutorial: it is emptied (refilled by one item when the step finds
/// it empty), its bubble is shown under the camera for 2 s, and later the first item dropped into it is pointed out
/// and completes the drop step. Every other shelf's helper listens to nothing.
/// </summary>
public sealed class ShelfShowerTutorialHelper : BaseDisposable
{
    /// <summary>
    /// Joined with the shelf's ID, so shelf "s1" gives "tutorial_s1". The camera focus, the arrow
    /// and its revoke share this id, so the revoke names the same target.
    /// </summary>
    public const string TargetPrefix = "tutorial_";
    /// <summary>
    /// Seconds from the start of the camera follow to its revoke.
    /// </summary>
    public const float BubbleHold = 2f;
    /// <summary>
    /// Seconds. The camera's delay of 0.5 and stay of 1.5 end at 2.0 at the earliest, so the arrow
    /// comes before the focus is over.
    /// </summary>
    public const float ArrowDelay = 1.3f;

    private readonly Ctx _ctx;
    private readonly string _targetId;
    private bool _isShowBubbleTutorialActive;
    private bool _isShowerDropTutorialActive;
    /// <summary>
    /// Serves first for the wait on the view and then for the hold timer. It is not set back to
    /// null, so it also marks that the bubble has been started.
    /// </summary>
    private IDisposable? _bubbleWait;
    /// <summary>
    /// Not null only while an arrow is still to come; the timer's own callback and CancelArrow both
    /// clear it.
    /// </summary>
    private IDisposable? _arrowTimer;

    public ShelfShowerTutorialHelper(Ctx ctx)
    {
        _ctx = ctx;
        _targetId = TargetPrefix + ctx.ShelfConfig.ID;
        // Leaving here, before anything is subscribed, is what keeps the other shelves' helpers
        // idle: both flags stay false for good.
        if (ctx.ShelfConfig.ID != ctx.Links.TutorialContent.TutorialShowerShelfID)
        {
            return;
        }

        // The fields are still null at this point and change later, so they are read when the
        // helper is disposed and not now.
        AddDisposable(Disposable.Create(this, static helper =>
        {
            helper._bubbleWait?.Dispose();
            helper._arrowTimer?.Dispose();
        }));
        var steps = ctx.Links.TutorialMultiProperty.CurrentTutorialSteps;
        // A shelf's first entry arrives as an add and its later counts as replaces, so both are
        // needed to see each change.
        AddDisposable(ctx.ShelvesFullness.ObserveAdd().Subscribe(this, static (_, helper) => helper.OnAnyShelfFullnessChanged()));
        AddDisposable(ctx.ShelvesFullness.ObserveReplace().Subscribe(this, static (_, helper) => helper.OnAnyShelfFullnessChanged()));
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, helper) => helper.OnTutorialStepChanged()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, helper) => helper.OnTutorialStepChanged()));
        AddDisposable(ctx.OnItemReceived.Subscribe(OnItemReceived));
        // The subscriptions report later changes only, so a shelf that is already empty is checked
        // once by hand.
        OnAnyShelfFullnessChanged();
    }

    public bool IsShowBubbleTutorialActive => _isShowBubbleTutorialActive;

    public bool IsShowerDropTutorialActive => _isShowerDropTutorialActive;

    public bool IsArrowPending => _arrowTimer is not null;

    private TutorialMultiProperty Tutorials => _ctx.Links.TutorialMultiProperty;

    /// <summary>
    /// False too when the supply tutorial has no current step.
    /// </summary>
    private bool SupplyStepIs(TutorialStep step) => Tutorials.CurrentTutorialSteps.TryGetValue(TutorialType.Supply, out var current) && current == step;

    private bool TryGetFullness(out (int Count, int Capacity) fullness) => _ctx.ShelvesFullness.TryGetValue(_ctx.ShelfConfig, out fullness);

    /// <summary>
    /// A shelf without an entry is not empty but unknown. Unlike the completion check, this one
    /// accepts a capacity of 0.
    /// </summary>
    private bool IsEmpty => TryGetFullness(out var fullness) && fullness.Count <= 0;

    /// <summary>
    /// Runs for a change on any shelf but reads only this shelf's entry. An entry of (0, 4)
    /// completes the step; (0, 0) does not, since a shelf without capacity has had nothing to
    /// empty.
    /// </summary>
    private void OnAnyShelfFullnessChanged()
    {
        if (SupplyStepIs(TutorialStep.WaitingForNeedsShelfEmpty) && TryGetFullness(out var fullness) && fullness.Count <= 0 && fullness.Capacity > 0)
        {
            Tutorials.OnTutorialStepCompleted.Notify(TutorialStep.WaitingForNeedsShelfEmpty);
        }
    }

    /// <summary>
    /// Runs on a change of any tutorial's step, so it must bear being called again while the supply
    /// step stays the same. The flags and the bubble's wait stop a second start.
    /// </summary>
    private void OnTutorialStepChanged()
    {
        if (Disposed)
        {
            return;
        }

        // A shelf already empty when the wait begins gets one item, so the step waits for it to be emptied again.
        if (SupplyStepIs(TutorialStep.WaitingForNeedsShelfEmpty) && IsEmpty)
        {
            _ctx.TutorialFullnessUpdateReactive.TutorialFullnessUpdateTrigger.Notify();
        }

        if (SupplyStepIs(TutorialStep.ShowNeedsShelfBubble))
        {
            // Because the wait is kept after use, one helper starts the bubble at most once, even
            // if the step comes round again.
            if (!_isShowBubbleTutorialActive && _bubbleWait is null && IsEmpty)
            {
                ExecuteShowBubbleTutorialStep();
            }
        }
        else if (_isShowBubbleTutorialActive)
        {
            // The flag falls when the step moves on, not when the hold timer ends.
            _isShowBubbleTutorialActive = false;
        }

        if (SupplyStepIs(TutorialStep.ShowerShelfDrop) && !_isShowerDropTutorialActive)
        {
            ExecuteShowerDropTutorialStep();
        }
        else if (!SupplyStepIs(TutorialStep.ShowerShelfDrop))
        {
            // Reached only once the supply step is no longer the drop. A change in another
            // tutorial during the drop leaves the pending arrow alone.
            CancelArrow();
        }
    }

    /// <summary>
    /// The property gives its current value on subscribing, so a loaded view is used at once and a
    /// null one is skipped until a real one comes. Take(1) keeps a later view from starting the
    /// show again.
    /// </summary>
    private void ExecuteShowBubbleTutorialStep()
    {
        // The shelf's view may still be loading: the bubble waits for it.
        _bubbleWait = _ctx.ViewTransform.Where(static view => view is not null).Take(1).Subscribe(this, static (view, helper) => helper.ShowBubble(view!));
    }

    private void ShowBubble(Transform view)
    {
        if (Disposed)
        {
            return;
        }

        _isShowBubbleTutorialActive = true;
        _ctx.Links.OnInputBlockerInvoked.Notify(_ctx.Links.TutorialContent.SupplyInputBlockerID);
        _ctx.Links.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(view);
        _bubbleWait?.Dispose();
        // The callback captures the view, so the revoke names the transform that the follow was
        // called with, even if ViewTransform has changed since.
        _bubbleWait = Observable.Timer(TimeSpan.FromSeconds(BubbleHold), _ctx.Links.Time).Subscribe(this, (_, helper) =>
        {
            // The camera and the input are released before the step is reported, so whatever the
            // completion starts does not begin under this hold.
            helper._ctx.Links.CameraCallsMultiProperty.OnCameraFollowRevoked.Notify(view);

            // The laundry's purchase, which would lift the hold, needs the avatar to walk there: the hold ends with the show.
            helper._ctx.Links.OnInputBlockerDisposed?.Notify(helper._ctx.Links.TutorialContent.SupplyInputBlockerID);
            helper.Tutorials.OnTutorialStepCompleted.Notify(TutorialStep.ShowNeedsShelfBubble);
        });
    }

    private void ExecuteShowerDropTutorialStep()
    {
        _isShowerDropTutorialActive = true;
        var config = _ctx.ShelfConfig;
        _ctx.Links.CameraCallsMultiProperty.CameraFocusTrigger.Notify(new CameraFocusCallInfo
        {
            TargetPosition = config.Position,
            TargetID = _targetId,
            DelayBeforeStart = 0.5f,
            StayInFocusDurationSec = 1.5f,
        });
        // Ensures that at most one arrow timer is running.
        CancelArrow();
        _arrowTimer = Observable.Timer(TimeSpan.FromSeconds(ArrowDelay), _ctx.Links.Time).Subscribe(this, static (_, helper) =>
        {
            // Cleared before the arrow is pointed, so a listener that reads IsArrowPending then
            // gets false.
            helper._arrowTimer = null;
            // Points at the place where items are dropped if the shelf has a receiver, otherwise
            // at the shelf itself.
            var target = helper._ctx.ShelfConfig.ItemReceiverConfig?.Position ?? helper._ctx.ShelfConfig.Position;
            helper.Tutorials.PointArrowToTransformTrigger.Notify(helper._targetId, target);
        });
    }

    private void OnItemReceived()
    {
        if (!_isShowerDropTutorialActive)
        {
            return;
        }

        // Lowered before anything is notified, so another item received during those calls cannot
        // complete the step twice. An item at 0.8 s also cancels the arrow due at 1.3 s; the
        // revoke is sent either way.
        _isShowerDropTutorialActive = false;
        CancelArrow();
        Tutorials.PointArrowToTransformRevokeTrigger.Notify(_targetId);
        Tutorials.OnTutorialStepCompleted.Notify(TutorialStep.ShowerShelfDrop);
    }

    /// <summary>A pending arrow goes with its step: it is never pointed after its revoke.</summary>
    private void CancelArrow()
    {
        _arrowTimer?.Dispose();
        _arrowTimer = null;
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger OnItemReceived;
        public required IReadOnlyReactiveDictionary<ShelfConfig, (int Count, int Capacity)> ShelvesFullness;
        public required TutorialFullnessUpdateReactive TutorialFullnessUpdateReactive;
        public required ReadOnlyReactiveProperty<Transform?> ViewTransform;
        public required ShelfConfig ShelfConfig;
        public required ShelfTutorialLinks Links;
    }
}
