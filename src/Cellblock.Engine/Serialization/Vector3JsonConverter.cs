using System.Numerics;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Cellblock.Engine.Serialization;

/// <summary>A vector as {"x":..,"y":..,"z":..}; missing members read as 0.</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 ReadJson(JsonReader reader, Type objectType, Vector3 existingValue, bool hasExistingValue, JsonSerializer serializer)
    {
        var obj = JsonComponents.ReadObject(reader, "vector");
        return new Vector3(JsonComponents.Get(obj, "x", 0f), JsonComponents.Get(obj, "y", 0f), JsonComponents.Get(obj, "z", 0f));
    }

    public override void WriteJson(JsonWriter writer, Vector3 value, JsonSerializer serializer) =>
        JsonComponents.Write(writer, value.X, value.Y, value.Z);
}
