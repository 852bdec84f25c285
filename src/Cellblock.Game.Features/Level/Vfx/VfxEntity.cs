using Cellblock.Engine.Assets;
using Cellblock.Framework.Entities;
using Cellblock.Engine.Async;
using Cellblock.Engine.Core;
using Cellblock.Framework.Reactive;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Vfx;

/// <summary>Loads a particle effect at once and plays it whenever <see cref="Ctx.PlayVfx"/> fires; disposing releases it.</summary>
public sealed class VfxEntity : LevelViewOwner<VfxEntity.Ctx>
{
    public struct Ctx
    {
        public required IReadOnlyReactiveTrigger PlayVfx;
        public required AssetReference Prefab;
        public required Transform VfxPos;
        public bool ShouldParentVfx;
    }

    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        LoadAsync().Forget();
    }

    private async Task LoadAsync()
    {
        var handle = _ctx.ShouldParentVfx
            ? EngineAssets.InstantiateAsync(_ctx.Prefab, _ctx.VfxPos)
            : EngineAssets.InstantiateAsync(_ctx.Prefab, _ctx.VfxPos.Position, _ctx.VfxPos.Rotation);

        // A failed load is left to the unobserved-fault report: the effect then never plays.
        if (await OwnAsync(handle) is not { } instance)
        {
            return;
        }

        instance.GetComponentInChildren<VfxView>(includeInactive: true)?.SetCtx(new VfxView.Ctx { PlayVfx = _ctx.PlayVfx });
    }
}
