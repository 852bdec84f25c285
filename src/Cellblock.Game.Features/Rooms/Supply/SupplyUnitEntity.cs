/*
 * Combines a staged upgrade, which exposes the pay-in point and calls back to create each stage,
 * with a model that runs the unit's tutorial. Initialize builds both from the room's shared
 * context and starts the staging last. The stages share one interaction property owned by the
 * unit, and they report completions through the event the room passed in.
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
    /// <summary>
    /// Assigned in Initialize; the properties that forward to it throw if they are read earlier.
    /// </summary>
    private StagedObject<SupplyUnitStageEntity> _upgrade = null!;
    /// <summary>
    /// Held by the unit and not by a stage, so a value written by one stage is also what later
    /// stages receive.
    /// </summary>
    private readonly ReactiveProperty<bool> _isNeedToInteractWithPlayer = new(true);

    public string ID => Context.Config.ID;

    public SupplyUnitConfig Config => Context.Config;

    public IReadOnlyDictionary<int, SupplyUnitStageEntity> CreatedStages => _upgrade.CreatedStages;

    public StagesControllerEntity Stages => _upgrade.Stages!;

    public CurrencyReceiverEntity? CurrencyReceiver => _upgrade.CurrencyReceiver;

    public SupplyUnitPM PM { get; private set; } = null!;

    /// <summary>Whether the avatar may still work the unit's points; off for good once a stage brings a worker.</summary>
    public ReadOnlyReactiveProperty<bool> IsNeedToInteractWithPlayer => _isNeedToInteractWithPlayer;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        _upgrade = new StagedObject<SupplyUnitStageEntity>(shared.Services, new StagedObject<SupplyUnitStageEntity>.Ctx
        {
            ID = ctx.Config.ID,
            StagesConfigs = ctx.Config.Stages,
            InitialStageIndex = ctx.Config.InitialStageIndex,
            Place = ctx.Config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
        });
        AddDisposable(_upgrade);
        AddDisposable(_isNeedToInteractWithPlayer);

        PM = new SupplyUnitPM(new SupplyUnitTutorialHelper.Ctx
        {
            OnSupplyUnitActionComplete = ctx.OnSupplyUnitActionComplete,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            TutorialContent = shared.Records.TutorialContent,
            SupplyUnitConfig = ctx.Config,
            Time = shared.Level.Time,
        });
        AddDisposable(PM);

        // Started only after the model exists, so the tutorial helper has already subscribed to
        // completions.
        _upgrade.Start(shared.AsyncInitializeOperations);
    }

    private SupplyUnitStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var stages = Context.Config.Stages;
        // A call that arrives after disposal gets null, so no stage is built for a unit that is
        // gone.
        if (Disposed)
        {
            return null;
        }

        // The with expression copies Shared and swaps in the job list of this call, leaving the
        // unit's own Shared as it was. The stage's loads therefore go to the list its caller
        // supplied, which may be null. The index is used directly on the config's stages, so it
        // must be within their range.
        return BaseEntity.CreateEntity<SupplyUnitStageEntity, SupplyUnitStageEntity.Ctx>(new SupplyUnitStageEntity.Ctx
        {
            Shared = Context.Shared with { AsyncInitializeOperations = jobs },
            OnSupplyUnitActionComplete = Context.OnSupplyUnitActionComplete,
            IsNeedToInteractWithPlayer = _isNeedToInteractWithPlayer,
            Config = stages[index],
            ShelfConfig = Context.ShelfConfig,
        });
    }

    public struct Ctx
    {
        public required RoomShared Shared;
        public required ReactiveEvent<SupplyUnitActionCompleteData> OnSupplyUnitActionComplete;
        public required SupplyUnitConfig Config;
        public required ShelfConfig ShelfConfig;
    }
}
