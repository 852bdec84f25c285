/*
 * Assembles a production station around one shared state object and keeps the parts it creates
 * alive until disposal. The presentation model watches the bought stage and, on unlock, raises the
 * environment flag and asks for a crafting state; the station answers by building worker places,
 * output piles and the input stack, and by switching states. Those parts don't call each other but
 * meet in the shared properties and events. The order in the setup matters, because building the
 * model can unlock the station on the spot: the trigger's subscriber, the working sound and the
 * published record must exist before it.
 */
using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Logging;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Economy.Accumulators;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.CurrencyReceivers;
using Cellblock.Game.Economy.MoneyStacks;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Rooms.Production.Tooltips;
using Cellblock.Game.Rooms.Production.Views;
using R3;

namespace Cellblock.Game.Rooms.Production.Stations;

/// <summary>
/// A production station: bought stage by stage at its pay-in point; once unlocked it has worker places, an input
/// stack and an output pile, and crafts while prisoners work at it, the input holds the cost and the pile has room.
/// It publishes its condition in the level's stations table.
/// </summary>
public sealed class ProductionStationEntity : BaseEntity<ProductionStationEntity.Ctx>
{
    /// <summary>Where the output pile's and the input stack's items are counted in analytics.</summary>
    public const string Placement = "produce";

    /// <summary>
    /// Handed to the model, the stages, the crafting states and the environment parts, so a write
    /// by one is seen by the others. It also outlives a single crafting state, which is why a craft
    /// timer survives a pause.
    /// </summary>
    private readonly ProductionStationState _state = new();
    private readonly List<ProductionStationInteractionPointEntity> _places = new();
    private readonly List<StackOfMoneyEntity> _outputPiles = new();
    /// <summary>
    /// Effect loaders are held here from the moment they are created, so that disposing the station
    /// also releases effects it has started.
    /// </summary>
    private readonly List<IDisposable> _effects = new();
    /// <summary>
    /// Null until the setup runs, so the properties that read through it must not be used earlier.
    /// </summary>
    private StagedObject<ProductionStationStageEntity> _host = null!;
    private IDisposable? _currentState;
    private SoundType _workingSound;

