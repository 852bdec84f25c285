/*
 * Drives the two models between a resting prisoner's send point and the send popup, with no view
 * involved. The point's model watches the tutorial step and its completion trigger, and answers
 * with camera, arrow and step events or a request to open the popup. The popup's model turns such
 * a request into a screen request, waits for the grant, then signals creation with the stored
 * record, and hides again when that prisoner's rest ends. Tests subscribe to the outputs before
 * they fire the inputs, because these events are observed only as they happen.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Prisoners.Satisfaction;
using Cellblock.Game.Prisoners.Send;
using Cellblock.Game.Tests.Level.Support;
using Cellblock.Game.Tutorials;
using R3;

namespace Cellblock.Game.Tests.Prisoners.Screens;

/// <summary>The send point's model and the send popup's model: tutorial highlight, the request, the end of rest.</summary>
public sealed class SendFlowTests : HostTest
{
    /// <summary>
    /// The fields are the ends a test fires or watches, and Point wires them into the model. xUnit
    /// creates a new instance of the class for each test, so no tutorial step or flag carries over.
    /// </summary>
    private readonly TutorialMultiProperty _tutorials = new();
    private readonly CameraCallsMultiProperty _camera = new();
    private readonly ReactiveTrigger _complete = new();
    private readonly ReactiveTrigger _endResting = new();
    private readonly ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> _open = new();
    private readonly ReactiveProperty<bool> _isTutorial = new(false);

    /// <summary>
    /// Builds the point's model for Prisoner_1 over the shared fields. Its clock is the host's, so
    /// delays inside the model pass only when the test runs the host.
    /// </summary>
    private OpenPrisonerSatisfactionTriggerPm Point() => new(new OpenPrisonerSatisfactionTriggerPm.Ctx
    {
        Satisfaction = new ReactiveProperty<float>(60f),
        OnPrisonerEndResting = _endResting,
        OpenSatisfactionScreenTriggerStay = _complete,
        CurrentSatisfactionLevel = new ReactiveProperty<SatisfactionType>(SatisfactionType.Normal),
        CurrentRequirement = new ReactiveProperty<PrisonerRequirementData>(PrisonerRequirementData.None),
        IsTutorialPrisoner = _isTutorial,
        OpenSendToSpecialRoomScreenTrigger = _open,
        GoToNeedsRoomTrigger = new ReactiveEvent<object>(),
        CameraCallsMultiProperty = _camera,
        TutorialMultiProperty = _tutorials,
        ZoneID = "zone_1",
        Position = new Vector3(1f, 0f, 2f),
        PrisonerBaseData = new PrisonerBaseData { PrisonerId = "Prisoner_1" },
        Time = host.Reactive.TimeProvider,
    });

    /// <summary>
    /// The same tutorial step is set in both cases, and only the prisoner's tutorial flag differs.
    /// With false there is no camera call, no arrow and no active highlight.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0)]
    [InlineData(true, 1, 1)]
    public void OnlyTheTutorialPrisonerIsHighlightedWithTheCameraAndAnArrow(bool tutorial, int focuses, int arrows)
    {
        // The flag is set before the model exists, so the model already sees it when the step
        // arrives.
        _isTutorial.Value = tutorial;
        var focus = new List<CameraFocusCallInfo>();
        var pointed = new List<string>();
        var completed = new List<TutorialStep>();
        using var watchFocus = _camera.CameraFocusTrigger.SubscribeWithSkip(focus.Add);
        using var watchArrow = _tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, _) => pointed.Add(id));
        using var watchSteps = _tutorials.OnTutorialStepCompleted.SubscribeWithSkip(completed.Add);
        using var point = Point();
        _tutorials.CurrentTutorialSteps[TutorialType.PrisonerSend2] = TutorialStep.HighlightPrisonerToSend;
        // The highlight is checked after 1.5 seconds of host time, enough for the camera call, the
        // arrow and the step's completion to have happened.
        host.RunFor(1.5f);
        Assert.Equal(focuses, focus.Count);
        Assert.Equal(arrows, pointed.Count);
        Assert.Equal(tutorial, point.IsHighlightActive);
        if (tutorial)
        {
            Assert.Equal("Prisoner_1", focus[0].TargetID);
            Assert.Equal(new[] { TutorialStep.HighlightPrisonerToSend }, completed);
        }
    }

    /// <summary>
    /// Both watchers write into one list, so the assertion covers the order and not just that both
    /// events came. The tutorial flag is left false here, so finishing this waiting step does not
    /// depend on it.
    /// </summary>
    [Fact]
    public void CompletingThePointDuringItsTutorialStepCompletesTheStepBeforeThePopupIsAskedFor()
    {
        var order = new List<string>();
        using var watchSteps = _tutorials.OnTutorialStepCompleted.SubscribeWithSkip(step => order.Add(step.ToString()));
        using var watchOpen = _open.SubscribeWithSkip(data => order.Add("open " + data.PrisonerBaseData.PrisonerId));
        using var point = Point();
        _tutorials.CurrentTutorialSteps[TutorialType.PrisonerSend2] = TutorialStep.WaitingForTriggerPrisonerToSend;
        _complete.Notify();
        Assert.Equal(new[] { nameof(TutorialStep.WaitingForTriggerPrisonerToSend), "open Prisoner_1" }, order);
    }

    /// <summary>
    /// Holds the popup's model and its ends. Open and Grant are fired by the tests; Request,
    /// Create, Hide and Hidden are what the model answers with.
    /// </summary>
    private sealed class PopupModel : IDisposable
    {
        public ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> Open { get; } = new();
        public ReactiveEvent<OpenSendToSpecialRoomScreenTriggerData> Create { get; } = new();
        public ReactiveTrigger Hide { get; } = new();
        public ReactiveEvent<ShowScreenRequestData> Request { get; } = new();
        public ReactiveEvent<ShowScreenRequestData> Grant { get; } = new();
        public ReactiveEvent<UIScreenType> Hidden { get; } = new();
        public SendToSpecialRoomPopupCreatorPm Pm { get; }

        public PopupModel() => Pm = new SendToSpecialRoomPopupCreatorPm(new SendToSpecialRoomPopupCreatorPm.Ctx
        {
            OpenSendToSpecialRoomScreenTrigger = Open,
            CreateReleasePrisonerPopup = Create,
            HideReleasePrisonerPopup = Hide,
            ShowScreenRequest = Request,
            ShowScreen = Grant,
            OnScreenHide = Hidden,
        });

        public void Dispose() => Pm.Dispose();
    }

    /// <summary>
    /// Makes the record that the point would send. Only the id and the end-of-rest trigger vary, as
    /// those tell one prisoner's popup from another's.
    /// </summary>
    private OpenSendToSpecialRoomScreenTriggerData Record(string id, ReactiveTrigger end) => new(
        new ReactiveProperty<SatisfactionType>(SatisfactionType.Good),
        new ReactiveProperty<PrisonerRequirementData>(PrisonerRequirementData.None),
        new PrisonerBaseData { PrisonerId = id },
        new ReactiveProperty<float>(50f),
        end,
        new ReactiveEvent<object>(),
        "zone_1");

    /// <summary>
    /// The request comes first and creation only after the grant, carrying the id from the stored
    /// record.
    /// </summary>
    [Fact]
    public void TheEndOfTheShownPrisonersRestHidesThePopupAndAnotherPrisonersDoesNot()
    {
        using var model = new PopupModel();
        var requests = new List<UIScreenType>();
        var hides = 0;
        using var watchRequest = model.Request.SubscribeWithSkip(r => requests.Add(r.ScreenType));
        using var watchHide = model.Hide.Subscribe(() => hides++);
        var firstEnd = new ReactiveTrigger();
        var secondEnd = new ReactiveTrigger();
        model.Open.Notify(Record("Prisoner_1", firstEnd));
        Assert.Equal(new[] { UIScreenType.SendToSpecialRoom }, requests);
        var created = new List<string>();
        using var watchCreate = model.Create.SubscribeWithSkip(d => created.Add(d.PrisonerBaseData.PrisonerId));
        model.Grant.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SendToSpecialRoom });
        Assert.Equal(new[] { "Prisoner_1" }, created);

        // The model was given firstEnd with its record and has no link to secondEnd, so only
        // firstEnd may raise the hide count, and by exactly one.
        secondEnd.Notify();
        Assert.Equal(0, hides);
        firstEnd.Notify();
        Assert.Equal(1, hides);
    }

    /// <summary>
    /// With no stored record there is nobody to show. The model creates nothing and reports its own
    /// screen as hidden, which releases the screen it was just granted.
    /// </summary>
    [Fact]
    public void AGrantWithoutARequestGivesTheScreenBack()
    {
        using var model = new PopupModel();
        var hidden = new List<UIScreenType>();
        var created = 0;
        using var watchHidden = model.Hidden.SubscribeWithSkip(hidden.Add);
        using var watchCreate = model.Create.SubscribeWithSkip(_ => created++);
        model.Grant.Notify(new ShowScreenRequestData { ScreenType = UIScreenType.SendToSpecialRoom });
        Assert.Equal(new[] { UIScreenType.SendToSpecialRoom }, hidden);
        Assert.Equal(0, created);
    }
}
