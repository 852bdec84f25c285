/*
 * Delays loading a stage's model until the visibility object reports it visible, then builds a
 * view loader and wires the damage, tool-level and show signals into the view. Until that happens
 * the entity holds no loader and View is null.
 */
using Cellblock.Engine.Assets;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>One visual stage of a destructible object; its model loads once the object has been within sight.</summary>
public sealed class DestructibleObjectStageEntity : BaseDisposable
{
    private ViewLoader<DestructibleObjectStageView>? _view;

    public DestructibleObjectStageEntity(Ctx ctx)
    {
        AddDisposable(ctx.VisibilityReactive.WhenVisible(() => Load(ctx)));
    }

    public DestructibleObjectStageView? View => _view?.View;

    private void Load(Ctx ctx)
    {
        // A visibility callback may arrive after disposal, and a loader created then would be
        // added to an entity already torn down. A stage with no prefab, or with an invalid key,
        // stays without a model.
        if (Disposed || ctx.StageConfig.PrefabRef is not { } prefab || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        _view = new ViewLoader<DestructibleObjectStageView>(prefab, ctx.StageConfig.Position, ctx.StageConfig.Rotation, view => view.SetCtx(new DestructibleObjectStageView.Ctx
        {
            DamageReceived = ctx.DamageReceived,
            NotEnoughToolLevelHit = ctx.NotEnoughToolLevelHit,
            ShowAllDestructibleObjects = ctx.ShowAllDestructibleObjects,
            ShowDestructibleObject = ctx.ShowDestructibleObject,
            ColliderTriggerSettings = ctx.ColliderTriggerSettings,
        }));
        AddDisposable(_view);
        // No job list is passed, so this late load is not added to a list of initialise
        // operations.
        _view.Load(null);
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<float, bool> DamageReceived;
        public required IReadOnlyReactiveTrigger NotEnoughToolLevelHit;
        public required DestructibleObjectVisibilityReactive VisibilityReactive;
        public required IReadOnlyReactiveTrigger ShowAllDestructibleObjects;
        public required IReadOnlyReactiveTrigger ShowDestructibleObject;
        public required ReactiveProperty<BoxCollider?> ColliderTriggerSettings;
        public required DestructibleObjectStageConfig StageConfig;
    }
}
