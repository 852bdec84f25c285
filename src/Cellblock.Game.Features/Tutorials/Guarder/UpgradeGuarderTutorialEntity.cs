/*
 * Starts the guard-upgrade tutorial when the level enters gameplay and completes its first step
 * once the guard room has a stage above 0. Each change of the gameplay state calls
 * TryStartTutorial, which either reports that step at once or subscribes to the stage dictionary
 * until OnUpgrade sees the condition met. The later steps are only listed here for the base class,
 * and no code in this class completes them. Progress is shared through the current-steps
 * dictionary and the step-completed event.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Game.Level;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Tutorials.Parts;
using R3;

namespace Cellblock.Game.Tutorials.Guarder;

/// <summary>
/// The guard-upgrade tutorial: in gameplay, once the tutorial guard room has a bought stage, the guard points itself
/// out and the player opens the guards popup. Loose: a step of its sequence reported early still moves it on.
/// </summary>
public sealed class UpgradeGuarderTutorialEntity : TutorialPartEntity<UpgradeGuarderTutorialEntity.Ctx>
{
    public const string TUTORIAL_COMPLETED_SAVE_KEY_VALUE = "UpgradeGuarderTutorialEntityCompleted";

    private static readonly TutorialStep[] Steps = { TutorialStep.WaitForGuarderRoomUnlocked, TutorialStep.ShowGuarder, TutorialStep.WaitForGuarderPopupOpen };

    private static readonly TutorialAnalyticsStep[] AnalyticsSteps = { TutorialAnalyticsStep.GuarderUpgradeShown, TutorialAnalyticsStep.GuarderUpgrade };

    /// <summary>
    /// Filled only while the guard room's stage is awaited, and emptied before the step is
    /// reported.
    /// </summary>
    private readonly List<IDisposable> _upgradesSubscriptions = new();

    public override TutorialType TUTORIAL_TYPE => TutorialType.GuarderUpgrade;

    public override string TUTORIAL_COMPLETED_SAVE_KEY => TUTORIAL_COMPLETED_SAVE_KEY_VALUE;

    protected override string? AnalyticsName => "GuarderUpgrade";

    protected override bool IsLoose => true;

    protected override TutorialPartLinks Links => Context.Part;

    /// <summary>Whether it is waiting on the stages for the guard room.</summary>
    public bool IsWatchingUpgrades => _upgradesSubscriptions.Count > 0;

    protected override IReadOnlyList<TutorialStep> InitializeStepsSequence() => Steps;

    protected override IReadOnlyList<TutorialAnalyticsStep> InitializeAnalyticsSteps() => AnalyticsSteps;

    protected override void ArrangeStart()
    {
        // The list's contents change over time, so one callback clears whatever it holds when the
        // entity is disposed.
        AddDisposable(Disposable.Create(this, static part => part.DisposeUpgradesSubscriptions()));
        // A reactive property also emits its current value on subscribing, so a level already in
        // gameplay starts the tutorial here.
        AddDisposable(Links.GamePlayState.Subscribe(this, static (_, part) => part.TryStartTutorial()));
    }

    /// <summary>
    /// A room missing from the dictionary counts the same as one at stage 0: not bought yet.
    /// </summary>
    public bool IsGuarderRoomConditionFulfilled() =>
        Context.UpgradablesStages.TryGetValue(Context.TutorialContent.TutorGuarderRoomID, out var stage) && stage > 0;

    /// <summary>
    /// Hides the inherited method of the same name rather than overriding it, so the subscription
    /// in ArrangeStart reaches this one but a call from base class code does not.
    /// </summary>
    private new void TryStartTutorial()
    {
        var tutorials = Links.TutorialMultiProperty;
        // Gameplay can be entered repeatedly; a saved value of 1 or an entry already among the
        // current steps keeps the tutorial from starting again.
        if (IsDone || Disposed || Links.Prefs.GetInt(TUTORIAL_COMPLETED_SAVE_KEY, 0) == 1
            || Links.GamePlayState.CurrentValue != LevelEntityBase.StateType.Gameplay
            || tutorials.CurrentTutorialSteps.ContainsKey(TutorialType.GuarderUpgrade))
        {
            return;
        }

        // Recorded even if the room is already bought, so the step is current by the time its
        // completion is reported.
        tutorials.CurrentTutorialSteps[TutorialType.GuarderUpgrade] = TutorialStep.WaitForGuarderRoomUnlocked;
        if (IsGuarderRoomConditionFulfilled())
        {
            tutorials.OnTutorialStepCompleted.Notify(TutorialStep.WaitForGuarderRoomUnlocked);
            return;
        }

        DisposeUpgradesSubscriptions();
        // Both kinds of change are needed: a room's first entry arrives as an add, while a rise
        // from 0 to 1 on an existing entry arrives as a replace.
        _upgradesSubscriptions.Add(Context.UpgradablesStages.ObserveAdd().Subscribe(this, static (_, part) => part.OnUpgrade()));
        _upgradesSubscriptions.Add(Context.UpgradablesStages.ObserveReplace().Subscribe(this, static (_, part) => part.OnUpgrade()));
    }

    private void OnUpgrade()
    {
        if (!IsGuarderRoomConditionFulfilled())
        {
            return;
        }

        // Unsubscribes before reporting, so that further stage changes cannot complete the step a
        // second time.
        DisposeUpgradesSubscriptions();
        Links.TutorialMultiProperty.OnTutorialStepCompleted.Notify(TutorialStep.WaitForGuarderRoomUnlocked);
    }

    private void DisposeUpgradesSubscriptions()
    {
        foreach (var subscription in _upgradesSubscriptions)
        {
            subscription.Dispose();
        }

        _upgradesSubscriptions.Clear();
    }

    public struct Ctx
    {
        public required TutorialPartLinks Part;
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required TutorialContent TutorialContent;
    }
}
