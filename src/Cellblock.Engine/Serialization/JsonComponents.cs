using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Serialization;

/// <summary>Reads the small {x,y,z(,w)} objects of vectors and rotations.</summary>
internal static class JsonComponents
{
    /// <summary>
    /// Reads {x,y,z(,w)} from the reader, token by token: levels hold thousands, and loading each into an object first
    /// cost more than the rest of the level. The members are checked as a loaded object would check them: each name
    /// once, in the order it first appears, with the last value it was given; a missing member keeps what was passed in.
    /// </summary>
    public static void Read(JsonReader reader, string what, ref float x, ref float y, ref float z, ref float w)
    {
        if (reader.TokenType != JsonToken.StartObject)
        {
            throw new JsonSerializationException($"A {what} must be an object like {{\"x\":0,\"y\":0,\"z\":0}}, found {reader.TokenType} at {reader.Path}.");
        }

        Span<int> firstAt = stackalloc int[4] { -1, -1, -1, -1 };
        Span<bool> valid = stackalloc bool[4];
        Span<float> values = stackalloc float[4] { x, y, z, w };
        string? unknown = null;
        var unknownAt = -1;
        var order = 0;
        while (true)
        {
            ReadToken(reader);
            if (reader.TokenType == JsonToken.EndObject)
            {
                break;
            }

            var name = (string)reader.Value!;
            var index = name switch { "x" => 0, "y" => 1, "z" => 2, "w" => 3, _ => -1 };
            ReadToken(reader);
            var isNumber = reader.TokenType is JsonToken.Integer or JsonToken.Float;
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray or JsonToken.StartConstructor)
            {
                reader.Skip();
            }

            if (index < 0)
            {
                if (unknown is null)
                {
                    unknown = name;
                    unknownAt = order;
                }

                order++;
                continue;
            }

            if (firstAt[index] < 0)
            {
                firstAt[index] = order++;
            }

            valid[index] = isNumber;
            if (isNumber)
            {
                values[index] = reader.Value switch
                {
                    double number => (float)number,
                    long number => number,
                    var other => new JValue(other).Value<float>(),
                };
            }
        }

        var failing = unknown;
        var failingAt = unknown is null ? int.MaxValue : unknownAt;
        for (var i = 0; i < 4; i++)
        {
            if (firstAt[i] >= 0 && !valid[i] && firstAt[i] < failingAt)
            {
                failing = Names[i];
                failingAt = firstAt[i];
            }
        }

        if (failing is not null)
        {
            throw new JsonSerializationException($"Unexpected member '{failing}' in a {what} at {new JObject(new JProperty(failing, 0)).First!.Path}.");
        }

        x = values[0];
        y = values[1];
        z = values[2];
        w = values[3];
    }

    // The next token that is no comment: a loaded object ignores comments too.
    private static void ReadToken(JsonReader reader)
    {
        do
        {
            if (!reader.Read())
            {
                throw new JsonReaderException($"Unexpected end of content while loading a vector at {reader.Path}.");
            }
        }
        while (reader.TokenType == JsonToken.Comment);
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
}
