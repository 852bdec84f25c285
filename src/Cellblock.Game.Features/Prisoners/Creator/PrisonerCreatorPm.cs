using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Tutorials;

namespace Cellblock.Game.Prisoners.Creator;

/// <summary>Chooses the creator's first state: the starting tutorial while its third segment runs, else the main state.</summary>
public sealed class PrisonerCreatorPm : BaseDisposable
{
    public PrisonerCreatorPm(ReactiveEvent<PrisonerCreatorStateType> setStateTrigger, TutorialMultiProperty tutorial)
    {
        setStateTrigger.Notify(tutorial.CurrentTutorialSteps.ContainsKey(TutorialType.StartingPart0Segment3)
            ? PrisonerCreatorStateType.StartingTutorial
            : PrisonerCreatorStateType.Main);
    }
}
