using Cellblock.Engine.Assets;
using Cellblock.Engine.Physics;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Destructibles;

/// <summary>
/// One visual stage of a destructible object; its model loads once the object has been within sight. A prepared stage
/// loads its model hidden, ahead of the hit that reaches it, and only takes part once <see cref="Show"/> is called.
/// </summary>
public sealed class DestructibleObjectStageEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private ViewLoader<DestructibleObjectStageView>? _view;
    private DestructibleObjectStageView? _arrived;
    private bool _shown;

    public DestructibleObjectStageEntity(Ctx ctx)
    {
        _ctx = ctx;
        _shown = !ctx.Prepared;
        AddDisposable(ctx.VisibilityReactive.WhenVisible(Load));
    }

    public DestructibleObjectStageView? View => _shown ? _view?.View : null;

    /// <summary>A prepared stage becomes the shown one: its model (if it has arrived) appears and takes the hits.</summary>
    public void Show()
    {
        if (_shown || Disposed)
        {
            return;
        }

        _shown = true;
        if (_arrived is { } view)
        {
            view.SceneObject.SetActive(true);
            Bind(view);
        }
    }

    private void Load()
    {
        if (Disposed || _ctx.StageConfig.PrefabRef is not { } prefab || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        _view = new ViewLoader<DestructibleObjectStageView>(prefab, _ctx.StageConfig.Position, _ctx.StageConfig.Rotation, Arrived);
        AddDisposable(_view);
        _view.Load(null);
    }

    private void Arrived(DestructibleObjectStageView view)
    {
        _arrived = view;
        if (_shown)
        {
            Bind(view);
        }
        else
        {
            view.SceneObject.SetActive(false);
            view.Prepare(ViewCtx());
        }
    }

    private void Bind(DestructibleObjectStageView view) => view.SetCtx(ViewCtx());

    private DestructibleObjectStageView.Ctx ViewCtx() => new()
    {
        DamageReceived = _ctx.DamageReceived,
        NotEnoughToolLevelHit = _ctx.NotEnoughToolLevelHit,
        ShowAllDestructibleObjects = _ctx.ShowAllDestructibleObjects,
        ShowDestructibleObject = _ctx.ShowDestructibleObject,
        ColliderTriggerSettings = _ctx.ColliderTriggerSettings,
    };

    public struct Ctx
    {
        public required IReadOnlyReactiveEvent<float, bool> DamageReceived;
        public required IReadOnlyReactiveTrigger NotEnoughToolLevelHit;
        public required DestructibleObjectVisibilityReactive VisibilityReactive;
        public required IReadOnlyReactiveTrigger ShowAllDestructibleObjects;
        public required IReadOnlyReactiveTrigger ShowDestructibleObject;
        public required ReactiveProperty<BoxCollider?> ColliderTriggerSettings;
        public required DestructibleObjectStageConfig StageConfig;

        /// <summary>Loaded hidden and kept out of play until shown.</summary>
        public bool Prepared;
    }
}
