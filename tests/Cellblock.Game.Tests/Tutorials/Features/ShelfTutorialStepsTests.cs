/*
 * Checks the supply tutorial's steps at two shelves: the shower shelf, which is emptied and then
 * takes a drop, and the laundry shelf, which hands items out. The constructor bundles the shared
 * links and attaches recorders, Shower or Laundry builds a helper, and Supply sets the step it
 * should react to. Tests then change fullness, set the view or fire the received and provided
 * triggers, and run the clock where a delay matters. The recorded holds, arrows, revokes and
 * completions are the results.
 */
using System.Numerics;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;
using R3;
using Xunit;

namespace Cellblock.Game.Tests.Tutorials.Features;

public sealed class ShelfTutorialStepsTests : IDisposable
{
    private readonly TutorialRig _rig = new();
    private readonly ReactiveDictionary<ShelfConfig, (int Count, int Capacity)> _fullness = new();
    private readonly ReactiveTrigger _received = new();
    private readonly ReactiveTrigger _provided = new();
    private readonly TutorialFullnessUpdateReactive _refill = new();
    /// <summary>
    /// Starts as null, as for a shelf not yet built, so the bubble test can set the step before the
    /// view arrives.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _view = new(null);
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly ReactiveEvent<string> _blocker = new();
    private readonly ReactiveEvent<string> _unblocker = new();
    private readonly List<string> _blocked = new();
    private readonly List<Transform> _follows = new();
    private readonly List<string> _arrows = new();
    private readonly List<string> _revoked = new();
    private readonly List<TutorialStep> _completed = new();
    private readonly ShelfTutorialLinks _links;
    private int _refills;
    private IDisposable? _helper;

    /// <summary>
    /// The ids of the two shelves match those in the tutorial content, which is how a helper can
    /// tell whether its shelf takes part.
    /// </summary>
    private readonly ShelfConfig _shower = new() { ID = "shower_shelf", Position = new Vector3(1, 0, 2), ItemReceiverConfig = new ItemReceiverConfig { Position = new Vector3(1, 0, 3) } };
    private readonly ShelfConfig _laundry = new() { ID = "laundry_shelf", ItemProvider = new ItemsProviderConfig { Position = new Vector3(5, 0, 5) } };

