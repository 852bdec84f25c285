using System.Numerics;
using Newtonsoft.Json;

namespace Cellblock.Engine.Serialization;

/// <summary>A rotation as {"x":..,"y":..,"z":..,"w":..}; a missing w reads as 1 so that {} is the identity.</summary>
public sealed class QuaternionJsonConverter : JsonConverter<Quaternion>
{
    public override Quaternion ReadJson(JsonReader reader, Type objectType, Quaternion existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var obj = JsonComponents.ReadObject(reader, "rotation");
        return new Quaternion(
            JsonComponents.Get(obj, "x", 0f), JsonComponents.Get(obj, "y", 0f), JsonComponents.Get(obj, "z", 0f), JsonComponents.Get(obj, "w", 1f));
    }

    public override void WriteJson(JsonWriter writer, Quaternion value, JsonSerializer serializer) =>
        JsonComponents.Write(writer, value.X, value.Y, value.Z, value.W);
}
