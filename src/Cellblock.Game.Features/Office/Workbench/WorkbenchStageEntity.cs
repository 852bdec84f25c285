using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Views;
using Cellblock.Game.Level;
using Cellblock.Game.Office.Workbench.Views;

namespace Cellblock.Game.Office.Workbench;

/// <summary>One bought stage of a workbench: its model, loaded as a job of the level build when one is given.</summary>
public sealed class WorkbenchStageEntity : BaseDisposable
{
    public WorkbenchStageEntity(Ctx ctx)
    {
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<StageView>(prefab, ctx.Config.Position, ctx.Config.Rotation, _ => { });
            AddDisposable(view);
            view.Load(ctx.AsyncInitializeOperations);
        }
    }

    public struct Ctx
    {
        public required WorkbenchStageConfig Config;
        public required List<AsyncInitializeOperation>? AsyncInitializeOperations;
    }
}
