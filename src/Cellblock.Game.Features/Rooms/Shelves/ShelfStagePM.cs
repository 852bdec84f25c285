using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>Gives the shelf its stage's capacity as soon as the stage exists.</summary>
public sealed class ShelfStagePM : BaseDisposable
{
    public ShelfStagePM(Ctx ctx)
    {
        ctx.Capacity.Value = ctx.ShelfStageConfig.Capacity;
    }

    public struct Ctx
    {
        public required ReactiveProperty<int> Capacity;
        public required ShelfStageConfig ShelfStageConfig;
    }
}