    /// <summary>
    /// Runs in a fixed order: host and subscriptions, published record, model, optional tutorial,
    /// host start, environment, view. Check what the model's constructor can trigger before moving
    /// a step.
    /// </summary>
    protected override void Initialize()
    {
        var ctx = Context;
        var config = ctx.Config;
        var shared = ctx.Shared;
        AddDisposable(_state);
        _host = new StagedObject<ProductionStationStageEntity>(shared.Services, new StagedObject<ProductionStationStageEntity>.Ctx
        {
            ID = config.ID,
            StagesConfigs = config.Stages.ToArray<BaseStageConfig>(),
            InitialStageIndex = config.InitialStageIndex,
            Place = config.CurrencyReceiverPlace,
            CreateStage = CreateStage,
        });
        AddDisposable(_host);
        // Subscribed before the model is built, because its constructor notifies this trigger at
        // once when the stage is already above 0; a later subscriber could miss the first state.
        AddDisposable(SetStateTrigger.SubscribeWithSkip(SwitchState));
        // Coming into range with the station unlocked renews both tooltips, while a change of the
        // popup block concerns the state tooltip alone, hence the two flags.
        AddDisposable(_state.CanShowUI.Skip(1).Subscribe(this, static (_, station) => station.OfferTooltips(capacity: true)));
        AddDisposable(_state.IsMainStationPopupBlocked.Skip(1).Subscribe(this, static (_, station) => station.OfferTooltips(capacity: false)));
        // Places, piles, tooltips and effects are created later and not registered one by one, so
        // this single callback releases them.
        AddDisposable(Disposable.Create(this, static station => station.DisposeOwned()));
        // Looked up before the model is built, since an immediate unlock runs SwitchState, which
        // copies this field into the new state.
        _workingSound = shared.Records.ProductionRoomContent.GetStationInfo(config.StationType).WorkingSound;
        // Reports a bad configuration and carries on building. A craft time of 0 is reported but a
        // capacity of 0 is accepted; several bad stages still give one report for the station.
        if (config.Stages.Any(stage => stage.ItemCraftTime <= 0f) || config.Stages.Any(stage => stage.InputCapacity < 0 || stage.OutputCapacity < 0))
        {
            AnalyticsErrorSender.SendAnalyticsError("Production station " + config.ID + " has a stage with a craft time at or below 0 or a negative capacity");
        }

        // The record must be in the table before the model and the places exist, because both
        // update it by this ID, the places adding themselves to its total.
        shared.ProductionStationsStateMultiProperty.StationsInfo[config.ID] = new ProductionStationStateInfo { Config = config };

        PM = new ProductionStationPm(new ProductionStationPm.Ctx
        {
            UpgradablesStages = shared.UpgradablesStages,
            State = _state,
            SetStateTrigger = SetStateTrigger,
            ProductionStationsStateMultiProperty = shared.ProductionStationsStateMultiProperty,
            Config = config,
        });
        AddDisposable(PM);
        // Built after the model, whose unlock property it takes, and before the host starts.
        if (shared.Tutorial is { } tutorial)
        {
            Tutorial = new ProductionStationTutorialHelper(new ProductionStationTutorialHelper.Ctx
            {
                IsUnlocked = PM.Unlocked,
                State = _state,
                OnCurrencyReceivingComplete = _host.OnCurrencyReceivingComplete,
                TutorialMultiProperty = shared.TutorialMultiProperty,
                CameraCallsMultiProperty = shared.CameraCallsMultiProperty,
                OnInputBlockerInvoked = tutorial.OnInputBlockerInvoked,
                OnInputBlockerDisposed = tutorial.OnInputBlockerDisposed,
                Config = config,
                TutorialContent = shared.Records.TutorialContent,
                Time = tutorial.Time,
            });
            AddDisposable(Tutorial);
        }

        var rules = ProductionStages.Rules(shared);
        // CreateStage reads this same property to decide whether a new stage gets an effect, so
        // the rules and the station must share one instance.
        rules.WasLastUpgradeManual = _state.WasLastUpgradeManual;
        // By now the model watches the stage table and the state trigger has its subscriber, so an
        // unlock raised during the start would be handled.
        _host.Start(ctx.AsyncInitializeOperations, rules);

        // The model may already have raised the flag, in which case waiting for a change would
        // never build the environment. Otherwise the first true value builds it, and Take(1) keeps
        // places and piles from being built twice.
        if (_state.EnvironmentUnlocked.Value)
        {
            CreateEnvironment();
        }
        else
        {
            AddDisposable(_state.EnvironmentUnlocked.Where(unlocked => unlocked).Take(1).Subscribe(this, static (_, station) => station.CreateEnvironment()));
        }

        if (config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            // The callback publishes the view's transform and gives the view the player collision
            // flag, from which the model derives whether tooltips may show.
            View = new ViewLoader<ProductionStationView>(prefab, config.Position, config.Rotation, view =>
            {
                _state.StationView.Value = view.Transform;
                view.SetCtx(_state.IsInCollisionWithPlayer);
            });
            AddDisposable(View);
            View.Load(ctx.AsyncInitializeOperations);
        }
    }

    public ProductionStationPm PM { get; private set; } = null!;

    /// <summary>The station's side of the production tutorial; none without the level's tutorial links.</summary>
    public ProductionStationTutorialHelper? Tutorial { get; private set; }

    /// <summary>
    /// The null-forgiving mark relies on the host having its controller, so read this after the
    /// setup.
    /// </summary>
    public StagesControllerEntity Stages => _host.Stages!;

    /// <summary>
    /// Null when the configuration has no prefab reference or its key isn't valid.
    /// </summary>
    public ViewLoader<ProductionStationView>? View { get; private set; }

    public ProductionStationState State => _state;

    public string Id => Context.Config.ID;

