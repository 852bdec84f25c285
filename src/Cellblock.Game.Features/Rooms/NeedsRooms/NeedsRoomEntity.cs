/*
 * Assembles a needs room around a StagedObject, which calls back here to create a stage and to
 * report that the pay-in point was made or is gone. Initialize first builds that object, then
 * NeedsRoomPM on the same reactive properties, then the optional extras, and calls Start only when
 * these stand. CreateStage turns a stage config into a NeedsRoomStageEntity that shares the room's
 * unlock list and show trigger. The pay-in callbacks add the next stage's order bonus to the
 * level's list of available upgrades and take it out again.
 */
using System.Numerics;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Intake.Cleaning;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Progression.Order;
using Cellblock.Game.Rooms.Common;
using R3;

namespace Cellblock.Game.Rooms.NeedsRooms;

/// <summary>
/// A shower room, canteen or gym: bought and upgraded stage by stage; each stage brings its places, queues, shelves,
/// stations and destructible objects. It offers the order its next stage while its pay-in point stands.
/// </summary>
public sealed class NeedsRoomEntity : BaseEntity<NeedsRoomEntity.Ctx>
{
    public const string MONEY_PLACEMENT = "needs_room";

    /// <summary>
    /// Assigned in Initialize, so the properties that read through it throw before then.
    /// </summary>
    private StagedObject<NeedsRoomStageEntity> _upgrade = null!;
    private readonly ReactiveEvent<float, Vector3> _addMoneyToStack = new();
    private readonly ReactiveCollection<string> _destructibleObjectsIDToUnlock = new();
    private readonly ReactiveProperty<bool> _isCleaningSignActive = new(false);
    /// <summary>
    /// The offer now in the level's list, or null. There is room for one only, so PayInGone has to
    /// come between two successful offers; otherwise the earlier entry could no longer be
    /// withdrawn.
    /// </summary>
    private OrderProblemsControllerEntity.AvailableOrderUpgrade? _offer;

    public string ID => Context.Config.ID;

    public NeedsRoomConfig Config => Context.Config;

    public NeedsRoomPM PM { get; private set; } = null!;

    /// <summary>
    /// The ! is no run-time check: a caller gets null for as long as the staged object has no
    /// controller.
    /// </summary>
    public StagesControllerEntity Stages => _upgrade.Stages!;

    public IReadOnlyDictionary<int, NeedsRoomStageEntity> CreatedStages => _upgrade.CreatedStages;

    public CurrencyReceiverEntity? CurrencyReceiver => _upgrade.CurrencyReceiver;

    public ReadOnlyReactiveProperty<bool> IsCleaningSignActive => _isCleaningSignActive;

    public ReadOnlyReactiveProperty<bool> ReceivingBlocked => _upgrade.ReceivingBlocked;

