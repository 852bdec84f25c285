/*
 * Drives the supply and supply-worker tutorial parts through a TutorialRig and checks their step
 * order, save keys, popup requests and analytics labels. Each test creates a part through a
 * factory helper, raises steps with the rig's Complete, and advances the host by frames or seconds
 * where the part waits. The part asks for its popup through ShowScreenRequest, but the popup comes
 * up only when the test answers with ShowScreen, playing the screen service. Every requested
 * screen type is collected in one list, so a test can tell both that a popup was asked for and how
 * often.
 */
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Parts;
using Cellblock.Game.Tutorials.Popups;
using Cellblock.Game.Tutorials.Supply;
using Xunit;

namespace Cellblock.Game.Tests.Tutorials.Features;

public sealed class SupplyTutorialTests : IDisposable
{
    private readonly TutorialRig _rig = new();
    private readonly List<UIScreenType> _requests = new();
    /// <summary>
    /// Holds the part created last, so a test that creates two leaves the first one out of Dispose.
    /// </summary>
    private SupplyPopupTutorialPartEntity? _part;

    /// <summary>
    /// Subscribed before any part exists, so a request raised during a part's creation would be
    /// recorded too.
    /// </summary>
    public SupplyTutorialTests() => _rig.Screens.ShowScreenRequest.SubscribeWithSkip(request => _requests.Add(request.ScreenType));

    public void Dispose()
    {
        // The part goes before the rig because it was built on the rig's prefs, screens, canvas
        // and frame provider. A test may already have disposed it, so a second Dispose has to be
        // harmless.
        _part?.Dispose();
        _rig.Dispose();
    }

    /// <summary>
    /// Both parts take the same context and differ here only in type and popup key. Frames comes
    /// from the host's update loop, which is why waits counted in frames move only when a test
    /// steps the host.
    /// </summary>
    private T Create<T>(string popupKey) where T : SupplyPopupTutorialPartEntity, new()
    {
        var part = BaseEntity.CreateEntity<T, SupplyPopupTutorialPartEntity.Ctx>(new SupplyPopupTutorialPartEntity.Ctx
        {
            Part = new TutorialPartLinks { TutorialMultiProperty = _rig.Tutorials, GamePlayState = _rig.State, Prefs = _rig.Prefs, Sdk = _rig.Sdk },
            UIServiceProperties = _rig.Screens,
            UICanvas = _rig.Canvas.Transform,
            PopupPrefab = new(popupKey),
            Frames = _rig.Host.Reactive.UpdateFrameProvider,
        });
        _part = part;
        return part;
    }

    private SupplyTutorialEntity Supply() => Create<SupplyTutorialEntity>(TutorialInfoPopupPrefab.SupplyKey);

    private SupplyWorkerTutorialEntity Worker() => Create<SupplyWorkerTutorialEntity>(TutorialInfoPopupPrefab.SupplyWorkerKey);

    /// <summary>
    /// The key is set before creation because the part reads it while being created: the type is in
    /// CompletedTutorial straight after, with no frame stepped.
    /// </summary>
    [Theory]
    [InlineData(SupplyTutorialEntity.SaveKey, TutorialType.Supply)]
    [InlineData(SupplyWorkerTutorialEntity.SaveKey, TutorialType.SupplyWorker)]
    public void ASavedKeyMarksThePartDoneAndSetsNoStep(string key, TutorialType type)
    {
        _rig.Prefs.SetInt(key, 1);
        _ = type == TutorialType.Supply ? Supply() : (SupplyPopupTutorialPartEntity)Worker();

        Assert.Equal(new[] { type }, _rig.Tutorials.CompletedTutorial);
        Assert.Empty(_rig.Tutorials.CurrentTutorialSteps);
    }

    [Fact]
    public void BothStartAtCreationWhileTheLevelIsStillLoading()
    {
        Supply();
        Worker();

        Assert.Equal(TutorialStep.WaitingForNeedsShelfEmpty, _rig.Step(TutorialType.Supply));
        Assert.Equal(TutorialStep.WaitForBuyFirstWorker, _rig.Step(TutorialType.SupplyWorker));
    }

    [Fact]
    public void TheLaundryShownWhileTheBubbleIsCurrentMovesOnToThePopupAndWritesTheKey()
    {
        Supply();
        // Completing the shelf step makes the bubble current. The laundry raised next then skips
        // the bubble's own completion and lands on the popup step.
        _rig.Complete(TutorialStep.WaitingForNeedsShelfEmpty);
        Assert.Equal(TutorialStep.ShowNeedsShelfBubble, _rig.Step(TutorialType.Supply));

        _rig.Complete(TutorialStep.ShowLaundry);

        Assert.Equal(TutorialStep.ShowSupplyTutorialPopup, _rig.Step(TutorialType.Supply));
        // The key is written on reaching the popup step, before the popup is requested, so a
        // player who quits at this point counts as done with the tutorial.
        Assert.Equal(1, _rig.Prefs.GetInt(SupplyTutorialEntity.SaveKey, 0));
        Assert.Empty(_requests);
        // The request waits for frames to pass: the list is empty right after the step change and
        // holds one entry two frames later.
        _rig.Host.Step(2);
        Assert.Equal(new[] { UIScreenType.SupplyTutorialPopup }, _requests);
    }

