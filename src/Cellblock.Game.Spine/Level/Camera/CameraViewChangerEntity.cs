/*
 * Instantiates a zone's prefab at the position and rotation in its config, then passes the config
 * and the avatar's transform to the zone's view, which does the switching.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Reactive;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Camera;

/// <summary>A room's camera zone: loads its box and angles, as a level-build job when given the job list.</summary>
public sealed class CameraViewChangerEntity : LevelViewOwner<CameraViewChangerEntity.Ctx>
{
    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<Transform?> PlayerTransform;
        public required CameraViewChangerConfig Config;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }

    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        _ctx = ctx;
        LevelJobs.AddOrRun(ctx.AsyncInitializeOperations, CreateViewAsync);
    }

    private async Task CreateViewAsync(ReactiveTrigger onComplete)
    {
        // The config's PrefabRef is nullable but must be set for a zone that is loaded; the
        // operator only quiets the compiler.
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.Config.PrefabRef!, _ctx.Config.Position, _ctx.Config.Rotation)) is not { } instance)
        {
            return;
        }

        instance.GetComponentInChildren<CameraViewChangerView>(includeInactive: true)!.SetCtx(new CameraViewChangerView.Ctx
        {
            PlayerTransform = _ctx.PlayerTransform,
            Config = _ctx.Config,
        });
        // Notified after SetCtx, so whoever waits for this job finds the box sized and the camera
        // angle already chosen.
        onComplete.Notify();
    }
}
