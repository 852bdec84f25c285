/*
 * Supplies everything a DestructibleObjectEntity needs from its zone stage and keeps what the
 * entity sends back. Create passes the fixture's own reactive objects into the entity, so a test
 * drives it by changing tools, player position or destroyed records, and reads the outcome from
 * Drops, Removed, Unlock and Sounds. Entities made by one fixture share all of these.
 */
using System.Numerics;
using Cellblock.Engine;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.App.Content;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Shared;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using Cellblock.Game.Tests.Support;
using R3;
using Cellblock.Game.Tests.Level.Support;

namespace Cellblock.Game.Tests.Destructibles;

/// <summary>What a zone stage hands its destructible objects, recorded: drops, removals, sounds.</summary>
public sealed class DestructibleFixture : IDisposable
{
    public DestructibleFixture(EngineHost host)
    {
        Host = host;
        var loaded = TestContent.Shipped(host);
        Content = loaded.Content;
        // The remote records are emptied and the range is set by hand, so the tests do not hang on
        // the shipped values of either.
        Content.DestructibleContent.DestructibleObjectRemoteDatas = new List<DestructibleObjectRemoteData>();
        // Compared with a squared distance: 400 stands for 20 units.
        Content.DestructibleContent.DistanceToPlayerVisibilityRange = 400f;
        OfficeAssets.Register(host.Assets);
        // Comes after the office assets, so that placeholders fill only what is still missing.
        Cellblock.Game.App.Content.Loading.PlaceholderAssets.RegisterMissing(host.Assets, loaded.Assets);
        CreateDropItem.SubscribeWithSkip(Drops.Add);
        DestroyTrigger.SubscribeWithSkip(Removed.Add);
        Avatar = new SceneObject("Avatar").Transform;
    }

    public EngineHost Host { get; }

    public ContentProvider Content { get; }

    public Transform Avatar { get; }

    public ReactiveDictionary<ToolType, int> ToolsLevels { get; } = new();

    /// <summary>
    /// Works both ways: the entity adds a record when it is destroyed, and a test may add one
    /// beforehand to have an object found destroyed or a prerequisite met.
    /// </summary>
    public ReactiveCollection<DestructibleObjectDestroyData> Destroyed { get; } = new();

    /// <summary>
    /// IDs of the objects standing in the room; an object's ID leaves the list when it is
    /// destroyed.
    /// </summary>
    public ReactiveCollection<string> Unlock { get; } = new();

    public ReactiveEvent<CreateDropItemData> CreateDropItem { get; } = new();

    public ReactiveEvent<IDisposable> DestroyTrigger { get; } = new();

    public List<CreateDropItemData> Drops { get; } = new();

    public List<IDisposable> Removed { get; } = new();

    public RecordingSound Sounds { get; } = new();

    public TutorialMultiProperty Tutorials { get; } = new();

    public CameraCallsMultiProperty Camera { get; } = new();

    public ReactiveTrigger ShowAll { get; } = new();

    /// <summary>
    /// Starts far outside the range, so an object stays out of sight until a test moves the player.
    /// </summary>
    public ReactiveProperty<Vector3> PlayerPosition { get; } = new(new Vector3(1000f, 0f, 1000f));

    public ReactiveProperty<Transform?> PlayerTransform { get; } = new(null);

    /// <summary>
    /// The defaults give 100 health and three stages, the first with the whole crate and the others
    /// with the broken one. A stage pays 1 Soft and the destruction 4, so the number of drops tells
    /// which reward was paid.
    /// </summary>
    public static DestructibleObjectConfig Config(string id, float maxHealth = 100f, int stages = 3, ToolType tool = ToolType.Hammer, int minLevel = 1) => new()
    {
        ID = id,
        MaxHealth = maxHealth,
        ToolsConditionInfo = new ToolConditionInfo { ToolType = tool, MinLevel = minLevel },
        RewardForStage = new[] { new ResourceReward { ResourceItem = "Soft", Count = 1 } },
        RewardForDestroy = new[] { new ResourceReward { ResourceItem = "Soft", Count = 4 } },
        DestructibleObjectStage = Enumerable.Range(0, stages)
            .Select(i => new DestructibleObjectStageConfig { PrefabRef = new Cellblock.Engine.Assets.AssetReference(i == 0 ? "crate_whole" : "crate_broken") })
            .ToArray(),
    };

    /// <summary>
    /// The caller owns the entity and disposes it. The fixed random seed keeps random choices the
    /// same from run to run.
    /// </summary>
    public DestructibleObjectEntity Create(DestructibleObjectConfig config, bool forceSpawn = false) => new(new DestructibleObjectEntity.Ctx
    {
        ActiveCamera = new ReactiveProperty<Cellblock.Engine.Rendering.Camera?>(null),
        ToolsLevels = ToolsLevels,
        CollectMoneyItem = new ReactiveEvent<Transform>(),
        DestroyTrigger = DestroyTrigger,
        CreateDropItem = CreateDropItem,
        DestructibleObjectDestroyed = Destroyed,
        DestructibleObjectsIDToUnlock = Unlock,
        TutorialMultiProperty = Tutorials,
        CameraCallsMultiProperty = Camera,
        PlayerPosition = PlayerPosition,
        PlayerTransform = PlayerTransform,
        ShowAllDestructibleObjects = ShowAll,
        AreaID = "zone_test",
        Config = config,
        Records = FeatureRecords.Destructibles(Content),
        IsForceSpawn = forceSpawn,
        Feedback = new FeedbackServices(Sounds, null),
        Random = new Random(7),
    });

    public void Dispose()
    {
        Tutorials.Dispose();
        Camera.Dispose();
    }
}