    public ReactiveCollection<string> DestructibleObjectsIDToUnlock => _destructibleObjectsIDToUnlock;

    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var config = ctx.Config;
        // Construction and Start are separate steps because CreateStage itself reads _upgrade,
        // which has to be assigned before a stage can be created.
        _upgrade = new StagedObject<NeedsRoomStageEntity>(shared.Services, new StagedObject<NeedsRoomStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.NeedsRoomStageConfigs,
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
            PayInMade = TryAddAvailableOrderUpgrade,
            PayInGone = WithdrawOffer,
        });
        AddDisposable(_upgrade);
        AddDisposable(_addMoneyToStack);
        AddDisposable(_destructibleObjectsIDToUnlock);
        AddDisposable(_isCleaningSignActive);

        // Built before Start, so the room's lock already holds the unlock list and condition when
        // the stages are handed the same objects.
        PM = new NeedsRoomPM(new NeedsRoomPM.Ctx
        {
            ShelvesFullness = shared.Level.ShelvesFullness,
            CurrencyReceiverActive = _upgrade.CurrencyReceiverActive,
            GamePlayState = shared.GamePlayState,
            ShowDestructibleObjects = _upgrade.ShowDestructibleObjects,
            CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
            ReceivingBlocked = _upgrade.ReceivingBlocked,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            UnlockCondition = _upgrade.ReceivingCondition,
            IsCleaningSignActive = _isCleaningSignActive,
            NeedsRoomConfig = config,
        });
        AddDisposable(PM);

        // Without a drop factory the room gets no money stacks, whatever its config lists.
        if (shared.DropItemFactory is { } drops)
        {
            foreach (var stack in config.StackOfMoneyConfigs)
            {
                AddDisposable(BaseEntity.CreateEntity<StackOfMoneyEntity, StackOfMoneyEntity.Ctx>(new StackOfMoneyEntity.Ctx
                {
                    Config = stack,
                    RewardItemsMultiProperty = shared.RewardItemsMultiProperty,
                    CollectMoneyItem = shared.CollectMoneyItem,
                    AddMoneyToStack = _addMoneyToStack,
                    InventoryItem = shared.LevelCurrency,
                    Placement = MONEY_PLACEMENT,
                    RewardItemsContent = shared.Records.RewardItems,
                    DropItemFactory = drops,
                    Prefs = shared.Level.Prefs,
                }));
            }
        }

        if (config.CameraViewChanger is { } camera)
        {
            AddDisposable(BaseEntity.CreateEntity<CameraViewChangerEntity, CameraViewChangerEntity.Ctx>(new CameraViewChangerEntity.Ctx
            {
                PlayerTransform = shared.PlayerTransform,
                Config = camera,
                AsyncInitializeOperations = shared.AsyncInitializeOperations,
            }));
        }

        // The sign needs a config, a prefab reference and a valid key. NeedsRoomPM has already set
        // _isCleaningSignActive, so the sign starts from the right value.
        if (config.CleaningSignConfig is { PrefabRef: { } sign } signConfig && sign.RuntimeKeyIsValid())
        {
            AddDisposable(new CleaningSignEntity(new CleaningSignEntity.Ctx { IsActive = _isCleaningSignActive, CleaningSignConfig = signConfig }));
        }

        // Comes after the wiring above, since stages may be built from here on and they use the
        // room's shared objects.
        _upgrade.Start(shared.AsyncInitializeOperations, new StageRules { XpUpgrades = shared.Records.NeedsRoomsContent.XpData, AddXpTrigger = shared.Level.AddXpTrigger });

        // The room prefab comes from the shared records, not from this room's config. Nothing here
        // needs the loaded view, hence the empty callback; the loader is still owned, so it ends
        // with the room.
        if (shared.Records.Rooms.NeedsRoomPrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<NeedsRoomView>(prefab, config.Position, config.Rotation, static _ => { });
            AddDisposable(loader);
            loader.Load(shared.AsyncInitializeOperations);
        }
    }

    private NeedsRoomStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var stages = Context.Config.NeedsRoomStageConfigs;
        // A stage requested after the room's disposal is refused, as it would be built on events
        // that are already disposed.
        if (Disposed)
        {
            return null;
        }

        // The with expression copies Shared and swaps in the job list of this call, so the stage's
        // loaders register there while the room's own Shared stays as it was. The new stage is
        // returned to the staged object and not registered here.
        return BaseEntity.CreateEntity<NeedsRoomStageEntity, NeedsRoomStageEntity.Ctx>(new NeedsRoomStageEntity.Ctx
        {
            Shared = Context.Shared with { AsyncInitializeOperations = jobs },
            ShowDestructibleObjects = _upgrade.ShowDestructibleObjects,
            DestructibleObjectsIDToUnlock = _destructibleObjectsIDToUnlock,
            NeedsRoomStageConfig = stages[index],
            NeedsRoomType = Context.Config.NeedsRoomType,
            RoomID = Context.Config.ID,
            StageIndex = index,
        });
    }

    /// <summary>The stage after the current one is offered with its order bonus when the room and the table have it.</summary>
    private void TryAddAvailableOrderUpgrade(CurrencyReceiverInfo info, CurrencyReceiverPlaceConfig place)
    {
        // Order entries are shifted by one against stages: at current stage 0 the offer uses
        // order[0], the same entry stage 1 later writes as its influence in AddOrderInfluence. A
        // table that is too short or a null entry gives no offer.
        var stage = info.CurrentStageIndex;
        var order = Context.Shared.Records.NeedsRoomsContent.OrderData;
        if (stage < Context.Config.NeedsRoomStageConfigs.Length && stage < order.Count && order[stage] is { } data)
        {
            var offer = new OrderProblemsControllerEntity.AvailableOrderUpgrade { StageType = info.Type, Position = place.Position, ID = Context.Config.ID, AdditionalOrderValue = data.OrderBonus };
            Context.Shared.Level.AllAvailableOrderUpgrades.Add(offer);
            // Kept so that WithdrawOffer can remove exactly this entry.
            _offer = offer;
        }
    }

    /// <summary>The offer goes with the pay-in point.</summary>
    private void WithdrawOffer()
    {
        if (_offer is { } offer)
        {
            // Cleared before the removal, so a repeated call, even one made by a listener of the
            // list, finds nothing to withdraw.
            _offer = null;
            Context.Shared.Level.AllAvailableOrderUpgrades.Remove(offer);
        }
    }

    public struct Ctx
    {
        public required RoomShared Shared;
        public required NeedsRoomConfig Config;
    }
}
