/*
 * Maps an asset reference to and from a bare JSON string. Null is read and written as null, not as
 * a reference with an empty key, so the two stay distinct across a round trip.
 */
using Newtonsoft.Json;

namespace Cellblock.Engine.Assets;

/// <summary>Reads an asset reference from a key text (or null), writes it as the key text.</summary>
public sealed class AssetReferenceJsonConverter : JsonConverter<AssetReference>
{
    public override AssetReference? ReadJson(JsonReader reader, Type objectType, AssetReference? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Other tokens, such as a number or an object, throw with the reader's path instead of
        // turning into an empty key.
        return reader.TokenType switch
        {
            JsonToken.Null => null,
            JsonToken.String => new AssetReference((string)reader.Value!),
            _ => throw new JsonSerializationException($"An asset reference must be a key text, found {reader.TokenType} at {reader.Path}."),
        };
    }

    public override void WriteJson(JsonWriter writer, AssetReference? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
        }
        else
        {
            writer.WriteValue(value.Key);
        }
    }
}
