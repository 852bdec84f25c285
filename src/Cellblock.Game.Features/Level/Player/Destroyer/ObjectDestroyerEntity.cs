/*
 * Joins the two halves of the avatar's tool attack and owns both. The view fills the shared
 * collection of objects in range and writes the cone angle; the PM reads both, chooses a target
 * and applies the hits. The PM is built first and the view is loaded after it, so the logic has to
 * cope with an empty range. Results leave through the reactive properties passed in by the
 * context.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Core;
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Office.Destructibles;
using Cellblock.Game.Office.Tools;
using R3;

namespace Cellblock.Game.Level.Player.Destroyer;

/// <summary>The avatar's tool attack: a volume around the avatar that finds destructible objects, and the logic that hits them.</summary>
public sealed class ObjectDestroyerEntity : BaseDisposable
{
    private readonly ReactiveCollection<IDestructibleObject> _destructibleObjectInRange = new();
    /// <summary>
    /// Holds the default angle from the start, so the PM has a usable value before the loaded view
    /// writes its own.
    /// </summary>
    private readonly ReactiveProperty<float> _coneAngleForDestroyingInDegrees = new(ObjectDestroyerView.DefaultConeAngle);
    private readonly ViewLoader<ObjectDestroyerView> _view;

    public ObjectDestroyerEntity(Ctx ctx)
    {
        AddDisposable(_destructibleObjectInRange);
        AddDisposable(_coneAngleForDestroyingInDegrees);
        // The PM gets the same collection instance that the view later receives, so an object
        // added by the view is visible to the next update without any event between them.
        PM = new ObjectDestroyerPm(new ObjectDestroyerPm.Ctx
        {
            DestructibleObjectInRange = _destructibleObjectInRange,
            PlayerSpeed = ctx.Owner.PlayerSpeed,
            DestructibleObjectDestroyed = ctx.DestructibleObjectDestroyed,
            ObjectToDestroy = ctx.ObjectToDestroy,
            PlayerToolsAttackState = ctx.PlayerToolsAttackState,
            AnimAttackTrigger = ctx.AnimAttackTrigger,
            ConeAngleForDestroyingInDegrees = _coneAngleForDestroyingInDegrees,
            AnimFailedAttackTrigger = ctx.AnimFailedAttackTrigger,
            ToolsLevels = ctx.Owner.ToolsLevels,
            IsPlayerFailedAttacking = ctx.IsPlayerFailedAttacking,
            LastPlayerTool = ctx.Owner.LastPlayerTool,
            Records = ctx.Records,
            PlayerTransform = ctx.PlayerTransform,
        });
        AddDisposable(PM);

        var configured = ctx.Records.Player.ObjectDestroyerPrefabRef;
        // A record without a valid prefab reference falls back to the built-in key, so the avatar
        // still gets its volume.
        var prefab = configured.RuntimeKeyIsValid() ? configured : new AssetReference(ObjectDestroyerView.Key);
        // The callback connects the view to the shared state; until SetCtx has run, the view
        // ignores every collider it meets.
        _view = new ViewLoader<ObjectDestroyerView>(prefab, ctx.PlayerTransform.Position, ctx.PlayerTransform.Rotation,
            view => view.SetCtx(_destructibleObjectInRange, _coneAngleForDestroyingInDegrees), ctx.PlayerTransform);
        AddDisposable(_view);
        _view.Load(null);
    }

    public ObjectDestroyerPm PM { get; }

    /// <summary>
    /// Can be null, so callers must check it before use.
    /// </summary>
    public ObjectDestroyerView? View => _view.View;

    public IReadOnlyReactiveCollection<IDestructibleObject> DestructibleObjectInRange => _destructibleObjectInRange;

    /// <summary>
    /// The PM writes ObjectToDestroy, PlayerToolsAttackState and IsPlayerFailedAttacking, and the
    /// last tool through Owner; the remaining members are only read here.
    /// </summary>
    public struct Ctx
    {
        public required PlayerEntity.Ctx Owner;
        public required IReadOnlyReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required ReactiveProperty<Transform?> ObjectToDestroy;
        public required ReactiveDictionary<ToolType, bool> PlayerToolsAttackState;
        public required IReadOnlyReactiveEvent<int> AnimAttackTrigger;
        public required IReadOnlyReactiveTrigger AnimFailedAttackTrigger;
        public required ReactiveProperty<bool> IsPlayerFailedAttacking;
        public required PlayerRecords Records;
        public required Transform PlayerTransform;
    }
}
