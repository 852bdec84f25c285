/*
 * Converts a box to and from JSON, leaving both vectors to the serializer passed in, so its
 * settings and converters decide their form. Reading loads the whole object first, so unknown
 * members are rejected before any vector is converted.
 */
using System.Numerics;
using Cellblock.Engine.Physics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Serialization;

/// <summary>A box as {"Center": {x,y,z}, "Extents": {x,y,z}} (extents are half sizes).</summary>
public sealed class BoundsJsonConverter : JsonConverter<Bounds>
{
    public override Bounds ReadJson(JsonReader reader, Type objectType, Bounds existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"A box must be an object with Center and Extents, found {reader.TokenType} at {reader.Path}.");
        }

        var obj = JObject.Load(reader);
        // Throws on the first member found; names are case-sensitive, so "center" is refused.
        foreach (var property in obj.Properties().Where(p => p.Name is not ("Center" or "Extents")))
        {
            throw new JsonSerializationException($"Unexpected member '{property.Name}' in a box at {property.Path}.");
        }

        var center = obj["Center"]?.ToObject<Vector3>(serializer) ?? Vector3.Zero;
        var extents = obj["Extents"]?.ToObject<Vector3>(serializer) ?? Vector3.Zero;
        // The constructor is given full sizes while the JSON holds halves: Extents of 1, 2, 3
        // become a size of 2, 4, 6.
        return new Bounds(center, extents * 2f);
    }

    public override void WriteJson(JsonWriter writer, Bounds value, JsonSerializer serializer)
    {
        writer.WriteStartObject();
        writer.WritePropertyName("Center");
        serializer.Serialize(writer, value.Center);
        writer.WritePropertyName("Extents");
        serializer.Serialize(writer, value.Extents);
        writer.WriteEndObject();
    }
}
