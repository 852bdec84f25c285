using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Level.Infos;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Content;

namespace Cellblock.Game.Intake.Cells;

/// <summary>
/// The cleaning step of the starting tutorial, woken only in the first tutorial cell: once the first part asks for
/// the cleaning it focuses the camera on the cell and completes the step whenever the zone has no dirty spot left.
/// </summary>
public sealed class CellCleanTutorialEntity : StateMachine
{
    private readonly Ctx _ctx;
    private readonly ReactiveEvent<StateType> _setStateTrigger = new();

    public CellCleanTutorialEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_setStateTrigger);
        AddDisposable(_setStateTrigger.SubscribeWithSkip(OnSetStateTrigger));
        OnSetStateTrigger(StateType.Inactive);
    }

    public enum StateType
    {
        Active = 0,
        Inactive = 1,
    }

    public StateType State { get; private set; } = StateType.Inactive;

    public void OnSetStateTrigger(StateType stateType)
    {
        switch (stateType)
        {
            case StateType.Active:
                State = stateType;
                SetState<CellCleanTutorialActiveState, CellCleanTutorialActiveState.Ctx>(new CellCleanTutorialActiveState.Ctx
                {
                    Owner = _ctx,
                });
                break;
            case StateType.Inactive:
                State = stateType;
                SetState<CellCleanTutorialInactiveState, CellCleanTutorialInactiveState.Ctx>(new CellCleanTutorialInactiveState.Ctx
                {
                    SetStateTrigger = _setStateTrigger,
                    Owner = _ctx,
                });
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(stateType), stateType, null);
        }
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveCollection<ActiveCleaningPointInfo> ActiveCleaningPointsInZone;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required CellConfig CellConfig;
        public required TutorialContent TutorialContent;
    }
}
