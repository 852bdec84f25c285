using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.App.UI.Screens;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.App.UI.Counters;

/// <summary>
/// Keeps the HUD's counter row in step with the balances while the buttons HUD offers its counter anchor: waiting
/// without it, showing (and making counters) with it. The level's currency entity owns it.
/// </summary>
public sealed class UICounterCreatorEntity : StateMachine
{
    private readonly ReactiveEvent<StateType> _setStateTrigger = new();
    private readonly Ctx _ctx;

    public enum StateType
    {
        Waiting = 0,
        Showing = 1,
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveDictionary<HudRootType, Transform> HudUiRoots;
        public required RewardItemsMultiProperty RewardItemsMultiProperty;
        public required RewardItemsContent RewardItemsContent;
        public required UICountersFactory CountersFactory;
    }

    public UICounterCreatorEntity(Ctx ctx)
    {
        AddDisposable(_setStateTrigger);
        _ctx = ctx;
        AddDisposable(_setStateTrigger.SubscribeWithSkip(state =>
        {
            switch (state)
            {
                case StateType.Showing:
                    SetShowingState();
                    break;
                case StateType.Waiting:
                    SetWaitingState();
                    break;
                default:
                    throw new ArgumentOutOfRangeException(nameof(state), state, null);
            }
        }));
        SetWaitingState();
    }

    /// <summary>The state entered last.</summary>
    public StateType State { get; private set; }

    /// <summary>For tests and tools: raises a state request as the states do.</summary>
    public ReactiveEvent<StateType> SetStateTrigger => _setStateTrigger;

    public void SetWaitingState()
    {
        State = StateType.Waiting;
        SetState<WaitingState, WaitingState.Ctx>(new WaitingState.Ctx
        {
            HudUiRoots = _ctx.HudUiRoots,
            SetStateTrigger = _setStateTrigger,
        });
    }

    public void SetShowingState()
    {
        State = StateType.Showing;
        SetState<ShowingState, ShowingState.Ctx>(new ShowingState.Ctx
        {
            Owner = _ctx,
            SetStateTrigger = _setStateTrigger,
        });
    }
}
