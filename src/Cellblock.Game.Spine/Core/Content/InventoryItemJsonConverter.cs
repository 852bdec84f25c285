/*
 * Maps an item to its bare identifier and back, with null kept as null in both directions. Reading
 * does no catalogue lookup, yet the new item equals the catalogue's one, because items compare by
 * identifier.
 */
using Newtonsoft.Json;

namespace Cellblock.Game.Core.Content;

/// <summary>Writes an item as its identifier text; reads the text back into an unresolved item.</summary>
public sealed class InventoryItemJsonConverter : JsonConverter<InventoryItem>
{
    public override InventoryItem? ReadJson(JsonReader reader, Type objectType, InventoryItem? existingValue, bool hasExistingValue, JsonSerializer serializer) =>
        reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => new InventoryItem((string)reader.Value!),
            _ => throw new JsonSerializationException($"An inventory item must be an identifier text, found {reader.TokenType} at {reader.Path}."),
        };

    public override void WriteJson(JsonWriter writer, InventoryItem? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
        }
        else
        {
            // InventoryItemID turns a missing identifier into empty text, so such an item is
            // written as text and not as null.
            writer.WriteValue(value.InventoryItemID);
        }
    }
}
