using Cellblock.Framework.Disposables;
using R3;

namespace Cellblock.Game.Intake.GuardsRoom;

/// <summary>
/// A built guards-room stage: its cap becomes the level's (the current stage is built last, so its cap wins), and a
/// stage that stays on upgrade counts one room level. The level is recounted at every level start and never lowered
/// while the level runs.
/// </summary>
public sealed class GuarderRoomStagePM : BaseDisposable
{
    public GuarderRoomStagePM(Ctx ctx)
    {
        ctx.MaxGuardersCount.Value = ctx.Config.MaxGuardersCount;
        if (!ctx.Config.DisposeOnUpgrade)
        {
            ctx.GuarderRoomUpgradeLevel.Value++;
        }
    }

    public struct Ctx
    {
        public required ReactiveProperty<int> MaxGuardersCount;
        public required ReactiveProperty<int> GuarderRoomUpgradeLevel;
        public required GuarderRoomStageConfig Config;
    }
}
