using Cellblock.Game.Core.Shared;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Progression.Content;

namespace Cellblock.Game.Progression.Order;

/// <summary>
/// The prison order's root: waits until its unlock condition is met (then records the feature), and from then on
/// runs the order's main state. There is no way back.
/// </summary>
public sealed partial class PrisonOrderEntity : BaseEntity<PrisonOrderEntity.Ctx>
{
    private readonly ReactiveEvent<StateType> _setStateTrigger = new();

    public enum StateType
    {
        WaitingForUnlock = 0,
        Main = 1,
    }

    /// <summary>The state entered last.</summary>
    public StateType State { get; private set; }

    protected override void Initialize()
    {
        AddDisposable(_setStateTrigger);
        AddDisposable(_setStateTrigger.SubscribeWithSkip(OnSetStateTrigger));
        CreateTutorial();
        OnSetStateTrigger(Context.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder) ? StateType.Main : StateType.WaitingForUnlock);
    }

    /// <summary>The main state once the order is unlocked.</summary>
    public MainState? Main { get; private set; }

    /// <summary>A development switch (screenshots): the unlock as the waiting state runs it, at once.</summary>
    public void UnlockForDevelopment()
    {
        if (State == StateType.Main)
        {
            return;
        }

        if (!Context.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
        {
            Context.UnlockedFeatureTypes.Add(FeatureType.PrisonOrder);
        }

        _setStateTrigger.Notify(StateType.Main);
    }

    /// <summary>The order tutorial, made before the state so its first step is current while the order is locked.</summary>
    public Tutorial.PrisonOrderTutorialEntity? Tutorial { get; private set; }

    private void CreateTutorial()
    {
        if (Context.Tutorial is { } tutorial)
        {
            Tutorial = CreateEntity<Tutorial.PrisonOrderTutorialEntity, Tutorial.PrisonOrderTutorialEntity.Ctx>(tutorial);
        }
    }

    private void OnSetStateTrigger(StateType stateType)
    {
        switch (stateType)
        {
            case StateType.WaitingForUnlock:
                State = stateType;
                SetState<WaitingForUnlockState, WaitingForUnlockState.Ctx>(new WaitingForUnlockState.Ctx
                {
                    Owner = Context,
                    SetStateTrigger = _setStateTrigger,
                });
                break;
            case StateType.Main:
                State = stateType;
                if (Context.Main is { } main)
                {
                    Main = SetState<MainState, MainState.Ctx>(main);
                }
                else
                {
                    // A gate tested on its own has no order state to run.
                    DisposeState();
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(stateType), stateType, null);
        }
    }

    public struct Ctx
    {
        public required ReactiveDictionary<string, int> UpgradablesStages;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required PrisonOrderContent PrisonOrderContent;

        /// <summary>What the main state takes of the level; none where only the unlock is tested.</summary>
        public MainState.Ctx? Main;

        /// <summary>The order tutorial's context; none where only the gate is tested.</summary>
        public Tutorial.PrisonOrderTutorialEntity.Ctx? Tutorial;
    }
}
