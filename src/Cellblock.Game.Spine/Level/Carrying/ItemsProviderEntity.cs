/*
 * Wires a provider spot together: the view reports carriers standing in it through a shared event,
 * and the presentation model listens to that event and times the handover. The model is created at
 * once, while the view arrives later from an asynchronous load, so no stay is reported until the
 * prefab has been instantiated and bound.
 */
using System.Numerics;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Carrying;

/// <summary>A spot at a shelf or station that hands items to the carriers standing in it.</summary>
public sealed class ItemsProviderEntity : LevelViewOwner<ItemsProviderEntity.Ctx>
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> Active;
        public required ItemType ItemType;
        public ReactiveTrigger? OnItemProvided;
        public required ItemsProviderConfig Config;
        public required Vector3 ItemsSpawnPosition;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }

    private Ctx _ctx;
    private readonly ReactiveEvent<ItemCarryingView, bool> _onCharacterStay = new();

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        AddDisposable(_onCharacterStay);
        AddDisposable(new ItemsProviderPM(new ItemsProviderPM.Ctx
        {
            OnCharacterStay = _onCharacterStay,
            Owner = ctx,
            TimeToGetItem = ctx.Config.TimeToGetItems,
        }));
        LevelJobs.AddOrRun(ctx.AsyncInitializeOperations, CreateViewAsync);
    }

    private async Task CreateViewAsync(ReactiveTrigger onComplete)
    {
        // The prefab reference is nullable in the config but required here, so each configured
        // provider needs one.
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.Config.PrefabRef!, _ctx.Config.Position, _ctx.Config.Rotation)) is not { } instance)
        {
            return;
        }

        // The search includes inactive objects because the prefab may hold the view switched off;
        // the view then follows Active.
        instance.GetComponentInChildren<ItemsProviderView>(includeInactive: true)!.SetCtx(new ItemsProviderView.Ctx
        {
            OnCharacterTriggerStay = _onCharacterStay,
            Active = _ctx.Active,
            Config = _ctx.Config,
        });
        // Completion is signalled only once the view is bound.
        onComplete.Notify();
    }
}
