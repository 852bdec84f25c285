/*
 * Maps a rotation to and from four named numbers, with JsonComponents doing the token work and the
 * member checks.
 */
using System.Numerics;
using Newtonsoft.Json;

namespace Cellblock.Engine.Serialization;

/// <summary>A rotation as {"x":..,"y":..,"z":..,"w":..}; a missing w reads as 1 so that {} is the identity.</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion ReadJson(JsonReader reader, Type objectType, Quaternion existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        // Read overwrites only the members present, so {"y":1} gives (0, 1, 0, 1).
        float x = 0f, y = 0f, z = 0f, w = 1f;
        JsonComponents.Read(reader, "rotation", ref x, ref y, ref z, ref w);
        return new Quaternion(x, y, z, w);
    }

    public override void WriteJson(JsonWriter writer, Quaternion value, JsonSerializer serializer) =>
        JsonComponents.Write(writer, value.X, value.Y, value.Z, value.W);
}
