/*
 * Stores a curve as the plain array of its keys and rebuilds it from that array, leaving the
 * layout of each key to the running serializer. JSON null and a null curve map to each other.
 */
using Cellblock.Engine.Tweening;
using Newtonsoft.Json;

namespace Cellblock.Game.Core.Content;

/// <summary>A curve as its array of keys: [{"Time":0,"Value":0,"InTangent":0,"OutTangent":0}, ...].</summary>
public sealed class AnimationCurveJsonConverter : JsonConverter<AnimationCurve>
{
    public override AnimationCurve? ReadJson(JsonReader reader, Type objectType, AnimationCurve? existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        if (reader.TokenType == JsonToken.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonToken.StartArray)
        {
            throw new JsonSerializationException($"A curve must be an array of keys, found {reader.TokenType} at {reader.Path}.");
        }

        // The reader stands on the opening bracket, so this call consumes the whole array. An
        // empty array gives a curve without keys, not null.
        var keys = serializer.Deserialize<Keyframe[]>(reader) ?? Array.Empty<Keyframe>();
        return new AnimationCurve(keys);
    }

    public override void WriteJson(JsonWriter writer, AnimationCurve? value, JsonSerializer serializer)
    {
        if (value is null)
        {
            writer.WriteNull();
            return;
        }

        serializer.Serialize(writer, value.Keys.ToArray());
    }
}
