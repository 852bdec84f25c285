using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Prisoners.Content;
using Cellblock.Game.Prisoners.Indicators;
using R3;

namespace Cellblock.Game.Prisoners.States;

/// <summary>
/// Out of prison: walks to the prison exit, where the creator lets it go. Made with the prisoner and entered on
/// release, so the release frame makes no state.
/// </summary>
public sealed class PrisonerMoveToExitState : ReusableState
{
    private readonly Ctx _ctx;

    public PrisonerMoveToExitState(Ctx ctx)
    {
        _ctx = ctx;
    }

    protected override void OnEnter()
    {
        _ctx.IsInPrison.Value = false;
        _ctx.IsLeavingPrison.Value = true;
        _ctx.DestinationPosition.Value = _ctx.PrisonersContent.PrisonExitPoint;
        _ctx.IndicationMultiProperty.CurrentIndicatorType.Value = PrisonerIndicatorType.None;
        _ctx.ExitOnArrival.StartWithSkip();
    }

    protected override void OnExit() => _ctx.ExitOnArrival.Stop();

    public struct Ctx
    {
        public required ReactiveTrigger OnExitReached;

        /// <summary>The prisoner's arrival raising <see cref="OnExitReached"/>, made with the prisoner and started here, so the release frame makes no subscription.</summary>
        public required ISwitchableSubscription ExitOnArrival;
        public required ReactiveProperty<Vector3?> DestinationPosition;
        public required ReactiveProperty<bool> IsLeavingPrison;
        public required ReactiveProperty<bool> IsInPrison;
        public required IReadOnlyReactiveTrigger OnDestinationReached;
        public required PrisonerIndicationMultiProperty IndicationMultiProperty;
        public required PrisonersContent PrisonersContent;
    }
}
