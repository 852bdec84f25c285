using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;

namespace Cellblock.Game.Tutorials.Bus;

/// <summary>Picks the bus's first state: the drive while the third segment runs, else standing at the stop.</summary>
public sealed class BusPm : BaseDisposable
{
    public BusPm(Ctx ctx) =>
        ctx.SetStateTrigger.Notify(ctx.TutorialMultiProperty.CurrentTutorialSteps.ContainsKey(TutorialType.StartingPart0Segment3)
            ? BusEntity.StateType.MoveToStartPlace
            : BusEntity.StateType.Stay);

    public struct Ctx
    {
        public required ReactiveEvent<BusEntity.StateType> SetStateTrigger;
        public required TutorialMultiProperty TutorialMultiProperty;
    }
}
