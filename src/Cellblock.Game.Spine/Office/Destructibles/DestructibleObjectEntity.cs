/*
 * Puts one breakable obstacle together and owns its parts for as long as it lives. The constructor
 * creates shared reactive values and events and hands the same instances to the logic object, the
 * tooltip, the stages and the view, which communicate through them. A hit enters as a damage
 * event; requests to create or dispose a stage, drop a reward or report destruction come back as
 * events handled here. When the object first comes into sight, the effects and then the view are
 * loaded, and the later stages are built hidden. A stage is held in one of two dictionaries,
 * prepared or created, and moves from the first to the second when it is shown.
 */
using System.Numerics;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Engine.Physics;
using Cellblock.Engine.Reactive;
using Cellblock.Engine.Rendering;
using Cellblock.Engine.Particles;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Content;
using Cellblock.Game.Level.Content;
using Cellblock.Game.Rooms.Content;
using Cellblock.Game.Tutorials.Content;
using Cellblock.Game.Office.Content;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Economy.Currencies;
using Cellblock.Game.Economy.Drops;
using Cellblock.Game.Core.Feedback;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level.Camera;
using Cellblock.Game.Office.Destructibles.Tooltips;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// One destructible object of a zone or room stage: its shared state, logic, stages, tooltip and view. Nothing of
/// it loads before the avatar first comes within sight.
/// </summary>
public sealed class DestructibleObjectEntity : BaseDisposable
{
    public const string DropPlacement = "destructible_object";

    private readonly Ctx _ctx;
    /// <summary>
    /// Health and progress start at zero and are not written by this class; the logic object
    /// receives both.
    /// </summary>
    private readonly ReactiveProperty<float> _currentHealth = new(0f);
    private readonly ReactiveProperty<float> _progress = new(0f);
    private readonly ReactiveEvent<int> _createStage = new();
    private readonly ReactiveEvent<int> _disposeStage = new();
    private readonly ReactiveEvent<ToolType, float, bool> _applyDamageTrigger = new();
    private readonly ReactiveEvent<string, int> _spawnReward = new();
    private readonly ReactiveTrigger _notEnoughToolLevelHit = new();
    private readonly ReactiveProperty<BoxCollider?> _colliderTriggerSettings = new(null);
    private readonly ReactiveEvent<float, bool> _damageReceived = new();
    private readonly DestructibleObjectVisibilityReactive _visibility = new();
    private readonly ReactiveTrigger _showDestructibleObject = new();
    private readonly ReactiveTrigger _destroyObjectTrigger = new();
    private readonly Dictionary<int, DestructibleObjectStageEntity> _createdStages = new();
    /// <summary>
    /// Stages built ahead of time and still hidden. Showing one removes it from here, so it has one
    /// owner and is disposed once.
    /// </summary>
    private readonly Dictionary<int, DestructibleObjectStageEntity> _preparedStages = new();

