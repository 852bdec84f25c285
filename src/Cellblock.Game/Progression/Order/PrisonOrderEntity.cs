/*
 * Switches the prison order between a locked and a running phase. Initialize picks the first phase
 * from the unlocked features; after that, a change comes through _setStateTrigger, which the
 * waiting state receives in its context. Both routes end in OnSetStateTrigger, which records the
 * phase in State and enters the matching state.
 */
using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Game;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// The prison order's root: waits until its unlock condition is met (then records the feature), and from then on
/// runs the order's main state. There is no way back.
/// </summary>
public sealed class PrisonOrderEntity : BaseEntity<PrisonOrderEntity.Ctx>
{
    /// <summary>
    /// Handed to the waiting state, so it can request the change without a reference to this
    /// entity.
    /// </summary>
    private readonly ReactiveEvent<StateType> _setStateTrigger = new();

    public enum StateType
    {
        /// <summary>
        /// Being 0, this is also what State reads before Initialize has run.
        /// </summary>
        WaitingForUnlock = 0,
        Main = 1,
    }

    /// <summary>The state entered last.</summary>
    public StateType State { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_setStateTrigger);
        AddDisposable(_setStateTrigger.SubscribeWithSkip(OnSetStateTrigger));
        // Called directly for the first phase. If the feature is already in UnlockedFeatureTypes,
        // the waiting state is skipped entirely.
        OnSetStateTrigger(Context.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder) ? StateType.Main : StateType.WaitingForUnlock);
    }

    private void OnSetStateTrigger(StateType stateType)
    {
        switch (stateType)
        {
            case StateType.WaitingForUnlock:
                // Set before SetState, so code that runs while the new state starts already sees
                // the new phase.
                State = stateType;
                SetState<WaitingForUnlockState, WaitingForUnlockState.Ctx>(new WaitingForUnlockState.Ctx
                {
                    UpgradablesStages = Context.UpgradablesStages,
                    UnlockedFeatureTypes = Context.UnlockedFeatureTypes,
                    SetStateTrigger = _setStateTrigger,
                    PrisonOrderContent = Context.PrisonOrderContent,
                });
                break;
            case StateType.Main:
                State = stateType;
                SetState<MainState, MainState.Ctx>(new MainState.Ctx());
                break;
            // A new StateType member needs its own case above, or requesting it throws here.
            default:
                throw new ArgumentOutOfRangeException(nameof(stateType), stateType, null);
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required PrisonOrderContent PrisonOrderContent;
    }
}
