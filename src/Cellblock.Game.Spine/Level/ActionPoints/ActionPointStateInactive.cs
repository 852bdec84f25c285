using Cellblock.Framework.States;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>Closed: stays are raised but nobody counts them; <c>Activate</c> opens the point. Kept by its point and entered again.</summary>
public sealed class ActionPointStateInactive : ReusableState
{
    public struct Ctx
    {
        public required ReactiveProperty<bool> Active;
        public required IReadOnlyReactiveTrigger Activate;
        public required ReactiveEvent<ActionPointEntity.StateType> SetState;
    }

    private readonly Ctx _ctx;
    private readonly ISwitchableSubscription _onActivate;

    public ActionPointStateInactive(Ctx ctx)
    {
        _ctx = ctx;
        _onActivate = Switchable(ctx.Activate.CreateSwitchable(() => _ctx.SetState.Notify(ActionPointEntity.StateType.Active)));
    }

    protected override void OnEnter()
    {
        _ctx.Active.Value = false;
        _onActivate.StartWithSkip();
    }
}
