using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Analytics;
using Cellblock.Game.App.Content;
using Cellblock.Game.App.Game;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Economy.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Monetisation.InstantOffers;
using Cellblock.Game.Office;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Office.TrashBoxes;
using R3;

namespace Cellblock.Game.Economy.Zones;

/// <summary>
/// One bought stage of a zone: what the stage brings, its view, and the drops its objects ask for (owned here and
/// let go once collected).
/// </summary>
public sealed class ZoneStageEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveEvent<CreateDropItemData> createDropItem = new();
    private readonly ReactiveEvent<IDisposable> destroyTrigger = new();
    private readonly OwnedDrops _drops = new();
    private readonly DropItemFactory? _dropItemFactory;

    public ZoneStageEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(createDropItem);
        AddDisposable(destroyTrigger);
        AddDisposable(_drops);
        AddDisposable(createDropItem.SubscribeWithSkip(CreateDrop));
        AddDisposable(destroyTrigger.SubscribeWithSkip(disposable => disposable.Dispose()));
        _dropItemFactory = LevelContainerProvider.HasInstance ? LevelContainerProvider.Instance.Resolve<DropItemFactory>() : null;
        PM = new ZoneStagePM();
        AddDisposable(PM);

        foreach (var place in ctx.ZoneStageConfig.PlaceForSpawnInstantOffers)
        {
            ctx.InstantOfferActionPointPlaces.Add(place);
        }

        if (ctx.Office is { } office)
        {
            CreateOfficeFixtures(office);
        }

        if (ctx.ZoneStageConfig.PrefabRef is { } prefab)
        {
            var view = new ViewLoader<ZoneStageView>(prefab, ctx.ZoneStageConfig.Position, ctx.ZoneStageConfig.Rotation, view => view.SetCtx(new ZoneStageView.Ctx()));
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
            View = view;
        }
    }

    public ZoneStagePM PM { get; }

    public ViewLoader<ZoneStageView>? View { get; }

    /// <summary>Drop requests of the stage's objects.</summary>
    public ReactiveEvent<CreateDropItemData> CreateDropItem => createDropItem;

    /// <summary>Requests to dispose something a stage object made.</summary>
    public ReactiveEvent<IDisposable> DestroyTrigger => destroyTrigger;

    public int LiveDrops => _drops.Count;

    /// <summary>The stage's destructible objects that have not been removed yet, in record order.</summary>
    public IReadOnlyList<DestructibleObjectEntity> DestructibleObjects => _objects;

    public IReadOnlyList<ToolSpawnerEntity> ToolSpawners => _toolSpawners;

    public IReadOnlyList<TrashBoxEntity> TrashBoxes => _trashBoxes;

    private readonly List<DestructibleObjectEntity> _objects = new();
    private readonly List<ToolSpawnerEntity> _toolSpawners = new();
    private readonly List<TrashBoxEntity> _trashBoxes = new();

    /// <summary>The stage's destructible objects (zone objects are never forced back), tool spawners and trash boxes.</summary>
    private void CreateOfficeFixtures(OfficeLevelContext office)
    {
        var ctx = _ctx;
        AddDisposable(R3.Disposable.Create(_objects, static objects =>
        {
            foreach (var item in objects.ToArray())
            {
                item.Dispose();
            }

            objects.Clear();
        }));
        AddDisposable(destroyTrigger.SubscribeWithSkip(disposable =>
        {
            if (disposable is DestructibleObjectEntity entity)
            {
                _objects.Remove(entity);
            }
        }));
        foreach (var config in ctx.ZoneStageConfig.DestructibleObjectConfigs)
        {
            _objects.Add(new DestructibleObjectEntity(new DestructibleObjectEntity.Ctx
            {
                ActiveCamera = ctx.ActiveCamera,
                ToolsLevels = office.ToolsLevels,
                CollectMoneyItem = ctx.CollectMoneyItem,
                DestroyTrigger = destroyTrigger,
                CreateDropItem = createDropItem,
                DestructibleObjectDestroyed = office.DestructibleObjectDestroyed,
                DestructibleObjectsIDToUnlock = ctx.DestructibleObjectsIDToUnlock,
                TutorialMultiProperty = ctx.TutorialMultiProperty,
                CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
                PlayerPosition = office.PlayerPosition,
                PlayerTransform = ctx.PlayerTransform,
                ShowAllDestructibleObjects = ctx.ShowDestructibleObjects,
                AreaID = ctx.ZoneID,
                Config = config,
                ContentProvider = ctx.ContentProvider,
                UICanvas = office.UICanvas,
                Feedback = office.Feedback,
                Random = office.Random,
            }));
        }

        foreach (var config in ctx.ZoneStageConfig.ToolConfigs)
        {
            var spawner = new ToolSpawnerEntity(new ToolSpawnerEntity.Ctx
            {
                ToolsLevels = office.ToolsLevels,
                CameraCallsMultiProperty = ctx.CameraCallsMultiProperty,
                TutorialMultiProperty = ctx.TutorialMultiProperty,
                ToolConfig = config,
            });
            _toolSpawners.Add(spawner);
            AddDisposable(spawner);
        }

        foreach (var config in ctx.ZoneStageConfig.TrashBoxConfig)
        {
            var box = new TrashBoxEntity(new TrashBoxEntity.Ctx
            {
                Config = config,
                ContentProvider = ctx.ContentProvider,
                AsyncInitializeOperations = ctx.AsyncInitializeOperations,
            });
            _trashBoxes.Add(box);
            AddDisposable(box);
        }
    }

    private void CreateDrop(CreateDropItemData data)
    {
        if (Disposed || _dropItemFactory is null)
        {
            return;
        }

        _drops.Add(_dropItemFactory.CreateDropItemEntity(data));
    }

    public struct Ctx
    {
        public ReactiveEvent<Transform> CollectMoneyItem;
        public ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public ReadOnlyReactiveProperty<int> CurrentPrisonLevel;
        public ReadOnlyReactiveProperty<LevelEntity.StateType> GamePlayState;
        public ReadOnlyReactiveProperty<AnalyticsContext> AnalyticsContext;
        public ReactiveTrigger ShowDestructibleObjects;
        public ReactiveCollection<PlaceForSpawnInstantOfferConfig> InstantOfferActionPointPlaces;
        public ContentProvider ContentProvider;
        public ZoneStageConfig ZoneStageConfig;
        public RewardItemsMultiProperty RewardItemsMultiProperty;
        public ReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        public ReactiveDictionary<string, int> UpgradablesStages;
        public ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public ReadOnlyReactiveProperty<float> PlayerSpeed;
        public ReactiveDictionary<string, float> CurrentMaxCostOfCurrencyReceiver;
        public ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public ReactiveEvent<StageUpgradeEventInfo> OnStageUpgrade;
        public ReactiveTrigger UpdateAnalyticsContext;
        public ReactiveCollection<string> PrisonersOccupiedByGuardersInZone;
        public CameraCallsMultiProperty CameraCallsMultiProperty;
        public TutorialMultiProperty TutorialMultiProperty;
        public string ZoneID;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public InventoryItem LevelCurrency;
        public string PrisonID;
        public LevelConfig LevelConfig;

        /// <summary>The tools and destructibles of the level; without it the stage builds none of them.</summary>
        public OfficeLevelContext? Office;
    }
}
