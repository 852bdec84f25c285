/*
 * Runs the part of the production tutorial in which a prisoner is picked and sent to work. Changes
 * in the shared dictionary of current steps drive it: each one reaches OnStateUpdated, which
 * starts the search or the show when this part's step calls for it. The search stores its prisoner
 * in a field, and the show reads that field, so the search has to succeed first. Both report their
 * end through OnTutorialStepCompleted instead of calling each other. The show puts blockers on the
 * prisoner that stay until the part completes, while the camera and input are given back by a
 * timer owned by the level.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Tutorials.Parts;
using R3;

namespace Cellblock.Game.Tutorials.Production;

/// <summary>
/// A resting prisoner content enough to work is found (searching every second until one is), held still and shown
/// with an arrow; the player then sends a prisoner to the tutorial station through the send popup's jobs tab.
/// </summary>
public sealed class ProductionTutorialSecondPartEntity : TutorialPartEntity<ProductionTutorialSecondPartEntity.Ctx>
{
    public const string SaveKey = "ProductionTutorialPart2Completed";
    /// <summary>
    /// One key for the prisoner's three blockers, the input blocker and the arrow. Adding and
    /// removing must use the same string, or a blocker stays behind.
    /// </summary>
    public const string BLOCKER_ID = "production_tutorial";
    public static readonly TimeSpan PRISONER_SERACH_UPDATE_PERIOD = TimeSpan.FromSeconds(1);
    /// <summary>
    /// Seconds from the start of the show to the arrow. ShowHold is added to it, so the show ends
    /// at 1.2 + 1 = 2.2 seconds.
    /// </summary>
    public const float ArrowDelay = 1.2f;
    public const float ShowHold = 1f;
    public const float ArrowHeight = 0.5f;

    /// <summary>
    /// Set only while the search repeats. A prisoner found at the first try leaves it null, so
    /// IsSearching stays false in that case.
    /// </summary>
    private IDisposable? _prisonersCheckSubscription;
    /// <summary>
    /// Outlives the search: the show needs it to place the blockers, and OnCompleting needs its ID
    /// to remove them.
    /// </summary>
    private ActivePrisonerData? _targetPrisonerData;
    /// <summary>
    /// Stays true between the ticks of a search, so step changes of other tutorials, which also
    /// reach OnStateUpdated, don't start a second one.
    /// </summary>
    private bool _prisonerSearchStarted;
    private bool _prisonerShowInProgress;

    public override TutorialType TUTORIAL_TYPE => TutorialType.ProductionPart2;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => SaveKey;

    protected override string? AnalyticsName => "produce";

    protected override TutorialPartLinks Links => Context.Part;

    public ActivePrisonerData? TargetPrisoner => _targetPrisonerData;

    public bool IsSearching => _prisonersCheckSubscription is not null;

    /// <summary>
    /// This class itself reports completion only for the first two steps, the search and the show.
    /// </summary>
    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => new[]
    {
        TutorialStep.SearchingForProductionWorker, TutorialStep.ShowTargetProductionWorker, TutorialStep.WaitForAnyPrisonerSendWindowOpen,
        TutorialStep.OpenProductionTab, TutorialStep.OpenProductionStation,
    };

    protected override void OnNotDoneAtCreation()
    {
        // Goes through StopSearch because the subscription doesn't exist yet here; the field is
        // read when the part is disposed.
        AddDisposable(Disposable.Create(this, static part => part.StopSearch()));
        var steps = Links.TutorialMultiProperty.CurrentTutorialSteps;
        // Both streams are needed: a new entry changes the count, while moving an existing entry
        // to its next step only replaces its value.
        AddDisposable(steps.ObserveCountChanged().Subscribe(this, static (_, part) => part.OnStateUpdated()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, part) => part.OnStateUpdated()));
    }

    protected override void ArrangeStart() => StartAfter(TutorialType.ProductionPart1, needsGameplay: true);

    protected override void OnCompleting()
    {
        // No target was picked if the part completes without a search, and the prisoner's entry
        // may be gone by now; either way there is nothing to unblock.
        if (_targetPrisonerData is { } target && Context.PrisonersStateBlockers.TryGetValue(target.PrisonerID, out var blockers))
        {
            blockers.TimerBlockers.Remove(BLOCKER_ID);
            blockers.SatisfactionDecreaseBlockers.Remove(BLOCKER_ID);
            blockers.InteractionBlockers.Remove(BLOCKER_ID);
        }

        Links.TutorialMultiProperty.PointArrowToTransformRevokeTrigger.Notify(BLOCKER_ID);
    }

    private void OnStateUpdated()
    {
        // Steps of all tutorials share the dictionary, so this part's own entry is looked up, and
        // without one the change is ignored.
        if (Disposed || IsDone || !Links.TutorialMultiProperty.CurrentTutorialSteps.TryGetValue(TUTORIAL_TYPE, out var step))
        {
            return;
        }

        if (step == TutorialStep.SearchingForProductionWorker && !_prisonerSearchStarted)
        {
            SearchForSuitablePrisoner();
        }
        else if (step == TutorialStep.ShowTargetProductionWorker && !_prisonerShowInProgress)
        {
            ShowTargetProductionWorker();
        }
    }

    private void SearchForSuitablePrisoner()
    {
        if (Disposed)
        {
            return;
        }

        _prisonerSearchStarted = true;
        // Each try overwrites the last result, so the field is null until a prisoner qualifies.
        _targetPrisonerData = TryGetTargetPrisoner();
        if (_targetPrisonerData is not null)
        {
            StopSearch();
            // Listeners may move the step on during this call and re-enter OnStateUpdated. The
            // target is already stored for the show, and the started flag drops only afterwards,
            // so the search can't restart from inside the call.
            Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.SearchingForProductionWorker);
            _prisonerSearchStarted = false;
            return;
        }

        // Each tick calls this same method again, and ??= keeps the interval already running
        // instead of adding another one per failed try.
        _prisonersCheckSubscription ??= Observable.Interval(PRISONER_SERACH_UPDATE_PERIOD, Context.Time).Subscribe(this, static (_, part) => part.SearchForSuitablePrisoner());
    }

    /// <summary>The first resting prisoner whose satisfaction is strictly above the working threshold.</summary>
    public ActivePrisonerData? TryGetTargetPrisoner()
    {
        // The bound is exclusive: with a threshold of 50, a satisfaction of 50 is passed over and
        // 50.5 qualifies.
        float threshold = Context.MinSatisfactionToSendWorking;

        // By index: a foreach over the interface boxes the list's enumerator at every search.
        var prisoners = Context.ActivePrisoners;
        for (var i = 0; i < prisoners.Count; i++)
        {
            var prisoner = prisoners[i];
            // A prisoner whose resting state or satisfaction is null is passed over.
            if (prisoner.IsResting?.CurrentValue == true && prisoner.Satisfaction is { } satisfaction && satisfaction.CurrentValue > threshold)
            {
                return prisoner;
            }
        }

        return null;
    }

    private void StopSearch()
    {
        // Does nothing when no interval runs. Clearing the field lets ??= create a new one later.
        _prisonersCheckSubscription?.Dispose();
        _prisonersCheckSubscription = null;
    }

    private void ShowTargetProductionWorker()
    {
        // Returns before the progress flag is set, so a later step change can try the show again.
        if (_targetPrisonerData is not { } target)
        {
            return;
        }

        _prisonerShowInProgress = true;
        // A prisoner without a blockers entry is still shown, only without being held.
        if (Context.PrisonersStateBlockers.TryGetValue(target.PrisonerID, out var blockers))
        {
            blockers.TimerBlockers.Add(BLOCKER_ID);
            blockers.SatisfactionDecreaseBlockers.Add(BLOCKER_ID);
            blockers.InteractionBlockers.Add(BLOCKER_ID);
        }

        Context.OnInputBlockerInvoked.Notify(BLOCKER_ID);
        // Kept for the whole show so that the camera is released from the same body it was told to
        // follow, even if the prisoner's transform changes meanwhile.
        var body = target.Transform?.CurrentValue;
        if (body is not null)
        {
            Context.CameraCallsMultiProperty.OnCameraFollowCalled.Notify(body);
        }

        // The show belongs to the level: the part may finish meanwhile, but the camera and the input are given back.
        var tutorials = Links.TutorialMultiProperty;
        var arrow = Observable.Timer(TimeSpan.FromSeconds(ArrowDelay), Context.Time).Subscribe(_ =>
        {
            tutorials.OnAnalyticsStepCompleted.Notify(TutorialType.ProductionPart2, TutorialAnalyticsStep.PrisonerShown);
            // Read when the arrow appears, since the prisoner may have moved. The body from the
            // start of the show is the fallback, then the origin. A prisoner at (2, 0, 3) gets the
            // arrow at (2, 0.5, 3).
            var position = (target.Transform?.CurrentValue?.Position ?? body?.Position ?? Vector3.Zero) + new Vector3(0f, ArrowHeight, 0f);
            tutorials.PointArrowToTransformTrigger.Notify(BLOCKER_ID, position);
        });
        var end = Observable.Timer(TimeSpan.FromSeconds(ArrowDelay + ShowHold), Context.Time).Subscribe(_ =>
        {
            if (body is not null)
            {
                Context.CameraCallsMultiProperty.OnCameraFollowRevoked.Notify(body);
            }

            // Input returns before the step is reported, so whatever the next step starts finds it
            // unblocked by this show.
            Context.OnInputBlockerDisposed.Notify(BLOCKER_ID);
            tutorials.OnTutorialStepCompleted.Notify(TutorialStep.ShowTargetProductionWorker);
            _prisonerShowInProgress = false;
        });
        // With AddDisposable, the end of the part would cancel both timers and leave the input
        // blocked and the camera following.
        Context.LevelLifetime.OwnForLevel(arrow);
        Context.LevelLifetime.OwnForLevel(end);
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required IReadOnlyReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReactiveEvent<string> OnInputBlockerInvoked;
        public required ReactiveEvent<string> OnInputBlockerDisposed;
        public required IReadOnlyReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
        /// <summary>
        /// Compared with a strict greater-than in TryGetTargetPrisoner.
        /// </summary>
        public required int MinSatisfactionToSendWorking;

        /// <summary>The root, which lives as long as the level and keeps the show's delays.</summary>
        public required ProductionTutorialEntity LevelLifetime;
        /// <summary>
        /// One clock for the search interval and both delays of the show.
        /// </summary>
        public required TimeProvider Time;
    }
}
