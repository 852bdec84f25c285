using Cellblock.Game.Core.Content;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Validation;

namespace Cellblock.Game.Level;

/// <summary>The level record as the stage refund reads it: it walks the record, which the stage machinery does not know.</summary>
public sealed class StagedLevel : IStagedLevel
{
    private readonly LevelConfig _level;

    public StagedLevel(LevelConfig level)
    {
        _level = level;
    }

    public InventoryItem? LevelCurrency => _level.LevelCurrency;

    public IReadOnlyDictionary<string, IReadOnlyList<BaseStageConfig>> StageListsById()
    {
        var owners = new Dictionary<string, IReadOnlyList<BaseStageConfig>>(StringComparer.Ordinal);
        LevelRecordWalker.Walk(_level, string.Empty, (record, _) =>
        {
            if (record is BaseConfig { ID: { Length: > 0 } id } && LevelConfigValidator.StagesOf(record) is { } stages)
            {
                owners.TryAdd(id, stages);
            }
        });
        return owners;
    }
}
