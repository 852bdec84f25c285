using Cellblock.Engine.Reactive;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Parts;
using R3;

namespace Cellblock.Game.Prisoners.Send.Tutorial;

/// <summary>
/// The send tutorial's second part: once the popup part is done and the level plays, a frame later (then every
/// second) it picks the first resting prisoner with more than 5 s of rest left, marks it for the send point and the
/// send popup, and holds its rest and satisfaction until it is sent. Done from the send on.
/// </summary>
public sealed class PrisonerSendTutorialSecondPartEntity : TutorialPartEntity<PrisonerSendTutorialSecondPartEntity.Ctx>
{
    public const string TUTORIAL_COMPLETED_SAVE_KEY_VALUE = "PrisonerSendTutorialPart2Completed";
    public const string BLOCKER_ID = "send_tutorial";
    public const float PRISONER_SERACH_UPDATE_PERIOD = 1f;
    public const float MinRestingTimeLeft = 5f;

    private static readonly TutorialStep[] Steps =
    {
        TutorialStep.SearchingForPrisonerToSend, TutorialStep.HighlightPrisonerToSend, TutorialStep.WaitingForTriggerPrisonerToSend,
        TutorialStep.SendPrisonerToSpecialRoom, TutorialStep.FollowPrisonerToSpecialRoom,
    };

    private IDisposable? _prisonersCheckSubscription;
    private ActivePrisonerData? _targetPrisonerData;
    private bool _prisonerSearchStarted;

    public override TutorialType TUTORIAL_TYPE => TutorialType.PrisonerSend2;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => TUTORIAL_COMPLETED_SAVE_KEY_VALUE;

    protected override string? AnalyticsName => PrisonerSendTutorialEntity.ANALYTICS_NAME;

    protected override TutorialPartLinks Links => Context.Part;

    public ActivePrisonerData? TargetPrisoner => _targetPrisonerData;

    /// <summary>Searches run so far (the benchmark and tests count them).</summary>
    public int SearchCount { get; private set; }

    public bool IsSearchTimerRunning => _prisonersCheckSubscription is not null;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Steps;

    protected override void OnNotDoneAtCreation()
    {
        AddDisposable(Disposable.Create(this, static part => part.DisposeSearchTimer()));
        var steps = Links.TutorialMultiProperty.CurrentTutorialSteps;
        AddDisposable(steps.ObserveCountChanged().Subscribe(this, static (_, part) => part.OnStateUpdated()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, part) => part.OnStateUpdated()));
    }

    protected override void ArrangeStart() => StartAfter(TutorialType.PrisonerSend1, needsGameplay: true);

    protected override bool WritesKeyAfter(TutorialStep completed) => (int)completed > (int)TutorialStep.WaitingForTriggerPrisonerToSend;

    protected override void OnStepCounted(int index, TutorialStep step)
    {
        if (step == TutorialStep.SendPrisonerToSpecialRoom)
        {
            // The key follows from WritesKeyAfter: the part counts as done from the send on.
            ClearPrisonerAfterTutorial();
        }
    }

    protected override void OnFinishing()
    {
        DisposeSearchTimer();
        Links.TutorialMultiProperty.TutorialSharedData.Remove(TutorialType.PrisonerSend2);
    }

    private void OnStateUpdated()
    {
        if (_prisonerSearchStarted || IsDone || Disposed
            || !Links.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TutorialType.PrisonerSend2, out var step) || step != TutorialStep.SearchingForPrisonerToSend)
        {
            return;
        }

        // Counted as started now: several notifications in one frame schedule one search.
        _prisonerSearchStarted = true;
        Context.LevelWaits.Add(Observable.TimerFrame(1, Context.Frames).Subscribe(this, static (_, part) => part.SearchForSuitablePrisoner()));
    }

    public void SearchForSuitablePrisoner()
    {
        if (IsDone || Disposed)
        {
            return;
        }

        SearchCount++;
        _prisonerSearchStarted = true;
        _targetPrisonerData = TryGetTargetPrisoner();
        if (_targetPrisonerData is { } target)
        {
            DisposeSearchTimer();
            var tutorials = Links.TutorialMultiProperty;
            tutorials.TutorialSharedData[TutorialType.PrisonerSend2] = target.PrisonerID;
            tutorials.OnTutorialStepCompleted.Notify(TutorialStep.SearchingForPrisonerToSend);
            _prisonerSearchStarted = false;
            if (Context.PrisonersStateBlockers.TryGetValue(target.PrisonerID, out var blockers))
            {
                AddBlocker(blockers.TimerBlockers);
                AddBlocker(blockers.SatisfactionDecreaseBlockers);
                AddBlocker(blockers.InteractionBlockers);
            }

            return;
        }

        _prisonersCheckSubscription ??= Observable.Interval(TimeSpan.FromSeconds(PRISONER_SERACH_UPDATE_PERIOD), Context.Time)
            .Subscribe(this, static (_, part) => part.SearchForSuitablePrisoner());
    }

    /// <summary>The first resting prisoner, in collection order, with strictly more than 5 s of rest left.</summary>
    public ActivePrisonerData? TryGetTargetPrisoner()
    {
        foreach (var prisoner in Context.ActivePrisoners)
        {
            if (prisoner.IsResting?.CurrentValue == true && prisoner.RestingTimeLeft is { } left && left.CurrentValue > MinRestingTimeLeft)
            {
                return prisoner;
            }
        }

        return null;
    }

    private void ClearPrisonerAfterTutorial()
    {
        if (_targetPrisonerData is not { } target || !Context.PrisonersStateBlockers.TryGetValue(target.PrisonerID, out var blockers))
        {
            return;
        }

        blockers.TimerBlockers.Remove(BLOCKER_ID);
        blockers.SatisfactionDecreaseBlockers.Remove(BLOCKER_ID);
        blockers.InteractionBlockers.Remove(BLOCKER_ID);
    }

    private static void AddBlocker(ReactiveCollection<string> blockers)
    {
        if (!blockers.Contains(BLOCKER_ID))
        {
            blockers.Add(BLOCKER_ID);
        }
    }

    private void DisposeSearchTimer()
    {
        _prisonersCheckSubscription?.Dispose();
        _prisonersCheckSubscription = null;
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;

        /// <summary>The root's waits, which live as long as the level.</summary>
        public required CompositeDisposable LevelWaits;
        public required FrameProvider Frames;
        public required TimeProvider Time;
    }
}
