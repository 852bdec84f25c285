/*
 * Wires one stage together: an action point from the first config entry, an optional worker, the
 * model that gates the point, and the view. The gate runs through two triggers held here, which
 * the model fires from the shelf's fullness and the action point receives. A completion comes back
 * through a local trigger to OnActionComplete, which notifies the room's event and then the
 * level's publisher, while a completion by the player also sends analytics. The action point has
 * to be created before the model, because the model fires a trigger as soon as it is constructed.
 */
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.ActionPoints;
using Cellblock.Game.Rooms.Common;
using Cellblock.Game.Rooms.Shelves;
using Cellblock.Game.Tutorials;
using R3;
using Cellblock.Game.Core.Analytics;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// One stage of a supply unit: its operating point (each completion is an item for the unit's shelf), the worker
/// a stage may bring, the switch that stops the point while the shelf is full, and the stage's look.
/// </summary>
public sealed class SupplyUnitStageEntity : BaseEntity<SupplyUnitStageEntity.Ctx>
{
    public const string SUPPLY_COMPLETE_EVENT = "supply_complete";

    /// <summary>
    /// Both triggers are handed to the action point and to the model, so neither of the two needs a
    /// reference to the other.
    /// </summary>
    private readonly ReactiveTrigger _activateActionPoint = new();
    private readonly ReactiveTrigger _deactivateActionPoint = new();

    public ActionPointEntity? ActionPoint { get; private set; }

    public SupplyUnitWorkerEntity? Worker { get; private set; }

