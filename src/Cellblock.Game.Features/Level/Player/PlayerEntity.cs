/*
 * Creates the avatar and owns the state its parts share. Initialize registers that state for
 * disposal and hands CreateViewAsync to the level's jobs. That method instantiates the prefab,
 * binds its view, and then adds the money, animation, carrying and, where the level supports it,
 * tool attack entities. The parts do not call each other: they meet in the reactive fields held
 * here, so a clip event raised by the animation reaches the tool attack through a trigger both
 * were given. The item stack and swing state can be read before the view exists, while
 * ObjectDestroyer is null until then.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Framework.Prefs;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Prefs;
using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Level.Player.Destroyer;
using Cellblock.Game.Level.Player.Money;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;

namespace Cellblock.Game.Level.Player;

using Camera = Cellblock.Engine.Rendering.Camera;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Core.Views;

/// <summary>The avatar: its view and mover, its tool models, animation and item stack.</summary>
public sealed class PlayerEntity : LevelViewOwner<PlayerEntity.Ctx>
{
    /// <summary>Set once the third segment of the first tutorial is done; until then the avatar starts at the tutorial spot.</summary>
    public const string ThirdSegmentCompletedKey = "StartingTutorialZeroPartThirdSegmentCompleted";

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Vector3> InputDirection;
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required IReadOnlyReactiveEvent<Transform, string> SpendCurrencyToReceiver;
        public required ReactiveEvent<Transform> CollectMoneyItem;
        /// <summary>
        /// This property, the speed and the position are outputs: PlayerView writes the transform,
        /// and the mover writes the other two each frame. They belong to the caller, so this entity
        /// does not dispose them.
        /// </summary>
        public required ReactiveProperty<Transform?> PlayerTransform;
        public required ReactiveProperty<float> PlayerSpeed;
        public required ReactiveProperty<Vector3> PlayerPosition;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveProperty<ToolType> LastPlayerTool;
        public required PlayerRecords Records;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;

        /// <summary>The level's destroyed objects; without it the avatar has no tool attack.</summary>
        public IReadOnlyReactiveCollection<DestructibleObjectDestroyData>? DestructibleObjectDestroyed;
        public required IPrefsSaver Prefs;

        /// <summary>The game's sound and vibration; none outside a built game.</summary>
        public FeedbackServices Feedback;
    }

    private Ctx _ctx;
    /// <summary>
    /// One collection with two users: the carrying entity takes it as its items, and the animation
    /// watches it to choose between free and carrying arms.
    /// </summary>
    private readonly ReactiveCollection<CarryItemData> _playerItems = new();
    /// <summary>
    /// While this holds a target, the mover stops turning the avatar along its walk, and turns it
    /// to the target once the smoothed speed is below 0.1.
    /// </summary>
    private readonly ReactiveProperty<Transform?> _objectToDestroy = new(null);
    /// <summary>
    /// Maps a tool to whether it is swinging. The animation, the tool models and the tool attack
    /// get this same instance, so a change made by one is seen by the others.
    /// </summary>
    private readonly ReactiveDictionary<ToolType, bool> _playerToolsAttackState = new();
    /// <summary>
    /// Carries the hit number from the swing clip's event to the tool attack; the clips built in
    /// PlayerPrefab send 1.
    /// </summary>
    private readonly ReactiveEvent<int> _animAttackTrigger = new();
    private readonly ReactiveTrigger _animFailedAttackTrigger = new();
    /// <summary>
    /// While true, the animation forces the tool bools to false whenever the swing state changes.
    /// It starts false, so normal swings show from the beginning.
    /// </summary>
    private readonly ReactiveProperty<bool> _isPlayerFailedAttacking = new(false);

    protected override void Initialize()
    {
        var ctx = Context;
        // The shared state is registered before the view is requested, so it is released with the
        // entity even if the view never appears.
        AddDisposable(_playerItems);
        AddDisposable(_objectToDestroy);
        AddDisposable(_playerToolsAttackState);
        AddDisposable(_animAttackTrigger);
        AddDisposable(_animFailedAttackTrigger);
        AddDisposable(_isPlayerFailedAttacking);
        // Must be set before the job is handed over below: the job may run at once, and
        // CreateViewAsync reads this field, not Context.
        _ctx = ctx;
        AddDisposable(new PlayerPM());
        LevelJobs.AddOrRun(ctx.AsyncInitializeOperations, CreateViewAsync);
    }

    /// <summary>The avatar's tool attack, once the avatar's view is there.</summary>
    public ObjectDestroyerEntity? ObjectDestroyer { get; private set; }

    /// <summary>The avatar's carried stack.</summary>
    public IReadOnlyReactiveCollection<CarryItemData> PlayerItems => _playerItems;

    /// <summary>The destructible object under attack (written by the object destroyer).</summary>
    public ReactiveProperty<Transform?> ObjectToDestroy => _objectToDestroy;

    /// <summary>Which tool is swinging.</summary>
    public ReactiveDictionary<ToolType, bool> PlayerToolsAttackState => _playerToolsAttackState;

    /// <summary>Where the avatar appears: the tutorial spot until the third segment of the first tutorial is done.</summary>
    public static Vector3 SpawnPosition(PlayerContent player, IPrefsSaver prefs) =>
        prefs.GetInt(ThirdSegmentCompletedKey, 0) == 0 ? player.PlayerTutorialStartPosition : player.PlayerStartPosition;

    private async Task CreateViewAsync(ReactiveTrigger onComplete)
    {
        var content = _ctx.Records;
        var player = content.Player;
        // With no saved progress GetInt returns its default 0, which selects the tutorial spot. If
        // no instance comes back, the method ends here: no child entities are made,
        // ObjectDestroyer stays null and onComplete is not notified.
        if (await OwnAsync(EngineAssets.InstantiateAsync(player.PrefabRef!, SpawnPosition(player, _ctx.Prefs), Quaternion.Identity)) is not { } instance)
        {
            return;
        }

        // Binding comes before the entities below because it publishes the avatar's transform
        // through PlayerTransform, which the carrying entity takes as its owner. The prefab's root
        // must carry a PlayerView, or this line throws.
        instance.GetComponent<PlayerView>()!.SetCtx(new PlayerView.Ctx
        {
            PlayerMovementContent = player.PlayerMovementValues,
            InputDirection = _ctx.InputDirection,
            ActiveCamera = _ctx.ActiveCamera,
            ObjectToDestroy = _objectToDestroy,
            PlayerTransform = _ctx.PlayerTransform,
            PlayerSpeed = _ctx.PlayerSpeed,
            PlayerPosition = _ctx.PlayerPosition,
            ToolsLevels = _ctx.ToolsLevels,
            PlayerToolsAttackState = _playerToolsAttackState,
            PlayerStats = player.PlayerStats,
            Records = content,
        });

        AddDisposable(BaseEntity.CreateEntity<CurrencyGiverEntity, CurrencyGiverEntity.Ctx>(new CurrencyGiverEntity.Ctx
        {
            SpendCurrencyToReceiver = _ctx.SpendCurrencyToReceiver,
            Records = content,
            PlayerTransform = instance.Transform,
        }));
        AddDisposable(BaseEntity.CreateEntity<CurrencyCollectorEntity, CurrencyCollectorEntity.Ctx>(new CurrencyCollectorEntity.Ctx
        {
            CollectMoneyItem = _ctx.CollectMoneyItem,
            CurrencyCollectorPrefabRef = player.CurrencyCollectorPrefabRef,
            PlayerTransform = instance.Transform,
            CurrencyContent = content.CurrencyContent,
            RewardItemsContent = content.RewardItems,
            Feedback = _ctx.Feedback,
        }));
        // The animation gets the very objects given to the tool attack further down. A swing goes
        // from the dictionary to the animator, the clip's event comes back through
        // PlayerAnimationView, and the trigger carries the hit on.
        AddDisposable(BaseEntity.CreateEntity<PlayerAnimationEntity, PlayerAnimationEntity.Ctx>(new PlayerAnimationEntity.Ctx
        {
            PlayerSpeed = _ctx.PlayerSpeed,
            PlayerItems = _playerItems,
            IsPlayerFailedAttacking = _isPlayerFailedAttacking,
            AnimAttackTrigger = _animAttackTrigger,
            PlayerToolsAttackState = _playerToolsAttackState,
            AnimFailedAttackTrigger = _animFailedAttackTrigger,
            ToolsContent = content.ToolsContent,
            PlayerTransform = instance.Transform,
            Sound = _ctx.Feedback.Sound,
        }));
        // This entity takes the reactive PlayerTransform, not the instance's transform as its
        // neighbours do; SetCtx has already filled it by now.
        AddDisposable(BaseEntity.CreateEntity<ItemCarryingEntity, ItemCarryingEntity.Ctx>(new ItemCarryingEntity.Ctx
        {
            Items = _playerItems,
            OwnerTransform = _ctx.PlayerTransform,
            Speed = _ctx.PlayerSpeed,
            CarryingItemsContent = content.CarryingItemsContent,
            MaxHoldingItems = player.MaxHoldingItems,
            IsPlayer = true,
            ItemCarrierType = ItemCarrierType.Player,
            Vibration = _ctx.Feedback.Vibration,
        }));

        // The tool attack comes last: it turns the avatar and swings the tools the views above show.
        if (_ctx.DestructibleObjectDestroyed is { } destroyed)
        {
            ObjectDestroyer = new ObjectDestroyerEntity(new ObjectDestroyerEntity.Ctx
            {
                Owner = _ctx,
                DestructibleObjectDestroyed = destroyed,
                ObjectToDestroy = _objectToDestroy,
                PlayerToolsAttackState = _playerToolsAttackState,
                AnimAttackTrigger = _animAttackTrigger,
                AnimFailedAttackTrigger = _animFailedAttackTrigger,
                IsPlayerFailedAttacking = _isPlayerFailedAttacking,
                Records = content,
                PlayerTransform = instance.Transform,
            });
            // Built with its constructor, not through CreateEntity, and exposed as a property, but
            // still released with this entity.
            AddDisposable(ObjectDestroyer);
        }

        // Notified last, so whoever waits for the avatar finds its entities in place and
        // ObjectDestroyer set if the level has a tool attack.
        onComplete.Notify();
    }
}
