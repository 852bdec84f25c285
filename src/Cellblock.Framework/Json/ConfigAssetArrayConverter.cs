/*
 * Reads and writes arrays whose element type is DataAsset or derives from it, handing each element
 * back to the serialiser so that the converter chosen for records deals with it. Reading gathers
 * the elements in a list, since the length is unknown until the closing bracket, then copies them
 * into an array. No state is kept between calls.
 */
using System.Collections;
using Cellblock.Framework.Assets;
using Newtonsoft.Json;

namespace Cellblock.Framework.Json;

/// <summary>Arrays of records, element by element through the serialiser (each record element carries its own "$type").</summary>
public sealed class ConfigAssetArrayConverter : JsonConverter
{
    public override bool CanConvert(Type objectType) =>
        objectType.IsArray && typeof(DataAsset).IsAssignableFrom(objectType.GetElementType());

    public override object? ReadJson(JsonReader reader, Type objectType, object? existingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.StartArray)
        {
            throw new JsonSerializationException($"Expected an array of {objectType.GetElementType()!.Name} records, found {reader.TokenType} at {reader.Path}.");
        }

        var elementType = objectType.GetElementType()!;
        var elements = new List<object?>();
        // Deserialize leaves the reader on the last token of the element, so one Read per pass
        // reaches either the next element or the closing bracket.
        while (true)
        {
            if (!reader.Read())
            {
                throw new JsonSerializationException("Unexpected end of an array of records.");
            }

            if (reader.TokenType == JsonToken.EndArray)
            {
                break;
            }

            elements.Add(serializer.Deserialize(reader, elementType));
        }

        // The array gets the exact element type, because an object[] could not be assigned to a
        // member typed as an array of records.
        var array = Array.CreateInstance(elementType, elements.Count);
        for (var i = 0; i < elements.Count; i++)
        {
            array.SetValue(elements[i], i);
        }

        return array;
    }

    public override void WriteJson(JsonWriter writer, object? value, JsonSerializer serializer)
    {
        var elements = (IEnumerable)value!;
        writer.WriteStartArray();
        foreach (var element in elements)
        {
            serializer.Serialize(writer, element);
        }

        writer.WriteEndArray();
    }
}