    protected override void Initialize()
    {
        var ctx = Context;
        AddDisposable(_activateActionPoint);
        AddDisposable(_deactivateActionPoint);
        // A stage without action points is allowed: ActionPoint stays null and the model's signals
        // have no action point to reach.
        if (ctx.Config.ActionPointConfigs.Length > 0)
        {
            CreateActionPoint(ctx.Config.ActionPointConfigs[0]);
        }

        if (ctx.Config.CreateWorker)
        {
            // The property belongs to the unit, so the change also reaches the points of its other
            // stages; nothing in this class turns it back on.
            ctx.IsNeedToInteractWithPlayer.Value = false;
            CreateWorker();
            TryUpdateTutorial();
        }

        // Must follow CreateActionPoint: the model's constructor signals on or off at once, and in
        // the other order that first signal would go out before the action point had been given
        // the triggers.
        CreatePM();
        // A stage with no prefab, or with an invalid runtime key, works the same but has no view.
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<SupplyUnitStageView>(prefab, ctx.Config.Position, ctx.Config.Rotation, static _ => { });
            AddDisposable(loader);
            loader.Load(ctx.Shared.AsyncInitializeOperations);
        }
    }

    private void CreateActionPoint(ActionPointConfig config)
    {
        // Only the action point and the subscriptions below use these three, so they are locals;
        // the stage still owns them and disposes them with itself.
        var isInteracting = new ReactiveEvent<bool>();
        var onActionComplete = new ReactiveTrigger();
        var onActionCompleteByPlayer = new ReactiveTrigger();
        AddDisposable(isInteracting);
        AddDisposable(onActionComplete);
        AddDisposable(onActionCompleteByPlayer);
        AddDisposable(onActionComplete.Subscribe(OnActionComplete));
        // This subscription adds analytics only; the item comes from onActionComplete, which is
        // subscribed separately.
        AddDisposable(onActionCompleteByPlayer.Subscribe(SendSupplyCompleteAnalyticsEvent));
        ActionPoint = BaseEntity.CreateEntity<ActionPointEntity, ActionPointEntity.Ctx>(new ActionPointEntity.Ctx
        {
            Activate = _activateActionPoint,
            Deactivate = _deactivateActionPoint,
            ActiveCamera = Context.Shared.ActiveCamera,
            IsInteracting = isInteracting,
            OnActionComplete = onActionComplete,
            IsNeedToInteractWithPlayer = Context.IsNeedToInteractWithPlayer,
            OnActionCompleteByPlayer = onActionCompleteByPlayer,
            Config = config,
        });
        AddDisposable(ActionPoint);
    }

    /// <summary>Every completion, by the avatar or the worker: the stage's flight, then the level message.</summary>
    private void OnActionComplete()
    {
        // Element 0 exists here, because this handler is subscribed only when the stage has an
        // action point. Its position is what the message carries as UnitPosition, so the item's
        // flight starts at the operating point.
        var data = new SupplyUnitActionCompleteData(Context.ShelfConfig.ID, Context.Config.ActionPointConfigs[0].Position);
        Context.OnSupplyUnitActionComplete.Notify(data);
        // The level's publisher may be absent; the room's event has been notified by then either
        // way.
        Context.Shared.Level.SupplyUnitActionComplete?.Publish(data);
    }

    private void SendSupplyCompleteAnalyticsEvent()
    {
        var shared = Context.Shared;
        // Asks for a fresh analytics context and so has to come before CurrentValue is read in the
        // last statement.
        shared.UpdateAnalyticsContext.Notify();
        // The event reports the shelf's first needs type, so the shelf must have at least one. The
        // lookup below runs even without a sender, which means a needs type missing from the
        // content throws in that case too.
        var needs = Context.ShelfConfig.NeedsTypes[0];
        var pair = shared.Records.NeedsRoomsContent.CarryingItemsByNeedsType.Find(p => p.Key == needs)
            ?? throw new InvalidOperationException("No carried item for needs type " + needs);
        shared.AnalyticsSender?.trackEvent(SUPPLY_COMPLETE_EVENT, 1, pair.Value.ToString(), AnalyticsContextJson.Serialize(shared.AnalyticsContext.CurrentValue));
    }

    private void CreateWorker()
    {
        Worker = CreateEntityByType<SupplyUnitWorkerEntity, SupplyUnitWorkerEntity.Ctx>(new SupplyUnitWorkerEntity.Ctx
        {
            ShelvesFullness = Context.Shared.Level.ShelvesFullness,
            SupplyRoomContent = Context.Shared.Records.SupplyRoomContent,
            SupplyUnitStageConfig = Context.Config,
            AsyncInitializeOperations = Context.Shared.AsyncInitializeOperations,
            SupplyRoomShelfConfig = Context.ShelfConfig,
            CarryingItemsContent = Context.Shared.Records.CarryingItemsContent,
            Time = Context.Shared.Level.Time,
        }, replace: false);
    }

    /// <summary>A stage with a worker, at load or bought, completes the worker tutorial's wait for it.</summary>
    private void TryUpdateTutorial()
    {
        var tutorial = Context.Shared.TutorialMultiProperty;
        // Without a current SupplyWorker step, or at a different step, nothing is reported, so a
        // worker that appears outside the wait does not advance the tutorial.
        if (tutorial.CurrentTutorialSteps.TryGetValue(TutorialType.SupplyWorker, out var step) && step == TutorialStep.WaitForBuyFirstWorker)
        {
            tutorial.OnTutorialStepCompleted.Notify(TutorialStep.WaitForBuyFirstWorker);
        }
    }

    /// <summary>
    /// The model gets the level's whole fullness dictionary and uses this unit's shelf as the key
    /// to its own entry.
    /// </summary>
    private void CreatePM() => AddDisposable(new SupplyUnitStagePM(new SupplyUnitStagePM.Ctx
    {
        ShelvesFullness = Context.Shared.Level.ShelvesFullness,
        ActivateActionPoint = _activateActionPoint,
        DeactivateActionPoint = _deactivateActionPoint,
        ShelfConfig = Context.ShelfConfig,
    }));

    public struct Ctx
    {
        public required RoomShared Shared;
        public required ReactiveEvent<SupplyUnitActionCompleteData> OnSupplyUnitActionComplete;
        /// <summary>
        /// Owned by the unit: the stage may write it but must not dispose it.
        /// </summary>
        public required R3.ReactiveProperty<bool> IsNeedToInteractWithPlayer;
        public required SupplyUnitStageConfig Config;
        public required ShelfConfig ShelfConfig;
    }
}