    public DestructibleObjectEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_currentHealth);
        AddDisposable(_progress);
        AddDisposable(_createStage);
        AddDisposable(_disposeStage);
        AddDisposable(_applyDamageTrigger);
        AddDisposable(_spawnReward);
        AddDisposable(_notEnoughToolLevelHit);
        AddDisposable(_colliderTriggerSettings);
        AddDisposable(_damageReceived);
        AddDisposable(_visibility);
        AddDisposable(_showDestructibleObject);
        AddDisposable(_destroyObjectTrigger);
        AddDisposable(Disposable.Create(DisposeStages));

        // These handlers are attached before the logic object is built, so an event raised during
        // its construction finds them in place. For the same reason they must not read PM, which
        // may still be unset then.
        AddDisposable(_createStage.SubscribeWithSkip(CreateStage));
        AddDisposable(_disposeStage.SubscribeWithSkip(DisposeStage));
        AddDisposable(_spawnReward.SubscribeWithSkip(CreateDropReward));
        // Does not dispose the object itself: it passes itself to the owner's trigger and leaves
        // that step to whoever listens.
        AddDisposable(_destroyObjectTrigger.Subscribe(() => _ctx.DestroyTrigger.Notify(this)));

        PM = new DestructibleObjectPM(new DestructibleObjectPM.Ctx
        {
            Owner = ctx,
            ApplyDamageTrigger = _applyDamageTrigger,
            Progress = _progress,
            CurrentHealth = _currentHealth,
            CreateStage = _createStage,
            DisposeStage = _disposeStage,
            SpawnReward = _spawnReward,
            NotEnoughToolLevelHit = _notEnoughToolLevelHit,
            DamageReceived = _damageReceived,
            VisibilityReactive = _visibility,
            ShowDestructibleObject = _showDestructibleObject,
            DestroyObjectTrigger = _destroyObjectTrigger,
            TutorialContent = ctx.Records.TutorialContent,
            IsForceSpawn = ctx.IsForceSpawn,
        });
        AddDisposable(PM);

        Tooltip = new DestructibleObjectTooltipEntity(new DestructibleObjectTooltipEntity.Ctx
        {
            ActiveCamera = ctx.ActiveCamera,
            Progress = _progress,
            DamageReceived = _damageReceived,
            NotEnoughToolLevelHit = _notEnoughToolLevelHit,
            ShowDestructibleObjects = ctx.ShowAllDestructibleObjects,
            VisibilityReactive = _visibility,
            Config = ctx.Config,
            Records = ctx.Records,
            UICanvas = ctx.UICanvas,
            Random = ctx.Random,
        });
        AddDisposable(Tooltip);
        // Registered after PM has been assigned, because preparing the later stages reads its
        // current stage index.
        AddDisposable(_visibility.WhenVisible(CreateView));
        AddDisposable(_visibility.WhenVisible(PrepareLaterStages));
    }

    public string Id => _ctx.Config.ID;

    public DestructibleObjectConfig Config => _ctx.Config;

    public DestructibleObjectPM PM { get; }

    public DestructibleObjectTooltipEntity Tooltip { get; }

    public ReadOnlyReactiveProperty<float> Progress => _progress;

    public ReadOnlyReactiveProperty<float> CurrentHealth => _currentHealth;

    public ReadOnlyReactiveProperty<bool> IsVisible => _visibility.IsInPlayerVisibilityRange;

    /// <summary>The stage entities that exist now, by stage index.</summary>
    public IReadOnlyDictionary<int, DestructibleObjectStageEntity> CreatedStages => _createdStages;

    /// <summary>
    /// Null until the effects have been dealt with and the view's loader exists.
    /// </summary>
    public DestructibleObjectView? View => _view?.View;

    /// <summary>The damage of each damaging hit and whether it was critical.</summary>
    public IReadOnlyReactiveEvent<float, bool> DamageReceived => _damageReceived;

    public IReadOnlyReactiveTrigger NotEnoughToolLevelHit => _notEnoughToolLevelHit;

    /// <summary>
    /// Created in the last step of CreateView, so it stays null for an object that has not come
    /// into sight.
    /// </summary>
    private ViewLoader<DestructibleObjectView>? _view;
    /// <summary>
    /// Slot 0 is the hit, 1 the stage change and 2 the destruction. A slot stays null when its id
    /// has no usable prefab.
    /// </summary>
    private readonly ParticleEffect?[] _effects = new ParticleEffect?[3];

    /// <summary>A hit as the tool attack delivers it (the view forwards the same call).</summary>
    public void ApplyDamage(ToolType tool, float damageMultiplier, bool isMainTarget) => _applyDamageTrigger.Notify(tool, damageMultiplier, isMainTarget);

    /// <summary>
    /// Takes the prepared stage when there is one and builds it on the spot otherwise, as for a
    /// stage wanted before the object was seen. With stage 0 created and 1 and 2 prepared, a
    /// request for 2 shows 2 and disposes 1; stage 0 goes through its own dispose event.
    /// </summary>
    private void CreateStage(int index)
    {
        var stages = _ctx.Config.DestructibleObjectStage;
        if (Disposed || index < 0 || index >= stages.Length)
        {
            return;
        }

        // A repeated request for the same index replaces the stage, so the old one has to be
        // disposed before its entry is overwritten.
        _createdStages.Remove(index, out var existing);
        existing?.Dispose();
        if (_preparedStages.Remove(index, out var prepared))
        {
            prepared.Show();
            _createdStages[index] = prepared;
        }
        else
        {
            _createdStages[index] = NewStage(stages[index], prepared: false);
        }

        // Stages passed over by a heavy hit are never shown.
        DisposePreparedBelow(index);
    }

    /// <summary>
    /// Once in sight, every later stage builds its model hidden, so the hit that swaps a stage only shows what is
    /// already there instead of making it in that frame.
    /// </summary>
    private void PrepareLaterStages()
    {
        var stages = _ctx.Config.DestructibleObjectStage;
        var current = PM.CurrentStageIndex;
        // A negative index means there is no current stage, so there is nothing to prepare for.
        if (Disposed || current < 0)
        {
            return;
        }

        // Starts after the current stage, which is already on show: with four stages and 1 as the
        // current one, it builds 2 and 3.
        for (var i = current + 1; i < stages.Length; i++)
        {
            _preparedStages[i] = NewStage(stages[i], prepared: true);
        }
    }

    /// <summary>
    /// Prepared and shown stages receive the same shared streams and differ in one flag, so a
    /// hidden stage needs no rewiring when it is shown.
    /// </summary>
    private DestructibleObjectStageEntity NewStage(DestructibleObjectStageConfig config, bool prepared) => new(new DestructibleObjectStageEntity.Ctx
    {
        DamageReceived = _damageReceived,
        NotEnoughToolLevelHit = _notEnoughToolLevelHit,
        VisibilityReactive = _visibility,
        ShowAllDestructibleObjects = _ctx.ShowAllDestructibleObjects,
        ShowDestructibleObject = _showDestructibleObject,
        ColliderTriggerSettings = _colliderTriggerSettings,
        StageConfig = config,
        Prepared = prepared,
    });

    private void DisposePreparedBelow(int index)
    {
        // The index itself is excluded, since CreateStage has just dealt with it. Indices without
        // a prepared stage are passed over.
        for (var i = 0; i < index; i++)
        {
            if (_preparedStages.Remove(i, out var passed))
            {
                passed.Dispose();
            }
        }
    }

    /// <summary>
    /// Affects shown stages alone; an index that is not among them is ignored.
    /// </summary>
    private void DisposeStage(int index)
    {
        if (_createdStages.Remove(index, out var stage))
        {
            stage.Dispose();
        }
    }

    /// <summary>
    /// Runs when the entity is disposed. Both dictionaries must be emptied, because stages that
    /// were never shown hold their models as well.
    /// </summary>
    private void DisposeStages()
    {
        foreach (var stage in _createdStages.Values)
        {
            stage.Dispose();
        }

        _createdStages.Clear();
        foreach (var stage in _preparedStages.Values)
        {
            stage.Dispose();
        }

        _preparedStages.Clear();
    }

    /// <summary>
    /// Makes no item itself: it sends a request that starts at the configured position of the
    /// object, not at the place of the hit.
    /// </summary>
    private void CreateDropReward(string item, int count) => _ctx.CreateDropItem.Notify(new CreateDropItemData
    {
        StartPos = _ctx.Config.Position,
        UseDropAnimation = true,
        Price = new Price(item, count),
        AnalyticsPlacement = DropPlacement,
        CollectMoneyItem = _ctx.CollectMoneyItem,
    });

    /// <summary>The three effects first (hit, stage, destroy), then the object's own view, which receives them.</summary>
    private void CreateView()
    {
        var config = _ctx.Config;
        var rooms = _ctx.Records.Rooms;
        // Set before the first load, because an effect without a prefab reports back at once,
        // inside LoadEffect. If the hit effect is missing, the count falls to 2 immediately and
        // the other two loads bring it to 0; if all three are missing, the view starts loading
        // within this call.
        var pending = 3;
        LoadEffect(0, config.ParticleSystemOnHit, () => Arrived());
        LoadEffect(1, config.ParticleSystemOnStage, () => Arrived());
        LoadEffect(2, config.ParticleSystemOnDestroy, () => Arrived());

        void Arrived()
        {
            // The decrement stands first so that it happens on every arrival. The disposal check
            // keeps a late effect from creating a view for an object that is already gone.
            if (--pending > 0 || Disposed)
            {
                return;
            }

            // Falls back to the built-in object prefab when the records name none that is valid.
            var prefab = rooms.DestructibleObjectPrefabRef.RuntimeKeyIsValid()
                ? rooms.DestructibleObjectPrefabRef
                : new Cellblock.Engine.Assets.AssetReference(DestructiblePrefabs.ObjectKey);
            _view = new ViewLoader<DestructibleObjectView>(prefab, config.Position, config.Rotation, view => view.SetCtx(new DestructibleObjectView.Ctx
            {
                Progress = _progress,
                ColliderTriggerSettings = _colliderTriggerSettings,
                CreateStage = _createStage,
                ApplyDamageTrigger = _applyDamageTrigger,
                Config = config,
                ParticleSystemOnHit = _effects[0],
                ParticleSystemOnStage = _effects[1],
                ParticleSystemOnDestroy = _effects[2],
            }));
            // Registered before loading starts, so that the entity already owns the loader if it
            // is disposed in the meantime.
            AddDisposable(_view);
            _view.Load(null);
        }
    }

    private void LoadEffect(int slot, ParticleCoordinates coordinates, Action done)
    {
        var prefab = FindEffect(coordinates.ParticleSystemID);
        if (prefab is null)
        {
            // Counts as arrived, since the view waits for three reports whether or not there is
            // anything to load.
            done();
            return;
        }

        var loader = new ViewLoader<ParticleEffect>(prefab, coordinates.SpawnPoint, _ctx.Config.Rotation, effect =>
        {
            // Kept inactive so that the effect does not show while the object is merely in sight.
            effect.SceneObject.SetActive(false);

            // Its particles are made now, while the object comes into sight, not in the frame of the hit.
            effect.Prewarm(effect.BurstCount);
            _effects[slot] = effect;
        });
        AddDisposable(loader);
        LoadThen(loader, done);
    }

    private static void LoadThen(ViewLoader<ParticleEffect> loader, Action done) => LoadThenAsync(loader, done).Forget();

    private static async Task LoadThenAsync(ViewLoader<ParticleEffect> loader, Action done)
    {
        // The report follows the finished load, so the view is not built while an effect is still
        // on its way.
        await loader.LoadNowAsync();
        done();
    }

    private Cellblock.Engine.Assets.AssetReference? FindEffect(int id)
    {
        foreach (var entry in _ctx.Records.ParticleSystemContent.ParticleSystems)
        {
            if ((int)entry.ParticleSystemID == id)
            {
                // The first entry with this id decides: if its prefab key is not valid the result
                // is null, and later entries are not tried.
                return entry.ParticleSystemPrefabRef.RuntimeKeyIsValid() ? entry.ParticleSystemPrefabRef : null;
            }
        }

        return null;
    }

    /// <summary>
    /// Passed on whole to the logic object as its owner context, so several members serve that
    /// object and are not read here. Copying the struct copies references, so both sides work on
    /// the same collections and triggers.
    /// </summary>
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Camera?> ActiveCamera;
        public required ReactiveDictionary<ToolType, int> ToolsLevels;
        public required ReactiveEvent<Transform> CollectMoneyItem;
        public required ReactiveEvent<IDisposable> DestroyTrigger;
        public required ReactiveEvent<CreateDropItemData> CreateDropItem;
        public required ReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required ReactiveCollection<string> DestructibleObjectsIDToUnlock;
        public required TutorialMultiProperty TutorialMultiProperty;
        public required CameraCallsMultiProperty CameraCallsMultiProperty;
        public required ReadOnlyReactiveProperty<Vector3> PlayerPosition;
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required IReadOnlyReactiveTrigger ShowAllDestructibleObjects;
        public required string AreaID;
        public required DestructibleObjectConfig Config;
        public required DestructiblesRecords Records;
        /// <summary>
        /// This and the next member are not required; left out, they are null and false.
        /// </summary>
        public Transform? UICanvas;
        public bool IsForceSpawn;
        public required FeedbackServices Feedback;
        public required Random Random;
    }
}