    [Fact]
    public void TheLaundryAndThePopupReportEachOthersLabelsAndTheWholeChainEndsWithoutAnEntry()
    {
        var part = Supply();
        _rig.Complete(TutorialStep.WaitingForNeedsShelfEmpty, TutorialStep.ShowNeedsShelfBubble, TutorialStep.ShowLaundry);
        _rig.Host.Step(2);
        // Answers the request as the screen service would; the view is then given two frames to
        // arrive before it is read.
        _rig.Screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SupplyTutorialPopup });
        _rig.Host.Step(2);
        var view = ((SupplyTutorialPopupEntity)part.Popup!).View!;
        // The popup fades in: still at half alpha or less here, and fully opaque after another
        // 0.45 s.
        Assert.InRange(view.CanvasGroup!.Alpha, 0f, 0.5f);
        _rig.Host.RunFor(0.45f);
        Assert.Equal(1f, view.CanvasGroup.Alpha, 3);
        _rig.Screens.HideAnyScreenTrigger.Notify(UIScreenType.SupplyTutorialPopup);
        // Hiding takes time as well. The part is still active after 0.1 s and finished, with its
        // popup dropped, after 0.25 s in all.
        _rig.Host.RunFor(0.1f);
        Assert.True(part.IsShowPopupTutorialActive);
        _rig.Host.RunFor(0.15f);
        Assert.False(part.IsShowPopupTutorialActive);
        Assert.Null(part.Popup);
        _rig.Complete(TutorialStep.LaundryInteraction, TutorialStep.LaundryShelfCollect, TutorialStep.ShowerShelfDrop);

        // The laundry was raised before the popup closed, yet label 030 names the popup and 040
        // the laundry. The numbers follow the label list, not the order in which the steps were
        // raised.
        Assert.Equal(new[]
        {
            "Supply/010_WaitingForNeedsShelfEmpty", "Supply/020_ShowNeedsShelfBubble", "Supply/030_ShowSupplyTutorialPopup", "Supply/040_ShowLaundry",
            "Supply/050_LaundryInteraction", "Supply/060_LaundryShelfCollect", "Supply/070_ShowerShelfDrop",
        }, _rig.Labels());
        Assert.Null(_rig.Step(TutorialType.Supply));
    }

    [Fact]
    public void ASecondArrivalAtThePopupStepWhileItIsActiveAsksForNoSecondPopup()
    {
        var part = Supply();
        // The laundry moves the part on even from its very first step, which spares this test the
        // two steps before it.
        _rig.Complete(TutorialStep.ShowLaundry);
        _rig.Host.Step(2);
        Assert.True(part.IsShowPopupTutorialActive);

        // Raised again out of turn, the laundry makes the popup step current once more.
        _rig.Complete(TutorialStep.ShowLaundry);
        _rig.Host.Step(2);

        Assert.Equal(new[] { UIScreenType.SupplyTutorialPopup }, _requests);
    }

    [Fact]
    public void TheWorkersPopupIsAskedForAtOnceItsKeyIsWrittenFirstAndItsEndLeavesNoEntry()
    {
        var part = Worker();
        _rig.Complete(TutorialStep.WaitForBuyFirstWorker);

        // No frame is stepped before this check: unlike the supply part, the worker part requests
        // its popup in the same call that completes the step.
        Assert.Equal(new[] { UIScreenType.SupplyWorkerTutorialPopup }, _requests);
        Assert.Equal(1, _rig.Prefs.GetInt(SupplyWorkerTutorialEntity.SaveKey, 0));
        _rig.Screens.ShowScreen.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SupplyWorkerTutorialPopup });
        _rig.Host.Step(2);
        ((SupplyWorkerTutorialPopupEntity)part.Popup!).View!.OkButton!.OnClick.Invoke();
        _rig.Host.RunFor(1f);

        Assert.Equal(new[] { "SupplyWorker/010_WaitForBuyFirstWorker", "SupplyWorker/020_ShowPopupForFirstWorker" }, _rig.Labels());
        Assert.Null(_rig.Step(TutorialType.SupplyWorker));
        Assert.Null(part.Popup);
    }

    [Fact]
    public void TheFramesWaitEndsWithThePart()
    {
        var part = Supply();
        _rig.Complete(TutorialStep.ShowLaundry);
        // Disposed between the step change and the delayed request. Three frames would be enough
        // for the request to go out, so an empty list shows that the wait was cancelled.
        part.Dispose();
        _rig.Host.Step(3);

        Assert.Empty(_requests);
    }
}
