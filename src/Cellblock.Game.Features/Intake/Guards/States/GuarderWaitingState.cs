/*
 * Runs a guard's wait at its post by joining a presenter, which searches for prisoners and opens
 * the popup, with an action point for the player. SetCtx builds the presenter first, then the
 * point: at once if PrisonOrder is already unlocked, otherwise when that feature is added. The two
 * meet in one completion trigger, which the point receives as OnActionComplete and the presenter
 * listens to.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using Cellblock.Framework.States;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Intake.Queues;
using Cellblock.Game.Level;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Prisoners;
using R3;

namespace Cellblock.Game.Intake.Guards.States;

/// <summary>
/// A guard at its post: once the order is unlocked, its point opens the guards popup; meanwhile it looks for a
/// prisoner to escort. The point goes with the state, so a walking guard has none.
/// </summary>
public sealed class GuarderWaitingState : DisposableState<GuarderWaitingState.Ctx>
{
    private readonly ReactiveTrigger _onShowPopupActionPointComplete = new();
    /// <summary>
    /// Set only when the feature was still locked on entry; null otherwise.
    /// </summary>
    private IDisposable? _unlockSubscription;

    public GuarderWaitingStatePM? PM { get; private set; }

    /// <summary>The post's point; none until the order is unlocked.</summary>
    public ActionPointEntity? ActionPoint { get; private set; }

    public override void SetCtx(Ctx ctx)
    {
        base.SetCtx(ctx);
        AddDisposable(_onShowPopupActionPointComplete);
        // The field is read at disposal, not here, so this also covers the subscription assigned
        // further down.
        AddDisposable(R3.Disposable.Create(this, static state => state._unlockSubscription?.Dispose()));
        PM = new GuarderWaitingStatePM(new GuarderWaitingStatePM.Ctx
        {
            OnShowPopupActionPointComplete = _onShowPopupActionPointComplete,
            ActivePrisoners = ctx.ActivePrisoners,
            UnlockedFeatureTypes = ctx.UnlockedFeatureTypes,
            PrisonersOccupiedByGuardersInZone = ctx.PrisonersOccupiedByGuardersInZone,
            AvailableQueuePlace = ctx.AvailableQueuePlace,
            PrisonersStateBlockers = ctx.PrisonersStateBlockers,
            OnShowGuardsUICall = ctx.OnShowGuardsUICall,
            SetStateTrigger = ctx.SetStateTrigger,
            GuarderConfig = ctx.GuarderConfig,
            ZoneID = ctx.ZoneID,
            LevelConfig = ctx.LevelConfig,
            Prefs = ctx.Prefs,
            Time = ctx.Time,
        });
        AddDisposable(PM);
        // ObserveAdd reports only later additions, so a feature already in the collection has to
        // be handled here.
        if (ctx.UnlockedFeatureTypes.Contains(FeatureType.PrisonOrder))
        {
            CreateActionPoint();
            return;
        }

        _unlockSubscription = ctx.UnlockedFeatureTypes.ObserveAdd().Subscribe(this, static (added, state) =>
        {
            // The null check keeps a repeated add from building a second point, as the
            // subscription lasts until the state is disposed.
            if (added.Value == FeatureType.PrisonOrder && state.ActionPoint is null)
            {
                state.CreateActionPoint();
            }
        });
    }

    private void CreateActionPoint()
    {
        // A guard without an ActionPointConfig gets no point and ActionPoint stays null; its
        // presenter goes on searching.
        if (Disposed || Context.GuarderConfig.ActionPointConfig is not { } config)
        {
            return;
        }

        var activate = new ReactiveTrigger();
        var needsPlayer = new ReactiveProperty<bool>(true);
        var interacting = new ReactiveEvent<bool>();
        AddDisposable(activate);
        AddDisposable(needsPlayer);
        AddDisposable(interacting);
        ActionPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
        {
            Activate = activate,
            ActiveCamera = Context.ActiveCamera,
            IsInteracting = interacting,
            OnActionComplete = _onShowPopupActionPointComplete,
            IsNeedToInteractWithPlayer = needsPlayer,
            Config = config,
        });
        AddDisposable(ActionPoint);
        // Notified after the entity is built, so that listeners it attaches during creation hear
        // it.
        activate.Notify();
    }

    /// <summary>
    /// ActiveCamera goes only to the action point. The rest is handed on to the presenter, and the
    /// state itself also reads UnlockedFeatureTypes and GuarderConfig.
    /// </summary>
    public struct Ctx
    {
        public required ReactiveEvent<GuarderStateType, object?> SetStateTrigger;
        public required ReactiveEvent<string, bool> OnShowGuardsUICall;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveCollection<ActivePrisonerData> ActivePrisoners;
        public required ReactiveCollection<FeatureType> UnlockedFeatureTypes;
        public required ReactiveCollection<string> PrisonersOccupiedByGuardersInZone;
        public required ReactiveCollection<AvailableQueuePlaceInfo> AvailableQueuePlace;
        public required ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> PrisonersStateBlockers;
        public required GuarderConfig GuarderConfig;
        public required string ZoneID;
        public required LevelConfig LevelConfig;
        public required IPrefsSaver Prefs;
        public required TimeProvider Time;
    }
}
