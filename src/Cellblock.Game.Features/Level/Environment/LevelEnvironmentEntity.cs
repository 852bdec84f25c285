/*
 * Loads the environment prefab and connects its view to the level's services. Initialize stores
 * the context and hands CreateViewAsync to LevelJobs, together with the build's job list. The job
 * instantiates the prefab, passes the context to the LevelEnvironmentView inside it and then
 * reports completion.
 */
using Cellblock.Engine.Core;
using Cellblock.Framework.Entities;
using Cellblock.Framework.Prefs;
using Cellblock.Framework.Reactive;
using R3;
using EngineAssets = Cellblock.Engine.Assets.Assets;
using Cellblock.Game.Tutorials;
using Cellblock.Game.Core.Views;

namespace Cellblock.Game.Level.Environment;

using Camera = Cellblock.Engine.Rendering.Camera;

/// <summary>The static surroundings of the prison with its entrance door, loaded as one level-build job.</summary>
public sealed class LevelEnvironmentEntity : LevelViewOwner<LevelEnvironmentEntity.Ctx>
{
    public struct Ctx
    {
        public required LevelEnvironmentConfig Config;
        public List<AsyncInitializeOperation>? AsyncInitializeOperations;
        public required TutorialMultiProperty TutorialMultiProperty;
        public ReadOnlyReactiveProperty<Camera?>? ActiveCamera;
        public ReadOnlyReactiveProperty<Transform?>? PlayerTransform;
        public required IPrefsSaver Prefs;
    }

    private Ctx _ctx;

    protected override void Initialize()
    {
        var ctx = Context;
        // Stored before the job is handed over, because CreateViewAsync reads _ctx and may run
        // straight away.
        _ctx = ctx;
        LevelJobs.AddOrRun(ctx.AsyncInitializeOperations, CreateViewAsync);
    }

    public async Task CreateViewAsync(ReactiveTrigger onComplete)
    {
        // OwnAsync can yield no instance; the job then ends without touching a view and without
        // notifying onComplete.
        if (await OwnAsync(EngineAssets.InstantiateAsync(_ctx.Config.PrefabRef!, _ctx.Config.Position, _ctx.Config.Rotation)) is not { } instance)
        {
            return;
        }

        // Inactive objects are searched too. The prefab must contain a LevelEnvironmentView, as
        // the result is used without a check.
        instance.GetComponentInChildren<LevelEnvironmentView>(includeInactive: true)!.SetCtx(new LevelEnvironmentView.Ctx
        {
            Owner = _ctx,
        });
        // Notified last, so that whoever waits for the job finds the view already set up.
        onComplete.Notify();
    }
}
