/*
 * Maps a vector to and from three named numbers through JsonComponents, which also checks the
 * members.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Cellblock.Engine.Serialization;

/// <summary>A vector as {"x":..,"y":..,"z":..}; missing members read as 0.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Read takes four components by reference; w only fills the last place and does not enter
        // the result.
        float x = 0f, y = 0f, z = 0f, w = 0f;
        JsonComponents.Read(reader, "vector", ref x, ref y, ref z, ref w);
        return new Vector3(x, y, z);
    }

    public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer) =>
        JsonComponents.Write(writer, value.X, value.Y, value.Z);
}
