using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using R3;

namespace Cellblock.Game.Level.ActionPoints;

/// <summary>Closed: stays are raised but nobody counts them; <c>Activate</c> opens the point.</summary>
public sealed class ActionPointStateInactive : BaseDisposable
{
    public struct Ctx
    {
        public required ReactiveProperty<bool> Active;
        public required IReadOnlyReactiveTrigger Activate;
        public required ReactiveEvent<ActionPointEntity.StateType> SetState;
    }

    public ActionPointStateInactive(Ctx ctx)
    {
        ctx.Active.Value = false;
        AddDisposable(ctx.Activate.Subscribe(() => ctx.SetState.Notify(ActionPointEntity.StateType.Active)));
    }
}
