/*
 * Owns the reactive state of one shelf and wires its parts around it. Stages write the capacity;
 * ShelfPM turns received and provided triggers into counts, zone switches and the shared fullness
 * entry. The provider and receiver zones obey those switches and raise the triggers, which closes
 * the loop. The loaded view supplies the transform and the player's stay and exit, which the
 * bubble creator listens to. Initialize builds these parts in an order that matters, and the view
 * may arrive after it has returned.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Receivers;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Common;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>
/// A shelf of a needs room or a supply room: its counts, its take-out and drop-off zones, its stages and pay-in point,
/// its capacity bubble and its view.
/// </summary>
public sealed class ShelfEntity : BaseEntity<ShelfEntity.Ctx>
{
    /// <summary>
    /// Raised for an accepted drop; ShelfPM answers by adding one item's worth of uses, or ignores
    /// it when the shelf is full.
    /// </summary>
    private readonly ReactiveTrigger _onItemReceived = new();
    private readonly ReactiveTrigger _onItemProvided = new();
    /// <summary>
    /// Null until the view has loaded, so the receiver and the tutorial helper get the property and
    /// not a transform.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _viewTransform = new(null);
    /// <summary>
    /// Written by ShelfPM: true while items are below capacity, or at any count if the drop-off
    /// zone's config has KeepOnFull.
    /// </summary>
    private readonly ReactiveProperty<bool> _isReceiverActivated = new(false);
    /// <summary>
    /// Written by ShelfPM: true while at least one item is left.
    /// </summary>
    private readonly ReactiveProperty<bool> _isProviderActivated = new(false);
    /// <summary>
    /// Items, not uses: ShelfPM rounds the uses up, so 7 uses at 3 per item show as 3 items, and
    /// the third goes only when 6 uses are left.
    /// </summary>
    private readonly ReactiveProperty<int> _currentItemsCount = new(0);
    /// <summary>
    /// Stays 0 until a stage sets it, and ShelfPM accepts no item while the count is not below it.
    /// </summary>
    private readonly ReactiveProperty<int> _capacity = new(0);
    private readonly ReactiveTrigger _onPlayerStay = new();
    private readonly ReactiveTrigger _onPlayerExit = new();
    /// <summary>
    /// Set in Initialize; Stages and CreatedStages can't be read before that.
    /// </summary>
    private StagedObject<ShelfStageEntity> _upgrade = null!;

    public string ID => Context.ShelfConfig.ID;

    public ShelfConfig Config => Context.ShelfConfig;

    public ShelfPM PM { get; private set; } = null!;

    public StagesControllerEntity Stages => _upgrade.Stages!;

    public ItemsProviderEntity Provider { get; private set; } = null!;

    public ItemReceiverEntity Receiver { get; private set; } = null!;

    public CapacityBubbleCreatorEntity BubbleCreator { get; private set; } = null!;

    public ReadOnlyReactiveProperty<int> CurrentItemsCount => _currentItemsCount;

    public ReadOnlyReactiveProperty<int> Capacity => _capacity;

    public ReadOnlyReactiveProperty<bool> IsReceiverActivated => _isReceiverActivated;

    public ReadOnlyReactiveProperty<bool> IsProviderActivated => _isProviderActivated;

    /// <summary>The receiver's accepted items (the avatar's or a worker's drop).</summary>
    public ReactiveTrigger OnItemReceived => _onItemReceived;

    /// <summary>The provider's hand-outs, one use each.</summary>
    public ReactiveTrigger OnItemProvided => _onItemProvided;

    public ReactiveTrigger OnPlayerStay => _onPlayerStay;

    public ReactiveTrigger OnPlayerExit => _onPlayerExit;

    public IReadOnlyDictionary<int, ShelfStageEntity> CreatedStages => _upgrade.CreatedStages;

    /// <summary>
    /// Null until the prefab has loaded, and for good when the config has no valid prefab.
    /// </summary>
    public ShelfView? View { get; private set; }

    /// <summary>
    /// The state is complete before the first part uses it: uses per item are corrected, then
    /// ShelfPM is built, then the stages start, and the zones come after the listener that counts
    /// their triggers.
    /// </summary>
    protected override void Initialize()
    {
        var ctx = Context;
        var shared = ctx.Shared;
        var content = shared.Records;
        if (ctx.ShelfConfig.AmountOfProvidesPerItem < 1)
        {
            // The counts divide by it: a shelf's item holds one use at least.
            Cellblock.Framework.Logging.AnalyticsErrorSender.SendAnalyticsError("Shelf " + ctx.ShelfConfig.ID + " holds " + ctx.ShelfConfig.AmountOfProvidesPerItem + " uses per item; 1 is used");
            // Written into the config object itself, because ShelfPM reads the value from there
            // for each count; this has to precede its construction.
            ctx.ShelfConfig.AmountOfProvidesPerItem = 1;
        }

        AddDisposable(_onItemReceived);
        AddDisposable(_onItemProvided);
        AddDisposable(_viewTransform);
        AddDisposable(_isReceiverActivated);
        AddDisposable(_isProviderActivated);
        AddDisposable(_currentItemsCount);
        AddDisposable(_capacity);
        AddDisposable(_onPlayerStay);
        AddDisposable(_onPlayerExit);
        // Only set up here; stages come through the CreateStage callback, with an index into the
        // same StageConfigs array that is passed in.
        _upgrade = new StagedObject<ShelfStageEntity>(shared.Services, new StagedObject<ShelfStageEntity>.Ctx
        {
            ID = ctx.ShelfConfig.ID,
            StagesConfigs = ctx.ShelfConfig.StageConfigs,
            InitialStageIndex = ctx.ShelfConfig.InitialStageIndex,
            Place = ctx.ShelfConfig.CurrencyReceiverPlace,
            CreateStage = CreateStage,
            LockedBubble = ctx.UpgradeLockedBubblePrefabRef ?? AssetReference.Empty,
        });
        AddDisposable(_upgrade);

        // The constructor already loads the saved uses and writes the item count, the switches and
        // the fullness entry. It also subscribes to the capacity, so a stage that raises it later,
        // say from 0 to 5, opens the drop-off zone without further wiring.
        PM = new ShelfPM(new ShelfPM.Ctx
        {
            Capacity = _capacity,
            OnItemReceived = _onItemReceived,
            OnItemProvided = _onItemProvided,
            OnPrisonerStartMoveToOccupiable = shared.Level.Prisoners.OnPrisonerStartMoveToOccupiable,
            OnPrisonerReleasedOccupiable = shared.Level.Prisoners.OnPrisonerReleasedOccupiable,
            Owner = ctx,
            CurrentItemsCount = _currentItemsCount,
            IsReceiverActivated = _isReceiverActivated,
            IsProviderActivated = _isProviderActivated,
            NeedsProvidesByRoomAvailableCount = shared.Level.Rooms.NeedsProvidesByRoomAvailableCount,
            ShelvesFullness = shared.Level.ShelvesFullness,
            ViewTransform = _viewTransform,
            Prefs = shared.Level.Prefs,
            Tutorial = new ShelfTutorialLinks
            {
                TutorialMultiProperty = shared.TutorialMultiProperty,
                CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
                OnInputBlockerInvoked = shared.Level.OnInputBlockerInvoked,
                OnInputBlockerDisposed = shared.Level.OnInputBlockerDisposed,
                TutorialContent = content.TutorialContent,
                Time = shared.Level.Time,
            },
        });
        AddDisposable(PM);

        // Comes after ShelfPM, so a stage created here finds the starting item count already in
        // _currentItemsCount.
        _upgrade.Start(shared.AsyncInitializeOperations);

        // A shelf must have a needs type with a carried item and a take-out zone; if either is
        // missing, this throws and Initialize stops.
        Provider = BaseEntity.CreateEntity<ItemsProviderEntity, ItemsProviderEntity.Ctx>(new ItemsProviderEntity.Ctx
        {
            Active = _isProviderActivated,
            ItemType = ShelfItems.ItemTypeOf(ctx.ShelfConfig, content.NeedsRoomsContent),
            OnItemProvided = _onItemProvided,
            Config = ctx.ShelfConfig.ItemProvider ?? throw new InvalidOperationException("Shelf " + ctx.ShelfConfig.ID + " has no take-out zone"),
            ItemsSpawnPosition = ctx.ShelfConfig.ItemsSpawnPosition,
            AsyncInitializeOperations = shared.AsyncInitializeOperations,
        });
        AddDisposable(Provider);

        // A missing drop-off zone throws as well. The zone takes the transform property, as the
        // shelf's view may still be loading.
        Receiver = new ItemReceiverEntity(new ItemReceiverEntity.Ctx
        {
            ReceiverOwnerTransform = _viewTransform,
            IsActivate = _isReceiverActivated,
            ItemReceiverConfig = ctx.ShelfConfig.ItemReceiverConfig ?? throw new InvalidOperationException("Shelf " + ctx.ShelfConfig.ID + " has no drop-off zone"),
            ItemReceiverRef = content.Rooms.ItemReceiverRef,
            OnItemReceived = _onItemReceived,
        });
        AddDisposable(Receiver);

        // Reads the same ShelvesFullness dictionary that ShelfPM fills under this ShelfConfig, so
        // count and badge agree.
        BubbleCreator = CreateEntityByType<CapacityBubbleCreatorEntity, CapacityBubbleCreatorEntity.Ctx>(new CapacityBubbleCreatorEntity.Ctx
        {
            ActiveCamera = shared.ActiveCamera,
            ShelvesFullness = shared.Level.ShelvesFullness,
            OnPlayerStay = _onPlayerStay,
            OnPlayerExit = _onPlayerExit,
            TutorialMultiProperty = shared.TutorialMultiProperty,
            UICanvas = shared.Level.UICanvas,
            ShelvesContent = content.ShelvesContent,
            ShelfConfig = ctx.ShelfConfig,
            NeedsRoomsContent = content.NeedsRoomsContent,
        }, replace: true);

        // A shelf without a valid prefab still counts, stores and hands out items; it just has no
        // view to report the player or give a transform.
        if (ctx.ShelfConfig.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var loader = new ViewLoader<ShelfView>(prefab, ctx.ShelfConfig.Position, ctx.ShelfConfig.Rotation, OnViewLoaded);
            AddDisposable(loader);
            // Joins the shared list of start-up operations, unlike the badge, which loads on its
            // own.
            loader.Load(shared.AsyncInitializeOperations);
        }
    }

    private void OnViewLoaded(ShelfView view)
    {
        View = view;
        // The triggers are connected before the transform is published, so whoever reacts to the
        // transform meets a view that is already bound.
        view.SetCtx(new ShelfView.Ctx { OnPlayerStay = _onPlayerStay, OnPlayerExit = _onPlayerExit });
        _viewTransform.Value = view.Transform;
    }

    private ShelfStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var stages = Context.ShelfConfig.StageConfigs;
        // Once the entity is disposed, its count and capacity properties are disposed with it, so
        // no new stage may be tied to them.
        if (Disposed)
        {
            return null;
        }

        // Earlier stages stay; the one made last sets the capacity.
        return BaseEntity.CreateEntity<ShelfStageEntity, ShelfStageEntity.Ctx>(new ShelfStageEntity.Ctx
        {
            CurrentItemsCount = _currentItemsCount,
            Capacity = _capacity,
            ShelfFlightItemsReactive = Context.ShelfFlightItemsReactive,
            StageConfig = stages[index],
            ShelfConfig = Context.ShelfConfig,
            AsyncInitializeOperations = jobs,
            Records = Context.Shared.Records,
        });
    }

    /// <summary>
    /// Passed on whole to ShelfPM as its Owner, so the optional members also decide what it
    /// subscribes to: a null trigger or null flights means no subscription.
    /// </summary>
    public struct Ctx
    {
        /// <summary>The zone's and the level's services.</summary>
        public required RoomShared Shared;
        public required ShelfConfig ShelfConfig;

        /// <summary>The room that owns the shelf; a prisoner shelf keeps its uses under it.</summary>
        public required string RoomID;

        /// <summary>The needs-room stage's stock changes (stations take their uses through it); none for supply shelves.</summary>
        public IReadOnlyReactiveEvent<ChangeShelfItemsAmountTriggerData>? ChangeItemsAmountTrigger;

        /// <summary>The supply-room stage's item flights; none for needs-room shelves.</summary>
        public ShelfFlightItemsReactive? ShelfFlightItemsReactive;

        /// <summary>The locked bubble of the shelf's pay-in point; none for needs-room shelves.</summary>
        public AssetReference? UpgradeLockedBubblePrefabRef;
    }
}
