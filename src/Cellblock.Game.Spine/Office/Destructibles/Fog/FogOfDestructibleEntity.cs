/*
 * Connects the fog's rule (the PM) with its view through three triggers that this entity owns. On
 * construction the PM either raises the destroy trigger, which disposes the entity, or the create
 * trigger, which loads the view. When the guards fall later, the PM raises the hide trigger, the
 * view shrinks the slab and then raises the destroy trigger itself.
 */
using Cellblock.Engine.Reactive;
using Cellblock.Framework.Disposables;
using Cellblock.Framework.Reactive;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Office.Destructibles.Fog;

/// <summary>A fog over part of a zone until its guarding objects are destroyed; it disposes itself when lifted.</summary>
public sealed class FogOfDestructibleEntity : BaseDisposable
{
    private readonly Ctx _ctx;
    private readonly ReactiveTrigger _createFogTrigger = new();
    private readonly ReactiveTrigger _hideFogTrigger = new();
    private readonly ReactiveTrigger _destroyFogTrigger = new();
    private ViewLoader<FogOfDestructibleView>? _view;

    public FogOfDestructibleEntity(Ctx ctx)
    {
        _ctx = ctx;
        AddDisposable(_createFogTrigger);
        AddDisposable(_hideFogTrigger);
        AddDisposable(_destroyFogTrigger);
        // Both subscriptions must precede the PM, which raises one of these triggers inside its
        // own constructor.
        AddDisposable(_createFogTrigger.Subscribe(CreateView));
        AddDisposable(_destroyFogTrigger.Subscribe(Dispose));
        PM = new FogOfDestructiblePM(new FogOfDestructiblePM.Ctx
        {
            DestructibleObjectDestroyed = ctx.DestructibleObjectDestroyed,
            CreateFogTrigger = _createFogTrigger,
            HideFogTrigger = _hideFogTrigger,
            DestroyFogTrigger = _destroyFogTrigger,
            Config = ctx.Config,
        });
        AddDisposable(PM);
    }

    public FogOfDestructiblePM PM { get; }

    /// <summary>Gone: lifted at creation, or shrunk away.</summary>
    public bool IsDisposed => Disposed;

    /// <summary>
    /// Null as long as CreateView has made no loader.
    /// </summary>
    public FogOfDestructibleView? View => _view?.View;

    /// <summary>Whether a view load was ever asked for.</summary>
    public bool ViewRequested => _view is not null;

    private void CreateView()
    {
        // Without a prefab reference or a valid key no loader is made, and ViewRequested stays
        // false.
        if (Disposed || _ctx.Config.PrefabRef is not { } prefab || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        _view = new ViewLoader<FogOfDestructibleView>(prefab, _ctx.Config.Position, _ctx.Config.Rotation, view => view.SetCtx(new FogOfDestructibleView.Ctx
        {
            HideFogTrigger = _hideFogTrigger,
            DestroyFogTrigger = _destroyFogTrigger,
        }));
        // The loader is owned before loading begins, so disposing the entity disposes it too.
        AddDisposable(_view);
        _view.Load(null);
    }

    public struct Ctx
    {
        public required IReadOnlyReactiveCollection<DestructibleObjectDestroyData> DestructibleObjectDestroyed;
        public required FogOfDestructibleConfig Config;
    }
}
