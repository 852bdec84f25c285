using Cellblock.Game.Level.Carrying;
using Cellblock.Game.Rooms.Content;

namespace Cellblock.Game.Rooms.Shelves;

/// <summary>The item a shelf holds: the one its first needs type carries.</summary>
public static class ShelfItems
{
    /// <summary>Throws for a shelf without needs type or a type without an item pair (a content fault).</summary>
    public static ItemType ItemTypeOf(ShelfConfig config, NeedsRoomsContent content)
    {
        if (config.NeedsTypes.Length == 0)
        {
            throw new InvalidOperationException("Shelf " + config.ID + " lists no needs type");
        }

        var type = config.NeedsTypes[0];
        foreach (var pair in content.CarryingItemsByNeedsType)
        {
            if (pair.Key == type)
            {
                return pair.Value;
            }
        }

        throw new InvalidOperationException("No carried item for needs type " + type + " (shelf " + config.ID + ")");
    }
}
