using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Serialization;

/// <summary>Reads the small {x,y,z(,w)} objects of vectors and rotations.</summary>
internal static class JsonComponents
{
    public static JObject ReadObject(JsonReader reader, string what)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"A {what} must be an object like {{\"x\":0,\"y\":0,\"z\":0}}, found {reader.TokenType} at {reader.Path}.");
        }

        var obj = JObject.Load(reader);
        foreach (var property in obj.Properties())
        {
            if (property.Name is not ("x" or "y" or "z" or "w") || property.Value.Type is not (JTokenType.Float or JTokenType.Integer))
            {
                throw new JsonSerializationException($"Unexpected member '{property.Name}' in a {what} at {property.Path}.");
            }
        }

        return obj;
    }

    private static readonly string[] Names = { "x", "y", "z", "w" };

    public static void Write(JsonWriter writer, params float[] components)
    {
        writer.WriteStartObject();
        for (var i = 0; i < components.Length; i++)
        {
            writer.WritePropertyName(Names[i]);
            writer.WriteValue(components[i]);
        }

        writer.WriteEndObject();
    }

    public static float Get(JObject obj, string name, float fallback) => obj.TryGetValue(name, out var token) ? token.Value<float>() : fallback;
}