    public ProductionStationConfig Config => Context.Config;

    /// <summary>The current state (Inactive or Active), none while locked.</summary>
    public IDisposable? CurrentState => _currentState;

    public IReadOnlyList<ProductionStationInteractionPointEntity> Places => _places;

    public IReadOnlyList<StackOfMoneyEntity> OutputPiles => _outputPiles;

    /// <summary>
    /// Null while the station is locked, and also after unlocking if the configuration lacks the
    /// accumulator or the input product.
    /// </summary>
    public ItemsAccumulatorEntity? InputStack { get; private set; }

    public CurrencyReceiverEntity? CurrencyReceiver => _host.CurrencyReceiver;

    public IReadOnlyDictionary<int, ProductionStationStageEntity> CreatedStages => _host.CreatedStages;

    public ProductionCapacityTooltipEntity? CapacityTooltip { get; private set; }

    public ProductionStationStateUIEntity? StateTooltip { get; private set; }

    /// <summary>
    /// Reached through the shared trigger, which the model fires on unlock and the two states fire
    /// when their conditions change. Types other than those two are ignored, and the second
    /// argument isn't used.
    /// </summary>
    private void SwitchState(Type type, object? _)
    {
        if (Disposed)
        {
            return;
        }

        var ctx = Context;
        var shared = ctx.Shared;
        if (type == typeof(ProductionInactiveState))
        {
            _currentState = SetState<ProductionInactiveState, ProductionInactiveState.Ctx>(new ProductionInactiveState.Ctx
            {
                ItemProductionCost = _state.ItemProductionCost,
                InputStackData = _state.InputStackData,
                OutputStackData = _state.OutputStackData,
                SetStateTrigger = SetStateTrigger,
                ActivatePoints = _state.ActivatedPoints,
                IsStationWorking = _state.IsStationWorking,
                WorkingSound = _workingSound,
                Sound = shared.Feedback.Sound,
            });
        }
        else if (type == typeof(ProductionActiveState))
        {
            // The three timer properties belong to the station's state, not to the crafting state.
            // A fresh instance finds a total time already set and goes on from it: with 3 of 10
            // seconds left, the item resumes at 3 seconds and progress 0.7 instead of starting
            // over.
            _currentState = SetState<ProductionActiveState, ProductionActiveState.Ctx>(new ProductionActiveState.Ctx
            {
                ItemCraftTime = _state.ItemCraftTime,
                ItemProductionCost = _state.ItemProductionCost,
                InputStackData = _state.InputStackData,
                OutputStackData = _state.OutputStackData,
                RemoveInputItem = _state.RemoveInputItem,
                ProductionTotalTime = _state.ProductionTotalTime,
                ProductionTimeLeft = _state.ProductionTimeLeft,
                ProductionProgress = _state.ProductionProgress,
                SetStateTrigger = SetStateTrigger,
                ActivatePoints = _state.ActivatedPoints,
                IsStationWorking = _state.IsStationWorking,
                AddItemToStack = _state.AddItemToStack,
                ItemSpawnPosition = ctx.Config.ItemsSpawnPosition,
                SoundPosition = ctx.Config.Position,
                WorkingSound = _workingSound,
                Time = shared.Time,
                FrameUpdate = shared.FrameUpdate,
                Sound = shared.Feedback.Sound,
            });
        }
    }

