/*
 * Builds the visual of one safe stage from its Ctx. Initialize wraps the stage's prefab in a view
 * loader whose callback hands the two money properties to the view, registers the loader for
 * disposal and only then starts the load, so the look is released with this entity.
 */
using Cellblock.Framework.Entities;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Office.Safe;

/// <summary>The look of one safe stage, loaded at once at the stage's pose.</summary>
public sealed class SafeStageEntity : BaseEntity<SafeStageEntity.Ctx>
{
    protected override void Initialize()
    {
        var ctx = Context;
        // A stage without a valid prefab key gets no loader, so View stays null and its readers
        // must allow for that.
        if (ctx.Config.PrefabRef is { } prefab && prefab.RuntimeKeyIsValid())
        {
            var view = new ViewLoader<SafeStageView>(prefab, ctx.Config.Position, ctx.Config.Rotation, view => view.SetCtx(new SafeStageView.Ctx
            {
                CurrentAmountMoneyInSafe = ctx.CurrentAmountMoneyInSafe,
                CurrentMaxSafeCapacity = ctx.CurrentMaxSafeCapacity,
            }));
            AddDisposable(view);
            view.Load(null);
            View = view;
        }
    }

    public ViewLoader<SafeStageView>? View { get; private set; }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<float> CurrentAmountMoneyInSafe;
        public required ReadOnlyReactiveProperty<float> CurrentMaxSafeCapacity;
        public required SafeStageConfig Config;
    }
}
