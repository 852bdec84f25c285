using Cellblock.Framework.Disposables;
using Cellblock.Game.Core.Views;
using R3;

namespace Cellblock.Game.Intake.Cleaning;

/// <summary>The board a room shows while something in it needs cleaning; the level does not wait for its view.</summary>
public sealed class CleaningSignEntity : BaseDisposable
{
    public CleaningSignEntity(Ctx ctx)
    {
        var config = ctx.CleaningSignConfig;
        if (config.PrefabRef is not { } prefab || !prefab.RuntimeKeyIsValid())
        {
            return;
        }

        Loader = new ViewLoader<CleaningSignView>(prefab, config.Position, config.Rotation,
            view => view.SetCtx(new CleaningSignView.Ctx { IsActive = ctx.IsActive }));
        AddDisposable(Loader);
        Loader.Load(null);
    }

    public ViewLoader<CleaningSignView>? Loader { get; }

    public struct Ctx
    {
        public required ReadOnlyReactiveProperty<bool> IsActive;
        public required CleaningSignConfig CleaningSignConfig;
    }
}