    /// <summary>
    /// Creates what exists only on an unlocked station. It isn't guarded against a second run, so
    /// the caller has to ensure that it runs once.
    /// </summary>
    private void CreateEnvironment()
    {
        if (Disposed)
        {
            return;
        }

        var ctx = Context;
        var config = ctx.Config;
        var shared = ctx.Shared;
        foreach (var point in config.InteractionPoints)
        {
            // The places share one list of activated points, whose count is the number of workers.
            // With a craft time of 10 seconds, two listed points make the next item take 5.
            var place = BaseEntity.CreateEntity<ProductionStationInteractionPointEntity, ProductionStationInteractionPointEntity.Ctx>(new ProductionStationInteractionPointEntity.Ctx
            {
                ActiveCamera = shared.ActiveCamera,
                OnPrisonerStartMoveToOccupiable = shared.OnPrisonerStartMoveToOccupiable,
                OnPrisonerReleasedOccupiable = shared.OnPrisonerReleasedOccupiable,
                AvailableProductionPlaceInfos = shared.AvailableProductionPlaceInfos,
                ActivatedPoints = _state.ActivatedPoints,
                ProductionStationsStateMultiProperty = shared.ProductionStationsStateMultiProperty,
                ActionPointConfig = point,
                StationID = config.ID,
            });
            _places.Add(place);
        }

        var content = shared.Records;
        // Piles need both a product and a drop factory; if either is missing, none are created and
        // the rest of the environment is still built.
        if (config.ProductId is { } product && shared.DropItemFactory is { } drops)
        {
            foreach (var pile in config.ItemStacks)
            {
                // Each pile gets the add event that the active state fires for a finished item,
                // and the item count that both states compare with the capacity.
                _outputPiles.Add(BaseEntity.CreateEntity<StackOfMoneyEntity, StackOfMoneyEntity.Ctx>(new StackOfMoneyEntity.Ctx
                {
                    Config = pile,
                    RewardItemsMultiProperty = shared.RewardItemsMultiProperty,
                    CurrentItemsCount = _state.OutputStackData.CurrentItems,
                    View = _state.OutputAreaView,
                    CollectMoneyItem = shared.CollectMoneyItem,
                    AddMoneyToStack = _state.AddItemToStack,
                    InventoryItem = product,
                    Placement = Placement,
                    RewardItemsContent = content.RewardItems,
                    DropItemFactory = drops,
                    Prefs = shared.Prefs,
                }));
            }
        }

        if (config.InputItemsAccumulator is { } input && config.InputProductId is { } inputItem)
        {
            // The remove trigger is the event the active state fires with the item cost when an
            // item is finished, and the capacity info is what both states read. Passing other
            // instances would cut the stack off from crafting.
            InputStack = BaseEntity.CreateEntity<ItemsAccumulatorEntity, ItemsAccumulatorEntity.Ctx>(new ItemsAccumulatorEntity.Ctx
            {
                PlayerSpeed = shared.PlayerSpeed,
                RemoveItemTrigger = _state.RemoveInputItem,
                StackCapacityInfo = _state.InputStackData,
                RewardItemsMultiProperty = shared.RewardItemsMultiProperty,
                SpendCurrencyToReceiver = shared.SpendCurrencyToReceiver,
                ViewRoot = _state.InputAreaView,
                IsInteractingWithPlayer = _state.IsAccumulatorInteractingWithPlayer,
                RewardItemsContent = content.RewardItems,
                ViewAsset = content.ProductionRoomContent.ItemsReceiverViewAsset,
                Placement = Placement,
                TargetItem = inputItem,
                ItemsAccumulatorConfig = input,
                Prefs = shared.Prefs,
                Feedback = shared.Feedback,
                Time = shared.Time,
                FrameUpdate = shared.FrameUpdate,
                ReceivedResource = shared.ReceivedResource,
            });
        }
    }

    /// <summary>
    /// Callback the host was given for creating a stage. The index selects the stage configuration,
    /// the jobs list is passed on unchanged, and a disposed station answers null.
    /// </summary>
    private ProductionStationStageEntity? CreateStage(int index, List<AsyncInitializeOperation>? jobs)
    {
        var stages = Context.Config.Stages;
        if (Disposed)
        {
            return null;
        }

        var stage = BaseEntity.CreateEntity<ProductionStationStageEntity, ProductionStationStageEntity.Ctx>(new ProductionStationStageEntity.Ctx
        {
            State = _state,
            InstantOfferActionPointPlaces = Context.Shared.InstantOfferActionPointPlaces,
            AsyncInitializeOperations = jobs,
            ProductionStationStageConfig = stages[index],
        });
        // A stage created without a manual upgrade appears without an effect.
        if (_state.WasLastUpgradeManual.Value)
        {
            PlayEffect(index);
        }

        return stage;
    }

