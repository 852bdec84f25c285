/*
 * Watches the tutorial steps and asks the creator for the main state once the segment is absent or
 * has reached PrisonerGoingToRegistration. The creator answers by disposing this state.
 */
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using R3;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Prisoners.Creator;

/// <summary>Holds spawning back until the starting tutorial lets the first prisoner walk to registration.</summary>
public sealed class StartingTutorialState : BaseState
{
    private readonly ReactiveEvent<PrisonerCreatorStateType> _setStateTrigger;
    private readonly TutorialMultiProperty _tutorial;

    public StartingTutorialState(ReactiveEvent<PrisonerCreatorStateType> setStateTrigger, TutorialMultiProperty tutorial)
    {
        _setStateTrigger = setStateTrigger;
        _tutorial = tutorial;
    }

    public override void Initialize()
    {
        var steps = _tutorial.CurrentTutorialSteps;
        // A change to any step triggers Check, which then looks up the one segment that matters.
        AddDisposable(steps.ObserveAdd().Subscribe(this, static (_, state) => state.Check()));
        AddDisposable(steps.ObserveReplace().Subscribe(this, static (_, state) => state.Check()));
    }

    private void Check()
    {
        // Notifying Main disposes this state, so a late step change must not request the main
        // state again.
        if (Disposed)
        {
            return;
        }

        if (!_tutorial.CurrentTutorialSteps.TryGetValue(TutorialType.StartingPart0Segment3, out var step) || step == TutorialStep.PrisonerGoingToRegistration)
        {
            _setStateTrigger.Notify(PrisonerCreatorStateType.Main);
        }
    }
}
