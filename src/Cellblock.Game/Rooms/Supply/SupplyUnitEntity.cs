/*
 * Runs one supply unit by answering the requests that arrive through the shared _upgrade events.
 * Initialize attaches the handlers, then builds the presentation model and, last, the stages
 * controller. CreateStage and DisposeStage keep _createdStages in step with the requested indexes,
 * while CreateCurrencyReceiver makes the pay-in point. The stages share one flag that says whether
 * the player is still needed.
 */
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Rooms.Common;
using Cellblock.Game.Rooms.Shelves;
using R3;

namespace Cellblock.Game.Rooms.Supply;

/// <summary>
/// A washing machine or kitchen machine: bought and upgraded at its own pay-in point; each stage brings its
/// operating point and, with <c>CreateWorker</c>, a worker. Buying a unit stage grants no prison experience.
/// </summary>
public sealed class SupplyUnitEntity : BaseEntity<SupplyUnitEntity.Ctx>
{
    private readonly RoomUpgradeEvents _upgrade = new();
    /// <summary>
    /// Keyed by index into Config.Stages. This entity owns the values: a stage is disposed when its
    /// index is created again, when DisposeStage names it, or when the unit itself goes.
    /// </summary>
    private readonly Dictionary<int, SupplyUnitStageEntity> _createdStages = new();
    /// <summary>
    /// One instance is handed to each stage created here, so a change made through one stage is
    /// seen by the others and outlasts that stage.
    /// </summary>
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);

    public string ID => Context.Config.ID;

    public SupplyUnitConfig Config => Context.Config;

    public IReadOnlyDictionary<int, SupplyUnitStageEntity> CreatedStages => _createdStages;

    /// <summary>
    /// Null until the last step of Initialize, so a handler that runs while the controller is being
    /// built can't use it yet.
    /// </summary>
    public StagesControllerEntity Stages { get; private set; } = null!;

    public CurrencyReceiverEntity? CurrencyReceiver => _upgrade.CurrencyReceiver;

    public SupplyUnitPM PM { get; private set; } = null!;

    /// <summary>Whether the avatar may still work the unit's points; off for good once a stage brings a worker.</summary>
    public ReadOnlyReactiveProperty<bool> IsNeedToInteractWithPlayer => _isNeedToInteractWithPlayer;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        // The dictionary is passed in as state, so the static lambda captures nothing and disposes
        // whatever stages are live at that moment.
        AddDisposable(R3.Disposable.Create(_createdStages, static stages =>
        {
            foreach (var stage in stages.Values)
            {
                stage.Dispose();
            }

            stages.Clear();
        }));
        AddDisposable(_upgrade);
        AddDisposable(_isNeedToInteractWithPlayer);
        // The handlers have to be attached before CreateStagesController below, or requests raised
        // during that call would find no one listening.
        AddDisposable(_upgrade.CreateCurrencyReceiver.SubscribeWithSkip(CreateCurrencyReceiver));
        AddDisposable(_upgrade.CreateStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_upgrade.DisposeStage.SubscribeWithSkip(DisposeStage));
        AddDisposable(_upgrade.DisposeCurrencyReceiver.Subscribe(_upgrade.DropCurrencyReceiver));

        PM = new SupplyUnitPM(new SupplyUnitTutorialHelper.Ctx
        {
            OnSupplyUnitActionComplete = ctx.OnSupplyUnitActionComplete,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            TutorialContent = shared.ContentProvider.TutorialContent,
            SupplyUnitConfig = ctx.Config,
            Time = shared.Level.Time,
        });
        AddDisposable(PM);

        Stages = _upgrade.CreateStagesController(shared, ctx.Config.ID, ctx.Config.Stages, ctx.Config.InitialStageIndex, ctx.Config.CurrencyReceiverPlace, xp: null);
        AddDisposable(Stages);
    }

    private void CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var stages = Context.Config.Stages;
        // With three stages, indexes 0 to 2 pass, while -1 and 3 are ignored and leave the
        // existing stages alone. The Disposed check keeps a late request from adding a stage after
        // the cleanup has run.
        if (Disposed || index < 0 || index >= stages.Length)
        {
            return;
        }

        // A repeated index replaces its stage: the old one is disposed before the new one is
        // built, so two never work the same place at once.
        _createdStages.Remove(index, out var existing);
        existing?.Dispose();
        _createdStages[index] = BaseEntity.CreateEntity<SupplyUnitStageEntity, SupplyUnitStageEntity.Ctx>(new SupplyUnitStageEntity.Ctx
        {
            Shared = Context.Shared with { AsyncInitializeOperations = jobs },
            OnSupplyUnitActionComplete = Context.OnSupplyUnitActionComplete,
            IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
            Config = stages[index],
            ShelfConfig = Context.ShelfConfig,
        });
    }

    private void DisposeStage(int index)
    {
        // An index with no live stage is ignored, so asking twice does nothing the second time.
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    private void CreateCurrencyReceiver(CurrencyReceiverInfo info, List<AsyncInitializeOperation>? jobs)
    {
        // A unit configured without a receiver place gets no pay-in point.
        if (Disposed || Context.Config.CurrencyReceiverPlace is not { } place)
        {
            return;
        }

        var content = Context.Shared.ContentProvider;
        _upgrade.CreatePayIn(Context.Shared, info, jobs, place, content.UpgradeStagesContent.UpgradeLockedBubblePrefabRef);
    }

    public struct Ctx
    {
        public required RoomShared Shared;
        public required ReactiveEvent<SupplyUnitActionCompleteData> OnSupplyUnitActionComplete;
        public required SupplyUnitConfig Config;
        public required ShelfConfig ShelfConfig;
    }
}