    /// <summary>The build effect for the first bought stage, the upgrade effect for later ones; none for stage 0.</summary>
    private void PlayEffect(int index)
    {
        var content = Context.Shared.Records.ProductionRoomContent;
        var effect = index switch
        {
            0 => null,
            1 => content.StationVfxBuild,
            _ => content.StationVfxUpgrade,
        };
        // Covers stage 0, which has no effect, as well as content whose effect is absent or has an
        // invalid key.
        if (effect is null || !effect.RuntimeKeyIsValid())
        {
            return;
        }

        var stage = Context.Config.Stages[index];
        var loader = new ViewLoader<Engine.Core.Component>(effect, stage.Position, stage.Rotation, _ => { });
        // Stored before loading begins, so disposal during the load still reaches the loader. The
        // null passed to Load means the effect joins no list of initialization jobs.
        _effects.Add(loader);
        loader.Load(null);
    }

    /// <summary>
    /// With capacity true it renews the capacity tooltip and then, unless blocked, the state
    /// tooltip; with false it leaves the capacity tooltip alone.
    /// </summary>
    private void OfferTooltips(bool capacity)
    {
        // The subscriptions also fire when showing becomes forbidden; then nothing is created
        // here, and the existing tooltips have the same flag to follow.
        if (Disposed || !_state.CanShowUI.Value)
        {
            return;
        }

        var ctx = Context;
        var shared = ctx.Shared;
        if (capacity)
        {
            // The previous tooltip is released before its reference is overwritten, or repeated
            // visits would pile up tooltips that nothing here can dispose.
            CapacityTooltip?.Dispose();
            CapacityTooltip = BaseEntity.CreateEntity<ProductionCapacityTooltipEntity, ProductionCapacityTooltipEntity.Ctx>(new ProductionCapacityTooltipEntity.Ctx
            {
                ActiveCamera = shared.ActiveCamera,
                CanShowUI = _state.CanShowUI,
                OutputCapacityMultiProperty = _state.OutputStackData,
                Records = shared.Records,
                ProductionStationConfig = ctx.Config,
                UICanvas = shared.UICanvas,
            });
        }

        // When blocked, a state tooltip that already exists isn't disposed here; it holds the
        // block flag itself.
        if (!_state.IsMainStationPopupBlocked.Value)
        {
            StateTooltip?.Dispose();
            StateTooltip = BaseEntity.CreateEntity<ProductionStationStateUIEntity, ProductionStationStateUIEntity.Ctx>(new ProductionStationStateUIEntity.Ctx
            {
                ActivatedPoints = _state.ActivatedPoints,
                ItemProductionCost = _state.ItemProductionCost,
                ItemProductionProgress = _state.ProductionProgress,
                IsStationWorking = _state.IsStationWorking,
                ActiveCamera = shared.ActiveCamera,
                CanShowUI = _state.CanShowUI,
                IsMainStationPopupBlocked = _state.IsMainStationPopupBlocked,
                OutputCapacityMultiProperty = _state.OutputStackData,
                Records = shared.Records,
                ProductionStationConfig = ctx.Config,
                UICanvas = shared.UICanvas,
            });
        }
    }

    /// <summary>
    /// Works for a station that was never unlocked too: the lists are then empty and the optional
    /// parts null.
    /// </summary>
    private void DisposeOwned()
    {
        foreach (var place in _places)
        {
            place.Dispose();
        }

        foreach (var pile in _outputPiles)
        {
            pile.Dispose();
        }

        InputStack?.Dispose();
        CapacityTooltip?.Dispose();
        StateTooltip?.Dispose();
        foreach (var effect in _effects)
        {
            effect.Dispose();
        }

    }

    public struct Ctx
    {
        public required ProductionShared Shared;
        public required ProductionStationConfig Config;
        /// <summary>
        /// Passed to the host's start and to the view's load, and may be null.
        /// </summary>
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
