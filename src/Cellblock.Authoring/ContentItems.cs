using Cellblock.Engine.Files;
using Cellblock.Game.App.Content.Loading;
using Newtonsoft.Json;
using Cellblock.Game.Core.Content;

namespace Cellblock.Authoring;

/// <summary>The content's item catalogue on its own, so a level can be checked against it without loading every record.</summary>
public sealed class ContentItems : IInventoryItemResolver
{
    private readonly RewardItemsContent _catalogue;

    private ContentItems(RewardItemsContent catalogue)
    {
        this._catalogue = catalogue;
    }

    /// <summary>Reads the catalogue of <paramref name="content"/>; an unreadable one is an <see cref="IOException"/> naming the file.</summary>
    public static ContentItems Load(ContentPaths content)
    {
        var path = Path.Combine(content.Root, ContentRecordFiles.RecordsFolder, nameof(RewardItemsContent) + ".json");
        try
        {
            return new ContentItems(ContentJson.Deserialize<RewardItemsContent>(BoundedFile.ReadAllText(path)));
        }
        catch (InputFileException exception)
        {
            throw new IOException($"{path}: {exception.Reason}", exception);
        }
        catch (JsonException exception)
        {
            throw new IOException($"{path}: {exception.Message}", exception);
        }
    }

    public InventoryItem? FindInventoryItem(string inventoryItemID) => _catalogue.GetItemByKey(inventoryItemID);

    public bool IsCurrency(string inventoryItemID) => _catalogue.GetRewardType(inventoryItemID) == RewardItemType.Currency;
}
