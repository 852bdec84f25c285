using Cellblock.Engine.Assets;
using Cellblock.Engine.Files;
using Cellblock.Game.App.Content;
using Cellblock.Game.Economy.Stages;
using Cellblock.Game.Level.Serialization;
using Cellblock.Game.Level.Validation;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Game.Level;

/// <summary>
/// Reads a baked level file: parses it, links it to the content provider, replaces every item named in it by the
/// content's own item, and checks it. A level that fails the check is refused with every fault listed.
/// </summary>
public static class LevelConfigLoader
{
    /// <summary>Reads <paramref name="path"/>; a file that cannot be read is an <see cref="InputFileException"/>.</summary>
    public static LevelConfig LoadFile(string path, IInventoryItemResolver? content, AssetIndex? assets) =>
        Load(BoundedFile.ReadAllText(path), content, assets, path);

    public static LevelConfig Load(string json, IInventoryItemResolver? content, AssetIndex? assets, string source = "level")
    {
        LevelConfig level;
        try
        {
            level = LevelJson.Deserialize<LevelConfig>(json);
        }
        catch (JsonException exception)
        {
            throw new LevelLoadException(source, new[] { new LevelValidationError(null, string.Empty, exception.Message) });
        }

        Link(level, content);
        LevelStagePrices.RoundToWholeUnits(level);
        var errors = LevelConfigValidator.Validate(level, assets, content);
        if (errors.Count > 0)
        {
            throw new LevelLoadException(source, errors);
        }

        return level;
    }

    /// <summary>Sets the back reference and swaps each item for the content's item of the same identifier.</summary>
    public static void Link(LevelConfig level, IInventoryItemResolver? content)
    {
        level.ContentProvider = content;
        if (content is null)
        {
            return;
        }

        LevelRecordWalker.Walk(level, string.Empty, (record, _) =>
        {
            foreach (var field in LevelRecordWalker.SerializedFields(record.GetType()))
            {
                if (field.FieldType == typeof(InventoryItem) && field.GetValue(record) is InventoryItem item
                    && content.FindInventoryItem(item.InventoryItemID) is { } shipped)
                {
                    field.SetValue(record, shipped);
                }
            }
        });
    }
}
