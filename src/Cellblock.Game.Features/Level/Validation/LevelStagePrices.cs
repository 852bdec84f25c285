using Cellblock.Game.Economy.Stages;

namespace Cellblock.Game.Level.Validation;

/// <summary>The level-wide half of <see cref="StagePrices"/>: it walks the level record, which the Spine does not know.</summary>
public static class LevelStagePrices
{
    /// <summary>Rounds the price of every stage record of the level (after it is read or rewritten).</summary>
    public static void RoundToWholeUnits(LevelConfig level)
    {
        LevelRecordWalker.Walk(level, string.Empty, (record, path) =>
        {
            if (record is BaseStageConfig stage)
            {
                StagePrices.RoundToWholeUnits(stage.UpgradePrice, path);
            }
        });
    }
}
