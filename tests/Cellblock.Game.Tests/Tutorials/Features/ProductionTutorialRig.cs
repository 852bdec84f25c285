/*
 * Builds a production tutorial root on reactive state that tests can write, and records the
 * arrows, revokes and input holds it sends back. The constructor fills the content, attaches the
 * recorders and registers one station. Tests then use Keys, AddPrisoner and SetStation to prepare
 * saved progress and level state, call Create for the root and Gameplay to start the level.
 * Prisoners and station changes may also come later, to see how a running part reacts.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Economy.Zones;
using Cellblock.Game.Level;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Prisoners;
using Cellblock.Game.Rooms.Production;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Tutorials.Popups;
using Cellblock.Game.Tutorials.Production;
using R3;

namespace Cellblock.Game.Tests.Tutorials.Features;

/// <summary>The production tutorial's root over the shared tutorial rig, with the level state it reads.</summary>
public sealed class ProductionTutorialRig : IDisposable
{
    /// <summary>
    /// The level config, the tutorial content and the station state are all tied together by this
    /// id, so it must stay the same in all three.
    /// </summary>
    public const string Station = "sawmill";
    public const string Product = "Planks";
    /// <summary>
    /// Becomes the minimum satisfaction for sending a prisoner to work. The tests expect exactly 50
    /// to be refused and 50.5 to be accepted.
    /// </summary>
    public const int Threshold = 50;

    public TutorialRig Base { get; } = new();

    public ReactiveCollection<ActivePrisonerData> Prisoners { get; } = new();

    public ReactiveDictionary<string, PrisonerStateBlockersMultiProperty> Blockers { get; } = new();

    public ProductionStationsStateMultiProperty Stations { get; } = new();

    public CameraCallsMultiProperty Camera { get; } = new();

    public ReactiveEvent<string> BlockerInvoked { get; } = new();

    public ReactiveEvent<string> BlockerDisposed { get; } = new();

    public ReactiveCollection<FeatureType> Features { get; } = new();

    public List<string> Revoked { get; } = new();

    public List<(string Id, System.Numerics.Vector3 Position)> Arrows { get; } = new();

    /// <summary>
    /// Holds in force at the moment: an id is added when the block is invoked and removed when it
    /// is disposed.
    /// </summary>
    public List<string> HeldInputs { get; } = new();

    public ContentProvider Content { get; } = new();

    public LevelConfig Level { get; } = new()
    {
        Zones = new[]
        {
            new ZoneConfig
            {
                ProductionRooms = new[]
                {
                    new ProductionRoomConfig
                    {
                        ProductionRoomStageConfigs = { new ProductionRoomStageConfig { Stations = { new ProductionStationConfig { ID = Station, ProductId = new InventoryItem(Product) } } } },
                    },
                },
            },
        },
    };

    /// <summary>
    /// Null until Create has run, so tests that reach for a part must create the root first.
    /// </summary>
    public ProductionTutorialEntity? Root { get; private set; }

    public ProductionTutorialRig()
    {
        Content.TutorialContent.TutorialStationID = Station;
        Content.ProductionRoomContent.MinSatisfactionToSendWorking = Threshold;
        Content.UIContent.ProductionRoomUIContent.ProductionTutorialPopup = new(TutorialInfoPopupPrefab.ProductionKey);
        // Attached before Create, so signals raised while the root is being built are recorded
        // too.
        Base.Tutorials.PointArrowToTransformRevokeTrigger.SubscribeWithSkip(Revoked.Add);
        Base.Tutorials.PointArrowToTransformTrigger.SubscribeWithSkip((id, position) => Arrows.Add((id, position)));
        BlockerInvoked.SubscribeWithSkip(HeldInputs.Add);
        BlockerDisposed.SubscribeWithSkip(id => HeldInputs.Remove(id));
        // Gives SetStation an entry to start from, with room for 10 items in the output area.
        Stations.StationsInfo[Station] = new ProductionStationStateInfo { OutputAreaCapacity = 10 };
    }

    /// <summary>
    /// Meant to be called once per rig, because Dispose reaches just the root stored last.
    /// </summary>
    public ProductionTutorialEntity Create()
    {
        Root = BaseEntity.CreateEntity<ProductionTutorialEntity, ProductionTutorialEntity.Ctx>(new ProductionTutorialEntity.Ctx
        {
            GamePlayState = Base.State,
            ActivePrisoners = Prisoners,
            ProductionStationsStateMultiProperty = Stations,
            RewardItemsMultiProperty = Base.Items,
            CameraCallsMultiProperty = Camera,
            OnInputBlockerInvoked = BlockerInvoked,
            OnInputBlockerDisposed = BlockerDisposed,
            PrisonersStateBlockers = Blockers,
            UnlockedFeatureTypes = Features,
            TutorialMultiProperty = Base.Tutorials,
            UICanvas = Base.Canvas.Transform,
            ProductionRoomUIContent = Content.UIContent.ProductionRoomUIContent,
            ProductionRoomContent = Content.ProductionRoomContent,
            TutorialContent = Content.TutorialContent,
            LevelConfig = Level,
            UIServiceProperties = Base.Screens,
            Prefs = Base.Prefs,
            Sdk = Base.Sdk,
            Time = Base.Host.Reactive.TimeProvider,
            Frames = Base.Host.Reactive.UpdateFrameProvider,
        });
        return Root;
    }

    /// <summary>
    /// Part numbers count from 1, so Keys(1, 2) marks the first and second parts as done and leaves
    /// the third. No arguments write nothing, and a number outside 1 to 3 throws. Call it before
    /// Create so the root finds the keys as saved progress.
    /// </summary>
    public void Keys(params int[] parts)
    {
        var keys = new[] { ProductionTutorialFirstPartEntity.SaveKey, ProductionTutorialSecondPartEntity.SaveKey, ProductionTutorialThirdPartEntity.SaveKey };
        foreach (var part in parts)
        {
            Base.Prefs.SetInt(keys[part - 1], 1);
        }
    }

    public ActivePrisonerData AddPrisoner(string id, float satisfaction, bool resting)
    {
        var prisoner = new ActivePrisonerData(id)
        {
            Satisfaction = new ReactiveProperty<float>(satisfaction),
            IsResting = new ReactiveProperty<bool>(resting),
            Transform = new ReactiveProperty<Cellblock.Engine.Core.Transform?>(new Cellblock.Engine.Core.SceneObject(id).Transform),
        };
        // The blockers are registered before the prisoner, so whatever reacts to the new prisoner
        // can already find them by its id.
        Blockers[id] = new PrisonerStateBlockersMultiProperty();
        Prisoners.Add(prisoner);
        return prisoner;
    }

    public void Gameplay() => Base.State.Value = LevelEntity.StateType.Gameplay;

    /// <summary>
    /// Assigns the changed copy back to the dictionary, because observers are told of the
    /// assignment. A change such as "with OutputAreaCurrentItems = 2" keeps the other values of the
    /// entry.
    /// </summary>
    public void SetStation(Func<ProductionStationStateInfo, ProductionStationStateInfo> change) => Stations.StationsInfo[Station] = change(Stations.StationsInfo[Station]);

    public void Dispose()
    {
        // The root goes before the base rig, whose state, clock and preferences it uses.
        Root?.Dispose();
        Base.Dispose();
    }
}
