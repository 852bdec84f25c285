/*
 * Steps a booted host until its level reports gameplay, and throws when the 2,000 limit passes
 * first, so setup code fails instead of measuring a half-started level.
 */
using Cellblock.Game.App.Game;
using Cellblock.Engine;
using Cellblock.Game.App.Startup;
using Cellblock.Game.Level;

namespace Cellblock.Benchmarks.Level;

internal static class LevelBoot
{
    public static void StepToGameplay(EngineHost host, GameBoot boot)
    {
        // While the game entity or level is still null the comparison is false, so the wait goes
        // on.
        if (!host.StepUntil(() => boot.GameEntity?.Level?.GamePlayState.CurrentValue == LevelEntity.StateType.Gameplay, 2_000))
        {
            throw new InvalidOperationException("The level did not reach gameplay.");
        }
    }
}