    public ShelfTutorialStepsTests()
    {
        _links = new ShelfTutorialLinks
        {
            TutorialMultiProperty = _rig.Tutorials,
            CameraCallsMultiProperty = _camera,
            OnInputBlockerInvoked = _blocker,
            OnInputBlockerDisposed = _unblocker,
            TutorialContent = new TutorialContent { TutorialShowerShelfID = "shower_shelf", TutorialLaundryShelfID = "laundry_shelf", SupplyInputBlockerID = "SupplyTutorial" },
            Time = _rig.Host.Reactive.TimeProvider,
        };
        // Counts the refill requests but does not fill the shelf, so a test has to write the new
        // fullness itself.
        _refill.TutorialFullnessUpdateTrigger.Subscribe(() => _refills++);
        _blocker.SubscribeWithSkip(_blocked.Add);
        // Keeps the list to the holds in force now, so it is empty again once the input is given
        // back.
        _unblocker.SubscribeWithSkip(id => _blocked.Remove(id));
        _camera.OnCameraFollowCalled.SubscribeWithSkip(_follows.Add);
        _rig.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => _arrows.Add(id));
        _rig.Tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(_revoked.Add);
        _rig.Tutorials.OnTutorialStepCompleted.SubscribeWithSkip(_completed.Add);
    }

    public void Dispose()
    {
        _helper?.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Takes another config so that a test can put the shower helper on a shelf that is not the
    /// tutorial's.
    /// </summary>
    private ShelfShowerTutorialHelper Shower(ShelfConfig? config = null)
    {
        var helper = new ShelfShowerTutorialHelper(new ShelfShowerTutorialHelper.Ctx
        {
            OnItemReceived = _received,
            ShelvesFullness = _fullness,
            TutorialFullnessUpdateReactive = _refill,
            ViewTransform = _view,
            ShelfConfig = config ?? _shower,
            Links = _links,
        });
        _helper = helper;
        return helper;
    }

    private ShelfLaundryTutorialHelper Laundry()
    {
        var helper = new ShelfLaundryTutorialHelper(new ShelfLaundryTutorialHelper.Ctx { OnItemProvided = _provided, ShelfConfig = _laundry, Links = _links });
        _helper = helper;
        return helper;
    }

    private void Supply(TutorialStep step) => _rig.Tutorials.CurrentTutorialSteps[TutorialType.Supply] = step;

    /// <summary>
    /// A shelf that starts at 0 asks for one refill, since the player could not empty it; one with
    /// 2 items asks for none. Both must then go from 1 to 0 to complete the step.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 0)]
    public void TheEmptyWaitRefillsAShelfAlreadyEmptyAndCompletesOnceItIsEmptiedAgain(int itemsAtStart, int refills)
    {
        _fullness[_shower] = (itemsAtStart, 4);
        Shower();

        Supply(TutorialStep.WaitingForNeedsShelfEmpty);
        Assert.Equal(refills, _refills);
        // For the shelf that started empty this is the refill arriving, for the other an item
        // being taken. Neither leaves it empty, so the step stays open.
        _fullness[_shower] = (1, 4);
        Assert.Empty(_completed);

        _fullness[_shower] = (0, 4);
        Assert.Equal(new[] { TutorialStep.WaitingForNeedsShelfEmpty }, _completed);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void TheBubbleStepPlaysOnlyForAnEmptyShelfOnceItsViewIsThere(int items, bool plays)
    {
        _fullness[_shower] = (items, 4);
        var helper = Shower();
        Supply(TutorialStep.ShowNeedsShelfBubble);
        // Nothing can be followed while the view is null, even for an empty shelf.
        Assert.Empty(_follows);

        var view = new SceneObject("shelf").Transform;
        _view.Value = view;
        Assert.Equal(plays, helper.IsShowBubbleTutorialActive);
        Assert.Equal(plays ? new[] { "SupplyTutorial" } : Array.Empty<string>(), _blocked);
        // Pins the length of the bubble step: still open at 1.9 seconds, completed and the input
        // released by 2.1. With 3 items on the shelf nothing is held, followed or completed at
        // all.
        _rig.Host.RunFor(1.9f);
        Assert.Empty(_completed);
        _rig.Host.RunFor(0.2f);

        Assert.Equal(plays ? new[] { view } : Array.Empty<Transform>(), _follows);
        Assert.Empty(_blocked);
        Assert.Equal(plays ? new[] { TutorialStep.ShowNeedsShelfBubble } : Array.Empty<TutorialStep>(), _completed);
    }

    [Fact]
    public void TheDropStepPointsAtTheReceiverAndTheFirstDropCompletesIt()
    {
        var focuses = new List<CameraFocusCallInfo>();
        _camera.CameraFocusTrigger.SubscribeWithSkip(focuses.Add);
        var helper = Shower();
        Supply(TutorialStep.ShowerShelfDrop);
        // The camera is called as soon as the step starts, while the arrow comes later, within
        // 1.35 seconds. Both use an id of their own, not the shelf's config id.
        Assert.Equal("tutorial_shower_shelf", Assert.Single(focuses).TargetID);
        _rig.Host.RunFor(1.35f);
        Assert.Equal(new[] { "tutorial_shower_shelf" }, _arrows);

        // A single drop is enough here, unlike the laundry step, which needs three items.
        _received.Notify();

        Assert.Equal(new[] { TutorialStep.ShowerShelfDrop }, _completed);
        Assert.Equal(new[] { "tutorial_shower_shelf" }, _revoked);
        Assert.False(helper.IsShowerDropTutorialActive);
    }

    [Fact]
    public void APendingArrowGoesWithAStepCompletedBeforeIt()
    {
        var shower = Shower();
        Supply(TutorialStep.ShowerShelfDrop);
        // The drop comes before any time has passed, so the arrow is still waiting for its delay
        // and must be cancelled with the step.
        _received.Notify();
        Assert.False(shower.IsArrowPending);

        var laundry = Laundry();
        Supply(TutorialStep.LaundryShelfCollect);
        _provided.Notify();
        _provided.Notify();
        _provided.Notify();
        Assert.False(laundry.IsArrowPending);
        // Runs past the moment when either arrow would have appeared, so the empty list proves
        // that both were cancelled.
        _rig.Host.RunFor(2f);

        Assert.Empty(_arrows);
        // A revoke is sent even for an arrow that was not shown yet, one for each helper.
        Assert.Equal(new[] { "tutorial_shower_shelf", ShelfLaundryTutorialHelper.ArrowID }, _revoked);
    }

    [Fact]
    public void TheThirdItemHandedOutAfterTheCollectStepBeganCompletesIt()
    {
        var helper = Laundry();
        // Handed out before the step starts, so it must not count. If it did, the second item
        // below would already complete the step.
        _provided.Notify();
        Supply(TutorialStep.LaundryShelfCollect);
        _rig.Host.RunFor(1.35f);
        Assert.Equal(new[] { ShelfLaundryTutorialHelper.ArrowID }, _arrows);

        _provided.Notify();
        _provided.Notify();
        Assert.Empty(_completed);
        // Two of the three have been counted since the step began, which leaves 3 - 2 = 1.
        Assert.Equal(1, helper.ItemsToCollectLeft);
        _provided.Notify();

        Assert.Equal(new[] { TutorialStep.LaundryShelfCollect }, _completed);
        Assert.Equal(new[] { ShelfLaundryTutorialHelper.ArrowID }, _revoked);
    }

    [Fact]
    public void AnyOtherShelfListensToNothing()
    {
        // Empty on purpose: on the shower shelf the same fullness would ask for a refill when the
        // wait begins.
        _fullness[_laundry] = (0, 4);
        // The shower helper gets the laundry shelf's config, whose id is not the shower shelf's,
        // so neither the steps nor the drop may have any effect.
        var helper = Shower(_laundry);
        Supply(TutorialStep.WaitingForNeedsShelfEmpty);
        Supply(TutorialStep.ShowerShelfDrop);
        _received.Notify();

        Assert.Equal(0, _refills);
        Assert.Empty(_completed);
        Assert.False(helper.IsShowerDropTutorialActive);
    }
}
